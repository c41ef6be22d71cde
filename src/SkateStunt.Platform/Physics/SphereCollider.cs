using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkateStunt.Platform.Physics;

/// <summary>A sphere; the largest axis of the object's scale sizes its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units (0.5 fits a unit sphere primitive).</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    private protected override void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        Decompose(toBody, Center, out var scale, out var rotation, out var center);
        float r = MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        into.Add(Place(new SphereShape(r), center, rotation));
    }
}
