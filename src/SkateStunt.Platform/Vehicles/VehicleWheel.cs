using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// One ray-cast wheel of a <see cref="Vehicle"/>: a ray from its mount point straight down the
/// body's up axis, <see cref="SuspensionLength"/> + <see cref="Radius"/> long. What it hits
/// compresses the spring; the load it carries sets how much grip it has.
/// </summary>
public sealed class VehicleWheel
{
    internal VehicleWheel(string name, Vector3 localPosition, float steerFactor)
    {
        Name = name;
        LocalPosition = localPosition;
        SteerFactor = steerFactor;
    }

    public string Name { get; }

    /// <summary>Mount point (top of the suspension) in the body's local frame, metres.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get; set; } = 0.03f;

    /// <summary>Suspension travel from the mount point down to the wheel's top, in metres.</summary>
    public float SuspensionLength { get; set; } = 0.3f;

    /// <summary>How this wheel turns with the steering: 1 turns with it, -1 against it (a skateboard's rear truck), 0 not at all.</summary>
    public float SteerFactor { get; set; }

    /// <summary>Optional model turned about its local X axis as the wheel rolls (and about Y as it steers).</summary>
    public SceneObject? Visual { get; set; }

    /// <summary>Touching the ground this step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Spring compression in metres (0 when in the air).</summary>
    public float Compression { get; internal set; }

    /// <summary>Suspension force carried this step, in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the ray met the ground and the ground's normal there.</summary>
    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>The collider under the wheel, or null.</summary>
    public Collider? Ground { get; internal set; }

    /// <summary>Angle between where the wheel points and where it moves, in degrees.</summary>
    public float SlipAngle { get; internal set; }

    /// <summary>Past the peak of the slip curve: sliding rather than gripping.</summary>
    public bool IsSliding { get; internal set; }

    /// <summary>Steering angle this step, in degrees (positive turns right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Roll angle of the wheel, in radians, for drawing it turn.</summary>
    public float SpinAngle { get; internal set; }

    internal float PreviousCompression;

    /// <summary>Where the wheel's suspension is mounted this physics step, world space.</summary>
    internal Vector3 Mount;
}
