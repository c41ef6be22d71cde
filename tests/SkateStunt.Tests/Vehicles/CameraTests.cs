/*
 * Checks that the follow cameras trail the board, keep clear of ground, walls and rider, and give
 * way to other movers. Flat and Chased build a scene with a board and a camera and return a host
 * that the calling test must dispose. The tests then run frames, mostly one at a time, and compare
 * the camera's transform with the board's after each. The ride goes along +Z, so a camera behind
 * the board has the smaller Z.
 */
using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Vehicles;

public class CameraTests
{
    public enum Kind { VehicleCamera, ThirdPersonFollow, ThirdPersonController, SmoothFollow }

    /// <summary>
    /// Returns the common base type so that the caller can switch the follower on or off. The last
    /// arm catches everything else, so a new Kind without its own arm would be tested as
    /// SmoothFollow.
    /// </summary>
    private static Behaviour AddCamera(SceneObject cam, Kind kind, SceneObject target) => kind switch
    {
        Kind.VehicleCamera => cam.Add(new VehicleCameraController { Target = target }),
        Kind.ThirdPersonFollow => cam.Add(new ThirdPersonFollow { Target = target }),
        Kind.ThirdPersonController => cam.Add(new ThirdPersonCameraController { Target = target }),
        _ => cam.Add(new SmoothFollow { Target = target }),
    };

