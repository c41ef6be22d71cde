using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// The chase camera: keeps its object (the camera) <see cref="Distance"/> behind and
/// <see cref="Height"/> above the target along the way it travels, looking ahead of it (further
/// the faster it goes), high enough that the course ahead shows over the rider. The heading
/// follows the target's motion over the ground, eased and rate-limited; on a descent the whole
/// offset tilts with the slope (eased), so a steep drop-in is seen from above and behind, not
/// from a point far up the ramp, and in the air with the flight's drop ahead, so the landing shows over the rider; the height follows a softened target height, so jumps and
/// landings do not swing or jolt it; it never sinks below <see cref="GroundClearance"/> over the surface beneath it, is pulled
/// in along the view when a ramp or a wall stands between it and the rider, and stays outside
/// a sphere of <see cref="MinDistance"/> round the rider. Moves the camera in the late frame
/// step, in game time (still while the game is frozen); does nothing while disabled.
/// </summary>
public sealed class VehicleCameraController : Behaviour
{
    private SceneObject? target;
    private RigidBody? targetBody;
    private Vehicle? vehicle;
    private Vector3 lastTargetPosition;
    private float heading;
    private float pivotY;
    private float pivotSpeed;
    // The offset from the target as a bearing, a flat distance and a height: easing these (not
    // the offset vector) swings a camera handed over from in front round the rider, never
    // through it.
    private float offsetYaw;
    private float offsetDistance;
    private float offsetHeight;
    private float groundLift;
    private float pull;
    private float pitch;
    private float lookAhead;
    private float lastBlock;
    private int viewChecks;
    private bool primed;
    private bool wasPlaced;

    /// <summary>What the camera chases (the rider rig); when unset at start, the first active vehicle of the scene.</summary>
    public SceneObject? Target
    {
        get => target;
        set { target = value; targetBody = CameraMath.BodyOf(value); vehicle = value?.FindFirst<Vehicle>(); primed = false; }
    }

    public float Distance { get; set; } = 6f;

    public float Height { get; set; } = 3.4f;

    /// <summary>How far ahead of the target the camera looks at rest, metres, and how high above it.</summary>
    public float LookAhead { get; set; } = 3f;

    public float LookHeight { get; set; } = 1.2f;

    /// <summary>Metres the look-ahead grows per m/s of speed, so the aim leads a fast rider.</summary>
    public float LookAheadPerSpeed { get; set; } = 0.3f;

    /// <summary>Steepest descent (degrees) the offset tilts with, and the rate (1/s) it follows the slope.</summary>
    public float MaxDescentPitch { get; set; } = 50f;

    public float PitchSharpness { get; set; } = 4f;

    /// <summary>Seconds of travel ahead at which the ground is read for the coming slope.</summary>
    public float SlopeAheadSeconds { get; set; } = 2f;

    /// <summary>Rate (1/s) at which the camera settles into place behind the target.</summary>
    public float FollowSharpness { get; set; } = 5f;

    /// <summary>Rate (1/s) at which the heading turns toward the direction of travel, and its cap in degrees per second.</summary>
    public float HeadingSharpness { get; set; } = 3.5f;

    public float MaxHeadingRate { get; set; } = 140f;

    /// <summary>Rate (1/s) at which the camera's height follows the target's; lower soaks up landings.</summary>
    public float HeightSharpness { get; set; } = 6f;

    /// <summary>Rate (1/s) at which the view turns to its aim point; it smooths the hand-over from another camera behaviour.</summary>
    public float ViewSharpness { get; set; } = 12f;

    /// <summary>Height kept above the surface under the camera, metres.</summary>
    public float GroundClearance { get; set; } = 1f;

    /// <summary>Radius of the sphere round the rider (centred <see cref="RiderCentreHeight"/> above the target) the camera never enters, metres.</summary>
    public float MinDistance { get; set; } = 1.5f;

    public float RiderCentreHeight { get; set; } = 0.9f;

    /// <summary>Room kept between the camera and a ramp or wall it is pulled in front of, metres.</summary>
    public float ViewMargin { get; set; } = 0.3f;

    /// <summary>Fastest the camera swings round the rider when taking over from another camera behaviour, degrees per second.</summary>
    public float MaxSwingRate { get; set; } = 200f;

    /// <summary>Below this speed (m/s) the heading follows the target's facing instead of its motion.</summary>
    public float MotionHeadingSpeed { get; set; } = 2f;

    /// <summary>Layers the camera keeps clear of.</summary>
    public int GroundMask { get; set; } = Layers.All;

    /// <summary>The current chase heading in degrees (0 looks along +Z).</summary>
    public float Heading => heading;

    protected override void OnActivate() => primed = false;

    protected override void OnStart()
    {
        if (target is null && Engine.Scenes.FindFirst<Vehicle>() is { } v)
            Target = v.SceneObject;
    }

