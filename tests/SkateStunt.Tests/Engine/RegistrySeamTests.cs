using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

/// <summary>The engine's list of running behaviours: holes left by destroyed ones are closed without losing anyone's place.</summary>
public class RegistrySeamTests
{
    private static List<string> FramesOf(HeadlessHost host)
    {
        Probe.SharedOf(host.Engine).Clear();
        host.Frame();
        return Probe.SharedOf(host.Engine).Where(c => c.EndsWith(".Frame", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void DestroyedBehaviours_GetNoMoreHooks_AndTheOthersKeepTheirOrder_AcrossCompactions()
    {
        var objects = new Dictionary<string, SceneObject>();
        using var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            foreach (var name in new[] { "A", "B", "C", "D", "E" })
                objects[name] = s.Create(name);
            foreach (var o in objects.Values)
                o.Add<Probe>();
        }));
        host.Start();
        Assert.Equal(["A.Frame", "B.Frame", "C.Frame", "D.Frame", "E.Frame"], FramesOf(host));

        objects["B"].Destroy();
        host.Frame();
        Assert.Equal(["A.Frame", "C.Frame", "D.Frame", "E.Frame"], FramesOf(host));
        Assert.Equal(4, host.Engine.BehaviourSlots);

        // After the first compaction every survivor must still be found in its new place.
        objects["D"].Destroy();
        host.Frame();
        Assert.Equal(["A.Frame", "C.Frame", "E.Frame"], FramesOf(host));

        // A behaviour switched off and on again goes to the end.
        objects["A"].Active = false;
        objects["A"].Active = true;
        host.Frame();
        Assert.Equal(["C.Frame", "E.Frame", "A.Frame"], FramesOf(host));

        objects["E"].FindFirst<Probe>()!.Enabled = false;
        objects["C"].Destroy();
        host.Frame();
        Assert.Equal(["A.Frame"], FramesOf(host));
        Assert.Equal(1, host.Engine.BehaviourSlots);
    }
}
