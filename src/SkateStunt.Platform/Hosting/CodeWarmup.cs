using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SkateStunt.Platform.Hosting;

/// <summary>
/// Readies the game's code for the scene after a wait, on one worker thread of low priority while
/// the waiting screen shows: every method of the game's assemblies and its physics gets its native
/// code (the code compiled ahead is looked up and bound, the types it names are loaded; what was not
/// compiled ahead is compiled). Without it the gameplay scene's first build in a process spent
/// about 100 ms more than a rebuild doing that on the main thread. Runs nothing of the game's own;
/// once a process; nothing to do in an ahead-of-time build.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Finds methods to ready; what trimming removed needs no readying.")]
[UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "As above: only the methods that are there are readied.")]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above: only the methods that are there are readied.")]
public static class CodeWarmup
{
    private static readonly OnceWorker Worker = new("Code warm-up", ThreadPriority.BelowNormal);

    /// <summary>The work once started (null before); done when every method is ready.</summary>
    public static Task? Work => Worker.Work;

    /// <summary>Starts readying the code once a process (later calls return the same work).</summary>
    public static Task Start() =>
        RuntimeFeature.IsDynamicCodeCompiled
            ? Worker.Start(static () =>
            {
                foreach (var method in Methods(GameAssemblies()))
                    Ready(method);
            })
            : Task.CompletedTask;

    /// <summary>The game's own assemblies (engine, game, host) and its physics, loaded now if they are not yet.</summary>
    public static Assembly[] GameAssemblies()
    {
        var own = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name is "SkateStunt" or "SkateStunt.Platform" or "SkateStunt.Game")
            .ToList();
        if (!own.Any(a => a.GetName().Name == "Jitter2"))
            own.Add(typeof(Jitter2.World).Assembly);
        return own.Distinct().ToArray();
    }

    /// <summary>Every method with a body of <paramref name="assemblies"/>' non-generic types (constructors too), of those <paramref name="only"/> keeps.</summary>
    public static List<RuntimeMethodHandle> Methods(IEnumerable<Assembly> assemblies, Func<Type, bool>? only = null)
    {
        var into = new List<RuntimeMethodHandle>();
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var type in types)
            {
                if (type is null || type.ContainsGenericParameters || (only is not null && !only(type)))
                    continue;
                foreach (var m in type.GetMethods(all))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() is not null)
                        into.Add(m.MethodHandle);
                foreach (var c in type.GetConstructors(all))
                    if (!c.IsStatic && c.GetMethodBody() is not null)
                        into.Add(c.MethodHandle);
            }
        }
        return into;
    }

    /// <summary>Readies one method; one that cannot be readied ahead is left to its first call.</summary>
    public static void Ready(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Open generics in disguise, a type that does not load here: compiled when first called, as without this.
        }
    }
}
