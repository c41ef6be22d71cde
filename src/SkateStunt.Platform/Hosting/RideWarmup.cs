using System.Numerics;
using System.Runtime.CompilerServices;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Platform.Hosting;

/// <summary>
/// Rides a throwaway board down a scratch ramp, over a kicker and onto a landing, in an engine of
/// its own on a worker thread, so that the runtime counts the ride's hot code (the physics step
/// and its contacts, the board's wheels, trigger reports, the chase and stunt cameras) and
/// recompiles it optimised before the real ride's first frame. Without it a fresh process rode
/// its first stretch on the code compiled ahead, at two thirds of the speed: the runtime's one
/// recompiling thread first worked through the thousand methods the start and the scene's load had
/// made hot, and reached the physics 100 to 200 ms into the ride, long after its first stunt.
/// Started before the load, this ride's methods are counted first.
/// </summary>
/// <remarks>
/// Shares nothing with the game's engines: its own host, world, clock and scene, no data folder,
/// no sound, no random numbers of theirs (Jitter2 hands out body ids from one counter, which
/// orders nothing across worlds). Once a process; nothing to do in an ahead-of-time build.
/// </remarks>
public static class RideWarmup
{
    /// <summary>Frames ridden: down the slope, over the kicker, the flight and the landing roll (about 8 s of game time).</summary>
    public const int Frames = 480;

    /// <summary>The scratch scene's name; it is never in a game's catalogue.</summary>
    public const string SceneName = "Ride_Warmup";

    // Normal priority: the ride has to be counted before the load's methods queue up.
    private static readonly OnceWorker Worker = new("Ride warm-up", ThreadPriority.Normal);

    /// <summary>The work once started (null before); done when the ride is over.</summary>
    public static Task? Work => Worker.Work;

