using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// Compiles the methods of the game's own assemblies on worker threads while the main thread
/// waits for the window to open, so that the first scene and its first frame run code that is
/// compiled already. Pure JIT work: no engine object is touched, nothing is run. An ahead-of-time
/// build has nothing to compile and skips it.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Finds methods to compile just in time; what trimming removed needs no compiling.")]
[UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "As above: only the methods that are there are prepared.")]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: only the methods that are there are prepared.")]
internal static class JitWarmup
{
    /// <summary>Compiles the game's assemblies (<see cref="CodeWarmup.GameAssemblies"/>, found on the worker too) that were not compiled ahead.</summary>
    public static Task StartForGame() =>
        RuntimeFeature.IsDynamicCodeCompiled
            ? Task.Run(() => Compile(CodeWarmup.GameAssemblies().Where(a => !CompiledAhead(a)).ToArray()))
            : Task.CompletedTask;

    /// <summary>
    /// Whether <paramref name="assembly"/> carries native code compiled at build (ReadyToRun): its
    /// methods start from that code, and preparing them here would only load their types early on
    /// threads that compete with the window opening.
    /// </summary>
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "Inside a single file the location is empty and the assembly is prepared as before.")]
    public static bool CompiledAhead(Assembly assembly)
    {
        try
        {
            if (string.IsNullOrEmpty(assembly.Location))
                return false;
            using var file = File.OpenRead(assembly.Location);
            using var pe = new PEReader(file);
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static Task Compile(Assembly[] assemblies)
    {
        var methods = CodeWarmup.Methods(assemblies);
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        var jobs = new Task[workers];
        for (int w = 0; w < workers; w++)
        {
            int first = w;
            jobs[w] = Task.Factory.StartNew(() =>
            {
                // Interleaved, so that every worker starts near the front: the engine's types come first.
                for (int i = first; i < methods.Count; i += workers)
                    CodeWarmup.Ready(methods[i]);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        return Task.WhenAll(jobs);
    }
}