    /// <summary>
    /// Enabled is set while the scene is being built, before the test runs any frames, so a
    /// disabled follower has no earlier chance to move the camera.
    /// </summary>
    private static PhysicsHost Flat(Kind kind, bool enabled) => PhysicsHost.Start(scene =>
    {
        BoardWorld.Ground(scene);
        var board = BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f), speed: 8f);
        var cam = scene.Create("Camera");
        cam.Transform.Position = new Vector3(0f, 3f, -6f);
        cam.Add<CameraView>();
        AddCamera(cam, kind, board.SceneObject).Enabled = enabled;
    });

    /// <summary>What <paramref name="world"/> builds, a board on it at <paramref name="boardAt"/> and the chase camera after it.</summary>
    private static PhysicsHost Chased(Action<Scene> world, Vector3 boardAt, float speed = 0f, Vector3? cameraAt = null) => PhysicsHost.Start(scene =>
    {
        world(scene);
        var board = BoardWorld.Board(scene, boardAt, speed);
        var cam = scene.Create("Camera");
        // Without a given position the camera stays where the new object was created, and the
        // chase camera has to find its own way from there.
        if (cameraAt is { } at)
            cam.Transform.Position = at;
        cam.Add<CameraView>();
        cam.Add(new VehicleCameraController { Target = board.SceneObject });
    });

    /// <summary>
    /// Ground has optional parameters, which a method group cannot fill in when converted to
    /// Action&lt;Scene&gt;, hence this wrapper.
    /// </summary>
    private static void OnTheGround(Scene scene) => BoardWorld.Ground(scene);

    [Theory]
    [InlineData(Kind.VehicleCamera)]
    [InlineData(Kind.ThirdPersonFollow)]
    [InlineData(Kind.ThirdPersonController)]
    [InlineData(Kind.SmoothFollow)]
    public void FollowCamera_MovesTheCameraWhileEnabled_AndNotAtAllWhileDisabled(Kind kind)
    {
        using (var on = Flat(kind, enabled: true))
        {
            var cam = on.Find("Camera").Transform;
            on.Seconds(2f);
            var board = on.Find("Board").Transform.Position;
            // At about 8 units a second the board covers up to 16 in this time, so a camera that
            // began at -6 must have travelled at least 14 to pass.
            Assert.True(cam.Position.Z > 8f, $"{kind} left the camera at {cam.Position}");
            Assert.InRange(Vector3.Distance(cam.Position, board), 3f, 10f);
            Assert.True(cam.Position.Z < board.Z, "the camera should be behind the board");
            Assert.True(cam.Position.Y > 1f);
            // Looking toward the board.
            Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(board - cam.Position)) > 0.85f);
        }
        using (var off = Flat(kind, enabled: false))
        {
            var cam = off.Find("Camera").Transform;
            var pos = cam.Position;
            var rot = cam.Rotation;
            off.Seconds(2f);
            // The comparison is exact, with no tolerance, because a disabled follower must not
            // write to the transform even slightly.
            Assert.Equal(pos, cam.Position);
            Assert.Equal(rot, cam.Rotation);
        }
    }

    [Fact]
    public void ChaseCamera_StaysBehindTheBoard_AndAboveTheRamp_AllTheWayDown()
    {
        using var run = Chased(scene => BoardWorld.Ramp(scene, topY: 40f, angle: 35f), new Vector3(0f, 40.3f, -6f));
        var board = run.Get<Vehicle>("Board");
        var cam = run.Find("Camera").Transform;
        for (int f = 0; f < 60 * 8; f++)
        {
            board.Throttle = f < 120 ? 1f : 0f;
            run.Frames(1);
            // The ray drops from y = 200 to -200 at the camera's own X and Z, so the clearance is
            // measured against whatever lies directly below it, be it deck, slope or run-out.
            var p = cam.Position;
            // Behind the start deck there is nothing under the camera to keep clear of.
            if (run.World.Raycast(new Vector3(p.X, 200f, p.Z), -Vector3.UnitY, 400f, out var ground))
                Assert.True(p.Y >= ground.Point.Y + 0.9f, $"frame {f}: camera {p.Y:F2} over ground {ground.Point.Y:F2}");
            else
                Assert.True(p.Z < -10f);
            var b = run.Find("Board").Transform.Position;
            // The lower limit catches a camera running into the board, the upper one a camera left
            // behind as the board gathers speed.
            Assert.True(Vector3.Distance(p, b) is > 3f and < 11f, $"frame {f}: camera {Vector3.Distance(p, b):F1} m from the board, at {p}, board {b}");
            Assert.True(p.Z < b.Z, $"frame {f}: camera ahead of the board");
        }
    }

    [Fact]
    public void ChaseCamera_DoesNotSwing_OverAJumpAndItsLanding()
    {
        using var run = Chased(scene =>
        {
            BoardWorld.Ground(scene);
            BoardWorld.Kicker(scene, baseZ: 30f, angle: 30f);
        }, new Vector3(0f, 0.25f, 10f), speed: 23.5f, cameraAt: new Vector3(0f, 2.75f, 4f));
        // The camera starts 6 behind and 2.5 above the board, so little settling is needed before
        // the turning is measured.
        var board = run.Get<Vehicle>("Board");
        var cam = run.Find("Camera").Transform;
        // Two frames pass before the first reference rotation is read, which keeps the initial
        // aiming out of the per-frame limit.
        run.Frames(2);
        var last = cam.Rotation;
        bool flew = false;
        for (int f = 0; f < 60 * 5; f++)
        {
            run.Frames(1);
            // Without proof of more than a second in the air, the test would also pass for a board
            // that never jumped.
            flew |= board.AirTime > 1f;
            Assert.True(MathUtil.Angle(last, cam.Rotation) < 1.5f, $"frame {f}: the camera turned {MathUtil.Angle(last, cam.Rotation):F2} degrees");
            last = cam.Rotation;
        }
        Assert.True(flew);
    }

    /// <summary>Drives the camera itself every frame, as the stunt sweep does.</summary>
    private sealed class Sweep : Behaviour
    {
        public Vector3 Goal { get; set; }

        protected override void OnFrame()
        {
            // Covers a tenth of the remaining way each frame, whatever the frame length. From X =
            // 0 toward 5 it reaches 0.5, then 0.95, and after 10 frames about 3.26.
            Transform.Position = Vector3.Lerp(Transform.Position, Goal, 0.1f);
            Transform.LookAt(Vector3.Zero);
        }
    }

    [Fact]
    public void Followers_StepAsideForAnotherMover_SmoothFollowStillKeepingTheCameraAboveGround()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            BoardWorld.Ground(scene);
            var board = BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f), speed: 8f);
            var cam = scene.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 3f, -6f);
            // The goal lies below the ground on purpose: the sweep should win across the plane,
            // while SmoothFollow on the same object should only hold up the height.
            cam.Add(new Sweep { Goal = new Vector3(5f, -3f, 20f) });
            cam.Add(new SmoothFollow { Target = board.SceneObject });
            var chase = scene.Create("Chase");
            chase.Transform.Position = new Vector3(0f, 3f, -6f);
            chase.Add(new VehicleCameraController { Target = board.SceneObject });
            // Two followers share this transform, so ThirdPersonFollow meets a camera that
            // something else is already moving.
            chase.Add(new ThirdPersonFollow { Target = board.SceneObject });
        });
        run.Seconds(2f);
        var cam = run.Find("Camera").Transform.Position;
        // The sweep's goal (under the ground) was followed across, the height held above ground.
        Assert.InRange(cam.X, 4.5f, 5.01f);
        Assert.InRange(cam.Z, 19f, 20.01f);
        // From a height of 0.8 one sweep step toward -3 would lower the camera to 0.42, so a value
        // in this range shows that the height is being restored after the sweep has pulled it
        // down.
        Assert.InRange(cam.Y, 0.79f, 0.9f);
        Assert.True(run.Get<SmoothFollow>("Camera").IsGuarding);
        Assert.True(run.Get<ThirdPersonFollow>("Chase").HasYielded);
    }

    /// <summary>
    /// Offset from the board's position to the point that clearance and sight lines are measured
    /// from. It is added in world axes without the board's rotation, which suits the level ground
    /// of the tests using it.
    /// </summary>
    private static readonly Vector3 RiderCentre = new(0f, 0.9f, 0f);

    [Fact]
    public void ChaseCamera_HandedBackFromInFrontOfTheRider_SwingsRoundIt_NeverThrough()
    {
        using var run = Chased(OnTheGround, new Vector3(0f, 0.25f, 0f), speed: 4f);
        var chase = run.Get<VehicleCameraController>("Camera");
        var cam = run.Find("Camera").Transform;
        var board = run.Find("Board").Transform;
        run.Seconds(0.5f);
        // A stunt camera takes over and leaves the camera straight ahead of the rider, low.
        chase.Enabled = false;
        // From here the straight way back behind the board runs through the rider, so the camera
        // must go round to keep its distance.
        cam.Position = board.Position + new Vector3(0f, 1.2f, 6f);
        cam.LookAt(board.Position);
        // Switched on again only after the camera has been placed, so the controller has to start
        // from this pose.
        chase.Enabled = true;
        for (int f = 0; f < 120; f++)
        {
            run.Frames(1);
            float d = Vector3.Distance(cam.Position, board.Position + RiderCentre);
            // The small allowance absorbs rounding when the camera sits exactly on the 1.5 limit.
            Assert.True(d >= 1.5f - 1e-3f, $"frame {f}: the camera is {d:F2} m from the rider");
        }
        Assert.True(cam.Position.Z < board.Position.Z - 4f, $"not back behind the rider: camera {cam.Position}, rider {board.Position}");
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(-1f)]
    public void ChaseCamera_WithAWallBehindTheRider_PullsInFrontOfIt_AndStaysOutOfTheRider(float wallZ)
    {
        using var run = Chased(scene =>
        {
            BoardWorld.Ground(scene);
            // The wall is 0.4 thick, so its near face is at wallZ + 0.2. For wallZ = -1 that is
            // only 0.8 behind the rider, less than the 1.5 clearance, so the camera must also move
            // at least about 1.27 up or sideways to satisfy both limits.
            TestWorld.Box(scene, "Wall", new Vector3(0f, 2f, wallZ), new Vector3(10f, 4f, 0.4f));
        }, new Vector3(0f, 0.25f, 0f));
        var cam = run.Find("Camera").Transform;
        var board = run.Find("Board").Transform;
        for (int f = 0; f < 90; f++)
        {
            run.Frames(1);
            var centre = board.Position + RiderCentre;
            var to = cam.Position - centre;
            Assert.True(to.Length() >= 1.5f - 1e-3f, $"frame {f}: the camera is {to.Length():F2} m from the rider");
            // Allow the frames between view checks.
            if (f > 3)
                Assert.False(run.World.RaycastAny(centre, to, to.Length()), $"frame {f}: the wall hides the rider from the camera at {cam.Position}");
        }
        // Checked once after 90 frames, since the camera needs time to settle; being unobstructed
        // alone would not prove which side of the wall it ended on.
        Assert.True(cam.Position.Z > wallZ + 0.2f, $"the camera at {cam.Position} is not in front of the wall");
    }
}
