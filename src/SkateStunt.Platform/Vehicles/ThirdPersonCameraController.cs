using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// An orbiting third-person camera: holds its object (a camera) at <see cref="Distance"/> from
/// a pivot above the target, at a yaw and pitch the player can change by dragging the pointer
/// over open screen (not over the controls). Left alone for <see cref="RecenterDelay"/>
/// seconds it swings back behind the target. Walls and ramps between the pivot and the camera
/// pull it in; it stays above the ground. Does nothing while disabled.
/// </summary>
public sealed class ThirdPersonCameraController : Behaviour
{
    private float yaw;
    private float pitch;
    private float distance;
    private float idle;
    private bool dragging;
    private bool primed;
    private Vector2 lastPointer;

    /// <summary>What the camera orbits.</summary>
    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 6f;

    /// <summary>Height of the orbit's pivot above the target, metres.</summary>
    public float PivotHeight { get; set; } = 1.5f;

    /// <summary>Pitch at rest and its limits, degrees (positive looks down).</summary>
    public float DefaultPitch { get; set; } = 14f;

    public float MinPitch { get; set; } = -5f;

    public float MaxPitch { get; set; } = 70f;

    /// <summary>Degrees of orbit per canvas unit of pointer drag.</summary>
    public float DragSensitivity { get; set; } = 0.3f;

    /// <summary>Real seconds without dragging before the camera swings back behind the target, and the rate (1/s) it does so.</summary>
    public float RecenterDelay { get; set; } = 1.5f;

    public float RecenterSharpness { get; set; } = 2f;

    public float GroundClearance { get; set; } = 0.8f;

    public int GroundMask { get; set; } = Layers.All;

    public float Yaw => yaw;

    public float Pitch => pitch;

    protected override void OnActivate()
    {
        primed = false;
        dragging = false;
    }

    protected override void OnLateFrame()
    {
        var target = Target;
        if (target is null || target.IsDestroyed)
            return;
        var tt = target.Transform;
        float behind = CameraMath.Yaw(FlatOr(tt.Forward, Vector3.UnitZ));
        if (!primed)
        {
            primed = true;
            yaw = behind;
            pitch = DefaultPitch;
            distance = Distance;
        }
        ReadDrag();
        float real = Engine.Clock.UnscaledDelta;
        idle = dragging ? 0f : idle + real;
        if (idle > RecenterDelay)
        {
            float k = CameraMath.Ease(RecenterSharpness, Engine.Clock.Delta);
            yaw += CameraMath.DeltaAngle(yaw, behind) * k;
            pitch += (DefaultPitch - pitch) * k;
        }

        var pivot = tt.Position + Vector3.UnitY * PivotHeight;
        var rot = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rot);
        var physics = Engine.Physics;
        var body = CameraMath.BodyOf(target);
        // Pull in at once when something is in the way, ease back out when it clears.
        float wanted = Distance;
        if (physics.Raycast(pivot, back, Distance, out var hit, GroundMask, ignore: body))
            wanted = MathF.Max(0.5f, hit.Distance - 0.3f);
        distance = wanted < distance ? wanted : distance + (wanted - distance) * CameraMath.Ease(4f, Engine.Clock.Delta);
        var pos = CameraMath.KeepAboveGround(physics, pivot + back * distance, tt.Position.Y, GroundClearance, GroundMask, body);
        Transform.Position = pos;
        if ((pivot - pos).LengthSquared() > 1e-6f)
            Transform.Rotation = MathUtil.LookRotation(pivot - pos, Vector3.UnitY);
    }

    private void ReadDrag()
    {
        var input = Engine.Input;
        var p = Engine.Ui.ToCanvas(input.PointerPosition);
        if (input.PointerPressed)
        {
            // Drags that start on a control belong to the control.
            dragging = Engine.Ui.HitTest(p) is null;
            lastPointer = p;
        }
        if (!input.PointerHeld)
            dragging = false;
        if (!dragging)
            return;
        var d = p - lastPointer;
        lastPointer = p;
        yaw += d.X * DragSensitivity;
        pitch = Math.Clamp(pitch + d.Y * DragSensitivity, MinPitch, MaxPitch);
    }

    private static Vector3 FlatOr(Vector3 v, Vector3 fallback)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? f : fallback;
    }
}
