using System.Numerics;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// A ray-cast wheeled vehicle on the <see cref="RigidBody"/> of its object: the board. Each
/// step it casts its wheels' rays, carries the body on their springs, holds it on line with
/// side grip that fades past the slip curve's peak, and applies pushing, braking, the hand
/// brake, boost, rolling resistance and air drag. In the air a gentle torque rights it toward
/// the ground below, so a clean jump lands on its wheels.
/// </summary>
/// <remarks>
/// The controls (<see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/>,
/// <see cref="Handbrake"/>, <see cref="Boost"/>) are read at the start of each physics step,
/// after every behaviour's <see cref="Behaviour.OnPhysicsStep"/>: a
/// <see cref="VehicleInputReader"/> sets them there, or game code does. Forces scale with
/// the body's mass, so the tuning below holds for any mass. <see cref="AddSkateboard"/> builds
/// the tuned board.
/// </remarks>
public sealed class Vehicle : Behaviour, IPhysicsStepListener
{
    private readonly List<VehicleWheel> wheels = new();
    private RigidBody? body;
    private PhysicsWorld? world;
    private float throttle, brake, steer, handbrake;
    private float steerState;
    private float boostTimer, boostCooldown;
    private bool boostWasHeld;
    private bool wasGrounded;

    // Board geometry, shared by the builder and the docs.
    public static readonly Vector3 BoardColliderSize = new(0.5f, 0.15f, 1.0f);
    public static readonly Vector3 BoardWheelMount = new(0.18f, 0f, 0.33f);

    /// <summary>Adds a collider box, a rigid body, the vehicle and four wheels (trucks: the rear turns against the front) to <paramref name="rig"/>.</summary>
    public static Vehicle AddSkateboard(SceneObject rig, float mass = 60f)
    {
        rig.AddComponent(new BoxCollider { Size = BoardColliderSize, Friction = 0.1f });
        rig.AddComponent(new RigidBody { Mass = mass, AngularDrag = 0.5f, LinearDrag = 0f, ContinuousCollision = true });
        var v = rig.AddComponent(new Vehicle());
        var m = BoardWheelMount;
        v.AddWheel("FrontLeft", new Vector3(-m.X, m.Y, m.Z), 1f);
        v.AddWheel("FrontRight", new Vector3(m.X, m.Y, m.Z), 1f);
        v.AddWheel("RearLeft", new Vector3(-m.X, m.Y, -m.Z), -1f);
        v.AddWheel("RearRight", new Vector3(m.X, m.Y, -m.Z), -1f);
        return v;
    }

    // --- Controls -------------------------------------------------------------------------

    /// <summary>Push, 0..1.</summary>
    public float Throttle { get => throttle; set => throttle = Clamp01(value); }

    /// <summary>Brake, 0..1.</summary>
    public float Brake { get => brake; set => brake = Clamp01(value); }

    /// <summary>Steering, -1 (left) .. 1 (right).</summary>
    public float Steer { get => steer; set => steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; }

    /// <summary>Hand brake: the rear loses side grip and every wheel scrubs speed, 0..1.</summary>
    public float Handbrake { get => handbrake; set => handbrake = Clamp01(value); }

    /// <summary>Boost held; pressing it starts a burst when the last one has cooled down.</summary>
    public bool Boost { get; set; }

    // --- Tuning (defaults are the board's) --------------------------------------------------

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

    /// <summary>How fast the steering follows its input, full travel per second.</summary>
    public float SteerResponse { get; set; } = 5f;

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

    /// <summary>Within this height the board rights itself toward the surface below rather than straight up, metres.</summary>
    public float LandingLookDistance { get; set; } = 15f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = Layers.All;

    // --- State ------------------------------------------------------------------------------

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

    /// <summary>Raised when a wheel touches the ground after at least 0.2 s in the air, with the seconds of air time.</summary>
    public event Action<float>? Landed;

    /// <summary>Adds a wheel mounted at <paramref name="localPosition"/> in the body's frame.</summary>
    public VehicleWheel AddWheel(string name, Vector3 localPosition, float steerFactor)
    {
        var w = new VehicleWheel(name, localPosition, steerFactor);
        wheels.Add(w);
        return w;
    }

