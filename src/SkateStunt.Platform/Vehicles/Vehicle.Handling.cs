using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>The slow-speed handling: steering, reversing on the brake and the kick turn on the spot.</summary>
public sealed partial class Vehicle
{
    private bool reversing;
    private float kickYawRate;
    private float glanceTurn, glanceDrive;
    private float glanceClear;
    private float uphillPull;

    /// <summary>Top speed backing up on the brake, m/s, and the acceleration that gets there, m/s².</summary>
    public float ReverseTopSpeed { get; set; } = 2.5f;

    public float ReverseAcceleration { get; set; } = 4f;

    /// <summary>Steering angle of the wheels while backing up, degrees.</summary>
    public float ReverseSteerAngle { get; set; } = 10f;

    /// <summary>Below this forward speed (m/s) holding the brake backs the board up instead of braking.</summary>
    public float ReverseEngageSpeed { get; set; } = 0.3f;

    /// <summary>Kick turn: the yaw rate full steering gives at rest, degrees per second, fading out by <see cref="KickTurnSpeed"/> m/s.</summary>
    public float KickTurnRate { get; set; } = 180f;

    public float KickTurnSpeed { get; set; } = 1.5f;

    /// <summary>How fast the kick turn reaches its rate, degrees per second².</summary>
    public float KickTurnResponse { get; set; } = 720f;

    /// <summary>A board pushed (or backed) into a wall with no steering turns along it by itself.</summary>
    public bool TurnsAlongWalls { get; set; } = true;

    /// <summary>Seconds of game time with no wall ahead before a board that turned along one chooses its way afresh.</summary>
    public float WallGlanceMemory { get; set; } = 0.5f;

    /// <summary>How high above its centre and how far past its nose the board looks for a wall in its way, metres.</summary>
    public float WallProbeHeight { get; set; } = 0.05f;

    public float WallProbeReach { get; set; } = 0.3f;

    /// <summary>Seconds a board may lie still on its side or back before it is set back on its wheels, and how far it is lifted then, metres.</summary>
    public float UprightAfter { get; set; } = 1.5f;

    public float UprightLift { get; set; } = 0.6f;

    /// <summary>Raised when a board that lay on its side or back was set back on its wheels.</summary>
    public event Action? Righted;

    private float turtledTime;

    /// <summary>True while the brake backs the board up.</summary>
    public bool IsReversing => reversing;

    private void UpdateSteering(float dt)
    {
        float target = steer;
        // Back to centre faster than away from it, as players expect.
        float rate = SteerResponse * Engine.Steering.ResponseScale * (MathF.Abs(target) < MathF.Abs(steerState) || MathF.Sign(target) != MathF.Sign(steerState) ? 1.6f : 1f);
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
        float kick = PushAcceleration + PushClimbShare * MathF.Max(0f, uphillPull);
        return throttle * kick * Clamp01((PushTopSpeed - forwardSpeed) / 2.5f);
    }

    /// <summary>
    /// A kick turn: at rest or crawling, steering swings the board round on the spot at a
    /// limited rate (the way it would back up while reversing), so a board against a wall can
    /// always turn away. It only ever adds to the yaw the wheels give, never brakes it, and fades
    /// out by walking pace so the board at speed is steered by its trucks alone.
    /// </summary>
    private void KickTurn(RigidBody rb, PhysicsWorld physics, Vector3 groundUp, Vector3 w, float forwardSpeed, float dt)
    {
        kickYawRate = 0f;
        float fade = Clamp01(1f - MathF.Abs(forwardSpeed) / MathF.Max(KickTurnSpeed, 1e-3f));
        if (fade <= 0f)
            return;
        bool backing = reversing || forwardSpeed < -ReverseEngageSpeed;
        // Right is a positive yaw rate about the ground's up; a board pressed against a wall with
        // no steering turns along it by itself.
        float turn = MathF.Abs(steer) >= 0.05f ? steer * (backing ? -1f : 1f) : WallGlance(rb, physics, groundUp, dt);
        if (turn == 0f)
            return;
        float target = turn * KickTurnRate * MathUtil.Deg2Rad * fade;
        float yaw = Vector3.Dot(w, groundUp);
        kickYawRate = target;
        if (target > 0f ? yaw >= target : yaw <= target)
            return;
        float next = MathUtil.MoveTowards(yaw, target, KickTurnResponse * MathUtil.Deg2Rad * dt);
        rb.AngularVelocity = w + groundUp * (next - yaw);
    }