    protected override void OnLateFrame()
    {
        if (target is null || target.IsDestroyed)
            return;
        float dt = Engine.Clock.Delta;
        var cam = Transform;
        var tp = target.Transform.Position;
        if (!primed || (tp - lastTargetPosition).LengthSquared() > 400f)
        {
            // First frame, or the target jumped (restart, teleport): take up the chase pose at once.
            TakeUpChase(cam, tp, dt);
            return;
        }
        if (dt <= 0f)
            return;

        var motion = targetBody is { IsAttached: true } ? targetBody.Velocity : (tp - lastTargetPosition) / dt;
        lastTargetPosition = tp;
        var flat = new Vector3(motion.X, 0f, motion.Z);
        var dir = flat.Length() > MotionHeadingSpeed ? flat : Flat(target.Transform.Forward, CameraMath.FromYaw(heading));
        float turn = CameraMath.DeltaAngle(heading, CameraMath.Yaw(dir)) * CameraMath.Ease(HeadingSharpness, dt);
        float cap = MaxHeadingRate * dt;
        heading += Math.Clamp(turn, -cap, cap);
        FollowHeightAndPitch(tp, motion, flat.Length(), dt);
        lookAhead += (LookAhead + LookAheadPerSpeed * motion.Length() - lookAhead) * CameraMath.Ease(FollowSharpness, dt);
        Place(cam, tp, CameraMath.Ease(FollowSharpness, dt), dt, snapView: false);
    }

    private void TakeUpChase(Transform cam, Vector3 tp, float dt)
    {
        primed = true;
        heading = CameraMath.Yaw(Flat(target!.Transform.Forward, Vector3.UnitZ));
        pivotY = tp.Y;
        pivotSpeed = 0f;
        groundLift = 0f;
        pull = 0f;
        pitch = 0f;
        lookAhead = LookAhead;
        lastBlock = float.MaxValue;
        viewChecks = 0;
        lastTargetPosition = tp;
        // Enabled again after something else held the camera (a stunt): ease back from there.
        var from = cam.Position - tp;
        var flatFrom = new Vector3(from.X, 0f, from.Z);
        if (wasPlaced && from.Length() < Distance * 3f && flatFrom.Length() > 0.05f)
        {
            offsetYaw = CameraMath.Yaw(flatFrom);
            offsetDistance = flatFrom.Length();
            offsetHeight = from.Y;
        }
        else
        {
            offsetYaw = heading + 180f;
            offsetDistance = Distance;
            offsetHeight = Height;
        }
        bool ease = wasPlaced;
        wasPlaced = true;
        Place(cam, tp, 0f, dt, snapView: !ease);
    }

    /// <summary>
    /// The height rides on a softened vertical speed: no lag on a long descent, while the sudden
    /// stop of a landing is eased out instead of jolting the view. The pitch follows the way ahead.
    /// </summary>
    private void FollowHeightAndPitch(Vector3 tp, Vector3 motion, float flatSpeed, float dt)
    {
        pivotSpeed += (motion.Y - pivotSpeed) * CameraMath.Ease(HeightSharpness * 1.5f, dt);
        pivotY += pivotSpeed * dt;
        pivotY += (tp.Y - pivotY) * CameraMath.Ease(HeightSharpness, dt);
        pivotY = Math.Clamp(pivotY, tp.Y - 1f, tp.Y + 1f);
        float descent = MathF.Atan2(-pivotSpeed, MathF.Max(flatSpeed, 1f)) * MathUtil.Rad2Deg;
        // On the ground, the course ahead says where the way goes before the rider gets there:
        // a drop-in is seen from above before the board tips over its edge, and the view levels
        // out before the bottom of the slope.
        if (vehicle is { IsGrounded: true })
            descent = SlopeAhead(tp, CameraMath.FromYaw(heading), flatSpeed) ?? descent;
        else if (vehicle is not null)
            descent = FlightAhead(tp, motion, flatSpeed);
        descent = Math.Clamp(descent, 0f, MaxDescentPitch);
        pitch += (descent - pitch) * CameraMath.Ease(PitchSharpness, dt);
    }

    /// <summary>
    /// The offset from the target is kept here, not read back from the camera, so that speed
    /// never drags the camera back; the ground lift is applied on top, rising at once and
    /// settling smoothly; then the view to the rider is kept clear.
    /// </summary>
    private void Place(Transform cam, Vector3 tp, float ease, float dt, bool snapView)
    {
        var pivot = new Vector3(tp.X, pivotY, tp.Z);
        var back = CameraMath.FromYaw(heading);
        float p = pitch * MathUtil.Deg2Rad, cos = MathF.Cos(p), sin = MathF.Sin(p);
        float swing = CameraMath.DeltaAngle(offsetYaw, heading + 180f) * ease;
        float swingCap = MaxSwingRate * dt;
        offsetYaw += Math.Clamp(swing, -swingCap, swingCap);
        offsetDistance += (Distance - offsetDistance) * ease;
        offsetHeight += (Height - offsetHeight) * ease;
        // Tilted with the descent: behind along the slope, and above it.
        var free = pivot + CameraMath.FromYaw(offsetYaw) * (offsetDistance * cos - offsetHeight * sin) + Vector3.UnitY * (offsetDistance * sin + offsetHeight * cos);
        var physics = Engine.Physics;
        var lifted = CameraMath.KeepAboveGround(physics, free, tp.Y, GroundClearance, GroundMask, targetBody);
        float need = lifted.Y - free.Y;
        groundLift = need >= groundLift ? need : groundLift + (need - groundLift) * CameraMath.Ease(3f, dt);
        var pos = KeepInView(physics, tp + Vector3.UnitY * RiderCentreHeight, free + Vector3.UnitY * groundLift, back, dt);
        var travel = back * cos - Vector3.UnitY * sin;
        var look = pivot + travel * lookAhead + (Vector3.UnitY * cos + back * sin) * LookHeight;
        cam.Position = pos;
        if ((look - pos).LengthSquared() > 1e-6f)
        {
            var view = MathUtil.LookRotation(look - pos, Vector3.UnitY);
            cam.Rotation = snapView ? view : Quaternion.Slerp(cam.Rotation, view, CameraMath.Ease(ViewSharpness, dt));
        }
    }

