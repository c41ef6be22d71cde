using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// The chase camera: keeps its object (the camera) <see cref="Distance"/> behind and
/// <see cref="Height"/> above the target along the way it travels, looking a little ahead of
/// it. The heading follows the target's motion over the ground, eased and rate-limited, and
/// the height follows a softened target height, so jumps and landings do not swing or jolt
/// it; it never sinks below <see cref="GroundClearance"/> over the surface beneath it.
/// Moves the camera in the late frame step, in game time (still while the game is frozen);
/// does nothing while disabled.
/// </summary>
public sealed class VehicleCameraController : Behaviour
{
    private SceneObject? target;
    private RigidBody? targetBody;
    private Vector3 lastTargetPosition;
    private float heading;
    private float pivotY;
    private float pivotSpeed;
    private Vector3 offset;
    private float groundLift;
    private bool primed;
    private bool wasPlaced;

    /// <summary>What the camera chases (the rider rig); when unset at start, the first active vehicle of the scene.</summary>
    public SceneObject? Target
    {
        get => target;
        set { target = value; targetBody = CameraMath.BodyOf(value); primed = false; }
    }

    public float Distance { get; set; } = 6f;

    public float Height { get; set; } = 2.5f;

    /// <summary>How far ahead of the target the camera looks, metres, and how high above it.</summary>
    public float LookAhead { get; set; } = 4f;

    public float LookHeight { get; set; } = 1f;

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

    /// <summary>Below this speed (m/s) the heading follows the target's facing instead of its motion.</summary>
    public float MotionHeadingSpeed { get; set; } = 2f;

    /// <summary>Layers the camera keeps clear of.</summary>
    public int GroundMask { get; set; } = Layers.All;

    /// <summary>The current chase heading in degrees (0 looks along +Z).</summary>
    public float Heading => heading;

    protected override void OnActivate() => primed = false;

    protected override void OnStart()
    {
        if (target is null && Engine.Scenes.FindObjectOfType<Vehicle>() is { } v)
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
            primed = true;
            heading = CameraMath.Yaw(Flat(target.Transform.Forward, Vector3.UnitZ));
            pivotY = tp.Y;
            pivotSpeed = 0f;
            groundLift = 0f;
            lastTargetPosition = tp;
            // Enabled again after something else held the camera (a stunt): ease back from there.
            var from = cam.Position - tp;
            offset = wasPlaced && from.Length() < Distance * 3f ? from : ChaseOffset();
            bool ease = wasPlaced;
            wasPlaced = true;
            Place(cam, tp, 0f, dt, snapView: !ease);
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

        // The height rides on a softened vertical speed: no lag on a long descent, while the
        // sudden stop of a landing is eased out instead of jolting the view.
        pivotSpeed += (motion.Y - pivotSpeed) * CameraMath.Ease(HeightSharpness * 1.5f, dt);
        pivotY += pivotSpeed * dt;
        pivotY += (tp.Y - pivotY) * CameraMath.Ease(HeightSharpness, dt);
        pivotY = Math.Clamp(pivotY, tp.Y - 1.5f, tp.Y + 1.5f);
        Place(cam, tp, CameraMath.Ease(FollowSharpness, dt), dt, snapView: false);
    }

    private Vector3 ChaseOffset() => -CameraMath.FromYaw(heading) * Distance + Vector3.UnitY * Height;

    /// <summary>
    /// The offset from the target is kept here, not read back from the camera, so that speed
    /// never drags the camera back; the ground lift is applied on top, rising at once and
    /// settling smoothly.
    /// </summary>
    private void Place(Transform cam, Vector3 tp, float ease, float dt, bool snapView)
    {
        var pivot = new Vector3(tp.X, pivotY, tp.Z);
        var back = CameraMath.FromYaw(heading);
        offset = Vector3.Lerp(offset, ChaseOffset(), ease);
        var free = pivot + offset;
        var lifted = CameraMath.KeepAboveGround(PhysicsWorld.For(Engine), free, tp.Y, GroundClearance, GroundMask, targetBody);
        float need = lifted.Y - free.Y;
        groundLift = need >= groundLift ? need : groundLift + (need - groundLift) * CameraMath.Ease(3f, dt);
        var pos = free + Vector3.UnitY * groundLift;
        var look = pivot + back * LookAhead + Vector3.UnitY * LookHeight;
        cam.Position = pos;
        if ((look - pos).LengthSquared() > 1e-6f)
        {
            var view = MathUtil.LookRotation(look - pos, Vector3.UnitY);
            cam.Rotation = snapView ? view : Quaternion.Slerp(cam.Rotation, view, CameraMath.Ease(ViewSharpness, dt));
        }
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? f : fallback;
    }
}
