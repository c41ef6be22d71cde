using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

/// <summary>Each hook reaches the behaviours that override it, however they got the override, in activation order.</summary>
public class HookDispatchTests
{
    private static readonly List<string> Calls = new();

    private static void Note(Behaviour b, string hook) => Calls.Add(b.SceneObject.Name + "." + hook);

    private class FrameOnly : Behaviour
    {
        protected override void OnFrame() => Note(this, "Frame");
    }

    /// <summary>Inherits the frame hook and adds the late one.</summary>
    private sealed class FrameAndLate : FrameOnly
    {
        protected override void OnLateFrame() => Note(this, "Late");
    }

    /// <summary>Hides the frame hook with a method of its own name rather than overriding it.</summary>
    private abstract class HidingBase : Behaviour
    {
        protected new virtual void OnFrame() { }
    }

    /// <summary>Overrides the hiding method, which the engine does not call.</summary>
    private sealed class Hiding : HidingBase
    {
        protected override void OnFrame() => Note(this, "Hidden");
    }

    private sealed class Everything : Behaviour
    {
        protected override void OnPhysicsStep() => Note(this, "Step");
        protected override void OnFrame() => Note(this, "Frame");
        protected override void OnLateFrame() => Note(this, "Late");
        protected override void OnGui() => Note(this, "Gui");
        protected override void OnAppPause() => Note(this, "Pause");
        protected override void OnAppResume() => Note(this, "Resume");
        protected override void OnAppQuit() => Note(this, "Quit");
    }

    [Fact]
    public void EveryHook_ReachesItsOverriders_InActivationOrder_AndNoOthers()
    {
        var objects = new Dictionary<string, SceneObject>();
        var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            objects["W"] = s.Create("W");
            objects["W"].Add<Everything>();
            s.Create("X").Add<FrameOnly>();
            s.Create("Y").Add<FrameAndLate>();
            s.Create("H").Add<Hiding>();
            objects["Z"] = s.Create("Z");
            objects["Z"].Add<Everything>();
        }));
        host.Start();
        host.Frame();
        Calls.Clear();
        host.Frame();
        Assert.Equal(["W.Step", "Z.Step", "W.Frame", "X.Frame", "Y.Frame", "Z.Frame", "W.Late", "Y.Late", "Z.Late", "W.Gui", "Z.Gui"], Calls);

        // Reactivated, W goes after Z in every list.
        objects["W"].Active = false;
        objects["W"].Active = true;
        host.Frame();
        Calls.Clear();
        host.Engine.NotifyPause();
        host.Engine.NotifyResume();
        host.Frame();
        host.Dispose();
        Assert.Equal(
            ["Z.Pause", "W.Pause", "Z.Resume", "W.Resume", "Z.Step", "W.Step", "X.Frame", "Y.Frame", "Z.Frame", "W.Frame",
             "Y.Late", "Z.Late", "W.Late", "Z.Gui", "W.Gui", "Z.Quit", "W.Quit"],
            Calls);
    }
}
