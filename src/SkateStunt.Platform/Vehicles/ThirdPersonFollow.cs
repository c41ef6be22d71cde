using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// Carries its object (a camera) along with a target, keeping the offset it had when the
/// behaviour was enabled (or <see cref="Offset"/>), turning to look at the target and staying
/// above the ground. It is the simple follower: when another behaviour also moves the same
/// camera while this one is enabled (a camera controller, a stunt sweep), it steps aside for
/// the rest of that enabled spell instead of fighting it. Does nothing while disabled.
/// </summary>
public sealed class ThirdPersonFollow : Behaviour
{
    private Vector3 offset;
    private bool hasOffset;
    private bool yielded;
    private bool wrote;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    /// <summary>What the camera follows.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>World-space offset from the target; taken from the camera's place when left unset.</summary>
    public Vector3? Offset { get; set; }

    /// <summary>Turn toward the target (<see cref="LookHeight"/> metres above it) each frame.</summary>
    public bool LookAtTarget { get; set; } = true;

    public float LookHeight { get; set; } = 1f;

    /// <summary>Rate (1/s) at which the view turns toward the target.</summary>
    public float TurnSharpness { get; set; } = 8f;

    public float GroundClearance { get; set; } = 1f;

    /// <summary>Radius of the sphere round the target (centred <see cref="RiderCentreHeight"/> above it) the camera never enters, metres.</summary>
    public float MinDistance { get; set; } = 1.5f;

    public float RiderCentreHeight { get; set; } = 0.9f;

    public int GroundMask { get; set; } = Layers.All;

    /// <summary>True once another behaviour moved the camera during this enabled spell.</summary>
    public bool HasYielded => yielded;

    protected override void OnActivate()
    {
        yielded = false;
        wrote = false;
        hasOffset = false;
    }

    protected override void OnLateFrame()
    {
        var target = Target;
        if (target is null || target.IsDestroyed || yielded)
            return;
        var cam = Transform;
        if (wrote && (cam.Position != writtenPosition || cam.Rotation != writtenRotation))
        {
            yielded = true;
            return;
        }
        var tp = target.Transform.Position;
        if (!hasOffset)
        {
            offset = Offset ?? cam.Position - tp;
            hasOffset = true;
        }
        float dt = Engine.Clock.Delta;
        if (dt <= 0f && wrote)
            return;
        var pos = CameraMath.KeepAboveGround(Engine.Physics, tp + (Offset ?? offset), tp.Y, GroundClearance, GroundMask, CameraMath.BodyOf(target));
        pos = CameraMath.OutsideSphere(pos, tp + Vector3.UnitY * RiderCentreHeight, MinDistance);
        cam.Position = pos;
        var look = tp + Vector3.UnitY * LookHeight - pos;
        if (LookAtTarget && look.LengthSquared() > 1e-6f)
            cam.Rotation = Quaternion.Slerp(cam.Rotation, MathUtil.LookRotation(look, Vector3.UnitY), wrote ? CameraMath.Ease(TurnSharpness, dt) : 1f);
        writtenPosition = cam.Position;
        writtenRotation = cam.Rotation;
        wrote = true;
    }
}
