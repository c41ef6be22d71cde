using System.Numerics;
using SkateStunt.Platform.Physics;

namespace SkateStunt.Tests.Physics;

public class InterpolationTests
{
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void MovingBody_IsDrawnBetweenSteps_SoSlowMotionIsSmooth(float timeScale)
    {
        using var run = PhysicsHost.Start(scene => TestWorld.Ball(scene, "Ball", Vector3.Zero, new Vector3(0, 0, 6)));
        run.Frames(3);
        run.Host.Clock.TimeScale = timeScale;
        var ball = run.Find("Ball").Transform;
        var steps = new List<float>();
        float last = ball.Position.Z;
        for (int i = 0; i < 40; i++)
        {
            run.Frames(1);
            steps.Add(ball.Position.Z - last);
            last = ball.Position.Z;
        }
        // 6 m/s times the frame's game time, every frame: no frame stands still, none jumps.
        float expected = 6f * timeScale / 60f;
        Assert.All(steps, d => Assert.InRange(d, expected * 0.9f, expected * 1.1f));
        // The physics pose leads the drawn one by less than a step.
        float lead = run.Get<RigidBody>("Ball").Position.Z - ball.Position.Z;
        Assert.InRange(lead, -1e-4f, 6f / 60f + 1e-4f);
    }

    [Fact]
    public void MovingTheTransform_TeleportsTheBody_KeepingItsVelocity()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            TestWorld.Ball(scene, "Ball", Vector3.Zero, new Vector3(0, 0, 6));
            TestWorld.Box(scene, "Post", new Vector3(20, 0, 0), Vector3.One);
        });
        run.Frames(5);
        var ball = run.Get<RigidBody>("Ball");
        run.Find("Ball").Transform.Position = new Vector3(20, 0, -3);
        run.Frames(1);
        Assert.Equal(20f, ball.Position.X, 3);
        Assert.InRange(ball.Position.Z, -3f, -2.8f);
        Assert.Equal(6f, ball.Velocity.Z, 2);
        // The drawn pose does not sweep from the old place.
        Assert.Equal(20f, run.Find("Ball").Transform.Position.X, 3);

        // A static collider moved by game code takes its shape along.
        run.Find("Post").Transform.Position = new Vector3(40, 0, 0);
        run.Frames(1);
        Assert.True(run.World.Raycast(new Vector3(40, 5, 0), -Vector3.UnitY, 10f, out var h));
        Assert.Equal("Post", h.SceneObject.Name);

        ball.Teleport(new Vector3(0, 50, 0), Quaternion.Identity);
        run.Frames(1);
        Assert.Equal(50f, ball.Position.Y, 3);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void MovingTheTransform_WhileTimeStandsStill_TeleportsTheBody_InsteadOfBeingDrawnBack()
    {
        using var run = PhysicsHost.Start(scene => TestWorld.Ball(scene, "Ball", Vector3.Zero, new Vector3(0, 0, 6)));
        run.Frames(5);
        run.Host.Clock.TimeScale = 0f;
        var ball = run.Find("Ball").Transform;
        ball.Position = new Vector3(30, 0, 0);
        run.Frames(3);
        Assert.Equal(30f, ball.Position.X, 3);
        Assert.Equal(30f, run.Get<RigidBody>("Ball").Position.X, 3);
        // Time runs again: the body goes on from where it was put.
        run.Host.Clock.TimeScale = 1f;
        run.Frames(2);
        Assert.Equal(30f, ball.Position.X, 3);
    }
}
