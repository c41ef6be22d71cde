using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Tests.Physics;

/// <summary>A surface collider's physics triangles, kept beside its mesh for the next load that attaches the same mesh.</summary>
public class KeptTrianglesTests
{
    private static MeshData Slope() =>
        TestWorld.Quad("slope", new(-4, 0, -4), new(-4, 2, 4), new(4, 2, 4), new(4, 0, -4));

    /// <summary>A ball dropped on <paramref name="slope"/> placed at <paramref name="at"/> and scaled by <paramref name="scale"/>: where it is after a second.</summary>
    private static Vector3 Roll(MeshData slope, Vector3 at, Vector3 scale)
    {
        using var world = PhysicsHost.Start(scene =>
        {
            var o = scene.Create("Slope");
            o.Transform.Position = at;
            o.Transform.LocalScale = scale;
            o.Add(new MeshCollider()).SetMesh(slope);
            TestWorld.Ball(scene, "Ball", at + new Vector3(0.3f, 3f * scale.Y, 0.2f), Vector3.Zero, gravity: true);
        });
        world.Seconds(1f);
        return world.Find("Ball").Transform.Position;
    }

    [Fact]
    public void KeptTriangles_RideExactlyAsNewOnes_AndArePreparedForAnUnturnedPiece()
    {
        var at = new Vector3(12.5f, -3.25f, 101.75f);
        var fresh = Roll(Slope(), at, Vector3.One);

        var kept = Slope();
        MeshCollider.PrepareSurface(kept);
        Assert.Equal(1, ColliderTriangles.Variants(kept.Positions));
        // Attached twice (a load and a restart) on what was made ahead: no placement of its own was made.
        Assert.Equal(fresh, Roll(kept, at, Vector3.One));
        Assert.Equal(fresh, Roll(kept, at, Vector3.One));
        Assert.Equal(1, ColliderTriangles.Variants(kept.Positions));
    }

    [Fact]
    public void KeptTriangles_AreMadeAfreshForAnotherPlacement_AndStayFewPerMesh()
    {
        var slope = Slope();
        var flat = Roll(Slope(), Vector3.Zero, Vector3.One);
        var tall = Roll(Slope(), Vector3.Zero, new Vector3(1f, 3f, 1f));
        Assert.NotEqual(flat, tall);

        Assert.Equal(flat, Roll(slope, Vector3.Zero, Vector3.One));
        // The same mesh scaled is not the kept one: it rides as a new one would.
        Assert.Equal(tall, Roll(slope, Vector3.Zero, new Vector3(1f, 3f, 1f)));
        for (int i = 0; i < 6; i++)
            Roll(slope, Vector3.Zero, new Vector3(1f, 1f + i * 0.25f, 1f));
        Assert.Equal(ColliderTriangles.VariantsPerMesh, ColliderTriangles.Variants(slope.Positions));
    }
}
