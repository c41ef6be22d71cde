/*
 * Checks that waits, scheduled calls and physics steps run on scaled game time, with a frame worth
 * a sixtieth of a second at scale 1. Each test takes a started host and its single probe from
 * OneProbe, starts routines or schedules calls on the probe, and moves time on only by asking the
 * host for frames. The outcome is read from captured flags and counters, the probe's call list, or
 * the host's clock, log and routine count.
 */
using System.Collections;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Tests.Engine;

public class TimingTests
{
    /// <summary>
    /// The scene callback hands the probe out through a captured local, which is filled by the time
    /// Start and one Frame have run. The caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) OneProbe()
    {
        Probe? p = null;
        var host = new HeadlessHost(TestGame.OneScene(s => p = s.Create("P").Add<Probe>()));
        host.Start();
        host.Frame();
        return (host, p!);
    }

    private static IEnumerator After(float seconds, Action act)
    {
        yield return Wait.Seconds(seconds);
        act();
    }

    /// <summary>
    /// Expected frames are seconds / scale * 60: a 1 s wait at scale 0.3 takes 3.33 s of frames, so
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 180)]
    [InlineData(0.5f, 3f, 360)]
    [InlineData(0.3f, 1f, 200)]
    public void WaitSeconds_CountsGameTime_SoTheTimeScaleStretchesIt(float scale, float seconds, int expectedFrames)
    {
        var (host, probe) = OneProbe();
        using var _ = host;
        host.Clock.TimeScale = scale;
        int frames = 0;
        bool done = false;
        probe.StartRoutine(After(seconds, () => done = true));
        // The cap turns a wait that never ends into a failed range check instead of a hung test.
        while (!done && frames < 10_000)
        {
            host.Frame();
            frames++;
        }
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void AtTimeScaleZero_NoWaitEnds_AndNoPhysicsStepRuns()
    {
        var (host, probe) = OneProbe();
        using var _ = host;
        bool done = false;
        probe.StartRoutine(After(0.1f, () => done = true));
        probe.Schedule(nameof(Probe.Ping), 0.1f);
        host.Clock.TimeScale = 0f;
        long steps = host.Clock.PhysicsStepCount;
        host.Frames(120);
        Assert.False(done);
        Assert.DoesNotContain("P.Ping", probe.Calls);
        Assert.Equal(steps, host.Clock.PhysicsStepCount);
        host.Clock.TimeScale = 1f;
        // Eight frames are 0.13 s, just past both 0.1 s delays: the zero scale held them back but
        // did not drop them.
        host.Frames(8);
        Assert.True(done);
        Assert.Contains("P.Ping", probe.Calls);
    }

    [Fact]
    public void Routines_StopWithTheirObject_OnDeactivationAndDestruction()
    {
        var (host, probe) = OneProbe();
        using var _ = host;
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        probe.StartRoutine(Forever());
        host.Frames(3);
        probe.SceneObject.Active = false;
        // Read after the deactivation, so the later comparison shows that reactivating the object
        // does not resume the routine.
        int atStop = ticks;
        probe.SceneObject.Active = true;
        host.Frames(3);
        Assert.Equal(atStop, ticks);
        probe.StartRoutine(Forever());
        probe.SceneObject.Destroy();
        host.Frames(3);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void ScheduledCalls_DueTogether_RunInTheOrderScheduled_AndCanBeCancelled()
    {
        var (host, probe) = OneProbe();
        using var _ = host;
        probe.Schedule(nameof(Probe.Pong), 0.5f);
        probe.Schedule(nameof(Probe.Ping), 0.5f);
        var cancelled = probe.Schedule(nameof(Probe.Ping), 0.2f);
        cancelled.Cancel();
        // The Ping due at 0.5 s is still pending, so cancelling one call must not clear others of
        // the same name.
        Assert.True(probe.IsScheduled(nameof(Probe.Ping)));
        host.Advance(0.6f);
        Assert.Equal(["P.Pong", "P.Ping"], probe.Calls.Where(c => c is "P.Ping" or "P.Pong"));
        Assert.False(probe.IsScheduled(nameof(Probe.Ping)));
    }

    [Fact]
    public void Scheduling_AnUnknownMethod_LogsAnError_AndNeverCalls()
    {
        var (host, probe) = OneProbe();
        using var _ = host;
        var call = probe.Schedule("No_Such_Method", 0f);
        host.Frame();
        Assert.True(call.IsCancelled);
        Assert.Contains(host.Log.Lines, l => l.Text.Contains("No_Such_Method"));
    }

    [Fact]
    public void PhysicsSteps_AreFixedSixtiethsOfGameTime()
    {
        var (host, _) = OneProbe();
        using var __ = host;
        long before = host.Clock.PhysicsStepCount;
        host.Frames(60);
        Assert.Equal(60, host.Clock.PhysicsStepCount - before);
        host.Clock.TimeScale = 0.25f;
        before = host.Clock.PhysicsStepCount;
        host.Frames(60);
        // 60 frames at scale 0.25 make 0.25 s of game time, which is 15 steps of a sixtieth.
        Assert.Equal(15, host.Clock.PhysicsStepCount - before);
        Assert.InRange(host.Clock.PhysicsAlpha, 0f, 1f);
    }
}
