using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// A ray-cast wheeled vehicle on the <see cref="RigidBody"/> of its object: the board. Each
/// step it casts its wheels' rays, carries the body on their springs, holds it on line with
/// side grip that fades past the slip curve's peak, and applies pushing, braking, the hand
/// brake, boost, rolling resistance and air drag; at rest the brake backs it up and steering
/// kick-turns it on the spot. In the air a gentle torque rights it toward the ground below, so
/// a clean jump lands on its wheels.
/// </summary>
/// <remarks>
/// The controls (<see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/>,
/// <see cref="Handbrake"/>, <see cref="Boost"/>) are read at the start of each physics step,
/// after every behaviour's <see cref="Behaviour.OnPhysicsStep"/>: a
/// <see cref="VehicleInputReader"/> sets them there, or game code does. Forces scale with
/// the body's mass, so the tuning below holds for any mass. <see cref="AddSkateboard"/> builds
/// the tuned board.
/// </remarks>
public sealed partial class Vehicle : Behaviour, IPhysicsStepListener
{
    private readonly List<VehicleWheel> wheels = new();
    private RigidBody? body;
    private PhysicsWorld? world;
    private float throttle, brake, steer, handbrake;
    private float steerState;
    private float boostTimer, boostCooldown;
    private bool boostWasHeld;
    private bool wasGrounded;
    private float settling;

    // Board geometry, shared by the builder and the docs.
    public static readonly Vector3 BoardColliderSize = new(0.5f, 0.15f, 1.0f);
    public static readonly Vector3 BoardWheelMount = new(0.18f, 0f, 0.33f);

    /// <summary>Adds a collider box, a rigid body, the vehicle and four wheels (trucks: the rear turns against the front) to <paramref name="rig"/>.</summary>
    public static Vehicle AddSkateboard(SceneObject rig, float mass = 60f)
    {
        // Low friction, so that what the board meets decides (a pair takes the larger value): the
        // track's walls are slippery, and a board pressed against one slides along it.
        rig.Add(new BoxCollider { Size = BoardColliderSize, Friction = 0.02f });
        rig.Add(new RigidBody { Mass = mass, AngularDrag = 0.5f, LinearDrag = 0f, ContinuousCollision = true });
        var v = rig.Add(new Vehicle());
        var m = BoardWheelMount;
        v.AddWheel("FrontLeft", new Vector3(-m.X, m.Y, m.Z), 1f);
        v.AddWheel("FrontRight", new Vector3(m.X, m.Y, m.Z), 1f);
        v.AddWheel("RearLeft", new Vector3(-m.X, m.Y, -m.Z), -1f);
        v.AddWheel("RearRight", new Vector3(m.X, m.Y, -m.Z), -1f);
        return v;
    }


    /// <summary>Push, 0..1.</summary>
    public float Throttle { get => throttle; set => throttle = Clamp01(value); }

    /// <summary>Brake, 0..1; at rest, or rolling backward, it backs the board up (see <see cref="ReverseTopSpeed"/>). It wins over <see cref="Throttle"/>.</summary>
    public float Brake { get => brake; set => brake = Clamp01(value); }

    /// <summary>Steering, -1 (left) .. 1 (right).</summary>
    public float Steer { get => steer; set => steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; }

    /// <summary>Hand brake: the rear loses side grip and every wheel scrubs speed, 0..1.</summary>
    public float Handbrake { get => handbrake; set => handbrake = Clamp01(value); }

    /// <summary>Boost held; pressing it starts a burst when the last one has cooled down.</summary>
    public bool Boost { get; set; }


    public IReadOnlyList<VehicleWheel> Wheels => wheels;

    /// <summary>The body this vehicle drives (its object's rigid body once started).</summary>
    public RigidBody? Body => body;

    /// <summary>Speed in m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the board's heading, m/s (negative rolling backward).</summary>
    public float ForwardSpeed { get; private set; }

    public int WheelsOnGround { get; private set; }

    public bool IsGrounded => WheelsOnGround > 0;

    /// <summary>Seconds of game time since the last wheel left the ground (0 on the ground).</summary>
    public float AirTime { get; private set; }

    public bool IsBoosting => boostTimer > 0f;

