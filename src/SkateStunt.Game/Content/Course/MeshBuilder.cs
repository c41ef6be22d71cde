using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// Collects triangles for a <see cref="MeshData"/>. Faces are given with the way they face, and
/// wound to match (clockwise seen from the front, as the mesh format and the one-sided
/// colliders expect), so builders never have to get the winding right by hand.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Rgba32> colors = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Rgba color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(new Rgba32(color.R, color.G, color.B, color.A));
        return positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, wound to face along <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) >= 0f)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(a);
            indices.Add(c);
            indices.Add(b);
        }
    }

    /// <summary>A quad of existing vertices given in order round its edge, facing along <paramref name="facing"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>
    /// A flat quad with its own vertices (corners in order round the edge); the normal is the facing.
    /// <paramref name="skyward"/> (0..1) turns the normal it is lit by toward straight up: a glazed
    /// side in the shade still shows the bright sky it mirrors instead of going slate grey.
    /// </summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Rgba color, float uvScale = 0.25f, float skyward = 0f)
    {
        var (n, u, v) = FaceFrame(a, b, c, facing);
        var lit = n;
        if (skyward > 0f)
        {
            var turned = Vector3.Lerp(n, Vector3.UnitY, Math.Clamp(skyward, 0f, 1f));
            lit = turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : Vector3.UnitY;
        }
        int ia = Vertex(a, lit, PlanarUv(a, a, u, v, uvScale), color);
        int ib = Vertex(b, lit, PlanarUv(b, a, u, v, uvScale), color);
        int ic = Vertex(c, lit, PlanarUv(c, a, u, v, uvScale), color);
        int id = Vertex(d, lit, PlanarUv(d, a, u, v, uvScale), color);
        Quad(ia, ib, ic, id, n);
    }

    /// <summary>A flat triangle with its own vertices.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Rgba color, float uvScale = 0.25f)
    {
        var (n, u, v) = FaceFrame(a, b, c, facing);
        int ia = Vertex(a, n, PlanarUv(a, a, u, v, uvScale), color);
        int ib = Vertex(b, n, PlanarUv(b, a, u, v, uvScale), color);
        int ic = Vertex(c, n, PlanarUv(c, a, u, v, uvScale), color);
        Triangle(ia, ib, ic, n);
    }

    /// <summary>An axis-aligned box (all six faces outward), in the builder's space.</summary>
    public void Box(Vector3 center, Vector3 size, Rgba color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 D(Vector3 d) => Vector3.Transform(d, q);
        FlatQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), D(Vector3.UnitY), color);
        FlatQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), D(-Vector3.UnitY), color);
        FlatQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitZ), color);
        FlatQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), D(-Vector3.UnitZ), color);
        FlatQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), D(Vector3.UnitX), color);
        FlatQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), D(-Vector3.UnitX), color);
    }

    public MeshData Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());

    /// <summary>A flat face's normal (turned toward <paramref name="facing"/>) and its two in-plane axes for planar UVs.</summary>
    private static (Vector3 Normal, Vector3 U, Vector3 V) FaceFrame(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, facing) < 0f)
            n = -n;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(facing);
        var u = Vector3.Normalize(b - a);
        return (n, u, Vector3.Cross(n, u));
    }

    private static Vector2 PlanarUv(Vector3 p, Vector3 origin, Vector3 u, Vector3 v, float scale) =>
        new Vector2(Vector3.Dot(p - origin, u), Vector3.Dot(p - origin, v)) * scale;
}
