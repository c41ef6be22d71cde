using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Effects;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Scenes.World;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// "Game_Play_Scene": the world (the ten-section level course under "Missions_Holder", the five
/// free-ride ramps with their landing targets, the ground, water and hazards), the five rider
/// rigs, the cameras, the driving controls and the run's set-up controller with every reference.
/// </summary>
public sealed class GamePlayScene
{
    /// <summary>Sort order of the driving controls' layer: under the run's own layer and its panels.</summary>
    public const int ControlsSortOrder = 5;

    /// <summary>The controls dialog's canvas: above the ride's buttons, below its pause and result panels.</summary>
    public const int ControlsDialogSortOrder = 30;

    /// <summary>The chase camera's field of view (the stunt's sweep moves the same camera), degrees; the speed feel widens it by up to <see cref="Speed_Effects.MaxFieldOfViewKick"/>.</summary>
    public const float ChaseFieldOfView = 62f;

    /// <summary>How much of the scene a section camera frames round the rider, metres, and the narrowest it zooms to, degrees.</summary>
    public const float SectionFrameHeight = 9f;
    public const float SectionMinFieldOfView = 5f;

    // The ride's controls: driving in the lower corners, the camera and the controls' gear in the top row (upright
    // below the ride's banner), the stunt's own on the sides, the landing's bar and stamp over the view.
    private static readonly UiPlace LeftButton = UiPlace.Both("Left_Button", BottomLeft, new(96, -104), new(132, 132));
    private static readonly UiPlace RightButton = UiPlace.Both("Right_Button", BottomLeft, new(252, -104), new(132, 132));
    private static readonly UiPlace PushButton = UiPlace.Both("btn_race", BottomRight, new(-100, -112), new(148, 148));
    private static readonly UiPlace BrakeButton = UiPlace.Both("Brake_Button", BottomRight, new(-262, -92), new(116, 116));
    /// <summary>Upright, the hand brake would meet the right arrow: it goes over the brake.</summary>
    private static readonly UiPlace HandbrakeButton = new("Handbrake_Button", BottomRight, new(-392, -78), new(96, 96), BottomRight, new(-262, -240));
    private static readonly UiPlace BoostButton = UiPlace.Both("Boost_Button", BottomRight, new(-100, -276), new(104, 104));
    private static readonly UiPlace CameraChange = new("Camera_Change_Button", TopRight, new(-236, 54), new(76, 76), TopRight, new(-236, 54 + MenuUi.BannerRoom));
    private static readonly UiPlace ControlsGear = UiPlace.Point("Controls_Gear", TopRight, new(-146, 54)) with { PortraitAt = new(-146, 54 + MenuUi.BannerRoom) };
    private static readonly UiPlace Wheel = UiPlace.Both("Steering_Wheel", BottomLeft, new(180, -170), new(270, 270));
    private static readonly UiPlace Tilt = UiPlace.Point("Tilt", BottomLeft, new(190, -110));
    /// <summary>Left of centre: the right edge holds the speed buttons and boost.</summary>
    private static readonly UiPlace StuntCamera = UiPlace.Both("Camera_Button", new(0f, 0.5f), new(90, 0), new(96, 96));
    private static readonly UiPlace SpeedStep = UiPlace.Both("Motion_Button", new(1f, 0.5f), new(-124, -40), new(216, 72));
    private static readonly UiPlace LandingTrack = UiPlace.Both("Parking_Track", TopCenter, new(0, 118), new(488, 60));
    private static readonly UiPlace LandingBar = UiPlace.Both("Parking_Image", TopCenter, new(0, 118), new(480, 60));
    private static readonly UiPlace Stamp = new("Landing_Stamp", Center, new(0, -150), new(760, 96), Center, new(0, -300), new Vector2(680, 96));
    private static readonly UiPlace GhostGap = new("Ghost_Gap", TopCenter, new(0, 184), new(300, 48), TopCenter, new(0, 184 + MenuUi.BannerRoom));
    private static readonly UiPlace GhostGapText = UiPlace.Both("Ghost_Gap_Text", Center, new(0, 1), new(290, 44));

