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

/// <summary>The scratch ride that warms a fresh process's ride code up rides what a ride rides, and changes nothing of a real ride beside it.</summary>
public class RideWarmupTests
{
    [Fact]
    public void TheScratchRide_CrossesItsVolumes_FliesOffTheKicker_AndLandsOnItsWheels()
    {
        var ride = SkateStunt.Platform.Hosting.RideWarmup.Ride(SkateStunt.Platform.Hosting.RideWarmup.Frames);

        // Each gate with its overlapping zone: reports of two volumes begun on one step.
        Assert.True(ride.TriggersEntered >= 10, $"entered {ride.TriggersEntered} volumes");
        Assert.True(ride.LongestFlight > 0.5f, $"longest flight {ride.LongestFlight} s");
        Assert.True(ride.Landed, "the board did not end on its wheels on the landing");
    }

    [Fact]
    public void TheRideCodeReadiedFirst_IsTheNamedTypesNamespaces_AndNothingElse()
    {
        var methods = SkateStunt.Platform.Hosting.RideWarmup.Methods([typeof(SkateStunt.Platform.Vehicles.Vehicle)]);

        Assert.Contains(typeof(SkateStunt.Platform.Vehicles.SmoothFollow).GetMethod("OnLateFrame", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.MethodHandle, methods);
        Assert.DoesNotContain(typeof(SkateStunt.Platform.Physics.PhysicsWorld).GetMethod(nameof(SkateStunt.Platform.Physics.PhysicsWorld.Step))!.MethodHandle, methods);
    }

    [Fact]
    public void ARide_WhileTheScratchRideRuns_EndsOnTheSameFrameAtTheSamePlace()
    {
        var alone = Replays.RecordedRun.Ride("ride", level: 2);
        var scratch = new Thread(() => SkateStunt.Platform.Hosting.RideWarmup.Ride(SkateStunt.Platform.Hosting.RideWarmup.Frames));
        scratch.Start();
        var beside = Replays.RecordedRun.Ride("ride", level: 2);
        scratch.Join();

        Assert.Equal("won", alone.Watch.Outcome);
        Assert.Equal((alone.Watch.Outcome, alone.Watch.OutcomeFrame, alone.Watch.OutcomePosition), (beside.Watch.Outcome, beside.Watch.OutcomeFrame, beside.Watch.OutcomePosition));
    }
}
