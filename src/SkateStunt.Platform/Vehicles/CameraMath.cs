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

    public static RigidBody? BodyOf(SceneObject? target) => target?.FindInParents<RigidBody>();
}
