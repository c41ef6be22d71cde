using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkateStunt.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private int rayMask;
    private bool rayHitsTriggers;
    private PhysicsBody? rayIgnore;

    /// <summary>
    /// Casts a ray and returns the nearest collider it meets within <paramref name="maxDistance"/>
    /// metres whose object's layer is in <paramref name="layerMask"/>. Trigger volumes are skipped
    /// unless <paramref name="hitTriggers"/>; the colliders of <paramref name="ignore"/> are
    /// skipped (a vehicle's own body). A ray that starts inside a shape hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Layers.All, bool hitTriggers = false, RigidBody? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(len))
            return false;
        var dir = direction / len;
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        rayIgnore = ignore?.Body;
        JVector o = origin, d = dir;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, null, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, null, out proxy, out normal, out lambda);
        rayIgnore = null;
        if (!found || proxy is not IOwnedShape owned)
            return false;
        Vector3 n = normal;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        hit = new RaycastHit(owned.Owner, origin + dir * lambda, n, lambda);
        return true;
    }

    /// <summary>As <see cref="Raycast"/>, only whether anything is hit.</summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = Layers.All, bool hitTriggers = false, RigidBody? ignore = null) =>
        Raycast(origin, direction, maxDistance, out _, layerMask, hitTriggers, ignore);

    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IOwnedShape owned)
            return false;
        var c = owned.Owner;
        if (c.Body is null || (c.IsTrigger && !rayHitsTriggers) || !Layers.Contains(rayMask, c.SceneObject.Layer))
            return false;
        return rayIgnore is null || ((RigidBodyShape)proxy).RigidBody != rayIgnore.Native;
    }
}
