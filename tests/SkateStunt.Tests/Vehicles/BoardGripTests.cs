using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Vehicles;

/// <summary>A board knocked into a spin on four wheels stops it with its grip; a board let go of the keys holds its heading.</summary>
public class BoardGripTests
{
    [Theory]
    // speed (m/s), nose off the way it goes (degrees, right positive), yaw rate (degrees/s)
    [InlineData(20f, 4f, 40f)]
    [InlineData(20f, -5f, -45f)]
    [InlineData(12f, 0f, 60f)]
    public void KnockedIntoASpin_OnFourWheels_StopsItWithinAFractionOfASecond(float speed, float slipDeg, float yawDeg)
    {
        using var run = PhysicsHost.Start(scene =>
        {
            BoardWorld.Ground(scene);
            var b = BoardWorld.Board(scene, new Vector3(0f, RideModel.RideHeight, 0f));
            b.SceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, slipDeg * MathUtil.Deg2Rad);
        });
        var board = run.Get<Vehicle>("Board");
        run.Frames(30);
        var body = board.Body!;
        body.Velocity = Vector3.UnitZ * speed;
        body.AngularVelocity = Vector3.UnitY * (yawDeg * MathUtil.Deg2Rad);
        float heading0 = Heading(body);

        run.Seconds(0.3f);
        float yawAfter = body.AngularVelocity.Y * MathUtil.Rad2Deg;
        float turnedBy = Heading(body) - heading0;
        run.Seconds(1.7f);

        Assert.True(board.WheelsOnGround == 4, "the board left the ground");
        Assert.InRange(yawAfter, -3f, 3f);
        // What it turned is the knock's own swing, not a spin kept up on the wheels.
        Assert.InRange(MathF.Abs(Heading(body) - heading0 - turnedBy), 0f, 1.5f);
        Assert.InRange(MathF.Abs(turnedBy), 0f, MathF.Abs(yawDeg) * 0.15f);
    }

    /// <summary>
    /// The lead's run through level 3's S-bend: two short right taps at 21 m/s in the straight
    /// between the turns, then hands off. The board turned on by itself for 0.7 s, from −3° to
    /// +14°, into the right rail, and lost 3 m/s against it.
    /// </summary>
    [Fact]
    public void SBend_TwoShortSteerTaps_ThenHandsOff_HoldsTheHeadingAndMissesTheRail()
    {
        using var host = GamePlayRun.Level(3);
        var gm = host.Controller();
        var board = gm.Player_Car[gm.Rider_Index].FindFirst<Vehicle>()!;
        var body = board.Body!;
        host.Hold(Key.Up);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -15.3f * MathUtil.Deg2Rad);
        body.Teleport(new Vector3(-262.715f, 245.08f, 207.885f), rot);
        body.Velocity = Vector3.Transform(Vector3.UnitZ, rot) * 22.05f;

        void Steer(Key? key, float seconds)
        {
            if (key is { } k)
                host.Hold(k);
            host.Advance(seconds);
            host.Release(Key.Right);
        }
        Steer(null, 0.30f);
        Steer(Key.Right, 0.21f);
        Steer(null, 0.13f);
        Steer(Key.Right, 0.24f);
        host.Advance(0.15f);
        float heading = Heading(body);
        float speed = body.Velocity.Length();
        host.Advance(0.6f);

        Assert.InRange(Heading(body) - heading, -2f, 2f);
        // Still rolling as it was (it met no rail), and inside the deck with room to spare.
        Assert.InRange(body.Velocity.Length(), speed - 0.6f, speed + 0.5f);
        Assert.InRange(body.Position.X, -271.5f, -266f);
    }

    private static float Heading(RigidBody body)
    {
        var f = body.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }
}
