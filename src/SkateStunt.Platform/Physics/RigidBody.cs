using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// Makes its object a moving body: the colliders on it and on its children (down to the next
/// rigid body) move with it under gravity, forces and contacts.
/// </summary>
/// <remarks>
/// Two poses: the physics pose (<see cref="Position"/>, <see cref="Rotation"/>), which moves in
/// steps of 1/60 s of game time, and the drawn pose, which the world writes to the object's
/// transform every frame, interpolated between the last two steps so that slow motion stays
/// smooth. Read the physics pose in physics code (<see cref="Behaviour.OnPhysicsStep"/>);
/// the transform lags it by up to one step. Setting the transform's position or rotation
/// from game code teleports the body there before the next step (velocity kept), as does
/// <see cref="Teleport"/>. Bodies never sleep.
/// </remarks>
public sealed class RigidBody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool continuous;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Mass in kilograms (the colliders' shapes give the distribution).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) && value > 0f ? value : 1f;
            if (Body is not null)
                PhysicsWorld.RefreshMass(Body);
        }
    }

    /// <summary>Moved only by its velocity and <see cref="MoveKinematic"/>, never by forces or contacts; it still pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null)
                Body.Native.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
                Body.Native.AffectedByGravity = value;
        }
    }

    /// <summary>Linear velocity lost per second of game time, as a rate (0 none; 1 loses ~63% a second).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular velocity lost per second of game time, as a rate.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Continuous collision detection, for small fast bodies that could pass through thin surfaces.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Body is not null)
                Body.Native.EnableCcd = value;
        }
    }

    /// <summary>True while the body is in the physics world (its object active).</summary>
    public bool IsAttached => Body is not null;

    /// <summary>Physics position in world space (the centre of mass).</summary>
    public Vector3 Position => Body is null ? Transform.Position : (Vector3)Body.Native.Position;

    /// <summary>Physics rotation in world space.</summary>
    public Quaternion Rotation => Body is null ? Transform.Rotation : (Quaternion)Body.Native.Orientation;

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? pendingVelocity : (Vector3)Body.Native.Velocity;
        set
        {
            pendingVelocity = value;
            if (Body is not null)
                Body.Native.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? pendingAngularVelocity : (Vector3)Body.Native.AngularVelocity;
        set
        {
            pendingAngularVelocity = value;
            if (Body is not null)
                Body.Native.AngularVelocity = value;
        }
    }

    /// <summary>The body's local axes in world space, from the physics pose.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>A force in newtons (world space) that acts through the centre of mass over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is null || isKinematic || !IsFinite(force))
            return;
        Body.Force += force;
    }

    /// <summary>A force in newtons acting at a world point over the next step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Body is null || isKinematic || !IsFinite(force) || !IsFinite(worldPoint))
            return;
        Body.Force += force;
        Body.Torque += Vector3.Cross(worldPoint - (Vector3)Body.Native.Position, force);
    }

    /// <summary>A torque in newton-metres about world axes over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (Body is null || isKinematic || !IsFinite(torque))
            return;
        Body.Torque += torque;
    }

    /// <summary>An impulse in newton-seconds through the centre of mass, at once.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Body is null || isKinematic || !IsFinite(impulse))
            return;
        JVector j = impulse;
        Body.Native.ApplyImpulse(j);
    }

    /// <summary>An impulse in newton-seconds at a world point, at once.</summary>
    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is null || isKinematic || !IsFinite(impulse) || !IsFinite(worldPoint))
            return;
        JVector j = impulse, p = worldPoint;
        Body.Native.ApplyImpulse(j, p);
    }

    /// <summary>
    /// Puts the body at a pose at once, drawn there without interpolating from the old pose.
    /// Velocities are cleared unless <paramref name="keepVelocity"/>.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool keepVelocity = false)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (!keepVelocity)
            Velocity = AngularVelocity = Vector3.Zero;
        Body?.PlaceAtTransform();
    }

    /// <summary>Kinematic bodies: sets the velocities that carry the body to this pose in the next step.</summary>
    public void MoveKinematic(Vector3 position, Quaternion rotation)
    {
        if (Body is null)
            return;
        const float dt = Timing.GameClock.FixedStep;
        Velocity = (position - Position) / dt;
        var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(Rotation));
        if (delta.W < 0f)
            delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
    }

    protected override void OnActivate() => Engine.Physics.AddBody(this);

    protected override void OnDeactivate()
    {
        if (Body is null)
            return;
        pendingVelocity = Body.Native.Velocity;
        pendingAngularVelocity = Body.Native.AngularVelocity;
        Engine.Physics.RemoveBody(this);
    }

    /// <summary>World: the native body was just created; copy the settings onto it.</summary>
    internal void ConfigureNative(Jitter2.Dynamics.RigidBody native)
    {
        native.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.AffectedByGravity = useGravity;
        native.EnableCcd = continuous;
        native.DeactivationTime = TimeSpan.MaxValue;
        native.Velocity = pendingVelocity;
        native.AngularVelocity = pendingAngularVelocity;
        ApplyDamping(native);
    }

    private void ApplyDamping()
    {
        if (Body is not null)
            ApplyDamping(Body.Native);
    }

    private void ApplyDamping(Jitter2.Dynamics.RigidBody native)
    {
        // Jitter2 damps by a factor per step; turn the per-second rates into that factor.
        const float dt = Timing.GameClock.FixedStep;
        native.Damping = (1f - MathF.Exp(-linearDrag * dt), 1f - MathF.Exp(-angularDrag * dt));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
