using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Rider;

/// <summary>
/// Builds one vertex-coloured mesh skinned to joints, from shapes placed in the joints' own
/// frames in the bind pose: lofted tubes (limbs, torso) whose rings may share two joints, so the
/// skin bends smoothly at elbows and knees, and ellipsoids (from round to boxy) for hands, shoes
/// and the head.
/// </summary>
public sealed class SkinBuilder
{
    /// <summary>Sides of every tube and ellipsoid: enough to read as round from the chase camera.</summary>
    public const int Sides = 14;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Rgba32> colors = new();
    private readonly List<int> indices = new();
    private readonly List<int> joint0 = new();
    private readonly List<int> joint1 = new();
    private readonly List<float> weight1 = new();
    private readonly Matrix4x4[] bind;

    /// <param name="bind">Each joint's bind pose in the skin root's space, in the skin's joint order.</param>
    public SkinBuilder(IReadOnlyList<Matrix4x4> bind)
    {
        ArgumentNullException.ThrowIfNull(bind);
        this.bind = bind.ToArray();
    }

    public int VertexCount => positions.Count;

    /// <summary>A tube through <paramref name="rings"/> (each in the plane across its frame's Y), optionally closed at either end.</summary>
    public void Tube(ReadOnlySpan<SkinRing> rings, Rgba color, bool capStart = false, bool capEnd = false)
    {
        int first = positions.Count;
        for (int r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            var m = bind[ring.Frame];
            for (int s = 0; s < Sides; s++)
            {
                float a = s * MathF.Tau / Sides;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                var local = ring.Centre + new Vector3(ring.Rx * c, 0f, ring.Rz * sn);
                var n = Vector3.Normalize(new Vector3(c / ring.Rx, 0f, sn / ring.Rz));
                Add(Vector3.Transform(local, m), Vector3.Normalize(Vector3.TransformNormal(n, m)), color, ring.Weights);
            }
        }
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int s = 0; s < Sides; s++)
            {
                int a = first + r * Sides + s, b = first + r * Sides + (s + 1) % Sides;
                int c = a + Sides, d = b + Sides;
                Quad(a, b, d, c);
            }
        if (capStart)
            Cap(rings[0], first, color, inward: true);
        if (capEnd)
            Cap(rings[^1], first + (rings.Length - 1) * Sides, color, inward: false);
    }

    /// <summary>
    /// An ellipsoid at <paramref name="centre"/> in the frame of joint <paramref name="frame"/>, turned by
    /// <paramref name="rotation"/>; <paramref name="boxiness"/> 0 is round, toward 1 a rounded box.
    /// </summary>
    public void Ellipsoid(int frame, Vector3 centre, Vector3 radii, Rgba color, SkinWeights weights, Quaternion? rotation = null, float boxiness = 0f)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre) * bind[frame];
        const int Stacks = 9;
        int first = positions.Count;
        float e = 1f - 0.8f * Math.Clamp(boxiness, 0f, 1f);
        for (int i = 0; i <= Stacks; i++)
        {
            float v = -MathF.PI / 2f + MathF.PI * i / Stacks;
            for (int s = 0; s < Sides; s++)
            {
                float u = s * MathF.Tau / Sides;
                var unit = new Vector3(Pow(MathF.Cos(v), e) * Pow(MathF.Cos(u), e), Pow(MathF.Sin(v), e), Pow(MathF.Cos(v), e) * Pow(MathF.Sin(u), e));
                var local = unit * radii;
                // The gradient of |x/r|^(2/e) + ... points outward.
                float k = 2f / e - 1f;
                var n = new Vector3(Pow(unit.X, k) / radii.X, Pow(unit.Y, k) / radii.Y, Pow(unit.Z, k) / radii.Z);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(unit);
                Add(Vector3.Transform(local, m), Vector3.Normalize(Vector3.TransformNormal(n, m)), color, weights);
            }
        }
        for (int i = 0; i < Stacks; i++)
            for (int s = 0; s < Sides; s++)
            {
                int a = first + i * Sides + s, b = first + i * Sides + (s + 1) % Sides;
                Quad(a, b, b + Sides, a + Sides);
            }
    }

    /// <summary>What was built, as a template for any number of skinned models.</summary>
    public SkinTemplate Finish() =>
        new(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray(), joint0.ToArray(), joint1.ToArray(), weight1.ToArray());

    private void Cap(SkinRing ring, int start, Rgba color, bool inward)
    {
        var m = bind[ring.Frame];
        var up = Vector3.Normalize(Vector3.TransformNormal(inward ? -Vector3.UnitY : Vector3.UnitY, m));
        int centre = Add(Vector3.Transform(ring.Centre, m), up, color, ring.Weights);
        for (int s = 0; s < Sides; s++)
            Triangle(centre, start + s, start + (s + 1) % Sides, up);
    }

    private int Add(Vector3 p, Vector3 n, Rgba c, SkinWeights w)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(new Rgba32(c.R, c.G, c.B, c.A));
        joint0.Add(w.A);
        joint1.Add(w.B < 0 ? w.A : w.B);
        weight1.Add(w.B < 0 ? 0f : w.W);
        return positions.Count - 1;
    }

    private void Quad(int a, int b, int c, int d)
    {
        var outward = normals[a] + normals[b] + normals[c] + normals[d];
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>Wound as the mesh format wants: the cross of the edges along the outward normal. Collapsed triangles (at the poles) are left out.</summary>
    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(cross, outward) < 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    private static float Pow(float x, float e) => MathF.CopySign(MathF.Pow(MathF.Abs(x), e), x);
}
