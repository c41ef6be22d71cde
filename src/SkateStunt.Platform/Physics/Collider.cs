using System.Numerics;
using Jitter2.Collision.Shapes;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest <see cref="RigidBody"/> on
/// its object or an ancestor; without one it is static, part of the world (ramps, ground,
/// walls). Sizes are in the object's local units, so the object's scale sizes the shape.
/// A trigger (<see cref="IsTrigger"/>) pushes nothing: it reports the begin and the end of
/// each contact to the behaviours of both objects (<see cref="Behaviour.OnTriggerBegin"/>,
/// <see cref="Behaviour.OnTriggerEnd"/>), once per pair of colliders, after the physics step.
/// Two static colliders never meet; a contact ends when either side is deactivated, disabled
/// or destroyed.
/// </summary>
/// <remarks>
/// The shape is built when the collider becomes active, from the object's scale and its pose
/// relative to the body at that moment. Changing a property of the collider rebuilds it; after
/// changing the object's scale, or moving a child collider relative to its body, call
/// <see cref="Rebuild"/>.
/// </remarks>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;
    private float friction = 0.2f;
    private float restitution;

    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The body the shapes are in, while attached.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The rigid body object the collider last moved with, for the ends reported after it left.</summary>
    internal SceneObject? LastBodyObject { get; set; }

    /// <summary>Ordering key for trigger pairs: creation order, so runs repeat.</summary>
    internal int Id { get; set; }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Rebuild(); }
    }

    /// <summary>Reports contacts without pushing anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Rebuild(); }
    }

    /// <summary>Friction coefficient (0 slides freely). Jitter2 keeps one value per body, the largest of its colliders'; a touching pair uses the larger of the two bodies' values.</summary>
    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); Body?.RefreshMaterial(); }
    }

    /// <summary>Bounciness 0..1, kept per body like <see cref="Friction"/>.</summary>
    public float Restitution
    {
        get => restitution;
        set { restitution = Math.Clamp(value, 0f, 1f); Body?.RefreshMaterial(); }
    }

    /// <summary>True while the shape is in the physics world.</summary>
    public bool IsAttached => Body is not null;

    /// <summary>The rigid body this collider moves with; null when it is static.</summary>
    public RigidBody? AttachedRigidBody => Body?.Component;

    /// <summary>Builds the shape again from the current properties, scale and placement.</summary>
    public void Rebuild()
    {
        if (Body is null)
            return;
        var world = Engine.Physics;
        world.Detach(this);
        world.Attach(this);
    }

    /// <summary>
    /// Builds the Jitter2 shapes of this collider in its body's local frame.
    /// <paramref name="toBody"/> maps the collider object's local space (scale included) into
    /// the body's frame.
    /// </summary>
    private protected abstract void BuildShapes(Matrix4x4 toBody, List<RigidBodyShape> into);

    internal void Build(Matrix4x4 toBody)
    {
        Shapes.Clear();
        BuildShapes(toBody, Shapes);
    }

    /// <summary>Splits an affine map into rotation, per-axis scale and the image of <paramref name="localCenter"/>.</summary>
    private protected static void Decompose(Matrix4x4 toBody, Vector3 localCenter, out Vector3 scale, out Quaternion rotation, out Vector3 centerInBody)
    {
        centerInBody = Vector3.Transform(localCenter, toBody);
        if (!Matrix4x4.Decompose(toBody, out scale, out rotation, out _))
        {
            // Sheared by a non-uniform parent scale: keep the axis lengths, drop the shear.
            scale = new Vector3(
                new Vector3(toBody.M11, toBody.M12, toBody.M13).Length(),
                new Vector3(toBody.M21, toBody.M22, toBody.M23).Length(),
                new Vector3(toBody.M31, toBody.M32, toBody.M33).Length());
            var m = toBody;
            m.Translation = Vector3.Zero;
            var unit = Matrix4x4.CreateScale(1f / MathF.Max(scale.X, 1e-6f), 1f / MathF.Max(scale.Y, 1e-6f), 1f / MathF.Max(scale.Z, 1e-6f)) * m;
            rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(unit));
        }
        scale = Vector3.Abs(scale);
    }

    private protected OwnedShape Place(RigidBodyShape shape, Vector3 centerInBody, Quaternion rotation) =>
        new(this, shape, centerInBody, Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation));

    protected override void OnActivate() => Engine.Physics.Attach(this);

    protected override void OnDeactivate()
    {
        if (Body is not null)
            Engine.Physics.Detach(this);
    }
}