    /// <summary>
    /// Private, so an instance comes only from Create. The properties marked null! hold null until
    /// their build step has run, so no step may read a part that a later one sets.
    /// </summary>
    private GamePlayScene(VexoGame_Play_Script controller) => Controller = controller;

    /// <summary>
    /// The same object the build steps receive as gm, so writing through either name reaches one
    /// controller.
    /// </summary>
    public VexoGame_Play_Script Controller { get; }

    /// <summary>
    /// One rig per board, in board order, and empty until BuildRiders runs. The index is shared
    /// with the controller's Player_Car and skateboards arrays, so reordering one means reordering
    /// them all.
    /// </summary>
    public RiderRig[] Rigs { get; private set; } = [];

    /// <summary>
    /// The follow camera. BuildCameras creates it, and BuildRiders later adds the component that
    /// needs the finished rider list.
    /// </summary>
    public SceneObject Camera { get; private set; } = null!;

    /// <summary>
    /// Handed to each rig as it is built, so it must exist before BuildRiders.
    /// </summary>
    public SceneObject Section_Camera { get; private set; } = null!;

    private SmoothFollow stuntFollow = null!;
    private CameraView sectionView = null!;
    private CameraView chaseView = null!;
    private CameraShake shake = null!;

    /// <summary>
    /// Assigned at the start of BuildControls while its buttons are still unset; they are filled in
    /// over the rest of that method.
    /// </summary>
    public DriveControls Controls { get; private set; } = null!;

    /// <summary>The stunt's camera button (shown only during a stunt), wired by the rider component.</summary>
    public UiButton Camera_Button { get; private set; } = null!;

    /// <summary>The driving controls' root ("Drive_Controls"), hidden while the controls panel is open.</summary>
    public SceneObject Drive_Controls { get; private set; } = null!;

    /// <summary>Keeps the menu keys out of the ride while it moves.</summary>
    public RideKeyFocus Key_Focus { get; private set; } = null!;

    /// <summary>The layer that holds the driving controls, the speed buttons and the landing progress.</summary>
    public SceneObject Controls_Canvas { get; private set; } = null!;

    /// <summary>The stunt's speed and camera buttons ("Stunt_Controls").</summary>
    public SceneObject Stunt_Controls { get; private set; } = null!;

    /// <summary>
    /// Runs the same build as Create and drops the returned parts, for callers that need only the
    /// scene.
    /// </summary>
    public static void Build(Scene scene) => Create(scene);

    /// <summary>Builds the scene and returns its parts, for the layers that wire more onto it.</summary>
    public static GamePlayScene Create(Scene scene)
    {
        ScriptHolder.Create(scene);
        var gm = scene.Create("Game_Manager").Add(new VexoGame_Play_Script
        {
            Buildings = Skies.Buildings(),
            Dubai = Skies.Dubai(),
            Mountain = Skies.Mountain(),
        });
        var built = new GamePlayScene(gm);
        Lighting(scene);
        scene.Sky = gm.Buildings;

        var world = scene.Create("World");
        var dresser = WorldGround.Build(world);
        Ground(world);
        // A course of the player's own stands where the level course would, with nothing else beside it.
        if (scene.Engine.CourseRide.Design is { Target: > 0 } ramp)
            BuildRamp(scene, gm, dresser, ramp);
        else if (scene.Engine.CourseRide.Design is { } custom)
            BuildCourse(scene, gm, dresser, new CourseSet(custom.Key, custom.Layouts));
        else
        {
            BuildCourse(scene, gm, dresser, CourseContent.LevelCourse(scene.Engine.Content));
            BuildRamps(scene, gm, dresser);
        }
        built.BuildCameras(scene);
        built.BuildRiders(scene, gm);
        built.BuildRideEffects();
        built.BuildControls(scene, gm);
        built.BuildGhost(scene, gm);
        GamePlayPanels.BuildFor(scene, built);
        return built;
    }

    private static void Lighting(Scene scene)
    {
        var l = scene.Lighting;
        // Negative Y points the light downwards. The vector is not of unit length, about 1.23.
        l.SunDirection = new Vector3(-0.45f, -1f, 0.55f);
        l.SunIntensity = 1.05f;
        l.FogStart = 220f;
        // Fog ends at 1400, short of the 1800 far plane both cameras use, so distant scenery has
        // faded out before it is clipped.
        l.FogEnd = 1400f;
    }

