/*
 * Runs a small physics scene frame by frame to check how rider input and an on-screen steering
 * wheel reach the board. Each test builds its own scene, sets the engine's steering settings,
 * feeds in rider, tilt or pointer values, and advances frames before asserting. Nothing is handed
 * to the board directly, so the assertions hold only after enough frames have run.
 */
using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Vehicles;

public class InputReaderTests
{
    private sealed class FakeRider : Behaviour, IRiderInputSource
    {
        public float Throttle { get; set; }
        public float Brake { get; set; }
        public float Steer { get; set; }
        public float Handbrake { get; set; }
        public bool Boost { get; set; }
    }

    private static PhysicsHost Scene() => PhysicsHost.Start(scene =>
    {
        BoardWorld.Ground(scene);
        BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f)).SceneObject.Add<VehicleInputReader>();
        // The rider sits on a separate object from the reader and is never passed to it, so the
        // reader has to find it through the scene.
        scene.Create("Controls").Add<FakeRider>();
        var canvas = scene.Create("Canvas");
        canvas.Add<UiCanvas>();
        var wheel = scene.Create("Wheel", canvas);
        wheel.Add(new UiImage { Sprite = SteeringWheel.CreateSprite(64) }).Place(new Vector2(0.1f, 0.8f), Vector2.Zero, new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        wheel.Add<SteeringWheel>();
    });

    public enum Steering { Buttons, Tilt, Wheel }

    [Theory]
    [InlineData(Steering.Buttons, -0.4f)]
    [InlineData(Steering.Tilt, 0.5f)]
    [InlineData(Steering.Wheel, -0.4f)]
    public void Reader_HandsTheRiderValuesToTheBoard_SteeringFromTheChosenSource(Steering steering, float expectedSteer)
    {
        using var run = Scene();
        var settings = run.Engine.Steering;
        // At most one flag is true per case; Buttons leaves both false.
        settings.SteerByAccelerometer = steering == Steering.Tilt;
        settings.SteerByWheel = steering == Steering.Wheel;
        var rider = run.Get<FakeRider>("Controls");
        rider.Throttle = 1f;
        rider.Brake = 0.25f;
        rider.Handbrake = 0.5f;
        rider.Boost = true;
        // Differs in sign from the tilt result, so the Tilt case fails if the reader takes its
        // steering from the rider.
        rider.Steer = -0.4f;
        // Tilt 0.275: half-way between the dead zone (0.05) and full steering (0.5).
        run.Engine.Input.Tilt = new Vector3(0.275f, 0f, 0f);
        run.Frames(2);

        var board = run.Get<Vehicle>("Board");
        Assert.Equal(1f, board.Throttle);
        Assert.Equal(0.25f, board.Brake);
        Assert.Equal(0.5f, board.Handbrake);
        Assert.True(board.Boost);
        // The wheel at rest leaves steering to the rider input, so keys still steer.
        Assert.Equal(expectedSteer, board.Steer, 3);
    }

    [Fact]
    public void Wheel_TurnsWithTheDrag_SteersTheBoard_AndSpringsBack()
    {
        using var run = Scene();
        var image = run.Get<UiImage>("Wheel");
        var wheel = run.Get<SteeringWheel>("Wheel");
        var board = run.Get<Vehicle>("Board");
        run.Frames(1);
        Assert.False(image.Visible);

        run.Engine.Steering.SteerByWheel = true;
        run.Frames(1);
        Assert.True(image.Visible);
        var c = image.CanvasRect.Center;
        // Grab at the top, drag a quarter turn clockwise to the right-hand side.
        run.Host.Pointer(c + new Vector2(0f, -80f), true);
        run.Frames(1);
        for (int i = 1; i <= 9; i++)
        {
            // Canvas y grows downwards: 0 degrees gives (0, -80), the grab point, and 90 degrees
            // gives (80, 0), the right-hand side. Moving 10 degrees per frame lets the wheel
            // follow the turn in small steps.
            float a = i * 10f * MathUtil.Deg2Rad;
            run.Host.Pointer(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 80f, true);
            run.Frames(1);
        }
        Assert.True(wheel.IsHeld);
        Assert.Equal(90f, wheel.Angle, 1);
        Assert.Equal(90f, image.Rotation, 1);
        // Physics steps run before the frame's pointer handling: the board has it one frame later.
        run.Frames(1);
        Assert.Equal(0.75f, board.Steer, 2);

        run.Host.Pointer(c + new Vector2(80f, 0f), false);
        // Released where the drag ended, so letting go adds no turn. The angle is compared with
        // zero without tolerance, so the spring must settle fully within these 30 frames. The
        // rider's Steer is still 0 here, so it adds no steering of its own.
        run.Frames(30);
        Assert.False(wheel.IsHeld);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, board.Steer);

        run.Engine.Steering.SteerByWheel = false;
        run.Frames(1);
        Assert.False(image.Visible);
    }
}
