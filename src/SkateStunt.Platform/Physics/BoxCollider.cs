using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkateStunt.Platform.Physics;

/// <summary>A box, <see cref="Size"/> long on each local axis (times the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units; the default unit cube matches a scaled cube primitive.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    private protected override void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        Decompose(toBody, Center, out var scale, out var rotation, out var center);
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f));
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), center, rotation));
    }
}