    /// <summary>
    /// Pushing (or backing up) into a wall with no steering: the way to turn (-1 left, 1 right)
    /// that lines the board up along the wall, so that it slides away rather than stands
    /// pressed against it; 0 when nothing is in the way. Once chosen, the way is kept while walls
    /// stay ahead: in a corner (a back stop meeting its cut-off corner) each face alone would
    /// turn the board the other way, and it would stand rocking between them for good.
    /// </summary>
    private float WallGlance(RigidBody rb, PhysicsWorld physics, Vector3 groundUp, float dt)
    {
        float drive = !TurnsAlongWalls ? 0f : reversing ? -1f : throttle > 0f && brake <= 0f ? 1f : 0f;
        if (drive != glanceDrive)
            glanceTurn = 0f;
        glanceDrive = drive;
        if (drive == 0f)
            return 0f;
        float side = WallSide(rb, physics, groundUp, drive);
        if (side == 0f)
        {
            glanceClear += dt;
            if (glanceClear >= WallGlanceMemory)
                glanceTurn = 0f;
            return 0f;
        }
        glanceClear = 0f;
        if (glanceTurn == 0f)
            glanceTurn = side;
        return glanceTurn;
    }

    /// <summary>The way along the wall ahead (in the direction of <paramref name="drive"/>), or 0 when there is none.</summary>
    private float WallSide(RigidBody rb, PhysicsWorld physics, Vector3 groundUp, float drive)
    {
        var heading = Vector3.Transform(Vector3.UnitZ, rb.Rotation) * drive;
        heading -= groundUp * Vector3.Dot(heading, groundUp);
        if (heading.LengthSquared() < 1e-6f)
            return 0f;
        heading = Vector3.Normalize(heading);
        var from = rb.Position + groundUp * WallProbeHeight;
        if (!physics.Raycast(from, heading, BoardColliderSize.Z / 2f + WallProbeReach, out var hit, GroundMask, ignore: rb))
            return 0f;
        var n = hit.Normal;
        // Only walls: a slope ahead is ridden up, not turned from.
        if (MathF.Abs(Vector3.Dot(n, groundUp)) > 0.6f || Vector3.Dot(n, heading) > -0.1f)
            return 0f;
        var along = heading - n * Vector3.Dot(heading, n);
        // Square on: turn the way the board already leans, else always the same way.
        if (along.LengthSquared() < 1e-4f)
            along = Vector3.Cross(groundUp, n);
        float side = Vector3.Dot(Vector3.Cross(heading, along), groundUp);
        return (side >= 0f ? 1f : -1f) * drive;
    }

    /// <summary>
    /// A board left lying on its side or back with no wheel on the ground is set back on its
    /// wheels after <see cref="UprightAfter"/> seconds, facing the way it faced: otherwise no
    /// control could ever move it again.
    /// </summary>
    private void RightIfTurtled(RigidBody rb, Vector3 up, float dt)
    {
        bool turtled = WheelsOnGround == 0 && up.Y < 0.5f && Speed < 0.5f && rb.AngularVelocity.Length() < 1f;
        turtledTime = turtled ? turtledTime + dt : 0f;
        if (turtledTime < UprightAfter)
            return;
        turtledTime = 0f;
        var fwd = Vector3.Transform(Vector3.UnitZ, rb.Rotation);
        var flat = new Vector3(fwd.X, 0f, fwd.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            var r = Vector3.Transform(Vector3.UnitX, rb.Rotation);
            flat = new Vector3(-r.Z, 0f, r.X);
        }
        float yaw = MathF.Atan2(flat.X, flat.Z);
        rb.Teleport(rb.Position + Vector3.UnitY * UprightLift, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        Righted?.Invoke();
    }
}
