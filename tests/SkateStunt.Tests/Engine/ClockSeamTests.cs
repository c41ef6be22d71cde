using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Tests.Engine;

/// <summary>The clock's guards against a stalled frame, a huge time scale and a nonsensical one.</summary>
public class ClockSeamTests
{
    private static (HeadlessHost Host, StepCounter Counter) Counting()
    {
        StepCounter? counter = null;
        var host = new HeadlessHost(TestGame.OneScene(s => counter = s.Create("C").Add<StepCounter>()));
        host.Start();
        host.Frame();
        return (host, counter!);
    }

    private static int StepsOf(HeadlessHost host, StepCounter counter, float realSeconds)
    {
        int before = counter.Steps;
        host.Engine.RunFrame(realSeconds);
        return counter.Steps - before;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(5f)]
    [InlineData(600f)]
    public void AStalledFrame_CatchesUpNoMoreThanTheLongestFrameTakenAtFaceValue(float realSeconds)
    {
        var (host, counter) = Counting();
        using var _ = host;
        // Rounded, not truncated, because the float division can land just below a whole number.
        int owed = (int)MathF.Round(GameClock.MaxFrameDelta / GameClock.FixedStep);
        Assert.Equal(owed, StepsOf(host, counter, realSeconds));
        Assert.Equal(GameClock.MaxFrameDelta, host.Clock.UnscaledDelta);
        // The stall leaves no backlog: the next ordinary frame is one step again.
        Assert.Equal(1, StepsOf(host, counter, 1f / 60f));
    }

    [Fact]
    public void AHugeTimeScale_RunsAtMostEightStepsAFrame_AndCarriesNoBacklogIntoTheNextFrames()
    {
        var (host, counter) = Counting();
        using var _ = host;
        host.Clock.TimeScale = 100f;
        Assert.Equal(8, StepsOf(host, counter, GameClock.MaxFrameDelta));
        Assert.InRange(host.Clock.PhysicsAccumulator, 0f, GameClock.FixedStep);
        host.Clock.TimeScale = 1f;
        // Each frame owes one step, and a remainder of up to one step in the accumulator can add a
        // third.
        int next = StepsOf(host, counter, 1f / 60f) + StepsOf(host, counter, 1f / 60f);
        Assert.InRange(next, 2, 3);
    }

    /// <summary>
    /// Infinity is treated as nonsense and gives 0, whereas a finite 1e6 is cut to 100.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(100f, 100f)]
    [InlineData(1e6f, 100f)]
    public void TheTimeScale_IsKeptBetweenZeroAndAHundred(float set, float expected)
    {
        var (host, _) = Counting();
        using var __ = host;
        double before = host.Clock.Time;
        host.Clock.TimeScale = set;
        Assert.Equal(expected, host.Clock.TimeScale);
        host.Frame();
        // One frame is 1/60 s of real time, so scale 100 adds about 1.667 s and scale 0 leaves the
        // clock standing.
        Assert.Equal(before + expected / 60.0, host.Clock.Time, 1e-4);
    }
}
