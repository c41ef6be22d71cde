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
