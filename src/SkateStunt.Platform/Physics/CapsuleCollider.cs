using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SkateStunt.Platform.Physics;

/// <summary>A capsule standing along the object's local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Radius in local units, scaled by the larger of the X and Z scales.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    /// <summary>Full height, end caps included, in local units scaled by the Y scale.</summary>
    public float Height
    {
        get => height;
        set { height = value; Rebuild(); }
    }

    private protected override void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        Decompose(toBody, Center, out var scale, out var rotation, out var center);
        float r = MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(scale.X, scale.Z));
        float h = MathF.Abs(height) * scale.Y;
        into.Add(Place(new CapsuleShape(r, MathF.Max(0f, h - 2f * r)), center, rotation));
    }
}
