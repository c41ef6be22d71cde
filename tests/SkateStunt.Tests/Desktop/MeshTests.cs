/*
 * Checks the geometry handed to the renderer: the built-in primitive meshes, the splitting of big
 * meshes, their bounding spheres and the view frustum test. Meshes come from PrimitiveMeshes.Build
 * or are made by hand, and are judged by their positions, normals and indices without drawing
 * anything. Triangles turns indexed meshes into plain corner positions, so that a mesh can be
 * compared before and after its vertices are renumbered.
 */
using System.Numerics;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Tests.Desktop;

public class MeshTests
{
    /// <summary>
    /// Taken from the enum itself, so a primitive added there is tested without a change here.
    /// </summary>
    public static TheoryData<Primitive> Primitives() => new(Enum.GetValues<Primitive>());

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_FitsTheUnitBox_WithFrontFacesWoundClockwiseFromOutside(Primitive p)
    {
        var mesh = PrimitiveMeshes.Build(p);
        // An empty mesh would pass the loops below without checking anything.
        Assert.NotEmpty(mesh.Indices);
        foreach (var v in mesh.Positions)
            Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f, $"{p}: {v} outside the unit box");
        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        // Left-handed, clockwise seen from outside: the plain cross product of the edges points along the normals.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The three vertex normals are summed to get one outward direction, which also works
            // where they differ across a curved face. Only the sign of the dot product counts, so
            // nothing is normalised. A triangle with no area fails too, since its cross product is
            // zero.
            var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, $"{p}: triangle {i / 3} faces inward");
        }
        foreach (var uv in mesh.Uvs)
            Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"{p}: uv {uv}");
    }

    [Fact]
    public void Wedge_RisesTowardPlusZ()
    {
        var mesh = PrimitiveMeshes.Build(Primitive.Wedge);
        // Compares the highest vertex at each Z end: 0.5 at the back is the top of the unit box,
        // and -0.5 at the front means that the slope starts level with the bottom.
        float topAtBack = mesh.Positions.Where(v => v.Z > 0.49f).Max(v => v.Y);
        float topAtFront = mesh.Positions.Where(v => v.Z < -0.49f).Max(v => v.Y);
        Assert.Equal(0.5f, topAtBack, 3);
        Assert.Equal(-0.5f, topAtFront, 3);
    }

    [Fact]
    public void BigMesh_IsSplitInto16BitParts_KeepingEveryTriangle()
    {
        // A strip of quads with 200,000 vertices: too many for 16-bit indices.
        const int quads = 50_000;
        var pos = new Vector3[quads * 4];
        var idx = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // The bits of k give the corners (0,0), (1,0), (0,1), (1,1). Adding q to X puts each
            // quad in its own place, so a lost or swapped triangle shows in the comparison.
            for (int k = 0; k < 4; k++)
                pos[q * 4 + k] = new Vector3(q + (k & 1), k >> 1, 0);
            int[] tri = [0, 1, 2, 2, 1, 3];
            for (int k = 0; k < 6; k++)
                idx[q * 6 + k] = q * 4 + tri[k];
        }
        var mesh = new MeshData("strip", pos, Enumerable.Repeat(Vector3.UnitZ, pos.Length).ToArray(), new Vector2[pos.Length], idx);

        var parts = MeshChunks.Split(mesh);

        // A 16-bit index reaches at most 65,536 vertices, and 200,000 / 65,536 is just over 3, so
        // fewer than four parts cannot hold the mesh.
        Assert.True(parts.Count >= 4);
        Assert.All(parts, p => Assert.True(p.Positions.Length <= MeshChunks.MaxVertices));
        // Each part numbers its vertices afresh, so the corners' positions are compared instead of
        // the indices. The lists must also agree in order, not just in content.
        var original = Triangles(mesh.Positions, mesh.Indices.Select(i => (int)i).ToArray());
        var split = parts.SelectMany(p => Triangles(p.Positions, p.Indices.Select(i => (int)i).ToArray())).ToList();
        Assert.Equal(original, split);
    }

    [Fact]
    public void Bounds_EncloseEveryVertex()
    {
        var mesh = PrimitiveMeshes.Build(Primitive.Cube);
        var (c, r) = MeshChunks.Bounds(mesh);
        Assert.Equal(Vector3.Zero, c);
        // The sphere reaches the corners of the unit cube: the square root of 3 * 0.5 * 0.5, about
        // 0.866.
        Assert.Equal(MathF.Sqrt(0.75f), r, 4);
    }

    [Fact]
    public void Frustum_KeepsWhatIsInFrontAndDropsWhatIsBehindOrAside()
    {
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.1f, 100f);
        // The eye is at the origin looking along -Z. At depth 10 the view is about 10.3 wide to
        // each side, so the small sphere at X 50 is outside. The one at X 30 is some 13.8 from the
        // side plane, within its radius of 25.
        var f = new Frustum(view * proj);
        Assert.True(f.Intersects(new Vector3(0, 0, -10), 1));
        Assert.False(f.Intersects(new Vector3(0, 0, 10), 1));
        Assert.False(f.Intersects(new Vector3(50, 0, -10), 1));
        Assert.False(f.Intersects(new Vector3(0, 0, -150), 1));
        // A big sphere beside the view still reaches into it.
        Assert.True(f.Intersects(new Vector3(30, 0, -10), 25));
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(Vector3[] p, int[] i) =>
        Enumerable.Range(0, i.Length / 3).Select(t => (p[i[t * 3]], p[i[t * 3 + 1]], p[i[t * 3 + 2]])).ToList();
}
