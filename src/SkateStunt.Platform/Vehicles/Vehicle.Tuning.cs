using SkateStunt.Platform.Physics;

namespace SkateStunt.Platform.Vehicles;

/// <summary>The board's tuning: the defaults are the skateboard's.</summary>
public sealed partial class Vehicle
{
    /// <summary>Spring compression at rest on the flat, metres (sets the stiffness from the weight).</summary>
    public float SuspensionSag { get; set; } = 0.12f;

    /// <summary>Compression at which the deck would touch flat ground, metres, and the length of the bump stop that ends there.</summary>
    public float MaxCompression { get; set; } = 0.245f;

    public float BumpStopLength { get; set; } = 0.09f;

    /// <summary>Most a wheel carries, as a multiple of its share of the weight.</summary>
    public float MaxWheelLoad { get; set; } = 12f;

    /// <summary>Damping of the springs as a share of critical damping.</summary>
    public float SuspensionDamping { get; set; } = 0.6f;

    /// <summary>Pushing acceleration, m/s²; it fades out over the last 2.5 m/s below <see cref="PushTopSpeed"/>.</summary>
    public float PushAcceleration { get; set; } = 4.5f;

    /// <summary>
    /// Pushing uphill the rider kicks harder: this share of the slope's pull is added to the push.
    /// With 0.3 a board pushed from rest climbs slopes up to about 40°, so no dip between a drop
    /// and a kicker (lips up to 36°) holds a rider who keeps pushing.
    /// </summary>
    public float PushClimbShare { get; set; } = 0.3f;

    /// <summary>Speed beyond which pushing adds nothing, m/s (pushing on the flat settles just below it).</summary>
    public float PushTopSpeed { get; set; } = 8.2f;

    /// <summary>Deceleration at full brake, m/s² (limited by the wheels' grip).</summary>
    public float BrakeDeceleration { get; set; } = 7f;

    /// <summary>Deceleration of the hand brake's scrub at full pull, m/s².</summary>
    public float HandbrakeDeceleration { get; set; } = 5f;

    /// <summary>Share of side grip left on the rear wheels at full hand brake.</summary>
    public float HandbrakeRearGrip { get; set; } = 0.5f;

    /// <summary>Fastest the board may swing round in a hand-brake slide, degrees per second (keeps a power slide from becoming a spin).</summary>
    public float MaxSlideYawRate { get; set; } = 110f;

    /// <summary>Acceleration of a boost burst, m/s², for <see cref="BoostDuration"/> seconds.</summary>
    public float BoostAcceleration { get; set; } = 12f;

    public float BoostDuration { get; set; } = 0.6f;

    /// <summary>Seconds after a burst ends before the next can start.</summary>
    public float BoostCooldown { get; set; } = 1.5f;

    /// <summary>Rolling resistance as a share of each wheel's load.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Air drag: deceleration = AirDrag × speed², per metre.</summary>
    public float AirDrag { get; set; } = 0.0012f;

    /// <summary>Speed the board settles at on the ground (steep ramps), m/s; boosting raises it by <see cref="BoostExtraSpeed"/>.</summary>
    public float TopSpeed { get; set; } = 25f;

    public float BoostExtraSpeed { get; set; } = 6f;

    /// <summary>Steering angle of the wheels at low speed, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 22f;

    /// <summary>Sideways acceleration that full steering asks for at speed, m/s²: it narrows the steering angle as speed rises.</summary>
    public float MaxCorneringAcceleration { get; set; } = 9f;

    /// <summary>How fast the steering follows its input, full travel per second of game time (7: full lock in about 0.14 s).</summary>
    public float SteerResponse { get; set; } = 7f;

    /// <summary>Peak side friction coefficient of the wheels.</summary>
    public float Grip { get; set; } = 1.1f;

    /// <summary>Slip angle of peak grip and the angle past which the wheel slides with <see cref="SlideGrip"/>, degrees.</summary>
    public float PeakSlipAngle { get; set; } = 7f;

    public float FullSlideAngle { get; set; } = 25f;

    /// <summary>Share of the peak grip left in a full slide.</summary>
    public float SlideGrip { get; set; } = 0.7f;

    /// <summary>Air control: how strongly the board turns upright toward the ground below (1/s), and how much of its tumbling it loses per second.</summary>
    public float AirRighting { get; set; } = 3f;

    public float AirRightingResponse { get; set; } = 2.5f;

    /// <summary>Seconds of game time after a landing during which a board with a truck still off the ground has its yaw held along its way.</summary>
    public float LandingSettleTime { get; set; } = 1f;

    /// <summary>Yaw rate beyond what the trucks ask that a board settling on all four wheels after a landing may keep, radians per second.</summary>
    public float SettleYawSlack { get; set; } = 0.2f;

    /// <summary>On four gripping wheels: how soon a yaw beyond what the trucks ask dies away, seconds, and the yaw rate beyond theirs the board may keep, radians per second.</summary>
    public float YawGripTime { get; set; } = 0.08f;

    public float YawGripSlack { get; set; } = 0.05f;

    /// <summary>Within this height the board rights itself toward the surface below rather than straight up, metres.</summary>
    public float LandingLookDistance { get; set; } = 15f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = Layers.All;
}
