using System.Numerics;
using SkateStunt.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// One Jitter2 body bound to a scene object: a <see cref="RigidBody"/> component's body, or
/// the static body that holds the colliders of an object without one.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(SceneObject owner, RigidBody? component, JBody native)
    {
        Owner = owner;
        Component = component;
        Native = native;
    }

    public SceneObject Owner { get; }

    /// <summary>Null for a static body.</summary>
    public RigidBody? Component { get; }

    public JBody Native { get; }

    public List<Collider> Colliders { get; } = new();

    public bool IsStatic => Component is null;

    /// <summary>Poses after the last two steps, for drawing in between.</summary>
    public Vector3 PreviousPosition, CurrentPosition;

    public Quaternion PreviousRotation, CurrentRotation;

    /// <summary>The transform's pose as read back after the world last wrote it; any other value means game code moved the object.</summary>
    public Vector3 SeenPosition;

    public Quaternion SeenRotation;

    /// <summary>The transform's <see cref="Transform.Version"/> when the seen pose was read.</summary>
    public int SeenVersion;

    /// <summary>Force and torque gathered for the next step (world space, torque about the body's origin).</summary>
    public Vector3 Force, Torque;

    /// <summary>Puts the body and its drawn poses at the transform's pose.</summary>
    public void PlaceAtTransform()
    {
        var t = Owner.Transform;
        var p = t.Position;
        var r = t.Rotation;
        Native.Position = p;
        Native.Orientation = r;
        PreviousPosition = CurrentPosition = SeenPosition = p;
        PreviousRotation = CurrentRotation = SeenRotation = r;
        SeenVersion = t.Version;
    }

    /// <summary>True when game code has moved the object since the world last placed it.</summary>
    public bool TransformMoved()
    {
        var t = Owner.Transform;
        // Most bodies (every static one) are untouched from step to step: no pose to compare.
        if (t.Version == SeenVersion)
            return false;
        bool moved = t.Position != SeenPosition || t.Rotation != SeenRotation;
        if (!moved)
            SeenVersion = t.Version;
        return moved;
    }

    /// <summary>Friction and restitution of the body: the largest of its colliders' values.</summary>
    public void RefreshMaterial()
    {
        float friction = 0f, restitution = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            friction = MathF.Max(friction, Colliders[i].Friction);
            restitution = MathF.Max(restitution, Colliders[i].Restitution);
        }
        Native.Friction = Colliders.Count == 0 ? 0.2f : friction;
        Native.Restitution = Math.Clamp(restitution, 0f, 1f);
    }
}
