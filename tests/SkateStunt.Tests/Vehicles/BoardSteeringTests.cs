using System.Numerics;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Vehicles;

/// <summary>The steering keys through the real driving controls, at any frame rate and sensitivity.</summary>
public class BoardSteeringTests
{
    /// <summary>A board on flat ground with the rider's controls and the driving controls that the keys hold, run at a fixed frame rate.</summary>
    private sealed class KeyRide : IDisposable
    {
        private readonly PhysicsHost run;
        private readonly float frame;

        public KeyRide(float fps, float speed = 8f, int sensitivity = SensitivityStep.Default)
        {
            frame = 1f / fps;
            run = PhysicsHost.Start(scene =>
            {
                BoardWorld.Ground(scene, length: 600f, width: 200f);
                var board = BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f), speed);
                var input = board.SceneObject.Add(new MobileInput());
                board.SceneObject.Add(new VehicleInputReader { Source = input });
                scene.Create("Controls").Add(new DriveControls { Inputs = [input] });
            });
            SensitivityStep.Apply(run.Engine, sensitivity);
            Board = run.Get<Vehicle>("Board");
        }

        public Vehicle Board { get; }

        public RigidBody Body => Board.Body!;

        public Platform.Hosting.Engine Engine => run.Engine;

        /// <summary>Heading about the vertical, degrees (0 along +Z, positive to the right).</summary>
        public float Heading => MathF.Atan2(Body.Forward.X, Body.Forward.Z) * MathUtil.Rad2Deg;

        /// <summary>
        /// Runs frames until <paramref name="seconds"/> of game time, holding before each frame the
        /// keys that <paramref name="keys"/> gives for the game time that frame ends at, less half a
        /// physics step (so that every frame rate gives each step the keys of its own time); calls
        /// <paramref name="step"/> after each frame with the physics steps taken so far.
        /// </summary>
        public void Ride(float seconds, Func<double, Vehicle, Key[]> keys, Action<long>? step = null)
        {
            var all = new[] { Key.Up, Key.Left, Key.Right };
            while (Engine.Clock.Time < seconds - 1e-4)
            {
                var held = keys(Engine.Clock.Time + frame - GameClock.FixedStep / 2f, Board);
                foreach (var k in all)
                    Engine.Input.SetKey(k, held.Contains(k));
                Engine.RunFrame(frame);
                step?.Invoke(Engine.Clock.PhysicsStepCount);
            }
        }

        public void Dispose() => run.Dispose();
    }

    // Push all the way; steer in bursts and taps, all on tenths of a second of game time.
    private static Key[] Schedule(double t, Vehicle _)
    {
        double at = t;
        bool right = at is > 1.0 and <= 1.5 or > 3.0 and <= 3.1 or > 6.0 and <= 6.8 or > 8.5 and <= 8.6;
        bool left = at is > 2.0 and <= 2.7 or > 4.0 and <= 5.0 or > 7.2 and <= 7.3;
        return [Key.Up, .. right ? [Key.Right] : Array.Empty<Key>(), .. left ? [Key.Left] : Array.Empty<Key>()];
    }

    private static Dictionary<long, Vector3> Path(float fps)
    {
        using var ride = new KeyRide(fps);
        var path = new Dictionary<long, Vector3>();
        ride.Ride(10f, Schedule, steps =>
        {
            if (steps % 30 == 0)
                path[steps] = ride.Body.Position;
        });
        return path;
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(144f)]
    public void SteeringKeys_RideTheSamePath_AtEveryFrameRate(float fps)
    {
        var reference = Path(60f);
        var path = Path(fps);
        Assert.True(reference.Count >= 19, $"only {reference.Count} samples at 60 fps");
        // The schedule really turns the board: it ends well off the straight line.
        Assert.True(MathF.Abs(reference.MaxBy(p => p.Key).Value.X) > 3f, $"ended at {reference.MaxBy(p => p.Key).Value}");
        foreach (var (step, at) in reference)
        {
            Assert.True(path.TryGetValue(step, out var p), $"no sample at step {step} at {fps} fps");
            Assert.True(Vector3.Distance(p, at) < 0.5f, $"{Vector3.Distance(p, at):F2} m off the 60 fps path at step {step} ({fps} fps)");
        }
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void SteeringKey_TurnsTheBoardFully_Within0_15sOfGameTime(float fps)
    {
        using var ride = new KeyRide(fps);
        var rates = new List<(double T, float Yaw)>();
        ride.Ride(2.5f, (t, _) => t > 1.0 ? [Key.Up, Key.Right] : [Key.Up],
            _ => rates.Add((ride.Engine.Clock.Time, ride.Body.AngularVelocity.Y)));
        float full = rates[^1].Yaw;
        Assert.True(full > 0.5f, $"the board turns at only {full * MathUtil.Rad2Deg:F1} deg/s");
        double reached = rates.First(r => r.Yaw >= 0.9f * full).T;
        Assert.InRange(reached - 1.0, 0.0, 0.15 + 1.0 / fps);
    }

    [Fact]
    public void SteeringKey_TappedForOneFrame_IsASmallCorrection()
    {
        using var ride = new KeyRide(60f);
        ride.Ride(1f, (_, _) => [Key.Up]);
        float before = ride.Heading;
        bool tapped = false;
        ride.Ride(2.5f, (_, _) =>
        {
            var keys = tapped ? new[] { Key.Up } : [Key.Up, Key.Right];
            tapped = true;
            return keys;
        });
        Assert.InRange(ride.Heading - before, 0.1f, 2f);
    }

    /// <summary>
    /// A rider at 15 m/s on a line that bends 45° to the right at z = 40, steering by the keys as
    /// a player does: toward a point 6 m ahead on the line, letting go once it lies within 3°.
    /// Returns the farthest the board goes past the line on the outside of the bend (metres), and
    /// how far off the line and the bend's heading it is 3 s after the corner.
    /// </summary>
    private static (float Overshoot, float OffLine, float OffHeading) Bend(int sensitivity)
    {
        const float corner = 40f;
        var bent = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var cornerAt = new Vector3(0f, 0f, corner);
        var normal = new Vector3(bent.Z, 0f, -bent.X); // the left of the bent line: the outside
        Vector3 Ahead(Vector3 pos, float distance)
        {
            if (pos.Z < corner && Vector3.Dot(pos - cornerAt, bent) < 0f)
            {
                float left = corner - pos.Z;
                return left >= distance ? new Vector3(0f, 0f, pos.Z + distance) : cornerAt + bent * (distance - left);
            }
            return cornerAt + bent * (Vector3.Dot(pos - cornerAt, bent) + distance);
        }
        using var ride = new KeyRide(60f, speed: 15f, sensitivity: sensitivity);
        float overshoot = 0f;
        double past = double.NaN;
        ride.Ride(6f, (t, board) =>
        {
            var pos = board.Body!.Position with { Y = 0f };
            var to = Ahead(pos, 6f) - pos;
            var fwd = board.Body.Forward with { Y = 0f };
            float angle = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * MathUtil.Rad2Deg;
            return angle > 3f ? [Key.Right] : angle < -3f ? [Key.Left] : [];
        }, _ =>
        {
            var pos = ride.Body.Position with { Y = 0f };
            if (Vector3.Dot(pos - cornerAt, bent) > 0f)
            {
                if (double.IsNaN(past))
                    past = ride.Engine.Clock.Time;
                overshoot = MathF.Max(overshoot, Vector3.Dot(pos - cornerAt, normal));
            }
        });
        Assert.False(double.IsNaN(past), "never reached the bend");
        Assert.True(ride.Engine.Clock.Time - past > 3.0, $"reached the bend only at {past:F2} s");
        var end = ride.Body.Position with { Y = 0f };
        return (overshoot, MathF.Abs(Vector3.Dot(end - cornerAt, normal)), MathF.Abs(ride.Heading - 45f));
    }

    // The slowest step swings a little wider, but still turns onto the line.
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 0.5f)]
    [InlineData(6, 0.5f)]
    [InlineData(8, 0.5f)]
    public void SensitivityStep_FollowsA45DegreeBendAt15ms_WithoutOvershooting(int step, float most)
    {
        var (overshoot, offLine, offHeading) = Bend(step);
        Assert.True(offLine < 0.5f && offHeading < 5f, $"step {step}: {offLine:F2} m off the line, {offHeading:F1} deg off its heading");
        Assert.True(overshoot < most, $"step {step}: {overshoot:F2} m past the line on the outside");
    }

    [Fact]
    public void Stick_SteersAsFarAsItIsPushed()
    {
        using var ride = new KeyRide(60f);
        ride.Engine.Input.Stick = new Vector2(0.4f, 0f);
        ride.Ride(1f, (_, _) => [Key.Up]);
        Assert.Equal(0.4f, ride.Board.Steer, 3);
        ride.Engine.Input.Stick = Vector2.Zero;
        ride.Ride(1.1f, (_, _) => [Key.Up]);
        Assert.Equal(0f, ride.Board.Steer);
    }
}
