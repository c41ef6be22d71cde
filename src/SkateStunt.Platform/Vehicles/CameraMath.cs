using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>Shared pieces of the follow cameras.</summary>
internal static class CameraMath
{
    /// <summary>Share of the way to close in a frame, frame-rate independent: 1 - e^(-sharpness·dt).</summary>
    public static float Ease(float sharpness, float dt) => sharpness <= 0f ? 1f : 1f - MathF.Exp(-sharpness * dt);

    /// <summary>Heading (yaw, degrees) of a direction in the ground plane; +Z is 0, +X is 90.</summary>
    public static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;

    public static Vector3 FromYaw(float yawDegrees)
    {
        float r = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Lifts <paramref name="position"/> so it stays <paramref name="clearance"/> metres above any
    /// surface between it and a little above the higher of it and <paramref name="pivotY"/>: the
    /// camera never ends up under a ramp the rider is on.
    /// </summary>
    public static Vector3 KeepAboveGround(PhysicsWorld? world, Vector3 position, float pivotY, float clearance, int mask, RigidBody? ignore)
    {
        if (world is null)
            return position;
        float top = MathF.Max(position.Y, pivotY) + 2f;
        var from = new Vector3(position.X, top, position.Z);
        float reach = top - (position.Y - clearance);
        if (reach > 0f && world.Raycast(from, -Vector3.UnitY, reach, out var hit, mask, hitTriggers: false, ignore: ignore))
        {
            float floor = hit.Point.Y + clearance;
            if (position.Y < floor)
                position.Y = floor;
        }
        return position;
    }

    /// <summary>
    /// Moves <paramref name="position"/> out to <paramref name="radius"/> metres from
    /// <paramref name="centre"/> when it is closer (straight up when it sits on the centre): the
    /// camera never ends up inside the rider.
    /// </summary>
    public static Vector3 OutsideSphere(Vector3 position, Vector3 centre, float radius)
    {
        var to = position - centre;
        float d = to.Length();
        if (d >= radius)
            return position;
        return centre + (d > 1e-4f ? to / d : Vector3.UnitY) * radius;
    }

    /// <summary>
    /// Pulls <paramref name="position"/> in along its line to <paramref name="centre"/> (the
    /// rider's middle) when a collider stands between them, <paramref name="margin"/> metres in
    /// front of it, so the rider is never hidden; where that would bring it within
    /// <paramref name="minDistance"/>, it rises over the rider instead. The line is cast from both
    /// ends, so a surface seen from its back side blocks it too.
    /// </summary>
    public static Vector3 SeeRider(PhysicsWorld? world, Vector3 centre, Vector3 position, float minDistance, float margin, int mask, RigidBody? ignore)
    {
        var to = position - centre;
        float d = to.Length();
        if (d < 1e-4f)
            return OutsideSphere(position, centre, minDistance);
        var dir = to / d;
        float free = Clear(world, centre, dir, d, margin, mask, ignore);
        if (free >= d)
            return OutsideSphere(position, centre, minDistance);
        if (free >= minDistance)
            return centre + dir * free;
        var over = Vector3.Normalize(new Vector3(dir.X, 0f, dir.Z) * 0.4f + Vector3.UnitY);
        return centre + over * Math.Clamp(Clear(world, centre, over, minDistance * 1.5f, margin, mask, ignore), minDistance, minDistance * 1.5f);
    }

    /// <summary>How far from <paramref name="centre"/> along <paramref name="dir"/> (within <paramref name="reach"/>) a camera may stand, <paramref name="margin"/> short of the first collider; <paramref name="reach"/> when nothing is in the way.</summary>
    private static float Clear(PhysicsWorld? world, Vector3 centre, Vector3 dir, float reach, float margin, int mask, RigidBody? ignore)
    {
        if (world is null)
            return reach;
        float free = reach;
        if (world.Raycast(centre, dir, reach + margin, out var hit, mask, hitTriggers: false, ignore: ignore))
            free = hit.Distance - margin;
        var far = centre + dir * (reach + margin);
        if (world.Raycast(far, -dir, reach + margin, out var back, mask, hitTriggers: false, ignore: ignore) && back.Distance > 0f)
            free = MathF.Min(free, reach - back.Distance);
        return MathF.Max(0f, free);
    }

    public static RigidBody? BodyOf(SceneObject? target) => target?.FindInParents<RigidBody>();
}
