using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SkateStunt.Game;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Physics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SkateStunt.Bench;

/// <summary>
/// The headless ride of a level (the ride bot, drop-in to rest): frames per second, and the
/// physics step against bare Jitter2 worlds holding the same bodies and shapes (the trigger
/// volumes as plain boxes whose pairs are refused, and once more without them), stepped as often
/// with the same solver settings while their moving bodies replay the poses and velocities the
/// ride gave them.
/// </summary>
internal static class StepBench
{
    private readonly record struct BodyState(JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity);

    internal readonly record struct Result(double FramesPerSecond, double StepMicros, double NativeStepMicros, double BareStepMicros, double SolidOnlyStepMicros,
        long Steps, int Bodies, int Shapes);

    public static Result Measure(int level)
    {
        using var host = new HeadlessHost(GameCatalogue.Create());
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = level;
        RideBot.Install(host.Engine, RidePlan.Ride);
        host.Start(SceneNames.Game_Play_Scene);
        var bot = host.Engine.Scenes.FindFirst<RideBot>();
        var rider = bot?.FindFirst<Player_Car_Script>();
        var physics = host.Engine.Physics;
        host.Frames(600);

        var moving = new List<JBody>();
        foreach (var b in physics.Native.RigidBodies)
            if (b.MotionType != MotionType.Static && b != physics.Native.NullBody)
                moving.Add(b);
        var states = new List<BodyState[]> { Snapshot(moving) };
        long frames = 0, steps0 = physics.StepCount, ticks0 = physics.StepTicks, native0 = physics.NativeStepTicks;
        var watch = Stopwatch.StartNew();
        while (bot is { Arrived: false } && rider is not { Is_Won: true } and not { Is_Failed: true } && frames < 200_000)
        {
            long before = physics.StepCount;
            host.Frame();
            frames++;
            if (physics.StepCount != before)
                states.Add(Snapshot(moving));
        }
        watch.Stop();
        long steps = physics.StepCount - steps0;
        double stepMicros = (physics.StepTicks - ticks0) * 1e6 / Stopwatch.Frequency / Math.Max(1, steps);
        double nativeMicros = (physics.NativeStepTicks - native0) * 1e6 / Stopwatch.Frequency / Math.Max(1, steps);

        var (bare, twins, shapes) = BareTwin(physics.Native, moving, withVolumes: true);
        double bareMicros = Replay(bare, twins, states);
        var (solid, solidTwins, _) = BareTwin(physics.Native, moving, withVolumes: false);
        double solidMicros = Replay(solid, solidTwins, states);
        return new Result(frames / watch.Elapsed.TotalSeconds, stepMicros, nativeMicros, bareMicros, solidMicros, steps, physics.Native.RigidBodies.Count - 1, shapes);
    }

    private static BodyState[] Snapshot(List<JBody> bodies)
    {
        var s = new BodyState[bodies.Count];
        for (int i = 0; i < bodies.Count; i++)
            s[i] = new BodyState(bodies[i].Position, bodies[i].Orientation, bodies[i].Velocity, bodies[i].AngularVelocity);
        return s;
    }

    /// <summary>
    /// A plain world with a copy of every body's shapes, static ones kept out of the tree's per-step
    /// update as Jitter2 allows. With <paramref name="withVolumes"/> the trigger volumes are there
    /// too, as plain static boxes whose pairs a one-line filter refuses (Jitter2 has no triggers);
    /// without, only the solid shapes.
    /// </summary>
    private static (World World, List<JBody> Twins, int Shapes) BareTwin(World source, List<JBody> moving, bool withVolumes)
    {
        var volumes = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var world = new World
        {
            Gravity = source.Gravity,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            SolveMode = source.SolveMode,
            AllowDeactivation = false,
        };
        var twins = new List<JBody>();
        int shapes = 0;
        foreach (var b in source.RigidBodies)
        {
            if (b == source.NullBody)
                continue;
            var copies = new List<RigidBodyShape>();
            foreach (var shape in b.Shapes)
            {
                bool volume = shape is IOwnedShape { Owner.IsTrigger: true };
                if ((withVolumes || !volume) && Copy(shape) is { } copy)
                {
                    copies.Add(copy);
                    if (volume)
                        volumes.Add(copy);
                }
            }
            if (copies.Count == 0 && b.MotionType == MotionType.Static)
                continue;
            var twin = world.CreateRigidBody();
            twin.Position = b.Position;
            twin.Orientation = b.Orientation;
            twin.Friction = b.Friction;
            twin.Restitution = b.Restitution;
            twin.AffectedByGravity = b.AffectedByGravity;
            twin.Damping = b.Damping;
            twin.DeactivationTime = TimeSpan.MaxValue;
            twin.EnableCcd = b.EnableCcd;
            if (copies.Count > 0)
                twin.AddShapes(copies, MassInertiaUpdateMode.Preserve);
            if (b.MotionType == MotionType.Static)
            {
                twin.MotionType = MotionType.Static;
                foreach (var c in copies)
                    world.DynamicTree.DeactivateProxy(c);
            }
            else
            {
                twin.SetMassInertia(b.InverseInertia, b.Mass, setAsInverse: true);
                twin.MotionType = b.MotionType;
            }
            shapes += copies.Count;
            int at = moving.IndexOf(b);
            if (at >= 0)
            {
                while (twins.Count <= at)
                    twins.Add(null!);
                twins[at] = twin;
            }
        }
        if (withVolumes)
            world.BroadPhaseFilter = new RefuseVolumes(volumes);
        return (world, twins, shapes);
    }

    private sealed class RefuseVolumes(HashSet<object> volumes) : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy proxyA, Jitter2.Collision.IDynamicTreeProxy proxyB) =>
            !volumes.Contains(proxyA) && !volumes.Contains(proxyB);
    }

    private static RigidBodyShape? Copy(RigidBodyShape shape) => shape switch
    {
        TriangleShape t => new TriangleShape(t.Mesh, t.Index),
        TransformedShape t => new TransformedShape(t.OriginalShape, t.Translation, t.Transformation),
        _ => null,
    };

    /// <summary>Steps <paramref name="world"/> once per recorded step, its moving bodies put back where the ride had them; mean µs a step.</summary>
    private static double Replay(World world, List<JBody> twins, List<BodyState[]> states)
    {
        // Warm up the JIT and the world's pools on the first hundred steps.
        for (int pass = 0; pass < 2; pass++)
        {
            long ticks = 0;
            int count = pass == 0 ? Math.Min(100, states.Count - 1) : states.Count - 1;
            for (int k = 0; k < count; k++)
            {
                var s = states[k];
                for (int i = 0; i < twins.Count; i++)
                {
                    if (twins[i] is not { } t)
                        continue;
                    t.Position = s[i].Position;
                    t.Orientation = s[i].Orientation;
                    t.Velocity = s[i].Velocity;
                    t.AngularVelocity = s[i].AngularVelocity;
                }
                long start = Stopwatch.GetTimestamp();
                world.Step(SkateStunt.Platform.Timing.GameClock.FixedStep, multiThread: false);
                ticks += Stopwatch.GetTimestamp() - start;
            }
            if (pass == 1)
                return ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, count);
        }
        return double.NaN;
    }
}
