using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// A solid wedge for kickers and ramp transitions: a box <see cref="Size"/> long whose top
/// slopes from the bottom at its back edge (-Z) up to full height at its front edge (+Z).
/// Unlike a tilted box it meets the ground flush, so a board rolls onto it without a step.
/// </summary>
public sealed class WedgeCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Width (X), height at the lip (Y) and length (Z) in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    /// <summary>The six corners in local space, centred on <see cref="Collider.Center"/>.</summary>
    public Vector3[] GetCorners()
    {
        var h = size / 2f;
        var c = Center;
        return
        [
            c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z),
            c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z),
            c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z),
        ];
    }

    private protected override void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var corners = GetCorners();
        var points = new JVector[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            points[i] = Vector3.Transform(corners[i], toBody);
        // Shapes are placed in their body's frame by the points themselves.
        into.Add(new OwnedShape(this, new PointCloudShape((ReadOnlySpan<JVector>)points), JVector.Zero, JMatrix.Identity));
    }
}
