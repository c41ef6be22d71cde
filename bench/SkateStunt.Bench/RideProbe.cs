using System.Diagnostics;
using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Bench;

/// <summary>
/// The headless ride of a level as the command line starts it (`--headless --scene Game_Play_Scene
/// --level N --bot ride`, the game's own start-up), timed frame by frame: the scene's first frame
/// (every start hook), the first 500 frames after it, the stretch up to the first stunt and the rest
/// of the ride to its outcome. Run as "ride-probe N" it is a fresh process and prints one line.
/// </summary>
internal static class RideProbe
{
    public const string Marker = "ride-probe:";

    private const int Early = 500;

    /// <summary>Seconds and frames of one ride's stretches (frame 0, the scene's start, apart).</summary>
    internal readonly record struct Stretches(double StartMs, int EarlyFrames, double EarlySeconds, int FirstFrames, double FirstSeconds, int RestFrames, double RestSeconds,
        double FirstCpuSeconds, double RestCpuSeconds)
    {
        public double EarlyRate => EarlyFrames / EarlySeconds;

        public double FirstRate => FirstFrames / FirstSeconds;

        public double RestRate => RestFrames / RestSeconds;

        public double WholeRate => (FirstFrames + RestFrames) / (FirstSeconds + RestSeconds);

        /// <summary>The same by the main thread's processor time: what the frames cost, whatever else the machine runs.</summary>
        public double FirstCpuRate => FirstFrames / FirstCpuSeconds;

        public double RestCpuRate => RestFrames / RestCpuSeconds;

        public double WholeCpuRate => (FirstFrames + RestFrames) / (FirstCpuSeconds + RestCpuSeconds);

        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"{Marker} {StartMs:R} {EarlyFrames} {EarlySeconds:R} {FirstFrames} {FirstSeconds:R} {RestFrames} {RestSeconds:R} {FirstCpuSeconds:R} {RestCpuSeconds:R}");

        public static Stretches? Parse(string line)
        {
            var p = line[(line.IndexOf(Marker, StringComparison.Ordinal) + Marker.Length)..].Trim().Split(' ');
            if (p.Length != 9)
                return null;
            double D(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            return new Stretches(D(0), I(1), D(2), I(3), D(4), I(5), D(6), D(7), D(8));
        }
    }

    public static int Run(int level, bool warm)
    {
        // Warm: one unmeasured ride in this process first, as the in-process figures are taken.
        if (warm)
            Measure(level);
        var s = Measure(level);
        if (s is null)
            return 1;
        Console.WriteLine(s.Value.Line());
        return 0;
    }

    /// <summary>One ride of <paramref name="level"/> in this process; null when it did not reach a stunt and an outcome.</summary>
    public static Stretches? Measure(int level)
    {
        var options = new GameOptions { Headless = true, Mute = true, Scene = SceneNames.Game_Play_Scene, Level = level, Bot = "ride" };
        options.Sets.Add(new(PrefKeys.Level_Mode, 1));
        // A data folder of its own, written as the game writes it (the log line by line, the store).
        string data = Path.Combine(Path.GetTempPath(), $"skatestunt-rideprobe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        try
        {
            return Ride(options, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static Stretches? Ride(GameOptions options, string data)
    {
        // As the headless run starts (once a process: the in-process rides find it done).
        GameStartup.WarmUpHeadless();
        using var host = new HeadlessHost(GameCatalogue.Create(), data, echoLog: false, mute: true);
        var engine = host.Engine;
        if (!GameStartup.Prepare(engine, options))
            return null;
        GameStartup.RideOnAfterMenus(engine);
        if (!host.Start(options.Scene))
            return null;
        long t0 = Stopwatch.GetTimestamp();
        host.Frame();
        double startMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var bot = engine.Scenes.FindFirst<RideBot>();
        var rider = bot?.FindFirst<Player_Car_Script>();
        if (bot is null || rider is null)
            return null;

        int frames = 0, first = -1, seen = 0;
        double early = double.NaN, firstSeconds = double.NaN, firstCpu = double.NaN;
        long from = Stopwatch.GetTimestamp();
        double cpuFrom = ThreadCpu.Seconds();
        while (!rider.Is_Won && !rider.Is_Failed && !bot.Arrived && frames < 200_000 && !engine.QuitRequested)
        {
            host.Frame();
            frames++;
            if (frames == Early)
                early = Stopwatch.GetElapsedTime(from).TotalSeconds;
            for (; first < 0 && seen < bot.Entered.Count; seen++)
                if (bot.Entered[seen].Tag == "Stunt_Started_Point")
                {
                    first = frames;
                    firstSeconds = Stopwatch.GetElapsedTime(from).TotalSeconds;
                    firstCpu = ThreadCpu.Seconds() - cpuFrom;
                }
        }
        double total = Stopwatch.GetElapsedTime(from).TotalSeconds;
        double totalCpu = ThreadCpu.Seconds() - cpuFrom;
        if (first < 0 || frames < Early)
            return null;
        return new Stretches(startMs, Early, early, first, firstSeconds, frames - first, total - firstSeconds, firstCpu, totalCpu - firstCpu);
    }
}
