/*
 * Checks loading scenes by name and position, keeping objects alive across loads, and destroying
 * objects. Loading and destroying are requests that take effect at the end of a frame, so the
 * tests look once right after the call and again after running a frame. Probes record the hooks,
 * and a reference taken beforehand still lets a test read the calls of an object that can no
 * longer be found.
 */
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Engine;

public class SceneServiceTests
{
    /// <summary>
    /// The optional action runs after One is created, inside the same builder, so a test can add
    /// objects to the first scene only.
    /// </summary>
    private static SceneCatalogue TwoScenes(Action<Scene>? first = null) => new SceneCatalogue()
        .Add("First", s => { s.Create("One").Add<Probe>(); first?.Invoke(s); })
        .Add("Second", s => s.Create("Two").Add<Probe>());

    [Fact]
    public void Load_TakesEffectAtTheEndOfTheFrame_DeactivatingThenDestroyingTheOldScene()
    {
        using var host = new HeadlessHost(TwoScenes());
        host.Start();
        host.Frame();
        var one = host.Engine.Scenes.Find("One")!.FindFirst<Probe>()!;
        Assert.True(host.Engine.Scenes.Load("Second"));
        Assert.Equal("First", host.SceneName);
        host.Frame();
        Assert.Equal("Second", host.SceneName);
        // The filter keeps just these two hooks, so the comparison checks both their order and
        // that each came once.
        Assert.Equal(["One.Deactivate", "One.Destroy"], one.Calls.Where(c => c is "One.Deactivate" or "One.Destroy"));
        Assert.True(one.SceneObject.IsDestroyed);
        Assert.Null(host.Engine.Scenes.Find("One"));
        // Positions count from zero in the order the scenes were added, so 0 is First.
        Assert.True(host.Engine.Scenes.Load(0));
        host.Frame();
        Assert.Equal("First", host.SceneName);
    }

    [Theory]
    [InlineData("Nowhere_Scene")]
    [InlineData(7)]
    public void Load_OfAnUnknownSceneOrPosition_LogsAnErrorNamingIt_AndKeepsTheCurrentScene(object target)
    {
        using var host = new HeadlessHost(TwoScenes());
        host.Start();
        // The parameter is an object so that one test covers both overloads; 7 lies beyond the two
        // scenes in the catalogue.
        bool ok = target is string name ? host.Engine.Scenes.Load(name) : host.Engine.Scenes.Load((int)target);
        host.Frames(2);
        Assert.False(ok);
        Assert.Equal("First", host.SceneName);
        Assert.Contains(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error && l.Text.Contains(target.ToString()!));
    }

    [Fact]
    public void KeptAliveObjects_SurviveLoads_AndAreFoundByNameTagAndType()
    {
        using var host = new HeadlessHost(TwoScenes(s =>
        {
            var keeper = s.Create("Keeper");
            keeper.Tag = "Keep";
            keeper.Add<Probe>();
            s.Engine.Scenes.KeepAlive(keeper);
        }));
        host.Start();
        host.Engine.Scenes.Load("Second");
        host.Frame();
        var keeper = host.Engine.Scenes.Find("Keeper");
        Assert.NotNull(keeper);
        Assert.Same(keeper, host.Engine.Scenes.FindTagged("Keep"));
        // The two are Keeper's probe and the one on Two; the probe on One went with its scene.
        Assert.Equal(2, host.Engine.Scenes.FindAll<Probe>().Count);
        Assert.DoesNotContain("Keeper.Destroy", keeper!.FindFirst<Probe>()!.Calls);
    }

    [Fact]
    public void AnObjectThatKeepsItselfAliveWhileTheSceneIsBuilt_DoesNotCostTheNextObjectItsHooks()
    {
        using var host = new HeadlessHost(new SceneCatalogue().Add("First", s =>
        {
            s.Create("Keeper").Add<KeepsItselfAlive>();
            s.Create("Next").Add<Probe>();
        }));
        host.Start();
        host.Frame();
        Assert.NotNull(host.Engine.Scenes.Find("Keeper"));
        // Keeper leaves the scene's care in its own OnCreate, while the new objects are still
        // being given their hooks. If that shifted Next out of its turn, these first three calls
        // would be missing.
        Assert.Equal(["Next.Create", "Next.Activate", "Next.Start"], host.Engine.Scenes.Find("Next")!.FindFirst<Probe>()!.Calls.Take(3));
    }

    private sealed class KeepsItselfAlive : Behaviour
    {
        protected override void OnCreate() => Engine.Scenes.KeepAlive(SceneObject);
    }

    [Fact]
    public void Destroy_RemovesTheObjectAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost(TwoScenes());
        host.Start();
        var one = host.Engine.Scenes.Find("One")!;
        var probe = one.FindFirst<Probe>()!;
        one.Destroy();
        // Until the frame ends the object can still be found, even though its destruction has been
        // requested.
        Assert.NotNull(host.Engine.Scenes.Find("One"));
        host.Frame();
        Assert.Null(host.Engine.Scenes.Find("One"));
        Assert.Equal(["One.Deactivate", "One.Destroy"], probe.Calls.TakeLast(2));
    }
}
