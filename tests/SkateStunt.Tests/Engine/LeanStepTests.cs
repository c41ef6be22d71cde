using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Engine;

/// <summary>What the step leaves out to stay lean (untouched transforms, pairs of static shapes) must not leave out what moves.</summary>
public sealed class LeanStepTests
{
    [Fact]
    public void StaticCollider_FollowsItsParent_WhenGameCodeMovesItAfterQuietSteps()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            var rig = scene.Create("Rig");
            var post = rig.CreateChild("Post");
            post.Transform.LocalScale = Vector3.One;
            post.Add<BoxCollider>();
        });
        run.Frames(10);
        run.Find("Rig").Transform.Position = new Vector3(30, 0, 0);
        run.Frames(1);

        Assert.True(run.World.Raycast(new Vector3(30, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Post", hit.SceneObject.Name);
        Assert.False(run.World.RaycastAny(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void StaticShapesOverlappingEachOther_NeverMeet_WhileAMovingBodyStillMeetsThem()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            TestWorld.Box(scene, "Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
            TestWorld.Box(scene, "Gate", new Vector3(0, 0, 10), new Vector3(6, 6, 3), trigger: true).Add<TriggerLog>();
            TestWorld.Box(scene, "Stone", new Vector3(0, 0, 10.5f), new Vector3(1, 1, 1));
            TestWorld.Ball(scene, "Ball", Vector3.Zero, new Vector3(0, 0, 8));
        });
        run.Seconds(2f);

        // The gate overlaps the wall and the stone from the start: only the ball is reported.
        Assert.Equal(["begin Ball"], run.Get<TriggerLog>("Gate").Events);
        // And the wall stopped the ball: static shapes still push what moves.
        Assert.InRange(run.Get<RigidBody>("Ball").Position.Z, 8f, 9.6f);
    }
}