    public bool BoostReady => boostCooldown <= 0f;

    /// <summary>Steering angle of the front wheels this step, degrees.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Speed into the ground (along its normal) at the last touchdown, m/s; set before <see cref="Landed"/> is raised.</summary>
    public float LandingImpactSpeed { get; private set; }

    /// <summary>Raised when a wheel touches the ground after at least 0.2 s in the air, with the seconds of air time.</summary>
    public event Action<float>? Landed;

    /// <summary>
    /// Raised at the start of each physics step, just before the controls are read, after every
    /// behaviour's <see cref="Behaviour.OnPhysicsStep"/>: whatever set the rider's controls in
    /// this step (the keys, a bot) reaches the board in the same step.
    /// </summary>
    public event Action<Vehicle>? ReadingControls;

    /// <summary>Adds a wheel mounted at <paramref name="localPosition"/> in the body's frame.</summary>
    public VehicleWheel AddWheel(string name, Vector3 localPosition, float steerFactor)
    {
        var w = new VehicleWheel(name, localPosition, steerFactor);
        wheels.Add(w);
        return w;
    }

    protected override void OnActivate()
    {
        body = FindFirst<RigidBody>();
        if (body is null)
        {
            Engine.Log.Error($"{SceneObject.Name}: a vehicle needs a rigid body on its object.");
            return;
        }
        world = Engine.Physics;
        world.AddStepListener(this);
    }

