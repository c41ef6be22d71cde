using System.Numerics;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes.World;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// "Practice_Scene", reached with --scene: a small yard for the scene props. W, A, S and D step
/// the cube a square at a time onto the capsules (each completes the level once); the arrows
/// roll the ball (Space jumps, Q and E turn its heading); a board spins on its turntable and
/// the pool's water flows.
/// </summary>
public static class PracticeScene
{
    public const string Name = "Practice_Scene";

    /// <summary>Layer of the yard's floor: what the ball counts as ground.</summary>
    public const int FloorLayer = 3;

    private static readonly Vector2 TitleAt = new(0, 46);
    private static readonly UiPlace Hint = UiPlace.Both("Hint", BottomCenter, new(0, -40), new(1200, 40));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        scene.Create("Free_Mode").Add<Fee_Mode_GamePlay_Script>();
        scene.Sky = Skies.Buildings();
        var yard = scene.Create("Yard");
        GroundAndWalls(yard);
        CubeAndCapsules(scene, yard);
        var ball = Ball(scene);
        BoardAndPool(scene, yard);

        var camera = scene.Create("Practice_Camera");
        camera.Transform.Position = new Vector3(0f, 9f, -16f);
        camera.Add(new CameraView { FieldOfView = 58f });
        camera.Add(new ThirdPersonCameraController { Target = ball, Distance = 17f, PivotHeight = 1f, DefaultPitch = 40f });

        var canvas = Canvas(scene, "Practice_Canvas");
        Title(canvas, "PRACTICE YARD", TopCenter, TitleAt, Theme.HeadingSize);
        var hint = Text(canvas, Hint, "W A S D: step the cube onto a capsule    ARROWS: roll the ball    SPACE: jump    Q / E: turn",
            Theme.BodySize, Theme.Text, bold: true);
        hint.Shadow = true;
    }

    /// <summary>The grass, the yard's floor and its four low walls.</summary>
    private static void GroundAndWalls(SceneObject yard)
    {
        var ground = yard.CreateChild("Ground");
        ground.Transform.LocalScale = new Vector3(600f, 1f, 600f);
        ground.Transform.Position = new Vector3(0f, -0.02f, 0f);
        ground.Add(new ShapeRenderer { Primitive = Primitive.Plane, Color = Palette.Grass, Texture = SurfaceTexture.Grass, TextureScale = new Vector2(60f, 60f), CastShadows = false });
        var floor = Props.Part(yard, "Floor", Primitive.Cube, new Vector3(0, -0.5f, 0), new Vector3(30f, 1f, 30f), Palette.Concrete, texture: SurfaceTexture.Checker,
            secondary: Palette.ConcreteSide, solid: true, textureScale: new Vector2(10f, 10f)).SceneObject;
        floor.Layer = FloorLayer;
        foreach (var (name, pos, size) in new[]
        {
            ("Wall_N", new Vector3(0, 0.6f, 15.4f), new Vector3(31.6f, 1.2f, 0.8f)),
            ("Wall_S", new Vector3(0, 0.6f, -15.4f), new Vector3(31.6f, 1.2f, 0.8f)),
            ("Wall_E", new Vector3(15.4f, 0.6f, 0), new Vector3(0.8f, 1.2f, 30f)),
            ("Wall_W", new Vector3(-15.4f, 0.6f, 0), new Vector3(0.8f, 1.2f, 30f)),
        })
            CourseKit.Block(yard, name, pos, size, Quaternion.Identity, Palette.RailRed, SurfaceTexture.Stripes, secondary: Palette.StripeWhite);
    }

    private static void CubeAndCapsules(Scene scene, SceneObject yard)
    {
        // The cube steps one unit per key; its trigger finds the capsules.
        var cube = scene.Create("Cube");
        cube.Transform.Position = new Vector3(-6.5f, 0.5f, -6.5f);
        cube.Add(new ShapeRenderer { Primitive = Primitive.Cube, Color = Palette.RampOrange, Texture = SurfaceTexture.Wood });
        cube.Add(new BoxCollider { Size = new Vector3(0.9f, 0.9f, 0.9f), IsTrigger = true });
        cube.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        cube.Add<Cube_Movement>();
        for (int i = 0; i < 3; i++)
        {
            var capsule = yard.CreateChild("Capsule_" + (i + 1));
            capsule.Tag = "Capsule";
            capsule.Transform.Position = new Vector3(-6.5f + 4f * (i + 1), 1f, -6.5f + 3f * i);
            capsule.Transform.LocalScale = new Vector3(0.8f, 2f, 0.8f);
            capsule.Add(new ShapeRenderer { Primitive = Primitive.Capsule, Color = Theme.Coin });
            capsule.Add(new CapsuleCollider { IsTrigger = true });
        }
    }

    private static SceneObject Ball(Scene scene)
    {
        // The ball rolls on forces along its companion's heading.
        var heading = scene.Create("Ball_Heading");
        Props.Part(heading, "Arrow", Primitive.Cone, new Vector3(0, 0.05f, 1.1f), new Vector3(0.35f, 0.6f, 0.35f), Palette.StripeYellow, new Vector3(90f, 0, 0));
        var ball = scene.Create("Ball");
        ball.Transform.Position = new Vector3(4f, 0.6f, 4f);
        ball.Add(new ShapeRenderer { Primitive = Primitive.Sphere, Color = Palette.FinishBlue, Texture = SurfaceTexture.Stripes, SecondaryColor = Rgba.White });
        ball.Add(new SphereCollider { Radius = 0.5f, Friction = 0.6f });
        ball.Add(new RigidBody { Mass = 40f, AngularDrag = 0.6f, LinearDrag = 0.4f });
        // A push of 500 N and a jump of 8000 N for one step: brisk for a 40 kg ball.
        ball.Add(new BallController { parent = heading.Transform, layerMask = Layers.Mask(FloorLayer), speed = 500f, jumpStrength = 8000f });
        return ball;
    }

    private static void BoardAndPool(Scene scene, SceneObject yard)
    {
        // Props: a board on a turntable and a pool of flowing water.
        CourseKit.Block(yard, "Turntable", new Vector3(8f, 0.25f, -9f), new Vector3(2.4f, 0.5f, 2.4f), Quaternion.Identity, Palette.Chrome);
        var turntable = scene.Create("Board_Turntable");
        turntable.Transform.Position = new Vector3(8f, 0.55f, -9f);
        turntable.Transform.LocalScale = new Vector3(2.5f, 2.5f, 2.5f);
        BoardModel.Build(turntable, Boards.All[Boards.Count - 1], "Trophy_Board");
        turntable.Add<Weapn_Rotator>();
        CourseObjects.Water(yard, new PoolLayout("Pool", new Vector3(-8f, 0.05f, 9f), new Vector3(8f, 0.4f, 6f), Quaternion.Identity, false));
    }
}