    protected override void OnActivate()
    {
        body = GetComponent<RigidBody>();
        if (body is null)
        {
            Engine.Log.Error($"{SceneObject.Name}: a vehicle needs a rigid body on its object.");
            return;
        }
        world = PhysicsWorld.For(Engine);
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
        float g = physics.Gravity.Length();
        Speed = v.Length();

        UpdateSteering(dt);
        UpdateBoost(dt);

        // Rays first: the load share and the ground's slope need every wheel.
        int grounded = 0;
        var normalSum = Vector3.Zero;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var mount = pos + Vector3.Transform(wheel.LocalPosition, rot);
            float reach = wheel.SuspensionLength + wheel.Radius;
            wheel.PreviousCompression = wheel.IsGrounded ? wheel.Compression : 0f;
            if (physics.Raycast(mount, -up, reach, out var hit, GroundMask, hitTriggers: false, ignore: rb))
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
        WheelsOnGround = grounded;

        float share = wheels.Count > 0 ? m / wheels.Count : m;
        float k = share * g / MathF.Max(SuspensionSag, 1e-3f);
        float c = 2f * SuspensionDamping * MathF.Sqrt(k * share);
        float maxLoad = share * g * MaxWheelLoad;
        float groundShare = grounded > 0 ? m / grounded : m;
        float steerRad = SteerAngle * MathUtil.Deg2Rad;

        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            wheel.SteerAngle = SteerAngle * wheel.SteerFactor;
            if (!wheel.IsGrounded)
                continue;
            var mount = pos + Vector3.Transform(wheel.LocalPosition, rot);
            var vp = v + Vector3.Cross(w, mount - pos);
            var n = wheel.ContactNormal;

            // Spring on compression, damper on its rate (relative to the ground, so slopes rising
            // under the wheel lift the board and landings are cushioned).
            float rate = (wheel.Compression - wheel.PreviousCompression) / dt;
            // A progressive bump stop before the deck would touch carries hard transitions on
            // the wheels, where scraping the deck would knock the board off line.
            float bump = Clamp01((wheel.Compression - (MaxCompression - BumpStopLength)) / MathF.Max(BumpStopLength, 1e-3f));
            // It gives back little on the rebound (like foam), so landings do not bounce.
            float stop = maxLoad * bump * bump * (rate >= 0f ? 1f : 0.2f);
            float load = Math.Clamp(k * wheel.Compression + stop + c * rate, 0f, maxLoad);
            wheel.Load = load;

            // Wheel frame on the ground plane.
            var pointing = Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, steerRad * wheel.SteerFactor));
            var f = pointing - n * Vector3.Dot(pointing, n);
            if (f.LengthSquared() < 1e-8f)
                continue;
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
            float side = Math.Clamp(-vS * groundShare / dt * 0.5f, -mu * load, mu * load);

            // Rolling resistance, brake and hand-brake scrub oppose the roll, never reverse it.
            float resist = RollingResistance * load
                           + MathF.Min(brake * BrakeDeceleration * groundShare, Grip * load)
                           + handbrake * HandbrakeDeceleration * groundShare;
            float along = -MathF.Sign(vF) * MathF.Min(resist, MathF.Abs(vF) * groundShare / dt);

            // Forces act at the mount, level with the centre of mass, so cornering does not roll the board over.
            rb.AddForceAtPosition(up * load + s * side + f * along, mount);
            wheel.SpinAngle = (wheel.SpinAngle + vF / MathF.Max(wheel.Radius, 1e-3f) * dt) % (2f * MathF.PI);
        }

        if (grounded > 0)
        {
            var groundUp = Vector3.Normalize(normalSum);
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
            float push = throttle * PushAcceleration * Clamp01((PushTopSpeed - ForwardSpeed) / 2.5f);
            float burst = IsBoosting ? BoostAcceleration : 0f;
            rb.AddForce(heading * (m * (push + burst)));
            float top = TopSpeed + (IsBoosting ? BoostExtraSpeed : 0f);
            if (Speed > top)
                rb.AddForce(-v / Speed * (m * MathF.Min((Speed - top) * 4f, Speed / dt)));
            if (!wasGrounded && AirTime >= 0.2f)
                Landed?.Invoke(AirTime);
            AirTime = 0f;
        }
        else
        {
            ForwardSpeed = Vector3.Dot(v, fwd);
            AirTime += dt;
            RightInAir(rb, physics, pos, up, w, dt);
        }
        wasGrounded = grounded > 0;

        if (Speed > 0f)
            rb.AddForce(-v * (AirDrag * Speed * m));
    }

    /// <summary>Turns the board's up toward the ground it is flying over (or the sky's up) and calms its tumbling.</summary>
    private void RightInAir(RigidBody rb, PhysicsWorld physics, Vector3 pos, Vector3 up, Vector3 w, float dt)
    {
        var target = Vector3.UnitY;
        if (physics.Raycast(pos, -Vector3.UnitY, LandingLookDistance, out var below, GroundMask, ignore: rb) && below.Normal.Y > 0.3f)
            target = below.Normal;
        var axis = Vector3.Cross(up, target);
        float sin = axis.Length();
        float angle = MathF.Atan2(sin, Vector3.Dot(up, target));
        var wanted = sin > 1e-5f ? axis / sin * (angle * AirRighting) : Vector3.Zero;
        // Spin about the target's up (a turn in the air) is left alone.
        var tumbling = w - target * Vector3.Dot(w, target);
        float t = Clamp01(AirRightingResponse * dt);
        rb.AngularVelocity = w + (wanted - tumbling) * t;
    }

    private void UpdateSteering(float dt)
    {
        float target = steer;
        // Back to centre faster than away from it, as players expect.
        float rate = SteerResponse * SteeringSettings.For(Engine).ResponseScale * (MathF.Abs(target) < MathF.Abs(steerState) || MathF.Sign(target) != MathF.Sign(steerState) ? 1.6f : 1f);
        steerState = MathUtil.MoveTowards(steerState, target, rate * dt);
        float v2 = MathF.Max(Speed * Speed, 1e-3f);
        float wheelbase = Wheelbase();
        // Both trucks turn, so the turning radius is wheelbase / (2 tan angle).
        float cornering = MathF.Atan(wheelbase * MaxCorneringAcceleration / (2f * v2)) * MathUtil.Rad2Deg;
        SteerAngle = steerState * MathF.Min(MaxSteerAngle, cornering);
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