    private static void Ground(SceneObject world)
    {
        // Everything that falls off the course ends here.
        CourseKit.Volume(world, "Ground_Dead", CourseObjects.Dead, new Vector3(0f, -1.5f, 1000f), new Vector3(7000f, 4f, 7000f), Quaternion.Identity);
    }

    private static void BuildCourse(Scene scene, VexoGame_Play_Script gm, Ground_By_Sky dresser, CourseSet course)
    {
        var missions = scene.Create("Missions");
        missions.Tag = "Missions_Holder";
        var finishes = scene.Create("Level_Finishes");
        var layouts = course.Layouts;
        var wins = new SceneObject[layouts.Count];
        for (int i = 0; i < layouts.Count; i++)
        {
            var mission = missions.CreateChild("Mission_" + (i + 1));
            CourseObjects.Build(mission, layouts[i], "course", (i + 1) * 10);
            WorldGround.Section(mission, dresser, course, i + 1);
            if (i == 0)
            {
                StartTower(mission);
                CourseKit.BackStop(mission, layouts[0]);
            }
            mission.Active = false;
            var pad = layouts[i].Finish ?? layouts[i].End;
            wins[i] = FinishPad.Build(finishes, "Level_Win_" + (i + 1), pad, LevelCourseLayout.FinishWidth, "course", (i + 1) * 10 + 5);
        }
        gm.Level_Win = wins;
    }

    private static void StartTower(SceneObject mission)
    {
        var start = LevelCourseLayout.Origin;
        // Height of the start platform. The tower is centred at h / 2 - 1 and is h - 2 tall, so it
        // stands on Y 0 and stops two units under the platform: at h = 40 it runs from 0 to 38.
        // This needs h above 2.
        float h = start.Y;
        // The tower under the start platform, with a banner over the drop-in.
        var tower = mission.CreateChild("Start_Tower");
        Props.Part(tower, "Tower", Primitive.Cube, new Vector3(start.X, h / 2f - 1f, start.Z + 7f), new Vector3(10f, h - 2f, 14f), Palette.Pillar, texture: SurfaceTexture.Concrete,
            textureScale: new Vector2(3f, 40f));
        // The posts are 6 tall and centred at h + 3, so they rise from platform height to h + 6.
        Props.Part(tower, "Banner_Post_L", Primitive.Cube, new Vector3(start.X - 5f, h + 3f, start.Z + 13f), new Vector3(0.5f, 6f, 0.5f), Palette.RailWhite);
        Props.Part(tower, "Banner_Post_R", Primitive.Cube, new Vector3(start.X + 5f, h + 3f, start.Z + 13f), new Vector3(0.5f, 6f, 0.5f), Palette.RailWhite);
        // The posts' outer faces are at 5.25 either side, which is the 10.5 width of the banner.
        // Its lower edge is at h + 4.9, the headroom a rider has when passing beneath.
        Props.Part(tower, "Banner", Primitive.Cube, new Vector3(start.X, h + 5.6f, start.Z + 13f), new Vector3(10.5f, 1.4f, 0.3f), Palette.RampOrange, texture: SurfaceTexture.Checker,
            secondary: Palette.StripeWhite, textureScale: new Vector2(10f, 2f));
    }

