using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// Keeps a camera that something else places (a fixed viewpoint it is pulled to) on the rider:
/// after the camera has been moved for the frame, it keeps it above the ground and pulls it in
/// along its line to the rider's middle when course geometry stands in between, then turns it
/// to face the rider, and, when <see cref="FrameHeight"/> is set, narrows the field of view of
/// the object's <see cref="CameraView"/> so a far rider still fills the frame. Runs in the late
/// frame step; does nothing while disabled or without a target.
/// </summary>
public sealed class CameraSightGuard : Behaviour
{
    private CameraView? view;

    /// <summary>The rider the camera keeps in sight.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Height of the rider's middle above the target, metres: what the camera faces.</summary>
    public float RiderCentreHeight { get; set; } = 0.9f;

    /// <summary>Radius of the sphere round the rider's middle the camera never enters, metres.</summary>
    public float MinDistance { get; set; } = 1.5f;

    /// <summary>Room kept between the camera and a ramp or wall it is pulled in front of, metres.</summary>
    public float ViewMargin { get; set; } = 0.3f;

    public float GroundClearance { get; set; } = 0.8f;

    public int GroundMask { get; set; } = Layers.All;

    /// <summary>Metres of the scene the view spans vertically at the rider's distance; 0 leaves the field of view alone.</summary>
    public float FrameHeight { get; set; }

    /// <summary>Limits of the field of view the framing sets, degrees (vertical).</summary>
    public float MinFieldOfView { get; set; } = 18f;

    public float MaxFieldOfView { get; set; } = 55f;

    protected override void OnStart() => view = FindFirst<CameraView>();

    protected override void OnLateFrame()
    {
        var target = Target;
        if (target is null || target.IsDestroyed)
            return;
        var cam = Transform;
        var body = CameraMath.BodyOf(target);
        var tp = target.Transform.Position;
        var centre = tp + Vector3.UnitY * RiderCentreHeight;
        var physics = Engine.Physics;
        var pos = CameraMath.KeepAboveGround(physics, cam.Position, tp.Y, GroundClearance, GroundMask, body);
        pos = CameraMath.SeeRider(physics, centre, pos, MinDistance, ViewMargin, GroundMask, body);
        cam.Position = pos;
        var look = centre - pos;
        if (look.LengthSquared() < 1e-6f)
            return;
        cam.Rotation = MathUtil.LookRotation(look, Vector3.UnitY);
        if (FrameHeight > 0f && view is not null)
        {
            float fov = 2f * MathF.Atan(FrameHeight / (2f * look.Length())) * MathUtil.Rad2Deg;
            view.FieldOfView = Math.Clamp(fov, MinFieldOfView, MaxFieldOfView);
        }
    }
}
