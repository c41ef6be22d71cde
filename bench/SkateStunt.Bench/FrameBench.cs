using SkateStunt.Game;
using System.Diagnostics;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;

namespace SkateStunt.Bench;

/// <summary>Headless frame cost of a scene in steady state: frames per second and bytes allocated per frame.</summary>
public static class FrameBench
{
    /// <summary>Scenes measured, with what it takes to reach steady state in them.</summary>
    private static readonly (string Label, string Name, Action<HeadlessHost> Setup)[] Cases =
    [
        ("Main_Menu_Scene", "Main_Menu_Scene", host =>
        {
            host.Start();
            host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 1000);
        }),
        // The rider riding: the ride bot down all ten sections of the level course, stunts and
        // slow motion included, measured from the drop-in until it comes to rest at the finish.
        (SceneNames.Game_Play_Scene, SceneNames.Game_Play_Scene, host => StartRide(host)),
        // The same ride with the ride trace written to a file: a row a frame, with nothing allocated.
        ("Game_Play_Scene + trace", SceneNames.Game_Play_Scene, host =>
        {
            var trace = RideTrace.Create(Path.Combine(Path.GetTempPath(), "skatestunt-bench-trace.csv"), out _)!;
            trace.Attach(host.Engine);
            host.Engine.AddService(trace);
            StartRide(host);
        }),
        // The same ride with the replay recorder on, as every run of the game has it: a frame's input kept a frame.
        ("Game_Play_Scene + replay rec", SceneNames.Game_Play_Scene, host =>
        {
            _ = host.Engine.ReplayRecorder;
            StartRide(host);
        }),
        // The same ride played back from its replay: the recorded frames fed in place of the devices.
        ("Game_Play_Scene replayed", SceneNames.Game_Play_Scene, host =>
        {
            var replay = RecordRide();
            var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value);
            ReplaySession.Prepare(BotServices.Fill(host.Engine), replay);
            foreach (var (key, value) in prefs)
                host.Prefs.SetInt(key, value);
            host.Start(replay.Setup.Scene);
        }),
        // The same ride with keys tapped faster than frames all along (keys the ride does not
        // use): every frame plays queued presses out, and nothing is allocated for them.
        ("Game_Play_Scene + taps", SceneNames.Game_Play_Scene, host =>
        {
            var input = host.Engine.Input;
            host.Engine.FrameEnded += () =>
            {
                input.QueueKeyPress(Key.F5);
                input.QueueKeyPress(Key.F5);
                input.QueueKeyPress(Key.F6);
            };
            StartRide(host);
        }),
    ];

    /// <summary>Cases measured only while something goes on (the ride), rather than for a fixed time.</summary>
    private static readonly Dictionary<string, Func<HeadlessHost, Func<bool>>> MeasuredWhile = new()
    {
        [SceneNames.Game_Play_Scene] = static host =>
        {
            var bot = host.Engine.Scenes.FindFirst<RideBot>();
            var rider = bot?.FindFirst<Player_Car_Script>();
            return () => bot is { Arrived: false } && rider is not { Is_Won: true } and not { Is_Failed: true };
        },
    };

    /// <summary>Measures every scene for <paramref name="seconds"/> of frames; with <paramref name="where"/>, names the frames that allocate.</summary>
    public static int Run(double seconds, bool where)
    {

        Console.WriteLine($"{"scene",-24} {"frames/s",12} {"bytes/frame",12}");
        foreach (var (label, name, setup) in Cases)
        {
            using var host = new HeadlessHost(GameCatalogue.Create());
            setup(host);
            if (host.SceneName != name)
            {
                Console.WriteLine($"{label,-24} did not come up");
                continue;
            }
            // Warm up: JIT, first-use caches, lazily built content.
            host.Frames(600);
            var (fps, bytes) = Measure(host, seconds, MeasuredWhile.GetValueOrDefault(name)?.Invoke(host));
            Console.WriteLine($"{label,-24} {fps,12:F0} {bytes,12:F1}");
            host.Engine.GetService<RideTrace>()?.Dispose();
            if (where)
                ShowAllocatingFrames(name, setup);
        }
        ReportReplaySize();
        return 0;
    }

    private static void StartRide(HeadlessHost host)
    {
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = 10;
        RideBot.Install(host.Engine, RidePlan.Ride);
        // What rides beside every run started on the command line: the push client and the frame-rate monitor.
        RunServices.CreateKeptAlive(host.Engine);
        host.Start(SceneNames.Game_Play_Scene);
    }

    /// <summary>What a replay costs: in memory per frame and per minute of riding, and on disk for the bench ride.</summary>
    private static void ReportReplaySize()
    {
        var replay = RecordRide();
        int frame = System.Runtime.CompilerServices.Unsafe.SizeOf<Platform.Replays.InputFrame>();
        int file = ReplayFile.Encode(replay).Length;
        Console.WriteLine($"replay: {frame} B a frame in memory, {frame * 3600 / 1024.0:F0} KiB a minute at 60 frames/s; " +
            $"the ride's file {file} B for {replay.Tape.Count} frames ({file * 3600.0 / replay.Tape.Count / 1024:F1} KiB a minute)");
    }

    /// <summary>The bench ride, recorded to its result panel.</summary>
    private static Replay RecordRide()
    {
        using var host = new HeadlessHost(GameCatalogue.Create());
        var recorder = host.Engine.ReplayRecorder;
        StartRide(host);
        host.RunUntil(() => recorder.Last is not null, 200_000);
        return recorder.Last ?? throw new InvalidOperationException("the bench ride never reached its result panel");
    }

    /// <summary>Runs the case again frame by frame and lists the frames that allocated, with the last log line each wrote.</summary>
    private static void ShowAllocatingFrames(string name, Action<HeadlessHost> setup)
    {
        using var host = new HeadlessHost(GameCatalogue.Create());
        setup(host);
        host.Frames(600);
        string? said = null;
        host.Log.LineWritten += line => said = line.Text;
        var measuredWhile = MeasuredWhile.GetValueOrDefault(name)?.Invoke(host);
        int frames = 0, allocating = 0;
        while (frames < 100_000 && (measuredWhile?.Invoke() ?? frames < 600))
        {
            said = null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (bytes == 0)
                continue;
            allocating++;
            if (allocating <= 40)
                Console.WriteLine($"    frame {host.Engine.Clock.FrameCount,6}: {bytes,6} B  {said}");
        }
        Console.WriteLine($"    {allocating} of {frames} frames allocated");
    }

    private static (double Fps, double BytesPerFrame) Measure(HeadlessHost host, double seconds, Func<bool>? measuredWhile)
    {
        long frames = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        if (measuredWhile is not null)
        {
            while (measuredWhile() && frames < 1_000_000)
            {
                host.Frame();
                frames++;
            }
        }
        else
            while (watch.Elapsed.TotalSeconds < seconds)
            {
                for (int i = 0; i < 100; i++)
                    host.Frame();
                frames += 100;
            }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (frames / watch.Elapsed.TotalSeconds, bytes / (double)frames);
    }
}