    /// <summary>
    /// Pulls the camera in along the line to the rider when the ground layer blocks it (at once,
    /// easing back out once clear), and keeps it outside the rider's sphere; where a wall stands
    /// closer than that, it rises over the rider instead.
    /// </summary>
    private Vector3 KeepInView(PhysicsWorld physics, Vector3 centre, Vector3 pos, Vector3 back, float dt)
    {
        var to = pos - centre;
        float d = to.Length();
        var dir = d > 1e-4f ? to / d : Vector3.Normalize(Vector3.UnitY - back);
        // The view is checked every fourth frame (a ray along the track is one of the frame's
        // dearest queries); in between, the last blocking distance holds. Slow frames check
        // every frame: four of them are long enough for a wall to come between.
        if (viewChecks++ % 4 == 0 || dt > 1f / 40f)
            lastBlock = Clear(physics, centre, dir, MathF.Max(d, MinDistance));
        float need = MathF.Max(0f, d - lastBlock);
        pull = need >= pull ? need : pull + (need - pull) * CameraMath.Ease(4f, dt);
        float dist = d - pull;
        if (dist >= MinDistance)
            return centre + dir * dist;
        if (lastBlock >= MinDistance)
            return centre + dir * MinDistance;
        // Blocked within the sphere: look down from above the rider, toward the camera's side.
        var over = Vector3.Normalize(new Vector3(dir.X, 0f, dir.Z) * 0.4f + Vector3.UnitY);
        return centre + over * Math.Clamp(Clear(physics, centre, over, MinDistance * 1.5f), MinDistance, MinDistance * 1.5f);
    }

    /// <summary>How far the camera may stand from <paramref name="centre"/> along <paramref name="dir"/> before the ground layer within <paramref name="reach"/>; <see cref="float.MaxValue"/> when nothing is in the way.</summary>
    private float Clear(PhysicsWorld physics, Vector3 centre, Vector3 dir, float reach) =>
        physics.Raycast(centre, dir, reach + ViewMargin, out var hit, GroundMask, hitTriggers: false, ignore: targetBody)
            ? MathF.Max(0f, hit.Distance - ViewMargin)
            : float.MaxValue;

    /// <summary>The descent (degrees) from the ground under the rider to the ground <see cref="SlopeAheadSeconds"/> ahead at the present speed; null when either is out of reach.</summary>
    private float? SlopeAhead(Vector3 tp, Vector3 forward, float speed)
    {
        var physics = Engine.Physics;
        float ahead = Math.Clamp(speed * SlopeAheadSeconds, 5f, 40f);
        if (!physics.Raycast(tp + Vector3.UnitY, -Vector3.UnitY, 3f, out var under, GroundMask, hitTriggers: false, ignore: targetBody))
            return null;
        var probe = tp + forward * ahead + Vector3.UnitY * 4f;
        if (!physics.Raycast(probe, -Vector3.UnitY, 4f + ahead * 1.5f, out var there, GroundMask, hitTriggers: false, ignore: targetBody))
            return null;
        return MathF.Atan2(under.Point.Y - there.Point.Y, ahead) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The descent (degrees) to where the flight will be <see cref="SlopeAheadSeconds"/> on, or to
    /// the ground it meets there first: leaving a lip the board still climbs, but the landing far
    /// below must show over the rider, not behind it; a hop over flat ground tilts nothing.
    /// </summary>
    private float FlightAhead(Vector3 tp, Vector3 velocity, float flatSpeed)
    {
        float t = SlopeAheadSeconds;
        float drop = -(velocity.Y * t + 0.5f * Engine.Physics.Gravity.Y * t * t);
        var there = tp + new Vector3(velocity.X, 0f, velocity.Z) * t;
        var physics = Engine.Physics;
        if (physics.Raycast(there + Vector3.UnitY, -Vector3.UnitY, MathF.Max(drop, 0f) + 1f, out var ground, GroundMask, hitTriggers: false, ignore: targetBody))
            drop = tp.Y - ground.Point.Y;
        return MathF.Atan2(drop, MathF.Max(flatSpeed * t, 5f)) * MathUtil.Rad2Deg;
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? f : fallback;
    }
}
