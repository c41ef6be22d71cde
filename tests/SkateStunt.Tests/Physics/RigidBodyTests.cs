/*
 * Checks how a RigidBody turns forces, impulses, drag and kinematic targets into motion, against
 * values worked out by hand. Each test starts a scene with one ball from TestWorld, advances it by
 * frames or game seconds and reads the body back. The numbers rest on the ball's 2 kg mass and on
 * 1/60 s of game time per frame.
 */
using System.Numerics;
using SkateStunt.Platform.Physics;

namespace SkateStunt.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Forces_ActOverTheNextStep_ImpulsesAtOnce_OffCentreOnesTurnTheBody()
    {
        using var run = PhysicsHost.Start(scene => TestWorld.Ball(scene, "Ball", Vector3.Zero, Vector3.Zero));
        var ball = run.Get<RigidBody>("Ball");
        run.Frames(1);

        ball.AddForce(new Vector3(12f, 0f, 0f));
        run.Frames(1);
        // 12 N on 2 kg for 1/60 s, not a step later.
        Assert.Equal(0.1f, ball.Velocity.X, 4);
        // Three more frames without a new force must leave the speed alone: a force lasts for one
        // step and is then cleared.
        run.Frames(3);
        Assert.Equal(0.1f, ball.Velocity.X, 4);

        ball.ApplyImpulse(new Vector3(0f, 0f, 4f));
        // 4 N·s on 2 kg is 2 m/s, read before another frame runs.
        Assert.Equal(2f, ball.Velocity.Z, 4);

        // Pushing along z at an offset along x gives a torque about y only. The centre still gains
        // 6 / 2 / 60 = 0.05 m/s, hence 2.05.
        ball.AddForceAtPosition(new Vector3(0f, 0f, 6f), ball.Position + Vector3.UnitX);
        run.Frames(1);
        Assert.Equal(2.05f, ball.Velocity.Z, 3);
        Assert.True(MathF.Abs(ball.AngularVelocity.Y) > 0.1f, $"angular {ball.AngularVelocity}");
        Assert.Equal(0f, ball.AngularVelocity.X, 4);
    }

    [Fact]
    public void Kinematic_IgnoresForcesAndGravity_FollowsItsVelocityAndMoveTargets()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            var o = TestWorld.Ball(scene, "Mover", Vector3.Zero, new Vector3(3f, 0f, 0f), gravity: true);
            o.FindFirst<RigidBody>()!.IsKinematic = true;
        });
        var mover = run.Get<RigidBody>("Mover");
        mover.AddForce(new Vector3(0f, 1000f, 0f));
        run.Seconds(1f);
        Assert.Equal(3f, mover.Position.X, 2);
        Assert.Equal(0f, mover.Position.Y, 4);

        mover.MoveKinematic(new Vector3(10f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        run.Frames(1);
        Assert.True(Vector3.Distance(new Vector3(10f, 1f, 0f), mover.Position) < 1e-3f, $"at {mover.Position}");
        Assert.InRange(SkateStunt.Platform.Scenes.MathUtil.Angle(mover.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)), 0f, 0.1f);
    }

    /// <summary>
    /// The share kept after one second is e^-drag: e^-1 = 0.3679 and e^-3 = 0.0498.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.3679f)]
    [InlineData(3f, 0.0498f)]
    public void LinearDrag_IsARatePerSecond(float drag, float keptAfterOneSecond)
    {
        using var run = PhysicsHost.Start(scene => TestWorld.Ball(scene, "Ball", Vector3.Zero, new Vector3(0f, 0f, 10f)));
        var ball = run.Get<RigidBody>("Ball");
        ball.LinearDrag = drag;
        run.Seconds(1f);
        Assert.Equal(10f * keptAfterOneSecond, ball.Velocity.Z, 1);
    }
}