    protected override void OnDeactivate()
    {
        world?.RemoveStepListener(this);
        foreach (var w in wheels)
        {
            w.IsGrounded = false;
            w.Load = w.Compression = w.PreviousCompression = 0f;
        }
        WheelsOnGround = 0;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.Visual is null)
                continue;
            w.Visual.Transform.LocalRotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathUtil.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
        }
    }

    void IPhysicsStepListener.OnPreStep(float dt)
    {
        if (body is null || world is null || !IsActiveAndEnabled || !body.IsAttached || body.IsKinematic)
            return;
        ReadingControls?.Invoke(this);
        Drive(body, world, dt);
    }

    private void Drive(RigidBody rb, PhysicsWorld physics, float dt)
    {
        var pos = rb.Position;
        var rot = rb.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var v = rb.Velocity;
        var w = rb.AngularVelocity;
        float m = rb.Mass;
        Speed = v.Length();

        UpdateReverse(Vector3.Dot(v, fwd));
        UpdateSteering(dt);
        UpdateBoost(dt);

        // Rays first: the load share and the ground's slope need every wheel.
        int grounded = CastWheels(rb, physics, pos, rot, up, out var normalSum);
        WheelsOnGround = grounded;

        var springs = new WheelSprings(wheels.Count, grounded, m, physics.Gravity.Length(), SuspensionSag, SuspensionDamping, MaxWheelLoad);
        float fwdSpeed = Vector3.Dot(v, fwd);
        float wheelBrake = WheelBrake(fwdSpeed);
        if (grounded > 0)
        {
            KickTurn(rb, physics, up, w, fwdSpeed, dt);
            w = rb.AngularVelocity;
        }
        else
            kickYawRate = 0f;
        // The wheels let the kick turn's swing through; they hold against everything else.
        var kickSpin = up * kickYawRate;

        float steerRad = SteerAngle * MathUtil.Deg2Rad;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            wheel.SteerAngle = SteerAngle * wheel.SteerFactor;
            if (wheel.IsGrounded)
                PushOnGround(rb, wheel, up, fwd, v + Vector3.Cross(w - kickSpin, wheel.Mount - pos), steerRad, wheelBrake, springs, dt);
        }

        if (grounded > 0)
            RideOnGround(rb, physics, v, w, fwd, Vector3.Normalize(normalSum), grounded, m, dt);
        else
        {
            ForwardSpeed = Vector3.Dot(v, fwd);
            AirTime += dt;
            RightInAir(rb, physics, pos, up, w, dt);
        }
        wasGrounded = grounded > 0;
        RightIfTurtled(rb, up, dt);

        if (Speed > 0f)
            rb.AddForce(-v * (AirDrag * Speed * m));
    }

    /// <summary>Casts every wheel's ray down its suspension; returns how many touch and the sum of their ground normals.</summary>
    private int CastWheels(RigidBody rb, PhysicsWorld physics, Vector3 pos, Quaternion rot, Vector3 up, out Vector3 normalSum)
    {
        int grounded = 0;
        normalSum = Vector3.Zero;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            wheel.Mount = pos + Vector3.Transform(wheel.LocalPosition, rot);
            float reach = wheel.SuspensionLength + wheel.Radius;
            wheel.PreviousCompression = wheel.IsGrounded ? wheel.Compression : 0f;
            if (physics.Raycast(wheel.Mount, -up, reach, out var hit, GroundMask, hitTriggers: false, ignore: rb))
            {
                wheel.IsGrounded = true;
                wheel.Compression = reach - hit.Distance;
                wheel.ContactPoint = hit.Point;
                // A ray that starts inside the ground has no normal: stand on our own up.
                wheel.ContactNormal = Vector3.Dot(hit.Normal, up) > 0.05f ? hit.Normal : up;
                wheel.Ground = hit.Collider;
                normalSum += wheel.ContactNormal;
                grounded++;
            }
            else
            {
                wheel.IsGrounded = false;
                wheel.Compression = 0f;
                wheel.Load = 0f;
                wheel.Ground = null;
                wheel.IsSliding = false;
                wheel.SlipAngle = 0f;
            }
        }
        return grounded;
    }

    /// <summary>One grounded wheel's spring, side grip and rolling resistance, applied at its mount; <paramref name="vp"/> is the mount's velocity.</summary>
    private void PushOnGround(RigidBody rb, VehicleWheel wheel, Vector3 up, Vector3 fwd, Vector3 vp, float steerRad,
        float wheelBrake, in WheelSprings springs, float dt)
    {
        var n = wheel.ContactNormal;
        float load = SpringLoad(wheel, springs, dt);
        wheel.Load = load;

        // Wheel frame on the ground plane.
        var pointing = Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, steerRad * wheel.SteerFactor));
        var f = pointing - n * Vector3.Dot(pointing, n);
        if (f.LengthSquared() < 1e-8f)
            return;
        f = Vector3.Normalize(f);
        var s = Vector3.Cross(n, f);
        float vF = Vector3.Dot(vp, f);
        float vS = Vector3.Dot(vp, s);

        // Side grip: cancel half the slip each step, capped by the slip curve.
        float slip = MathF.Atan2(MathF.Abs(vS), MathF.Max(MathF.Abs(vF), 1f)) * MathUtil.Rad2Deg;
        wheel.SlipAngle = slip;
        wheel.IsSliding = slip > PeakSlipAngle;
        float mu = Grip * SlipCurve(slip);
        if (wheel.SteerFactor < 0f)
            mu *= MathUtil.Lerp(1f, HandbrakeRearGrip, handbrake);
        float side = Math.Clamp(-vS * springs.GroundShare / dt * 0.5f, -mu * load, mu * load);

        // Rolling resistance, brake and hand-brake scrub oppose the roll, never reverse it.
        float resist = RollingResistance * load
                       + MathF.Min(wheelBrake * BrakeDeceleration * springs.GroundShare, Grip * load)
                       + handbrake * HandbrakeDeceleration * springs.GroundShare;
        float along = -MathF.Sign(vF) * MathF.Min(resist, MathF.Abs(vF) * springs.GroundShare / dt);

        // Forces act at the mount, level with the centre of mass, so cornering does not roll the board over.
        rb.AddForceAtPosition(up * load + s * side + f * along, wheel.Mount);
        wheel.SpinAngle = (wheel.SpinAngle + vF / MathF.Max(wheel.Radius, 1e-3f) * dt) % (2f * MathF.PI);
    }

    /// <summary>
    /// Spring on compression, damper on its rate (relative to the ground, so slopes rising under
    /// the wheel lift the board and landings are cushioned), plus the bump stop.
    /// </summary>
    private float SpringLoad(VehicleWheel wheel, in WheelSprings springs, float dt)
    {
        float rate = (wheel.Compression - wheel.PreviousCompression) / dt;
        // A progressive bump stop before the deck would touch carries hard transitions on
        // the wheels, where scraping the deck would knock the board off line.
        float bump = Clamp01((wheel.Compression - (MaxCompression - BumpStopLength)) / MathF.Max(BumpStopLength, 1e-3f));
        // It gives back little on the rebound (like foam), so landings do not bounce.
        float stop = springs.MaxLoad * bump * bump * (rate >= 0f ? 1f : 0.2f);
        return Math.Clamp(springs.Stiffness * wheel.Compression + stop + springs.Damping * rate, 0f, springs.MaxLoad);
    }

    /// <summary>With a wheel down: the hand-brake slide's cap, the push and boost along the heading, the top speed, and the landing and its settling.</summary>
    private void RideOnGround(RigidBody rb, PhysicsWorld physics, Vector3 v, Vector3 w, Vector3 fwd, Vector3 groundUp, int grounded, float m, float dt)
    {
        if (handbrake > 0f)
        {
            float yawRate = Vector3.Dot(w, groundUp);
            float cap = MaxSlideYawRate * MathUtil.Deg2Rad;
            if (MathF.Abs(yawRate) > cap)
                rb.AngularVelocity = w - groundUp * (yawRate - MathF.CopySign(cap, yawRate));
        }
        var heading = fwd - groundUp * Vector3.Dot(fwd, groundUp);
        heading = heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : fwd;
        ForwardSpeed = Vector3.Dot(v, heading);
        // Gravity's pull back down the slope along the heading, m/s² (positive facing uphill).
        uphillPull = -Vector3.Dot(physics.Gravity, heading);
        float push = DriveAcceleration(ForwardSpeed);
        float burst = IsBoosting ? BoostAcceleration : 0f;
        rb.AddForce(heading * (m * (push + burst)));
        float top = TopSpeed + (IsBoosting ? BoostExtraSpeed : 0f);
        if (Speed > top)
            rb.AddForce(-v / Speed * (m * MathF.Min((Speed - top) * 4f, Speed / dt)));
        if (!wasGrounded && AirTime >= 0.2f)
        {
            // Read before the springs take the fall: how hard the board met the ground.
            LandingImpactSpeed = MathF.Max(0f, -Vector3.Dot(v, groundUp));
            settling = LandingSettleTime;
            Landed?.Invoke(AirTime);
        }
        AirTime = 0f;
        settling = MathF.Max(0f, settling - dt);
        if (settling > 0f)
            Settle(rb, groundUp, grounded);
        else
            GripYaw(rb, groundUp, grounded, dt);
    }

    /// <summary>
    /// On four wheels that grip (none past the slip curve's peak, no hand brake), the yaw beyond
    /// what the trucks (or the kick turn) ask dies away within <see cref="YawGripTime"/>. The side
    /// grip alone cannot do it: a knocked board slides its front and rear wheels the same way, both
    /// at their grip limit, their pushes cancel about the centre and it went on spinning for seconds.
    /// </summary>
    private void GripYaw(RigidBody rb, Vector3 groundUp, int grounded, float dt)
    {
        if (grounded < wheels.Count || handbrake > 0f)
            return;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsSliding)
                return;
        var spin = rb.AngularVelocity;
        float yaw = Vector3.Dot(spin, groundUp);
        float asked = TrucksYawRate();
        float low = MathF.Min(MathF.Min(0f, asked), kickYawRate) - YawGripSlack;
        float high = MathF.Max(MathF.Max(0f, asked), kickYawRate) + YawGripSlack;
        float held = Math.Clamp(yaw, low, high);
        if (held == yaw)
            return;
        float next = yaw + (held - yaw) * Clamp01(dt / MathF.Max(YawGripTime, dt));
        rb.AngularVelocity = spin + groundUp * (next - yaw);
    }

    /// <summary>The yaw rate the trucks' steering asks at the board's speed, radians per second (positive right).</summary>
    private float TrucksYawRate() =>
        ForwardSpeed * 2f * MathF.Tan(SteerAngle * MathUtil.Deg2Rad) / MathF.Max(Wheelbase(), 1e-3f);

    /// <summary>Just after a landing: the board's yaw is held to the way it goes until it is back on all four wheels, then to what the trucks ask.</summary>
    private void Settle(RigidBody rb, Vector3 groundUp, int grounded)
    {
        var spin = rb.AngularVelocity;
        float yaw = Vector3.Dot(spin, groundUp);
        if (grounded < wheels.Count)
        {
            // Bounced onto one truck, the board would pivot on the wheels still down (grip at
            // one end only swings the other round): its yaw follows the way it goes, as in the air.
            rb.AngularVelocity = spin + groundUp * (FlightYawError(rb, groundUp) * AirRighting - yaw);
            return;
        }
        // A hard touchdown knocks the board into a spin that side grip sliding at both ends
        // cannot stop: until it settles it turns no faster than its trucks ask.
        float asked = TrucksYawRate();
        float held = Math.Clamp(yaw, MathF.Min(0f, asked) - SettleYawSlack, MathF.Max(0f, asked) + SettleYawSlack);
        if (held != yaw)
            rb.AngularVelocity = spin + groundUp * (held - yaw);
    }

    /// <summary>
    /// Turns the board's up toward the ground it is flying over (or the sky's up), its nose
    /// toward where it flies (or its tail, flying backward), and calms every spin: a board that
    /// left the lip turning a little lands pointing the way it goes. A spin left alone (about the
    /// landing slope's normal, which is tilted) would swing the nose aside in flight and steer the
    /// landed board off its line with no hand on the controls.
    /// </summary>
    private void RightInAir(RigidBody rb, PhysicsWorld physics, Vector3 pos, Vector3 up, Vector3 w, float dt)
    {
        var target = Vector3.UnitY;
        if (physics.Raycast(pos, -Vector3.UnitY, LandingLookDistance, out var below, GroundMask, ignore: rb) && below.Normal.Y > 0.3f)
            target = below.Normal;
        var axis = Vector3.Cross(up, target);
        float sin = axis.Length();
        float angle = MathF.Atan2(sin, Vector3.Dot(up, target));
        var wanted = sin > 1e-5f ? axis / sin * (angle * AirRighting) : Vector3.Zero;
        wanted += target * (FlightYawError(rb, target) * AirRighting);
        float t = Clamp01(AirRightingResponse * dt);
        rb.AngularVelocity = w + (wanted - w) * t;
    }

    /// <summary>Radians the nose (or the tail, whichever is nearer) must turn about <paramref name="target"/> to point along the flight; 0 when the board barely moves across it.</summary>
    private static float FlightYawError(RigidBody rb, Vector3 target)
    {
        var v = rb.Velocity;
        var flight = v - target * Vector3.Dot(v, target);
        var fwd = Vector3.Transform(Vector3.UnitZ, rb.Rotation);
        var nose = fwd - target * Vector3.Dot(fwd, target);
        if (flight.LengthSquared() < 4f || nose.LengthSquared() < 1e-4f)
            return 0f;
        if (Vector3.Dot(flight, nose) < 0f)
            flight = -flight;
        float across = Vector3.Dot(Vector3.Cross(nose, flight), target);
        return MathF.Atan2(across, Vector3.Dot(nose, flight));
    }

    private void UpdateBoost(float dt)
    {
        if (Boost && !boostWasHeld && boostCooldown <= 0f)
        {
            boostTimer = BoostDuration;
            boostCooldown = BoostDuration + BoostCooldown;
        }
        boostWasHeld = Boost;
        boostTimer = MathF.Max(0f, boostTimer - dt);
        boostCooldown = MathF.Max(0f, boostCooldown - dt);
    }

    private float Wheelbase()
    {
        if (wheels.Count < 2)
            return 1f;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < wheels.Count; i++)
        {
            min = MathF.Min(min, wheels[i].LocalPosition.Z);
            max = MathF.Max(max, wheels[i].LocalPosition.Z);
        }
        return MathF.Max(max - min, 0.1f);
    }

    /// <summary>Grip share by slip angle: full up to the peak, then falling to <see cref="SlideGrip"/> in a full slide.</summary>
    private float SlipCurve(float slipDegrees)
    {
        if (slipDegrees <= PeakSlipAngle)
            return 1f;
        float t = Clamp01((slipDegrees - PeakSlipAngle) / MathF.Max(FullSlideAngle - PeakSlipAngle, 1e-3f));
        return MathUtil.Lerp(1f, SlideGrip, t);
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
