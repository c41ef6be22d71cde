using System.Numerics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// The built-in unit shapes as meshes in the engine's frame (left-handed, front faces clockwise
/// seen from outside), each fitting the 1 x 1 x 1 box around the origin. Built once on the CPU;
/// the renderer uploads them like any other mesh.
/// </summary>
internal static class PrimitiveMeshes
{
    public const int RoundSegments = 32;

    /// <summary>The mesh of <paramref name="primitive"/>.</summary>
    public static MeshData Build(Primitive primitive) => primitive switch
    {
        Primitive.Cube => Cube(),
        Primitive.Sphere => Sphere(RoundSegments, RoundSegments / 2),
        Primitive.Cylinder => Cylinder(RoundSegments),
        Primitive.Capsule => Capsule(RoundSegments, 8),
        Primitive.Plane => Plane(),
        Primitive.Wedge => Wedge(),
        Primitive.Cone => Cone(RoundSegments),
        Primitive.Torus => Torus(RoundSegments, RoundSegments / 2),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, null),
    };

    private static MeshData Cube()
    {
        var b = new Builder("Cube");
        // +X, -X, +Y, -Y, +Z, -Z faces: normal, then the face's right and up directions.
        b.Quad(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        b.Quad(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Quad(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        b.Quad(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Quad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        b.Quad(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Plane()
    {
        var b = new Builder("Plane");
        int i0 = b.Vertex(new(-0.5f, 0, -0.5f), Vector3.UnitY, new(0, 0));
        int i1 = b.Vertex(new(0.5f, 0, -0.5f), Vector3.UnitY, new(1, 0));
        int i2 = b.Vertex(new(0.5f, 0, 0.5f), Vector3.UnitY, new(1, 1));
        int i3 = b.Vertex(new(-0.5f, 0, 0.5f), Vector3.UnitY, new(0, 1));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
        return b.Build();
    }

    /// <summary>A ramp: the slope rises from the bottom edge at -Z to the full height at +Z.</summary>
    private static MeshData Wedge()
    {
        var b = new Builder("Wedge");
        const float h = 0.5f;
        var slopeNormal = Vector3.Normalize(new Vector3(0, 1, -1));
        // Slope.
        b.Face(slopeNormal, new(-h, -h, -h), new(h, -h, -h), new(h, h, h), new(-h, h, h));
        // Back wall at +Z.
        b.Face(Vector3.UnitZ, new(h, -h, h), new(-h, -h, h), new(-h, h, h), new(h, h, h));
        // Bottom.
        b.Face(-Vector3.UnitY, new(-h, -h, h), new(h, -h, h), new(h, -h, -h), new(-h, -h, -h));
        // Triangular sides.
        int a = b.Vertex(new(h, -h, -h), Vector3.UnitX, new(0, 0));
        int c = b.Vertex(new(h, -h, h), Vector3.UnitX, new(1, 0));
        int d = b.Vertex(new(h, h, h), Vector3.UnitX, new(1, 1));
        b.Triangle(a, c, d);
        a = b.Vertex(new(-h, -h, -h), -Vector3.UnitX, new(1, 0));
        c = b.Vertex(new(-h, -h, h), -Vector3.UnitX, new(0, 0));
        d = b.Vertex(new(-h, h, h), -Vector3.UnitX, new(0, 1));
        b.Triangle(a, c, d);
        return b.Build();
    }

    private static MeshData Sphere(int segments, int rings)
    {
        var b = new Builder("Sphere");
        int start = b.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new(u, 1 - v));
            }
        }
        b.Grid(start, segments, rings);
        return b.Build();
    }

    private static MeshData Cylinder(int segments)
    {
        var b = new Builder("Cylinder");
        int start = b.Count;
        for (int row = 0; row <= 1; row++)
        {
            float y = row == 0 ? 0.5f : -0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                var n = Ring(u);
                b.Vertex(n * 0.5f + new Vector3(0, y, 0), n, new(u, 1 - row));
            }
        }
        b.Grid(start, segments, 1);
        b.Disc(0.5f, 0.5f, segments, up: true);
        b.Disc(-0.5f, 0.5f, segments, up: false);
        return b.Build();
    }

    private static MeshData Cone(int segments)
    {
        var b = new Builder("Cone");
        // Side normals lean up by the slope's angle (radius 0.5 over height 1).
        float lean = 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float u0 = s / (float)segments, u1 = (s + 1) / (float)segments, um = (u0 + u1) / 2;
            var r0 = Ring(u0);
            var r1 = Ring(u1);
            int apex = b.Vertex(new(0, 0.5f, 0), Vector3.Normalize(Ring(um) + new Vector3(0, lean, 0)), new(um, 1));
            int a = b.Vertex(r0 * 0.5f - new Vector3(0, 0.5f, 0), Vector3.Normalize(r0 + new Vector3(0, lean, 0)), new(u0, 0));
            int c = b.Vertex(r1 * 0.5f - new Vector3(0, 0.5f, 0), Vector3.Normalize(r1 + new Vector3(0, lean, 0)), new(u1, 0));
            b.Triangle(apex, a, c);
        }
        b.Disc(-0.5f, 0.5f, segments, up: false);
        return b.Build();
    }

    /// <summary>A capsule 1 tall and 0.5 across: a cylinder between two half spheres.</summary>
    private static MeshData Capsule(int segments, int capRings)
    {
        var b = new Builder("Capsule");
        const float radius = 0.25f, half = 0.25f;
        int start = b.Count;
        int rows = 0;
        // Top cap, then bottom cap: the ring between them forms the straight side.
        for (int cap = 0; cap < 2; cap++)
        {
            for (int r = 0; r <= capRings; r++)
            {
                float t = r / (float)capRings;
                float phi = cap == 0 ? t * MathF.PI / 2 : MathF.PI / 2 + t * MathF.PI / 2;
                float cy = cap == 0 ? half : -half;
                for (int s = 0; s <= segments; s++)
                {
                    float u = s / (float)segments;
                    float theta = 2 * MathF.PI * u;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    var p = n * radius + new Vector3(0, cy, 0);
                    b.Vertex(p, n, new(u, p.Y + 0.5f));
                }
                rows++;
            }
        }
        b.Grid(start, segments, rows - 1);
        return b.Build();
    }

    /// <summary>A ring in the XZ plane: 0.35 from the centre to the tube's middle, tube 0.15 thick.</summary>
    private static MeshData Torus(int segments, int sides)
    {
        var b = new Builder("Torus");
        const float major = 0.35f, minor = 0.15f;
        int start = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            var dir = Ring(u);
            for (int t = 0; t <= sides; t++)
            {
                float v = t / (float)sides;
                float a = 2 * MathF.PI * v;
                var n = dir * MathF.Cos(a) + new Vector3(0, MathF.Sin(a), 0);
                b.Vertex(dir * major + n * minor, n, new(u, v));
            }
        }
        b.Grid(start, sides, segments);
        return b.Build();
    }

    private static Vector3 Ring(float u)
    {
        float theta = 2 * MathF.PI * u;
        return new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
    }

    /// <summary>Collects vertices and triangles; every triangle is turned to face along its vertices' normals.</summary>
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        public int Count => positions.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>
        /// Adds a triangle wound clockwise seen from the side its normals point to: in the
        /// engine's left-handed frame that is when the plain cross product of its edges points
        /// along the normals.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (cross.LengthSquared() < 1e-14f)
                return;
            var n = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(cross, n) < 0)
                (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>A unit face quad centred at 0.5 along <paramref name="normal"/>.</summary>
        public void Quad(Vector3 normal, Vector3 right, Vector3 up)
        {
            var c = normal * 0.5f;
            right *= 0.5f;
            up *= 0.5f;
            Face(normal, c - right - up, c + right - up, c + right + up, c - right + up);
        }

        /// <summary>A flat quad from four corners in order (bottom-left, bottom-right, top-right, top-left).</summary>
        public void Face(Vector3 normal, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            int i0 = Vertex(p0, normal, new(0, 0));
            int i1 = Vertex(p1, normal, new(1, 0));
            int i2 = Vertex(p2, normal, new(1, 1));
            int i3 = Vertex(p3, normal, new(0, 1));
            Triangle(i0, i1, i2);
            Triangle(i0, i2, i3);
        }

        /// <summary>Triangles for a (columns + 1) x (rows + 1) block of vertices added from <paramref name="start"/>.</summary>
        public void Grid(int start, int columns, int rows)
        {
            int stride = columns + 1;
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    int i0 = start + r * stride + c;
                    int i1 = i0 + 1;
                    int i2 = i0 + stride;
                    int i3 = i2 + 1;
                    Triangle(i0, i2, i3);
                    Triangle(i0, i3, i1);
                }
            }
        }

        public void Disc(float y, float radius, int segments, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = Vertex(new(0, y, 0), n, new(0.5f, 0.5f));
            int first = Count;
            for (int s = 0; s <= segments; s++)
            {
                var r = Ring(s / (float)segments);
                Vertex(r * radius + new Vector3(0, y, 0), n, new(0.5f + r.X * 0.5f, 0.5f + r.Z * 0.5f));
            }
            for (int s = 0; s < segments; s++)
                Triangle(centre, first + s, first + s + 1);
        }

        public MeshData Build() => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
