/*
 * Tests spheres against a view volume whose six inward-facing planes are derived once, in the
 * constructor. A sphere is rejected only when it lies wholly behind one plane, so one just outside
 * a corner can still pass.
 */
using System.Numerics;

namespace SkateStunt.Desktop.Rendering;

/// <summary>The six planes of a view-projection (System.Numerics row-vector convention, depth 0..1).</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the point's dot product with a matrix column,
        // hence columns here.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        // Depth starts at 0, so z >= 0 alone bounds the near side, without adding w.
        near = Normalize(c3);
        far = Normalize(c4 - c3);
    }

    /// <summary>Whether a sphere touches the inside of the frustum.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius
        && Distance(bottom, center) >= -radius && Distance(top, center) >= -radius
        && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 0 ? p / len : p;
    }
}
