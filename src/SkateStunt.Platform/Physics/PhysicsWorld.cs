using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Platform.Physics;

/// <summary>
/// The engine's physics world over Jitter2: one per engine, made on first use as
/// <see cref="Engine.Physics"/>, stepped by the frame loop at 1/60 s of game time on the main thread.
/// A step: bodies moved by game code follow their transforms, vehicles apply their forces,
/// forces gathered since the last step act, Jitter2 moves the bodies, trigger contacts that
/// began or ended are reported. Runs repeat exactly, also from one process to the next, for the
/// same scene and input (single-threaded deterministic solving, objects added in scene order).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Jitter2 substeps per step: two keep the board's springs and landings stiff.</summary>
    public const int DefaultSubsteps = 2;

    /// <summary>Solver iterations (solver, relaxation) per substep.</summary>
    public static readonly (int Solver, int Relaxation) DefaultSolverIterations = (8, 4);

    private readonly Engine engine;
    private readonly World world;
    private readonly List<PhysicsBody> movingBodies = new();
    private readonly List<PhysicsBody> staticBodies = new();
    private readonly Dictionary<Scenes.SceneObject, PhysicsBody> staticByObject = new();
    private readonly List<IPhysicsStepListener> stepListeners = new();
    private IPhysicsStepListener[] stepOrder = [];
    private readonly uint[] layerCollisions = new uint[32];
    private int nextColliderId = 1;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = CreateNativeWorld(new JVector(0f, -9.81f, 0f));
        Array.Fill(layerCollisions, uint.MaxValue);
        rayPre = AcceptRayProxy;
    }

    private World CreateNativeWorld(JVector gravity)
    {
        var created = new World
        {
            Gravity = gravity,
            SubstepCount = DefaultSubsteps,
            SolverIterations = DefaultSolverIterations,
            // Regular solving orders contacts differently from one process to the next once the board
            // presses into a wall; replays and seeded bots need the same run every time, at no
            // measurable cost here.
            SolveMode = SolveMode.Deterministic,
            // Sleeping bodies skip contacts, so triggers would miss a rider at rest.
            AllowDeactivation = false,
            BroadPhaseFilter = new PairFilter(this),
        };
        // Two static shapes never meet: keep such pairs out of the tree's pair set, or every step
        // walks (and filters) each place where two ramp triangles or a volume and a ramp overlap.
        created.DynamicTree.Filter = static (a, b) => World.DefaultDynamicTreeFilter(a, b) && !BothStatic(a, b);
        return created;
    }

    private static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is RigidBodyShape sa && b is RigidBodyShape sb
        && sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static;

    /// <summary>Gravity in m/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Stopwatch ticks spent in <see cref="Step"/> so far (benchmarks set it against a bare Jitter2 world).</summary>
    internal long StepTicks { get; private set; }

    /// <summary>Of <see cref="StepTicks"/>, those spent inside Jitter2's own step.</summary>
    internal long NativeStepTicks { get; private set; }

    /// <summary>Bodies that move (dynamic or kinematic), for tests and tools.</summary>
    public int MovingBodyCount => movingBodies.Count;

    /// <summary>Static bodies (objects with colliders and no rigid body).</summary>
    public int StaticBodyCount => staticBodies.Count;

    /// <summary>The Jitter2 world, for what this layer does not wrap.</summary>
    internal World Native => world;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (touch or trigger). All pairs do by default.</summary>
    public bool GetLayerCollision(int a, int b) => (layerCollisions[CheckLayer(a)] & (1u << CheckLayer(b))) != 0;

    /// <summary>Sets whether colliders on two layers meet; symmetric.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
        else
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
    }

    /// <inheritdoc />
    public void Step(float seconds)
    {
        if (!(seconds > 0f))
            return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        FollowMovedTransforms();
        // A copy, as a listener may come or go during the calls.
        var listeners = stepOrder;
        for (int i = 0; i < listeners.Length; i++)
        {
            var listener = listeners[i];
            try
            {
                listener.OnPreStep(seconds);
            }
            catch (Exception e)
            {
                // A faulty handler (a vehicle's landing event) must not stop the frame loop.
                engine.Log.Error($"{listener} (physics step): {e}");
            }
        }
        ApplyGatheredForces(seconds);
        long native = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(seconds, multiThread: false);
        NativeStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - native;
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var b = movingBodies[i];
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            b.CurrentPosition = b.Native.Position;
            b.CurrentRotation = b.Native.Orientation;
        }
        StepCount++;
        ReportTriggers();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <inheritdoc />
    public void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var b = movingBodies[i];
            // Placed by game code since the last step (a scene starting while time stands
            // still): the body goes there, rather than the drawn pose undoing the move.
            if (b.TransformMoved())
            {
                b.PlaceAtTransform();
                continue;
            }
            var t = b.Owner.Transform;
            t.Position = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, alpha);
            t.Rotation = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, alpha);
            b.SeenPosition = t.Position;
            b.SeenRotation = t.Rotation;
            b.SeenVersion = t.Version;
        }
    }

    /// <inheritdoc />
    public void Clear()
    {
        foreach (var b in movingBodies.ToArray())
            if (b.Component is not null)
                RemoveBody(b.Component);
        foreach (var b in staticBodies.ToArray())
            foreach (var c in b.Colliders.ToArray())
                Detach(c);
        contacts.Clear();
        pendingEnds.Clear();
        touching.Clear();
        world.Clear();
    }

    internal void AddStepListener(IPhysicsStepListener listener)
    {
        if (stepListeners.Contains(listener))
            return;
        stepListeners.Add(listener);
        stepOrder = stepListeners.ToArray();
    }

    internal void RemoveStepListener(IPhysicsStepListener listener)
    {
        if (stepListeners.Remove(listener))
            stepOrder = stepListeners.ToArray();
    }

    private bool LayersMeet(int a, int b) => (layerCollisions[a] & (1u << b)) != 0;

    private static int CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return layer;
    }

    /// <summary>Objects that game code moved since the last frame take their bodies with them.</summary>
    private void FollowMovedTransforms()
    {
        for (int i = 0; i < movingBodies.Count; i++)
            if (movingBodies[i].TransformMoved())
                movingBodies[i].PlaceAtTransform();
        for (int i = 0; i < staticBodies.Count; i++)
            if (staticBodies[i].TransformMoved())
            {
                staticBodies[i].PlaceAtTransform();
                WakeStaticShapes(staticBodies[i]);
            }
    }

    /// <summary>Turns this step's forces into velocity at once, so a force acts over the step it was added for.</summary>
    private void ApplyGatheredForces(float dt)
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var b = movingBodies[i];
            if (b.Force == Vector3.Zero && b.Torque == Vector3.Zero)
                continue;
            var native = b.Native;
            if (native.MotionType == MotionType.Dynamic)
            {
                native.Velocity += (JVector)(b.Force * (dt / native.Mass));
                JVector torque = b.Torque * dt;
                ref var data = ref native.Data;
                native.AngularVelocity += JVector.Transform(torque, data.InverseInertiaWorld);
            }
            b.Force = Vector3.Zero;
            b.Torque = Vector3.Zero;
        }
    }
}
