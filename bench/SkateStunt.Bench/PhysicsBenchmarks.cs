/*
 * Measures the cost of a physics step by riding a board through a built world. Setup starts a
 * headless host whose scene comes from Build, then rides 900 steps before anything is measured.
 * RideRampWorld carries on from wherever the previous call left the board. Both move it through
 * Step, which relies on the board, frame counter and runEnd kept in fields.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;

namespace SkateStunt.Bench;

/// <summary>
/// One board riding a ramp world (five mesh ramps with kickers, stunt and landing volumes,
/// walls) with the chase camera, in headless frames of one physics step each. Results are per
/// step: steps per second is 1 / Mean, bytes allocated per step is the Allocated column.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int StepsPerInvoke = 120;
    private HeadlessHost host = null!;
    private Vehicle board = null!;
    /// <summary>
    /// Build sets this for each ramp in turn, so it ends as the fifth ramp's slopeEnd + 110, just
    /// beyond that ramp's parking volume, which reaches slopeEnd + 105.
    /// </summary>
    private float runEnd;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new SceneCatalogue().Add("Ramp_World", Build));
        host.Start();
        board = host.Engine.Scenes.FindFirst<Vehicle>()!;
        // Past the first ride down, the JIT and the world's lists are warm.
        for (int i = 0; i < 900; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// BenchmarkDotNet divides by OperationsPerInvoke, so the loop must run exactly that many steps
    /// for per-step results. Returning the speed keeps the work from being optimised away.
    /// </summary>
    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public float RideRampWorld()
    {
        for (int i = 0; i < StepsPerInvoke; i++)
            Step();
        return board.Speed;
    }

    private void Step()
    {
        frame++;
        // The frame counter is not reset between calls, so the steering weaves on between -0.3 and
        // 0.3, one full swing taking about 314 steps (2π / 0.02).
        board.Steer = MathF.Sin(frame * 0.02f) * 0.3f;
        board.Throttle = 1f;
        host.Frame();
        // Past the end or fallen below -5, the board returns to the spot where Build places the
        // rig, so the ride can go on; keep the two positions equal.
        if (board.Body!.Position.Z > runEnd || board.Body.Position.Y < -5f)
            board.Body.Teleport(new Vector3(0f, 40.3f, -6f), Quaternion.Identity);
    }

    private void Build(Scene scene)
    {
        for (int r = 0; r < 5; r++)
        {
            float x = r * 30f;
            var (slopeStart, slopeEnd) = BoardWorld.Ramp(scene, 40f + r * 5f, 30f + r, runout: 120f, name: $"Ramp{r + 1}", x: x);
            runEnd = slopeEnd + 110f;
            var kicker = scene.Create($"Kicker{r + 1}");
            kicker.Transform.Position = new Vector3(x, 1.15f, slopeEnd + 30f);
            kicker.Add(new WedgeCollider { Size = new Vector3(6f, 2.3f, 4f) });
            Volume(scene, "Stunt_Started_Point", new Vector3(x, 3f, slopeEnd + 32f), new Vector3(8f, 6f, 2f));
            Volume(scene, "Stunt_Revert", new Vector3(x, 8f, slopeEnd + 45f), new Vector3(10f, 10f, 4f));
            Volume(scene, "Stunt_END_Point", new Vector3(x, 2f, slopeEnd + 70f), new Vector3(10f, 4f, 3f));
            Volume(scene, "Parking_Area", new Vector3(x, 1f, slopeEnd + 95f), new Vector3(10f, 3f, 20f));
            Volume(scene, "Dead", new Vector3(x, -3f, slopeEnd + 50f), new Vector3(14f, 2f, 30f));
            // Takes only the values -1 and 1: the ramp at x = 30 gets walls at 22 and 38.
            for (int side = -1; side <= 1; side += 2)
            {
                var wall = scene.Create("Wall");
                wall.Transform.Position = new Vector3(x + side * 8f, 1f, slopeEnd + 60f);
                wall.Transform.LocalScale = new Vector3(0.5f, 2f, 120f);
                wall.Add<BoxCollider>();
            }
            _ = slopeStart;
        }
        var rig = scene.Create("Player_Car");
        rig.Transform.Position = new Vector3(0f, 40.3f, -6f);
        Vehicle.AddSkateboard(rig);
        rig.Add<VehicleInputReader>();
        var cam = scene.Create("Camera");
        cam.Add<CameraView>();
        cam.Add(new VehicleCameraController { Target = rig });
        cam.Add(new ThirdPersonFollow { Target = rig });
    }

    private static void Volume(Scene scene, string tag, Vector3 position, Vector3 size)
    {
        var v = scene.Create(tag);
        v.Tag = tag;
        v.Transform.Position = position;
        v.Add(new BoxCollider { IsTrigger = true, Size = size });
    }
}