    private static void BuildRamps(Scene scene, VexoGame_Play_Script gm, Ground_By_Sky dresser)
    {
        var ramps = scene.Create("Free_Ride_Ramps");
        WorldGround.FreeRide(ramps, dresser);
        var markers = new SceneObject[FreeRideLayout.Count];
        var targets = new SceneObject[4, FreeRideLayout.Count];
        for (int r = 1; r <= FreeRideLayout.Count; r++)
        {
            var layout = CourseContent.FreeRide(scene.Engine.Content, r);
            var ramp = ramps.CreateChild("Ramp_" + r);
            CourseObjects.Build(ramp, layout, "ramp" + r, 0);
            CourseKit.BackStop(ramp, layout);
            WorldGround.Ramp(ramp, r);
            var marker = ramp.CreateChild("First_Ramp_Point" + r);
            var start = FreeRideLayout.Start(r);
            marker.Transform.Position = start.Position;
            marker.Transform.Rotation = start.Rotation;
            markers[r - 1] = marker;
            string route = "ramp" + r;
            targets[0, r - 1] = LandingTargets.Build(1, ramp, "simple_Landing" + r, layout, route);
            targets[1, r - 1] = LandingTargets.Build(2, ramp, "Comode_Landing" + r, layout, route);
            targets[2, r - 1] = LandingTargets.Build(3, ramp, "Basket" + r, layout, route);
            targets[3, r - 1] = LandingTargets.Build(4, ramp, "Sink" + r, layout, route);
        }
        (gm.First_Ramp_Point1, gm.First_Ramp_Point2, gm.First_Ramp_Point3, gm.First_Ramp_Point4, gm.First_Ramp_Point5) = (markers[0], markers[1], markers[2], markers[3], markers[4]);
        (gm.simple_Landing1, gm.simple_Landing2, gm.simple_Landing3, gm.simple_Landing4, gm.simple_Landing5) = (targets[0, 0], targets[0, 1], targets[0, 2], targets[0, 3], targets[0, 4]);
        (gm.Comode_Landing1, gm.Comode_Landing2, gm.Comode_Landing3, gm.Comode_Landing4, gm.Comode_Landing5) = (targets[1, 0], targets[1, 1], targets[1, 2], targets[1, 3], targets[1, 4]);
        (gm.Basket1, gm.Basket2, gm.Basket3, gm.Basket4, gm.Basket5) = (targets[2, 0], targets[2, 1], targets[2, 2], targets[2, 3], targets[2, 4]);
        (gm.Sink1, gm.Sink2, gm.Sink3, gm.Sink4, gm.Sink5) = (targets[3, 0], targets[3, 1], targets[3, 2], targets[3, 3], targets[3, 4]);
    }

    /// <summary>A course of the player's own that ends in a landing target: it stands as the first free-ride ramp, with only its own target.</summary>
    private static void BuildRamp(Scene scene, VexoGame_Play_Script gm, Ground_By_Sky dresser, CourseDesign design)
    {
        var ramps = scene.Create("Free_Ride_Ramps");
        WorldGround.FreeRide(ramps, dresser);
        var layout = design.Layouts[0];
        var ramp = ramps.CreateChild("Ramp_1");
        CourseObjects.Build(ramp, layout, "ramp1", 0);
        CourseKit.BackStop(ramp, layout);
        WorldGround.Dress(ramp, CourseContent.RampDressing(scene.Engine.Content, design.Key, 1, layout));
        var marker = ramp.CreateChild("First_Ramp_Point1");
        var start = layout.Pieces[0].Track.First.Position;
        marker.Transform.Position = start + new Vector3(0f, RideModel.RideHeight + 0.08f, 4f);
        gm.First_Ramp_Point1 = marker;
        string[] names = ["simple_Landing1", "Comode_Landing1", "Basket1", "Sink1"];
        var target = LandingTargets.Build(design.Target, ramp, names[design.Target - 1], layout, "ramp1");
        switch (design.Target)
        {
            case 1: gm.simple_Landing1 = target; break;
            case 2: gm.Comode_Landing1 = target; break;
            case 3: gm.Basket1 = target; break;
            default: gm.Sink1 = target; break;
        }
    }

    private void BuildCameras(Scene scene)
    {
        var start = LevelCourseLayout.Start;
        Camera = scene.Create("Player_Car_Camera");
        Camera.Transform.Position = start.Position + new Vector3(0f, 2.5f, -6f);
        chaseView = Camera.Add(new CameraView { FieldOfView = ChaseFieldOfView, Far = 1800f, Priority = 0 });
        Camera.Add(new VehicleCameraController { Distance = 6f, Height = 3.4f });
        Camera.Add(new ThirdPersonFollow());
        stuntFollow = Camera.Add(new SmoothFollow());
        stuntFollow.Enabled = false;
        // The chase and the stunt sweep both move this camera: one shake serves them both.
        shake = Camera.Add(new CameraShake());
        Controller.Player_Car_Camera = Camera;

        Section_Camera = scene.Create("Section_Camera");
        Section_Camera.Transform.Position = Camera.Transform.Position;
        sectionView = Section_Camera.Add(new CameraView { FieldOfView = 55f, Far = 1800f, Priority = 5 });
        sectionView.Enabled = false;
        // The section's fixed viewpoints pan to the rider and zoom to keep it a readable size.
        // A section camera left behind by the rider zooms in like a broadcast camera rather than losing them in the distance.
        Section_Camera.Add(new CameraSightGuard { FrameHeight = SectionFrameHeight, MinFieldOfView = SectionMinFieldOfView });
    }

