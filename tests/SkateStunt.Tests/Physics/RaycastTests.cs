/*
 * Checks ray queries and the layer matrix against scenes whose distances can be worked out by
 * hand. The raycast tests vary mask, length, trigger handling and an ignored body, and compare the
 * hit with the expected object and distance. The layer test lets two balls fall on one floor and
 * switches off the collision for one of them.
 */
using System.Numerics;
using SkateStunt.Platform.Physics;

namespace SkateStunt.Tests.Physics;

public class RaycastTests
{
    private static PhysicsHost TwoWalls() => PhysicsHost.Start(scene =>
    {
        // The boxes are 1 deep, so their front faces lie half a unit before their centres: Near at
        // 4.5, Far at 9.5 and the trigger Volume at 1.5.
        TestWorld.Box(scene, "Near", new Vector3(0, 0, 5), new Vector3(4, 4, 1), layer: 3);
        TestWorld.Box(scene, "Far", new Vector3(0, 0, 10), new Vector3(4, 4, 1), layer: 5);
        TestWorld.Box(scene, "Volume", new Vector3(0, 0, 2), new Vector3(4, 4, 1), trigger: true, layer: 3);
    });

    /// <summary>
    /// A length of 4 stops short of the face at 4.5 and hits nothing. In the last row triggers
    /// count, yet Volume is passed over because its layer 3 is not in the mask.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, 100f, false, "Near", 4.5f)]
    [InlineData(1 << 5, 100f, false, "Far", 9.5f)]
    [InlineData(~(1 << 3), 100f, false, "Far", 9.5f)]
    [InlineData(Layers.None, 100f, false, null, 0f)]
    [InlineData(Layers.All, 4f, false, null, 0f)]
    [InlineData(Layers.All, 100f, true, "Volume", 1.5f)]
    [InlineData(1 << 5, 100f, true, "Far", 9.5f)]
    public void Raycast_HonoursMaskLengthAndTriggers(int mask, float length, bool hitTriggers, string? expected, float distance)
    {
        using var run = TwoWalls();
        // The direction has length 2 on purpose: the expected distances hold only if length and
        // distance are measured in world units and not in multiples of the direction.
        bool hit = run.World.Raycast(Vector3.Zero, new Vector3(0, 0, 2), length, out var h, mask, hitTriggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, h.SceneObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Equal(-1f, h.Normal.Z, 3);
    }

    [Fact]
    public void Raycast_SeesScaledRotatedShapesAndSkipsTheIgnoredBody()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            // 4 m long along X, then turned 90 degrees: it spans z = -2..2 at x = 10.
            var bar = TestWorld.Box(scene, "Bar", new Vector3(10, 0, 0), new Vector3(4, 1, 1));
            bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            TestWorld.Ball(scene, "Ball", new Vector3(5, 0, 1.5f), Vector3.Zero);
        });
        var ball = run.Get<RigidBody>("Ball");

        // At z = 1.5 the ray meets the ball first. It reaches the bar behind only because of the
        // turn: unturned, the bar would cover just z = -0.5..0.5.
        Assert.True(run.World.Raycast(new Vector3(0, 0, 1.5f), Vector3.UnitX, 50f, out var h));
        Assert.Equal("Ball", h.SceneObject.Name);
        Assert.Same(ball, h.RigidBody);
        Assert.True(run.World.Raycast(new Vector3(0, 0, 1.5f), Vector3.UnitX, 50f, out h, ignore: ball));
        Assert.Equal("Bar", h.SceneObject.Name);
        Assert.Equal(9.5f, h.Distance, 2);
        // z = 2.5 lies beyond the turned bar's end at 2, so nothing is left to hit.
        Assert.False(run.World.RaycastAny(new Vector3(0, 0, 2.5f), Vector3.UnitX, 50f, ignore: ball));
    }

    [Fact]
    public void LayerMatrix_LayersThatDoNotMeetPassThrough()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            TestWorld.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 2);
            var a = TestWorld.Ball(scene, "Solid", new Vector3(-3, 1, 0), Vector3.Zero, gravity: true);
            var b = TestWorld.Ball(scene, "Ghost", new Vector3(3, 1, 0), Vector3.Zero, gravity: true);
            b.Layer = 7;
            scene.Engine.Physics.SetLayerCollision(2, 7, false);
        });
        run.Seconds(2f);
        // The floor's top is at y = 0, so a ball of radius 0.5 comes to rest with its centre at
        // 0.5.
        Assert.Equal(0.5f, run.Get<RigidBody>("Solid").Position.Y, 1);
        Assert.True(run.Get<RigidBody>("Ghost").Position.Y < -5f);
        // Set as (2, 7) and read as (7, 2): the matrix is symmetric, and the next line shows that
        // another pair of layer 7 still collides.
        Assert.False(run.World.GetLayerCollision(7, 2));
        Assert.True(run.World.GetLayerCollision(7, 3));
    }
}
