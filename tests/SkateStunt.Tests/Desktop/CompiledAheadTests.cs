using SkateStunt.Desktop.Hosting;

namespace SkateStunt.Tests.Desktop;

/// <summary>The game's host is built with its code compiled ahead, so a fresh process does not run its first frames through the JIT; the window's warm-up skips such assemblies.</summary>
public class CompiledAheadTests
{
    [Fact]
    public void TheHostAssembly_CarriesNativeCode_APlainBuildDoesNot()
    {
        Assert.True(JitWarmup.CompiledAhead(typeof(JitWarmup).Assembly), "SkateStunt.dll was built without code compiled ahead");
        Assert.False(JitWarmup.CompiledAhead(typeof(CompiledAheadTests).Assembly));
    }
}

/// <summary>The code warm-up of the waits readies the game's code and its physics, once a process.</summary>
public class CodeWarmupTests
{
    [Fact]
    public async Task ReadiesTheGameAndItsPhysics_OnceAProcess()
    {
        var names = SkateStunt.Platform.Hosting.CodeWarmup.GameAssemblies().Select(a => a.GetName().Name).ToHashSet();
        Assert.Superset(new HashSet<string?> { "SkateStunt.Platform", "Jitter2" }, names);
        var methods = SkateStunt.Platform.Hosting.CodeWarmup.Methods([typeof(Jitter2.World).Assembly]);
        Assert.Contains(typeof(Jitter2.World).GetMethod(nameof(Jitter2.World.Step))!.MethodHandle, methods);

        var work = SkateStunt.Platform.Hosting.CodeWarmup.Start();
        Assert.Same(work, SkateStunt.Platform.Hosting.CodeWarmup.Start());
        await work.WaitAsync(TimeSpan.FromMinutes(1));
    }
}