    private void BuildRiders(Scene scene, VexoGame_Play_Script gm)
    {
        int count = Content.Boards.Boards.Count;
        Rigs = new RiderRig[count];
        for (int b = 0; b < count; b++)
            Rigs[b] = RiderRig.Build(scene, b, LevelCourseLayout.Start, Section_Camera);
        gm.Player_Car = Rigs.Select(r => r.Root).ToArray();
        gm.skateboards = Rigs.Select(r => r.Board).ToArray();
        // Only when the game was started to record: the skater is the legs animator's object.
        SkaterRecording.AttachIfRequested(scene, Rigs.Select(r => r.Legs.SceneObject).ToArray());
        Camera.Add(new Rider_Camera_Targets { Riders = gm.Player_Car });
        Section_Camera.Add(new Rider_Camera_Targets { Riders = gm.Player_Car });
        Section_Camera.Add(new Section_View_Picker
        {
            Section_View = sectionView,
            Stunt_Follow = stuntFollow,
            Switchers = Rigs.Select(r => r.Cameras).ToArray(),
        });
    }

    /// <summary>Each rider's touchdown dust and shake, speed feel, slow-motion trail, sparks and splashes.</summary>
    private void BuildRideEffects()
    {
        foreach (var rig in Rigs)
        {
            var root = rig.Root;
            var fx = root.CreateChild("Ride_Effects");
            var dust = fx.Add(new ParticleEmitter(RideEffects.TouchdownDust));
            var sparks = fx.Add(new ParticleEmitter(RideEffects.ScrapeSparks));
            var wind = fx.Add(new ParticleEmitter(RideEffects.WindStreaks));
            var column = fx.Add(new ParticleEmitter(RideEffects.SplashColumn));
            var rings = fx.Add(new ParticleEmitter(RideEffects.SplashRing));
            var trail = root.Add(new TrailRibbon
            {
                LocalOffset = new Vector3(0f, 0.12f, -Vehicle.BoardColliderSize.Z / 2f),
                Width = 0.28f,
                Lifetime = 0.9f,
                Color = Palette.StripeYellow.WithAlpha(190),
            });
            root.Add(new Touchdown_Effects { Dust = dust, Camera_Shake = shake });
            root.Add(new Speed_Effects { Camera_View = chaseView, Wind = wind, Trail = trail });
            root.Add(new Scrape_Sparks { Sparks = sparks });
            root.Add(new Water_Splash { Column = column, Rings = rings });
        }
    }

    private void BuildControls(Scene scene, VexoGame_Play_Script gm)
    {
        var canvas = Canvas(scene, "Drive_Canvas", ControlsSortOrder);
        Controls_Canvas = canvas;
        var drive = canvas.CreateChild("Drive_Controls");
        Drive_Controls = drive;
        var controls = drive.Add(new DriveControls { Inputs = Rigs.Select(r => r.Input).ToArray() });
        Controls = controls;
        DrivingButtons(canvas, drive, controls);
        var camera = CameraButton(canvas, drive, controls);
        SteeringWheelAndTilt(drive);
        StuntControls(canvas, gm, controls, camera);
        BuildLandingStamp(canvas);
        LandingProgress(canvas, gm);

        KeysSheet.Card(canvas);
        // The dialog covers the ride's own buttons too (pause, camera), which sit on the canvas above this one.
        var dialogs = Canvas(scene, "Controls_Dialog_Canvas", ControlsDialogSortOrder);
        var panel = ControlsPanel.Build(scene, canvas, drive, ControlsGear.Anchor, ControlsGear.At, dialogs);
        Key_Focus = panel.SceneObject.FindFirst<RideKeyFocus>()!;
        if (Key_Focus.Gear is { } gear)
            ControlsGear.Upright(gear, Menus.PortraitLayout.On(canvas));
    }

