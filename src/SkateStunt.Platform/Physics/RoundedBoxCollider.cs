using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// A box whose four upright edges (along local Y) are rounded with <see cref="CornerRadius"/>,
/// like a deck seen from above: a corner meeting a wall at an angle slides round it instead
/// of digging in.
/// </summary>
public sealed class RoundedBoxCollider : Collider
{
    private const int ArcSegments = 4;
    private Vector3 size = Vector3.One;
    private float cornerRadius = 0.1f;

    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    /// <summary>Radius of the rounded upright edges in local units, at most half the smaller of the X and Z sizes.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set { cornerRadius = MathF.Max(0f, value); Rebuild(); }
    }

    /// <summary>The hull's points in local space: an arc at each corner, top and bottom.</summary>
    public Vector3[] GetPoints()
    {
        var h = Vector3.Abs(size) / 2f;
        float r = MathF.Min(cornerRadius, MathF.Min(h.X, h.Z));
        var points = new Vector3[4 * (ArcSegments + 1) * 2];
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float sx = corner is 0 or 3 ? 1f : -1f, sz = corner < 2 ? 1f : -1f;
            var centre = new Vector3(sx * (h.X - r), 0f, sz * (h.Z - r));
            for (int i = 0; i <= ArcSegments; i++)
            {
                float a = MathF.PI / 2f * i / ArcSegments;
                var rim = centre + new Vector3(sx * MathF.Cos(a) * r, 0f, sz * MathF.Sin(a) * r);
                points[k++] = Center + rim + new Vector3(0f, h.Y, 0f);
                points[k++] = Center + rim - new Vector3(0f, h.Y, 0f);
            }
        }
        return points;
    }

    private protected override void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var local = GetPoints();
        var points = new JVector[local.Length];
        for (int i = 0; i < local.Length; i++)
            points[i] = Vector3.Transform(local[i], toBody);
        into.Add(new OwnedShape(this, new PointCloudShape((ReadOnlySpan<JVector>)points), JVector.Zero, JMatrix.Identity));
    }
}
