using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Physics;

/// <summary>What a ray cast hit: the nearest accepted collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The object carrying the collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The rigid body the collider moves with, or null for static colliders.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>World-space point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>World-space surface normal, unit length, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in metres.</summary>
    public float Distance { get; }
}