    /// <summary>The best run's ghost (its rig is built once its poses are ready) and the band that shows the gap to it, under the landing progress.</summary>
    private void BuildGhost(Scene scene, VexoGame_Play_Script gm)
    {
        var band = Controls_Canvas.CreateChild(GhostGap.Name).Add(new UiImage
        {
            Color = Theme.Inset.WithAlpha(190),
            Outline = Bests.GhostRider.Tint.WithAlpha(200),
            OutlineWidth = 2,
            CornerRadius = 24f,
            RaycastTarget = false,
        });
        band.PlaceAt(GhostGap);
        var text = Text(band.SceneObject, GhostGapText, "", 28f, Theme.Text, bold: true);
        text.Shadow = true;
        band.SceneObject.Active = false;
        scene.Create("Ghost").Add(new Bests.GhostRider { GM_Obj = gm, Gap_Band = band.SceneObject, Gap_Text = text });
    }

    /// <summary>The driving buttons in the lower corners, each with its key and pad button.</summary>
    private static void DrivingButtons(SceneObject canvas, SceneObject drive, DriveControls controls)
    {
        var blue = Theme.Secondary.WithAlpha(150);
        controls.Left = Round(drive, LeftButton, DriveIcons.Left, blue);
        controls.Right = Round(drive, RightButton, DriveIcons.Right, blue);
        controls.Accelerate = Round(drive, PushButton, DriveIcons.Push, Theme.Success.WithAlpha(160));
        controls.Brake = Round(drive, BrakeButton, DriveIcons.Brake, Theme.Danger.WithAlpha(160));
        controls.Handbrake = HandbrakeButton.Upright(Round(drive, HandbrakeButton, DriveIcons.Handbrake, Theme.Handbrake.WithAlpha(150)), Menus.PortraitLayout.On(canvas));
        controls.Boost = Round(drive, BoostButton, DriveIcons.Boost, Theme.Accent.WithAlpha(160));
        KeyCaps.Add(controls.Left, [RideAction.Steer_Left], "L-STICK");
        KeyCaps.Add(controls.Right, [RideAction.Steer_Right], "L-STICK");
        KeyCaps.Add(controls.Accelerate, RideAction.Push);
        KeyCaps.Add(controls.Brake, RideAction.Brake);
        KeyCaps.Add(controls.Handbrake, RideAction.Hand_Brake);
        KeyCaps.Add(controls.Boost, RideAction.Boost);
    }

    /// <summary>The ride's camera button, which moves every rider rig's cameras on.</summary>
    private UiButton CameraButton(SceneObject canvas, SceneObject drive, DriveControls controls)
    {
        var camera = Round(drive, CameraChange, DriveIcons.Camera, Theme.Secondary.WithAlpha(150));
        KeyCaps.Add(camera, RideAction.Camera);
        // Upright, below the ride's banner with the pause button.
        CameraChange.Upright(camera, Menus.PortraitLayout.On(canvas));
        controls.Camera_Change = camera;
        var switchers = Rigs.Select(r => r.Cameras).ToArray();
        void ChangeCamera()
        {
            foreach (var s in switchers)
                if (s.IsActiveAndEnabled)
                    s.Change_Camera_Pressed();
        }
        camera.Clicked += ChangeCamera;
        controls.Camera_Change_Pressed = ChangeCamera;
        return camera;
    }

    /// <summary>The steering wheel shown for tilt steering, and the tilt indicator.</summary>
    private static void SteeringWheelAndTilt(SceneObject drive)
    {
        var wheelImage = drive.CreateChild(Wheel.Name).Add(new UiImage { Sprite = SteeringWheel.CreateSprite(), Color = Rgba.White.WithAlpha(210), Visible = false });
        wheelImage.PlaceAt(Wheel);
        wheelImage.SceneObject.Add(new SteeringWheel { Image = wheelImage });
        KeyCaps.Add(wheelImage, [RideAction.Steer_Left, RideAction.Steer_Right], "L-STICK", below: 6f);
        TiltIndicator.Build(drive, Tilt.Anchor, Tilt.At);
    }

