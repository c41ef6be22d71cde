using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

/// <summary>
/// A small run without a course: the real panels and menu, a rider rig with its three
/// viewpoints, the gameplay controller as a holder of the camera, the landing image and the
/// speed buttons, and tagged volumes that the test "enters" through the trigger entry point.
/// </summary>
public sealed class RunFixture : IDisposable
{
    public static readonly Vector3 RiderStart = new(0, 2, 0);

    public static readonly Vector3[] ViewpointOffsets = [new(4, 1, 0), new(0, 0.5f, 5), new(0, 5, -6)];

    private RunFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Platform.Hosting.Engine Engine => Host.Engine;

    public Player_Car_Script Rider => Find("Player_Car").GetComponent<Player_Car_Script>()!;

    public VexoGame_Play_Script Controller => Find("Game_Play").GetComponent<VexoGame_Play_Script>()!;

    public Animator Anim => Find("Skater").GetComponent<Animator>()!;

    public SceneObject Camera => Find("Player_Car_Camera");

    public UiImage Parking_Image => Controller.Parking_Image!;

    /// <summary>The number of the level set up, and the store, as the menus would leave them.</summary>
    public static RunFixture Start(int level = 1, int levelMode = 1, int levelToLoad = 1, int freeMode = 0, int total = 1000,
        int soundMode = 0, int lastLevel = 10)
    {
        var catalogue = new SceneCatalogue()
            .Add(SceneNames.Main_Menu_Scene, static _ => { })
            .Add(SceneNames.Free_Mode_Selection, static _ => { })
            .Add(SceneNames.Game_Play_Scene, s => Build(s, lastLevel));
        var host = TestGame.Launch(catalogue: catalogue);
        host.Prefs.SetInt(PrefKeys.Level_Mode, levelMode);
        host.Prefs.SetInt(PrefKeys.Level_To_Load, levelToLoad);
        host.Prefs.SetInt(PrefKeys.Free_Mode, freeMode);
        host.Prefs.SetInt(PrefKeys.Total_Earning, total);
        host.Engine.StaticVariables.MaxLevels = level;
        host.Engine.Singleton_Cls.Sound_Mode = soundMode;
        host.Start(SceneNames.Game_Play_Scene);
        host.Frame();
        return new RunFixture(host);
    }

    public SceneObject Find(string name) =>
        Engine.Scenes.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named {name}");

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

    private static void Build(Scene scene, int lastLevel)
    {
        ScriptHolder.Create(scene);
        var panels = GamePlayPanels.Build(scene, lastLevel);

        var camera = scene.Create("Player_Car_Camera");
        camera.Transform.Position = new Vector3(0, 4, -8);
        camera.AddComponent<ThirdPersonFollow>();
        camera.AddComponent<VehicleCameraController>();
        var smooth = camera.AddComponent<SmoothFollow>();
        smooth.Enabled = false;

        var hud = panels.Canvis;
        var parking = hud.CreateChild("Parking_Image").AddComponent(new UiImage { FillMethod = FillMethod.Horizontal, FillAmount = 0, Visible = false });
        var speed = new SceneObject[4];
        string[] names = ["Motion_Button_One", "Motion_Button_Seven", "Motion_Button_five", "Motion_Button_twofive"];
        for (int i = 0; i < 4; i++)
        {
            speed[i] = hud.CreateChild(names[i]);
            speed[i].AddComponent(new UiButton());
            speed[i].Active = false;
        }
        var btnRace = hud.CreateChild("btn_race");
        btnRace.AddComponent(new UiButton());
        var cameraButton = hud.CreateChild("Camera_Button");
        cameraButton.AddComponent(new UiButton());
        cameraButton.Active = false;

        var rig = scene.Create("Player_Car");
        rig.Transform.Position = RiderStart;
        for (int i = 0; i < 3; i++)
            rig.CreateChild("Stunt_Point_" + i).Transform.LocalPosition = ViewpointOffsets[i];
        var skater = rig.CreateChild("Skater");
        var anim = skater.AddComponent<Animator>();
        foreach (var state in new[] { "Revert", "Roatate_High_Up", "RotateFlip_Air 1" })
            anim.AddState(new AnimationClip(state, 1f));

        scene.Create("Run_Start").AddComponent<NormalSpeedAtStart>();

        // The controller holds the references; its own set-up is not under test here.
        var controllerObject = scene.Create("Game_Play");
        var controller = controllerObject.AddComponent<VexoGame_Play_Script>();
        controller.Enabled = false;
        controller.Player_Car_Camera = camera;
        controller.Parking_Image = parking;
        controller.Motion_Button_One = speed[0];
        controller.Motion_Button_Seven = speed[1];
        controller.Motion_Button_five = speed[2];
        controller.Motion_Button_twofive = speed[3];

        var rider = rig.AddComponent(new Player_Car_Script
        {
            anim = anim,
            GM_Obj = controller,
            btn_race = btnRace,
            Camera_Button = cameraButton,
        });
        panels.Wire(rider);
        controller.Player_Car_Script_OBJ = rider;
    }

    /// <summary>What the controller's set-up does first, so that a restart of the fixture runs again.</summary>
    private sealed class NormalSpeedAtStart : Behaviour
    {
        protected override void OnStart() => Engine.Clock.TimeScale = 1f;
    }
}