    /// <summary>
    /// Starts the ride once a process (later calls return the same work). Then readies the methods
    /// of the namespaces of <paramref name="readyFirst"/> (the game's ride code: its rider's pose,
    /// the stunt camera), so that those the code compiled ahead leaves to the JIT are compiled here,
    /// not on the main thread on the first stunt's frame.
    /// </summary>
    public static Task Start(IReadOnlyList<Type>? readyFirst = null)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return Task.CompletedTask;
        return Worker.Start(() =>
        {
            try
            {
                Ride(Frames);
                if (readyFirst is not null)
                    foreach (var method in Methods(readyFirst))
                        CodeWarmup.Ready(method);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A warm-up that fails only leaves the code to warm up in the ride itself.
            }
        });
    }

    /// <summary>Every method of the types in the namespaces of <paramref name="types"/>, from their assemblies.</summary>
    public static List<RuntimeMethodHandle> Methods(IReadOnlyList<Type> types)
    {
        var names = types.Select(t => (t.Assembly, t.Namespace)).ToHashSet();
        return CodeWarmup.Methods(names.Select(n => n.Assembly).Distinct(), t => names.Contains((t.Assembly, t.Namespace)));
    }

    /// <summary>What a warm-up ride went through: the triggers entered, the longest flight (game seconds), whether it ended on its wheels on the landing.</summary>
    public readonly record struct Outcome(int TriggersEntered, float LongestFlight, bool Landed);

    /// <summary>Rides <paramref name="frames"/> frames in a throwaway engine on the calling thread.</summary>
    public static Outcome Ride(int frames)
    {
        using var host = new HeadlessHost(new SceneCatalogue().Add(SceneName, Yard.Build), mute: true);
        if (!host.Start())
            return default;
        host.Frames(frames);
        var rider = host.Engine.Scenes.FindFirst<Yard.Rider>();
        return rider is null ? default : new Outcome(rider.Entered, rider.LongestFlight, rider.Board.IsGrounded && rider.Transform.Position.Z > Yard.LandingStart);
    }

    /// <summary>The scratch ramp: a slope, a flat, a kicker, a gap and a landing between walls, with trigger volumes across it, some overlapping.</summary>
    private static class Yard
    {
        public const float Width = 16f;
        public const float LandingStart = 70f;

        public static void Build(Scene scene)
        {
            var ramp = scene.Create("Warmup_Ramp");
            var (positions, indices) = Surface();
            ramp.Add(new MeshCollider()).SetTriangles(positions, indices);
            Box(scene, "Warmup_Floor", new Vector3(0f, -12f, 60f), new Vector3(200f, 2f, 300f), trigger: false);
            for (int i = 0; i < 6; i++)
            {
                float z = 10f + i * 15f;
                Box(scene, "Warmup_Wall_" + i, new Vector3(i % 2 == 0 ? -Width / 2 - 0.5f : Width / 2 + 0.5f, 5f, z), new Vector3(1f, 20f, 30f), trigger: false);
                // Two volumes entered on the same step: their reports are sorted and merged.
                Box(scene, "Warmup_Gate_" + i, new Vector3(0f, 5f, z), new Vector3(Width, 12f, 2f), trigger: true);
                Box(scene, "Warmup_Zone_" + i, new Vector3(0f, 5f, z + 2f), new Vector3(Width, 12f, 6f), trigger: true);
            }
            var board = scene.Create("Warmup_Board");
            board.Transform.Position = new Vector3(0f, 12.6f, 1.5f);
            var vehicle = Vehicle.AddSkateboard(board);
            var camera = scene.Create("Warmup_Camera");
            camera.Add(new CameraView { FieldOfView = 60f });
            camera.Add(new VehicleCameraController { Target = board });
            var chase = camera.Add(new ThirdPersonFollow { Target = board });
            var stunt = camera.Add(new SmoothFollow { Target = board });
            stunt.Enabled = false;
            camera.Add(new CameraShake());
            board.Add(new Rider { Board = vehicle, Chase = chase, Stunt = stunt });
        }

        private static void Box(Scene scene, string name, Vector3 at, Vector3 size, bool trigger)
        {
            var o = scene.Create(name);
            o.Transform.Position = at;
            o.Transform.LocalScale = size;
            o.Add(new BoxCollider { IsTrigger = trigger });
        }

        /// <summary>Quads down the slope, along the flat, up the kicker and, past a gap, along the landing.</summary>
        private static (Vector3[] Positions, int[] Indices) Surface()
        {
            var positions = new List<Vector3>();
            var indices = new List<int>();
            float z = 0f, y = 12f;
            void Strip(int count, float length, float rise)
            {
                for (int i = 0; i < count; i++)
                {
                    int b = positions.Count;
                    float h = Width / 2;
                    positions.AddRange([new(-h, y, z), new(h, y, z), new(-h, y + rise, z + length), new(h, y + rise, z + length)]);
                    indices.AddRange([b, b + 2, b + 1, b + 1, b + 2, b + 3]);
                    z += length;
                    y += rise;
                }
            }
            Strip(12, 3f, -0.9f);
            Strip(6, 3f, 0f);
            Strip(3, 1.5f, 0.5f);
            z += 8f;
            y -= 3f;
            Strip(20, 3f, 0f);
            return (positions.ToArray(), indices.ToArray());
        }

        /// <summary>Pushes and keeps to the middle; in the air the stunt camera takes over, as in a stunt.</summary>
        public sealed class Rider : Behaviour
        {
            public required Vehicle Board { get; init; }

            public required ThirdPersonFollow Chase { get; init; }

            public required SmoothFollow Stunt { get; init; }

            public int Entered { get; private set; }

            public float LongestFlight { get; private set; }

            protected override void OnPhysicsStep()
            {
                float sideways = Board.Body?.Velocity.X ?? 0f;
                Board.Throttle = 1f;
                Board.Steer = Math.Clamp(-(Transform.Position.X * 0.15f + sideways * 0.3f), -0.6f, 0.6f);
            }

            protected override void OnFrame()
            {
                bool flying = !Board.IsGrounded;
                Chase.Enabled = !flying;
                Stunt.Enabled = flying;
                LongestFlight = MathF.Max(LongestFlight, Board.AirTime);
            }

            protected override void OnTriggerBegin(SceneObject other) => Entered++;
        }
    }
}
