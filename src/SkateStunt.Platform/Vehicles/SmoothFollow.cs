using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// A smooth follower for cinematic moments: eases its object (a camera) to
/// <see cref="Distance"/> behind and <see cref="Height"/> above the target, with damped
/// height and heading, always facing the target. When something else aims the same camera
/// while this is enabled (the stunt sweep toward a viewpoint), it leaves the aim to that and
/// only keeps the camera above the ground, out of the rider and in sight of it (pulled in along
/// its line to the rider when a ramp or a post would hide it) — so the sweep never dips under a
/// landing ramp nor films a wall.
/// Does nothing while disabled.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    private bool yielded;
    private bool wrote;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    /// <summary>What the camera follows.</summary>
    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 7f;

    public float Height { get; set; } = 3f;

    /// <summary>Rates (1/s) at which the height and the heading catch up with the target.</summary>
    public float HeightDamping { get; set; } = 2f;

    public float RotationDamping { get; set; } = 3f;

    public float LookHeight { get; set; } = 1f;

    public float GroundClearance { get; set; } = 0.8f;

    /// <summary>Radius of the sphere round the target (centred <see cref="RiderCentreHeight"/> above it) that even a sweep this follower guards never enters, metres.</summary>
    public float MinDistance { get; set; } = 1.5f;

    public float RiderCentreHeight { get; set; } = 0.9f;

    /// <summary>Room kept between the camera and a ramp or wall it is pulled in front of, metres.</summary>
    public float ViewMargin { get; set; } = 0.3f;

    public int GroundMask { get; set; } = Layers.All;

    /// <summary>True once another behaviour aimed the camera during this enabled spell: only the ground guard runs.</summary>
    public bool IsGuarding => yielded;

    protected override void OnActivate()
    {
        yielded = false;
        wrote = false;
        writtenPosition = Transform.Position;
        writtenRotation = Transform.Rotation;
    }

    protected override void OnLateFrame()
    {
        var cam = Transform;
        if (!yielded && (cam.Position != writtenPosition || cam.Rotation != writtenRotation))
            yielded = true;
        var target = Target;
        var physics = Engine.Physics;
        var body = CameraMath.BodyOf(target);
        if (yielded)
        {
            float pivotY = target?.Transform.Position.Y ?? cam.Position.Y;
            var lifted = CameraMath.KeepAboveGround(physics, cam.Position, pivotY, GroundClearance, GroundMask, body);
            if (target is null)
            {
                cam.Position = lifted;
                return;
            }
            var centre = target.Transform.Position + Vector3.UnitY * RiderCentreHeight;
            lifted = CameraMath.SeeRider(physics, centre, lifted, MinDistance, ViewMargin, GroundMask, body);
            if (lifted != cam.Position)
            {
                cam.Position = lifted;
                if ((centre - lifted).LengthSquared() > 1e-6f)
                    cam.LookAt(centre);
            }
            return;
        }
        float dt = Engine.Clock.Delta;
        if (target is null || target.IsDestroyed || (dt <= 0f && wrote))
            return;

        var tp = target.Transform.Position;
        float wantedYaw = CameraMath.Yaw(Flat(target.Transform.Forward));
        float yaw = CameraMath.Yaw(Flat(tp - cam.Position));
        float height = cam.Position.Y;
        if (wrote)
        {
            yaw += CameraMath.DeltaAngle(yaw, wantedYaw) * CameraMath.Ease(RotationDamping, dt);
            height += (tp.Y + Height - height) * CameraMath.Ease(HeightDamping, dt);
        }
        else
        {
            yaw = wantedYaw;
            height = tp.Y + Height;
        }
        var pos = tp - CameraMath.FromYaw(yaw) * Distance;
        pos.Y = height;
        pos = CameraMath.KeepAboveGround(physics, pos, tp.Y, GroundClearance, GroundMask, body);
        cam.Position = pos;
        var look = tp + Vector3.UnitY * LookHeight - pos;
        if (look.LengthSquared() > 1e-6f)
            cam.Rotation = MathUtil.LookRotation(look, Vector3.UnitY);
        writtenPosition = cam.Position;
        writtenRotation = cam.Rotation;
        wrote = true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? f : Vector3.UnitZ;
    }
}
