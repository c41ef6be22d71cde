using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>The slow-speed handling: steering, reversing on the brake and the kick turn on the spot.</summary>
public sealed partial class Vehicle
{
    private bool reversing;
    private float kickYawRate;

    /// <summary>Top speed backing up on the brake, m/s, and the acceleration that gets there, m/s².</summary>
    public float ReverseTopSpeed { get; set; } = 2.5f;

    public float ReverseAcceleration { get; set; } = 4f;

    /// <summary>Steering angle of the wheels while backing up, degrees.</summary>
    public float ReverseSteerAngle { get; set; } = 10f;

    /// <summary>Below this forward speed (m/s) holding the brake backs the board up instead of braking.</summary>
    public float ReverseEngageSpeed { get; set; } = 0.3f;

    /// <summary>Kick turn: the yaw rate full steering gives at rest, degrees per second, fading out by <see cref="KickTurnSpeed"/> m/s.</summary>
    public float KickTurnRate { get; set; } = 90f;

    public float KickTurnSpeed { get; set; } = 1.5f;

    /// <summary>How fast the kick turn reaches its rate, degrees per second².</summary>
    public float KickTurnResponse { get; set; } = 360f;

    /// <summary>True while the brake backs the board up.</summary>
    public bool IsReversing => reversing;

    private void UpdateSteering(float dt)
    {
        float target = steer;
        // Back to centre faster than away from it, as players expect.
        float rate = SteerResponse * (MathF.Abs(target) < MathF.Abs(steerState) || MathF.Sign(target) != MathF.Sign(steerState) ? 1.6f : 1f);
        steerState = MathUtil.MoveTowards(steerState, target, rate * dt);
        float v2 = MathF.Max(Speed * Speed, 1e-3f);
        float wheelbase = Wheelbase();
        // Both trucks turn, so the turning radius is wheelbase / (2 tan angle).
        float cornering = MathF.Atan(wheelbase * MaxCorneringAcceleration / (2f * v2)) * MathUtil.Rad2Deg;
        // Backing up, the trucks turn less: the board swings wide like a car, not round on its tail.
        float most = reversing || ForwardSpeed < -ReverseEngageSpeed ? MathF.Min(MaxSteerAngle, ReverseSteerAngle) : MaxSteerAngle;
        SteerAngle = steerState * MathF.Min(most, cornering);
    }

    /// <summary>
    /// The brake backs the board up once it is (nearly) at rest or already rolling backward;
    /// when both pedals are held the brake wins. Decided before the wheels, which brake only
    /// when not backing up, or when rolling backward faster than the reverse top speed.
    /// </summary>
    private void UpdateReverse(float forwardSpeed) =>
        reversing = brake > 0f && forwardSpeed < ReverseEngageSpeed;

    /// <summary>Brake share the wheels apply this step.</summary>
    private float WheelBrake(float forwardSpeed) =>
        !reversing ? brake : forwardSpeed < -ReverseTopSpeed ? brake : 0f;

    /// <summary>Push along the heading this step, m/s² (negative backs up).</summary>
    private float DriveAcceleration(float forwardSpeed)
    {
        if (reversing)
            return -brake * ReverseAcceleration * Clamp01((ReverseTopSpeed + forwardSpeed) / 1f);
        if (brake > 0f)
            return 0f;
        return throttle * PushAcceleration * Clamp01((PushTopSpeed - forwardSpeed) / 2.5f);
    }

    /// <summary>
    /// A kick turn: at rest or crawling, steering swings the board round on the spot at a
    /// limited rate (the way it would back up while reversing), so a board against a wall can
    /// always turn away. It only ever adds to the yaw the wheels give, never brakes it, and fades
    /// out by walking pace so the board at speed is steered by its trucks alone.
    /// </summary>
    private void KickTurn(RigidBody rb, Vector3 groundUp, Vector3 w, float forwardSpeed, float dt)
    {
        kickYawRate = 0f;
        float fade = Clamp01(1f - MathF.Abs(forwardSpeed) / MathF.Max(KickTurnSpeed, 1e-3f));
        if (fade <= 0f || MathF.Abs(steer) < 0.05f)
            return;
        bool backing = reversing || forwardSpeed < -ReverseEngageSpeed;
        float target = steer * (backing ? -1f : 1f) * KickTurnRate * MathUtil.Deg2Rad * fade;
        float yaw = Vector3.Dot(w, groundUp);
        kickYawRate = target;
        if (target > 0f ? yaw >= target : yaw <= target)
            return;
        float next = MathUtil.MoveTowards(yaw, target, KickTurnResponse * MathUtil.Deg2Rad * dt);
        rb.AngularVelocity = w + groundUp * (next - yaw);
    }
}
