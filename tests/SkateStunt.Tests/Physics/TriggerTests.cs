/*
 * Checks the begin and end events that trigger volumes and the objects inside them receive, as
 * collected by TriggerLog. The lists are compared whole and in order, so a repeated or missing
 * event fails as surely as a wrong one. The cases cover a ball passing through, one side being
 * stopped during contact, a ball switched off and on between steps, and two static objects that
 * overlap.
 */
using System.Numerics;
using SkateStunt.Platform.Physics;

namespace SkateStunt.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_PassingThrough_BeginsAndEndsOnceOnBothObjects_AndPushesNothing(bool meshVolume)
    {
        using var run = PhysicsHost.Start(scene =>
        {
            var volume = scene.Create("Volume");
            volume.Transform.Position = new Vector3(0, 0, 6);
            // Both branches make the same 3 × 3 × 2 volume, so a mesh trigger is held to the same
            // events as a box one.
            if (meshVolume)
                volume.Add(new MeshCollider { IsTrigger = true }).SetMesh(TestWorld.BoxMesh("v", new Vector3(3, 3, 2)));
            else
                volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 2) });
            volume.Add<TriggerLog>();
            TestWorld.Ball(scene, "Ball", Vector3.Zero, new Vector3(0, 0, 5)).Add<TriggerLog>();
        });

        // The volume spans z 5 to 7 and the ball's radius is 0.5, so at 5 m/s contact runs from z
        // 4.5 (0.9 s) to 7.5 (1.5 s). Three seconds carry the ball to about z 15, well clear of
        // it.
        run.Seconds(3f);

        Assert.Equal(["begin Volume", "end Volume"], run.Get<TriggerLog>("Ball").Events);
        Assert.Equal(["begin Ball", "end Ball"], run.Get<TriggerLog>("Volume").Events);
        var ball = run.Get<RigidBody>("Ball");
        // Unchanged speed along z and none along x show that the contact applied no push.
        Assert.Equal(5f, ball.Velocity.Z, 3);
        Assert.Equal(0f, ball.Velocity.X, 3);
        Assert.True(ball.Position.Z > 14f, $"ball at {ball.Position}");
    }

    public enum Breaker { DeactivateBall, DeactivateVolume, DestroyBall, DisableVolumeCollider }

    [Theory]
    [InlineData(Breaker.DeactivateBall)]
    [InlineData(Breaker.DeactivateVolume)]
    [InlineData(Breaker.DestroyBall)]
    [InlineData(Breaker.DisableVolumeCollider)]
    public void Trigger_ContactEndsOnce_WhenEitherSideStops(Breaker breaker)
    {
        using var run = PhysicsHost.Start(scene =>
        {
            TestWorld.Box(scene, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).Add<TriggerLog>();
            // Without gravity or velocity the ball stays at the volume's centre, so only the
            // breaker can end the contact.
            TestWorld.Ball(scene, "Ball", Vector3.Zero, Vector3.Zero).Add<TriggerLog>();
        });
        run.Frames(5);
        // The logs are held as references, so the ball's events can still be read after it is
        // destroyed.
        var ballLog = run.Get<TriggerLog>("Ball");
        var volumeLog = run.Get<TriggerLog>("Volume");
        Assert.Equal(["begin Volume"], ballLog.Events);

        switch (breaker)
        {
            case Breaker.DeactivateBall: run.Find("Ball").Active = false; break;
            case Breaker.DeactivateVolume: run.Find("Volume").Active = false; break;
            case Breaker.DestroyBall: run.Find("Ball").Destroy(); break;
            case Breaker.DisableVolumeCollider: run.Get<BoxCollider>("Volume").Enabled = false; break;
        }
        run.Frames(10);

        // The side that stopped hears nothing (its behaviours are inactive); the other hears one end.
        bool ballStopped = breaker is Breaker.DeactivateBall or Breaker.DestroyBall;
        // Disabling the collider leaves both objects active, so in that case both lists get the
        // end.
        Assert.Equal(ballStopped ? ["begin Volume"] : ["begin Volume", "end Volume"], ballLog.Events);
        Assert.Equal(breaker == Breaker.DeactivateVolume ? ["begin Ball"] : ["begin Ball", "end Ball"], volumeLog.Events);
        // The world must also drop its own record of the contact, whichever side stopped.
        Assert.Equal(0, run.World.TriggerContactCount);

        if (breaker == Breaker.DeactivateBall)
        {
            run.Find("Ball").Active = true;
            run.Frames(5);
            // Two begins in a row are right here: the ball was inactive when the contact ended and
            // so missed the end, while the volume heard it.
            Assert.Equal(["begin Volume", "begin Volume"], ballLog.Events);
            Assert.Equal(["begin Ball", "end Ball", "begin Ball"], volumeLog.Events);
        }
    }

    [Fact]
    public void Trigger_DeactivatedAndReactivatedBetweenSteps_EndsThenBeginsAgain()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            TestWorld.Box(scene, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).Add<TriggerLog>();
            TestWorld.Ball(scene, "Ball", Vector3.Zero, Vector3.Zero);
        });
        run.Frames(3);
        var ball = run.Find("Ball");
        // No frame runs between the two assignments, so the overlap looks the same at both steps;
        // the volume must still hear an end and a new begin.
        ball.Active = false;
        ball.Active = true;
        run.Frames(3);
        Assert.Equal(["begin Ball", "end Ball", "begin Ball"], run.Get<TriggerLog>("Volume").Events);
    }

    [Fact]
    public void Trigger_StaticVolumesNeverMeetStaticColliders()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            TestWorld.Box(scene, "Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).Add<TriggerLog>();
            // The wall lies wholly inside the volume, so an empty log comes from both being static
            // and not from a lack of overlap.
            TestWorld.Box(scene, "Wall", Vector3.Zero, Vector3.One).Add<TriggerLog>();
        });
        run.Frames(5);
        Assert.Empty(run.Get<TriggerLog>("Volume").Events);
    }
}
