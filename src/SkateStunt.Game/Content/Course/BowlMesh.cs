using System.Numerics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// Builds a container from a <see cref="BowlShape"/> around a local origin at the middle of its
/// opening, rim at y = 0: the inside faces in and up (what a rider lands on), the rim band faces
/// up (straight across at the front, where the deck ends), the outer skin faces out.
/// </summary>
public static class BowlMesh
{
    public static MeshData Build(string name, BowlShape shape)
    {
        var mb = new MeshBuilder();
        var grid = Rings(shape);
        Inside(mb, shape, grid);
        RimAndSkin(mb, shape, grid);
        return mb.Build(name);
    }

    /// <summary>The inside's points, ring by ring from the rim (ring 0) down to the foot.</summary>
    private static Vector3[,] Rings(BowlShape shape)
    {
        int seg = shape.Segments, rings = shape.Rings;
        var grid = new Vector3[rings + 1, seg];
        for (int k = 0; k <= rings; k++)
        {
            float t = k / (float)rings;
            float s, y;
            if (shape.Curved)
            {
                s = shape.BottomShare + (1f - shape.BottomShare) * MathF.Cos(t * MathF.PI / 2f);
                y = -shape.Depth * MathF.Sin(t * MathF.PI / 2f);
            }
            else
            {
                // Straight walls with a small rounded foot.
                s = k < rings ? 1f : 0.96f;
                y = -shape.Depth * t;
            }
            for (int j = 0; j < seg; j++)
                grid[k, j] = Outline(shape, j / (float)seg, shape.HalfWidth * s, shape.HalfLength * s, y);
        }
        return grid;
    }

    /// <summary>Inside: walls then the flat bottom.</summary>
    private static void Inside(MeshBuilder mb, BowlShape shape, Vector3[,] grid)
    {
        int seg = shape.Segments, rings = shape.Rings;
        int[,] ids = new int[rings + 1, seg];
        for (int k = 0; k <= rings; k++)
            for (int j = 0; j < seg; j++)
            {
                var p = grid[k, j];
                var along = grid[k, (j + 1) % seg] - grid[k, (j + seg - 1) % seg];
                var down = grid[Math.Min(k + 1, rings), j] - grid[Math.Max(k - 1, 0), j];
                var n = Vector3.Normalize(Vector3.Cross(along, down));
                if (Vector3.Dot(n, Inward(p)) < 0f)
                    n = -n;
                ids[k, j] = mb.Vertex(p, n, new System.Numerics.Vector2(j / (float)seg * 8f, -p.Y * 0.25f), shape.Inside);
            }
        for (int k = 0; k < rings; k++)
            for (int j = 0; j < seg; j++)
            {
                int j1 = (j + 1) % seg;
                mb.Quad(ids[k, j], ids[k, j1], ids[k + 1, j1], ids[k + 1, j], Inward((grid[k, j] + grid[k + 1, j1]) / 2f));
            }
        var bottom = new Vector3(0f, grid[rings, 0].Y, 0f);
        int c = mb.Vertex(bottom, Vector3.UnitY, System.Numerics.Vector2.Zero, shape.Inside);
        int[] rim = new int[seg];
        for (int j = 0; j < seg; j++)
            rim[j] = mb.Vertex(grid[rings, j], Vector3.UnitY, new System.Numerics.Vector2(grid[rings, j].X, grid[rings, j].Z) * 0.25f, shape.Inside);
        for (int j = 0; j < seg; j++)
            mb.Triangle(c, rim[j], rim[(j + 1) % seg], Vector3.UnitY);
    }

    /// <summary>Rim band and outer skin, and the lip when the shape has one.</summary>
    private static void RimAndSkin(MeshBuilder mb, BowlShape shape, Vector3[,] grid)
    {
        int seg = shape.Segments;
        var outer = new Vector3[seg];
        var foot = new Vector3[seg];
        for (int j = 0; j < seg; j++)
        {
            outer[j] = Outline(shape, j / (float)seg, shape.HalfWidth + shape.RimWidth, shape.HalfLength + shape.RimWidth, 0f);
            if (AtFront(shape, outer[j]))
                outer[j].Z = -(shape.HalfLength + shape.RimWidth);
            foot[j] = Outline(shape, j / (float)seg, (shape.HalfWidth + shape.RimWidth) * shape.OuterTaper, (shape.HalfLength + shape.RimWidth) * shape.OuterTaper, -shape.OuterDrop);
        }
        for (int j = 0; j < seg; j++)
        {
            int j1 = (j + 1) % seg;
            mb.FlatQuad(grid[0, j], grid[0, j1], outer[j1], outer[j], Vector3.UnitY, shape.Rim);
            var outward = -Inward((outer[j] + foot[j1]) / 2f);
            mb.FlatQuad(outer[j], outer[j1], foot[j1], foot[j], Vector3.Normalize(outward with { Y = 0f }), shape.Outside);
        }
        if (shape.LipHeight > 0f)
            Lip(mb, shape, outer);
    }

    // The lip round the rim's outer edge, left open across the straight front where the deck meets it.
    private static void Lip(MeshBuilder mb, BowlShape shape, Vector3[] outer)
    {
        int seg = outer.Length;
        var up = Vector3.UnitY * shape.LipHeight;
        for (int j = 0; j < seg; j++)
        {
            int j1 = (j + 1) % seg;
            if (AtFront(shape, outer[j]) || AtFront(shape, outer[j1]))
                continue;
            var a = outer[j];
            var b = outer[j1];
            var ai = a + Vector3.Normalize(Inward(a) with { Y = 0f }) * shape.LipThickness;
            var bi = b + Vector3.Normalize(Inward(b) with { Y = 0f }) * shape.LipThickness;
            var inward = Inward((ai + bi) / 2f) with { Y = 0f };
            mb.FlatQuad(ai, bi, bi + up, ai + up, inward, shape.Rim);
            mb.FlatQuad(ai + up, bi + up, b + up, a + up, Vector3.UnitY, shape.Rim);
            mb.FlatQuad(a, b, b + up, a + up, -inward, shape.Outside);
        }
    }

    private static bool AtFront(BowlShape shape, Vector3 p) => p.Z < 0f && MathF.Abs(p.X) <= shape.FrontHalfWidth;

    /// <summary>A point of the superellipse outline at turn <paramref name="u"/> (0..1) with half-axes <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Vector3 Outline(BowlShape shape, float u, float a, float b, float y)
    {
        float th = u * 2f * MathF.PI;
        float cs = MathF.Cos(th), sn = MathF.Sin(th);
        float e = 2f / shape.Exponent;
        return new Vector3(a * MathF.Sign(cs) * MathF.Pow(MathF.Abs(cs), e), y, b * MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), e));
    }

    // Toward the middle and up: the way the inside faces.
    private static Vector3 Inward(Vector3 p)
    {
        var h = new Vector3(-p.X, 0f, -p.Z);
        float len = h.Length();
        return (len > 1e-4f ? h / len : Vector3.Zero) + Vector3.UnitY * 0.5f;
    }
}