    /// <summary>The stunt's own controls: the four speed buttons and the camera button, hidden until a stunt.</summary>
    private void StuntControls(SceneObject canvas, VexoGame_Play_Script gm, DriveControls controls, UiButton camera)
    {
        var stunt = canvas.CreateChild("Stunt_Controls");
        Stunt_Controls = stunt;
        gm.Motion_Button_One = SpeedButton(stunt, "Motion_Button_One", "1x", gm.Time_Fast_One_Funtion);
        gm.Motion_Button_Seven = SpeedButton(stunt, "Motion_Button_Seven", "0.7x", gm.Time_Fast_Seven_Funtion);
        gm.Motion_Button_five = SpeedButton(stunt, "Motion_Button_five", "0.5x", gm.Time_Fast_Five_Funtion);
        gm.Motion_Button_twofive = SpeedButton(stunt, "Motion_Button_twofive", "0.25x", gm.Time_Fast_Two_Five_Funtion);
        controls.Speed_Steps =
        [
            (gm.Motion_Button_One, gm.Time_Fast_One_Funtion),
            (gm.Motion_Button_Seven, gm.Time_Fast_Seven_Funtion),
            (gm.Motion_Button_five, gm.Time_Fast_Five_Funtion),
            (gm.Motion_Button_twofive, gm.Time_Fast_Two_Five_Funtion),
        ];
        Camera_Button = Round(stunt, StuntCamera, DriveIcons.Camera, Theme.Accent.WithAlpha(170));
        Camera_Button.SceneObject.Active = false;
        KeyCaps.Add(Camera_Button, RideAction.Camera);
        controls.Stunt_Camera = Camera_Button.SceneObject;
        // One camera control on screen at a time: the stunt's own stands in for the ride's during a stunt.
        canvas.Add(new Hide_While_Shown { Source = Camera_Button.SceneObject, Target = camera.SceneObject });
    }

    /// <summary>The landing area's progress bar in its track, shown while the rider stays in the area.</summary>
    private static void LandingProgress(SceneObject canvas, VexoGame_Play_Script gm)
    {
        var track = canvas.CreateChild(LandingTrack.Name).Add(new UiImage
        {
            Color = Theme.Inset.WithAlpha(170),
            Outline = Rgba.White.WithAlpha(120),
            CornerRadius = 26f,
            RaycastTarget = false,
            Visible = false,
        });
        track.PlaceAt(LandingTrack);
        var landing = canvas.CreateChild(LandingBar.Name).Add(new UiImage
        {
            Sprite = DriveIcons.LandingBar,
            PreserveAspect = false,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
            Visible = false,
        });
        landing.PlaceAt(LandingBar);
        gm.Parking_Image = landing;
        track.SceneObject.Add(new Visibility_Follower { Source = landing });
    }

    /// <summary>The clean landing's stamp, above the middle of the view, shared by every rider rig.</summary>
    private void BuildLandingStamp(SceneObject canvas)
    {
        var stamp = Text(canvas, Stamp, Landing_Stamp.Stamp_Text, 64f, Theme.AccentBright, bold: true);
        stamp.Shadow = true;
        stamp.Visible = false;
        foreach (var rig in Rigs)
            rig.Root.Add(new Landing_Stamp { Stamp = stamp, Legs = rig.Legs });
    }

    /// <summary>A see-through round control at <paramref name="place"/> (wide: the caller gives it its upright place).</summary>
    private static UiButton Round(SceneObject parent, UiPlace place, Sprite icon, Rgba color)
    {
        var b = IconButton(parent, place.Name, icon, place.Anchor, place.At, null, size: place.Size.X);
        b.Color = color;
        b.GradientBottom = color.Shade(0.7f);
        b.Outline = Rgba.White.WithAlpha(90);
        b.Shadow = false;
        return b;
    }

    private static SceneObject SpeedButton(SceneObject parent, string name, string label, Action handler)
    {
        var b = Button(parent, SpeedStep.Named(name), label, handler, out var text, ButtonStyle.Primary, DriveIcons.Speed, 24f);
        b.SceneObject.Add(new SpeedReadout { Label = text });
        KeyCaps.Add(b, RideAction.Stunt_Speed);
        b.SceneObject.Active = false;
        return b.SceneObject;
    }
}
