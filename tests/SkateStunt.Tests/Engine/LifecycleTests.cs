/*
 * Checks the order and number of hooks a behaviour receives from scene start through frames,
 * deactivation, pause and quit. Most tests build a one-scene game whose builder adds a Probe,
 * drive the host by hand, then compare the recorded calls. Starting the host creates and activates
 * objects, while the start hook waits for the first frame, so tests that count frames or starts
 * must run frames first.
 */
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void SceneObjects_GetCreateActivateStartFrameLate_InThatOrder_OnlyOnceTheBuilderIsDone()
    {
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            var a = s.Create("A").Add<Probe>();
            a.SceneObject.CreateChild("B").Add<Probe>();
            // Runs inside the builder, with both probes already added: no hook may fire until the
            // builder has returned.
            Assert.Empty(Probe.SharedOf(s.Engine));
        }));
        host.Start();
        // Create and Activate come as a pair for each object, parent before child, rather than
        // every Create first.
        Assert.Equal(["A.Create", "A.Activate", "B.Create", "B.Activate"], Probe.SharedOf(host.Engine));
        host.Frame();
        // Each phase finishes for both objects before the next begins, so B has started before A
        // gets its first frame.
        Assert.Equal(["A.Create", "A.Activate", "B.Create", "B.Activate", "A.Start", "B.Start", "A.Frame", "B.Frame", "A.Late", "B.Late"], Probe.SharedOf(host.Engine));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void ABehaviourLoadedWithTheScene_IsStartedBeforeTheFirstPhysicsStep_HoweverLongTheFirstFrame(float firstFrame)
    {
        // A window's first frame lasts 0 s, a headless one 1/60 s: neither may step the world past a behaviour that has not started.
        StepCounter? counter = null;
        using var host = new HeadlessHost(TestGame.OneScene(s => counter = s.Create("C").Add<StepCounter>()));
        host.Start();
        host.Engine.RunFrame(firstFrame);
        host.Frames(3);
        // Rules out a pass by comparing zero steps with zero.
        Assert.True(host.Clock.PhysicsStepCount >= 3);
        // A step taken before the behaviour had started would be in the clock's count but missing
        // from the behaviour's, and the two would differ.
        Assert.Equal(host.Clock.PhysicsStepCount, (long)counter!.Steps);
    }

    [Fact]
    public void Deactivating_AParent_DeactivatesChildren_AndStopsTheirFrames_UntilReactivated()
    {
        Probe? child = null;
        SceneObject? parent = null;
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            parent = s.Create("P");
            child = parent.CreateChild("C").Add<Probe>();
        }));
        host.Start();
        host.Frame();
        parent!.Active = false;
        Assert.False(child!.SceneObject.IsActiveInTree);
        // The child's own flag stays true; only its state in the tree follows the parent, which is
        // why reactivating the parent is enough to bring it back.
        Assert.True(child.SceneObject.Active);
        host.Frames(3);
        // The single frame is the one run before deactivation; the three after it add nothing.
        Assert.Equal(1, child.Calls.Count(c => c == "C.Frame"));
        Assert.Contains("C.Deactivate", child.Calls);
        parent.Active = true;
        host.Frame();
        Assert.Equal(2, child.Calls.Count(c => c == "C.Frame"));
        // Reactivation resumes frames without running Start or Create again.
        Assert.Equal(1, child.Calls.Count(c => c == "C.Start"));
        Assert.Equal(1, child.Calls.Count(c => c == "C.Create"));
    }

    [Fact]
    public void ABehaviourCreatedInactive_IsCreatedAndStartedOnFirstActivation()
    {
        SceneObject? hidden = null;
        Probe? probe = null;
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            hidden = s.Create("H");
            probe = hidden.Add<Probe>();
            // Switched off before the builder returns, so the probe has not yet had any hook,
            // Create included.
            hidden.Active = false;
        }));
        host.Start();
        host.Frames(2);
        Assert.Empty(probe!.Calls);
        hidden!.Active = true;
        host.Frame();
        Assert.Equal(["H.Create", "H.Activate", "H.Start", "H.Frame", "H.Late"], probe.Calls);
    }

    [Fact]
    public void AThrowingHook_IsLogged_AndTheOthersStillRun()
    {
        Probe? after = null;
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            s.Create("Bad").Add<Thrower>();
            after = s.Create("Good").Add<Probe>();
        }));
        host.Start();
        host.Frames(2);
        // Bad was created first and throws in both frames, so an exception that escaped its hook
        // would cost Good its calls.
        Assert.Equal(2, after!.Calls.Count(c => c == "Good.Frame"));
        Assert.Contains(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void PauseAndQuit_ReachActiveBehaviours_AndFlushTheStore()
    {
        Probe? p = null;
        using var host = new HeadlessHost(TestGame.OneScene(s => p = s.Create("P").Add<Probe>()));
        host.Start();
        host.Frame();
        host.Prefs.SetInt("x", 1);
        host.Engine.NotifyPause();
        // Checked before quitting, so the flush can only have come from the pause.
        Assert.False(host.Prefs.IsDirty);
        host.Engine.NotifyResume();
        host.Engine.NotifyQuit();
        // The second notice must not reach the behaviour, whose quit count stays at 1.
        host.Engine.NotifyQuit();
        Assert.Equal(1, p!.Calls.Count(c => c == "P.Pause"));
        Assert.Equal(1, p.Calls.Count(c => c == "P.Quit"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
