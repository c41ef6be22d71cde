using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Gameplay;

/// <summary>
/// A run of the real gameplay scene, stopped at its start: the rider stands at the level's start,
/// and tagged volumes away from everything are what the test "enters" through the trigger entry point.
/// </summary>
public sealed class RunFixture : IDisposable
{
    private RunFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>A run some other way into the gameplay scene started (a course of the player's own).</summary>
    public static RunFixture Of(HeadlessHost host) => new(host);

    public Platform.Hosting.Engine Engine => Host.Engine;

    public VexoGame_Play_Script Controller => Host.Controller();

    /// <summary>The rider of the rig this run rides.</summary>
    public Player_Car_Script Rider => Controller.Player_Car_Script_OBJ!;

    public Animator Anim => Rider.anim!;

    public SceneObject Camera => Controller.Player_Car_Camera!;

    public UiImage Parking_Image => Controller.Parking_Image!;

    /// <summary>The number of the level set up, and the store, as the menus would leave them.</summary>
    /// <remarks>With <paramref name="ads"/> the ad stand-in is up, its clock past the session's quiet start, so interstitials show.</remarks>
    public static RunFixture Start(int level = 1, int levelMode = 1, int levelToLoad = 1, int freeMode = 0, int total = 1000, int soundMode = 0, bool ads = false)
    {
        var host = GamePlayRun.Start(
            [(PrefKeys.Level_Mode, levelMode), (PrefKeys.Level_To_Load, levelToLoad), (PrefKeys.Free_Mode, freeMode), (PrefKeys.Total_Earning, total)],
            level, beforeStart: h =>
            {
                h.Engine.Singleton_Cls.Sound_Mode = soundMode;
                if (ads)
                    AdsBootstrap.CreateKeptAlive(h.Engine);
            });
        if (ads)
            host.PastTheQuietStart();
        return new RunFixture(host);
    }

    public SceneObject Find(string name) => Host.Object(name);

    public bool Shown(string name) => Find(name).IsActiveInTree;

    /// <summary>A trigger volume with <paramref name="tag"/>, away from everything (the test decides when the rider touches it).</summary>
    public SceneObject Volume(string tag, string? name = null)
    {
        var o = Host.Scene!.Create(name ?? tag);
        o.Tag = tag;
        return o;
    }

    public void Enter(SceneObject volume) => Rider.SceneObject.SendTriggerBegin(volume);

    public void Leave(SceneObject volume) => Rider.SceneObject.SendTriggerEnd(volume);

    public SceneObject EnterNew(string tag)
    {
        var v = Volume(tag);
        Enter(v);
        return v;
    }

    public void Dispose() => Host.Dispose();
}
