using System.Diagnostics;
using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Game.Bests;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Bench;

/// <summary>
/// What the ghost of a best costs a frame, in a real window at quality 0: ramp 5's best (onto the
/// landing pad) is made first (a model regular player's win, headless), then the ride bot rides it again and again against
/// its ghost while the ghost is shown and hidden (its behaviour off, its rig put away) every block
/// of frames in turn, so both are timed over the same stretches under the same load. Only frames
/// in which the ghost's run is still going, nothing was logged and no scene just loaded are timed.
/// Prints the frame time and the bytes allocated per frame with and without the ghost, and the
/// ghost's share of the frame.
/// </summary>
internal static class GhostBench
{
    internal const string Usage = """
        ghost [--frames N] [--block N] [--warmup N] [--quality N] [--size WxH] [--ramp N] [--best PLAN]
          Makes a free-ride ramp's best onto the landing pad (default ramp 5, by human:regular:2, headless), then rides it with the ride bot
          against its ghost in a window, uncapped, for N
          frames (default 2400) after N warm-up frames (default 200), the ghost shown and hidden every block of
          frames (default 30; the first 3 of a block are not timed), at quality N (default 0). Needs a display: xvfb-run.
        """;

    internal const int Settle = 3;

    public static int Run(int frames, int block, int warmup, int quality, int width, int height, int ramp, string bestPlan)
    {

        string data = Path.Combine(Path.GetTempPath(), "skatestunt-ghostbench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        var course = CourseKey.Ramp(ramp, 1);
        if (!MakeBest(data, course, bestPlan, out int best))
        {
            Console.Error.WriteLine($"{bestPlan} did not win {course}: no best to ride against.");
            return 1;
        }

        // A free ride's win panel rides the same ramp again.
        var options = Options(course, "laps:100000");
        options.Uncapped = true;
        options.Sets.Add(new(PrefKeys.Quality_Integer, quality));
        using var host = BenchWindow.Open(options, data, width, height, warmup + frames);
        if (host is null)
            return 1;

        var ms = new double[2];
        var timed = new int[2];
        var bytes = new long[2];
        var allocating = new int[2];
        // Each frame's bytes, kept ahead so that the bench allocates nothing per frame: the median says what an ordinary frame allocates.
        var perFrame = new[] { new long[frames], new long[frames] };
        var clock = new Stopwatch();
        long allocatedBefore = 0;
        string? said = null;
        host.Log.LineWritten += line => said = line.Text;
        bool on = true, timing = false;
        GhostRider? ghost = null;
        Run_Stats? stats = null;
        const int AfterLoad = 30;
        long loadedAt = -AfterLoad;
        host.Engine.Scenes.SceneLoaded += _ =>
        {
            loadedAt = host.FramesRun;
            ghost = null;
            stats = null;
        };
        host.FrameStarting += h =>
        {
            long f = h.FramesRun - warmup;
            if (ghost is null && h.FramesRun - loadedAt > 2)
            {
                ghost = h.Engine.Scenes.FindFirst<GhostRider>();
                stats = h.Engine.Scenes.FindFirst<Run_Stats>();
            }
            if (f >= 0 && f % block == 0 && ghost is not null)
            {
                on = f / block % 2 == 0;
                ghost.Enabled = on;
                if (!on)
                    ghost.Rig?.Active = false;
            }
            // Only while the ghost's run goes on and the ride is not over: then a shown ghost is drawn.
            timing = f >= 0 && f % block >= Settle && h.FramesRun - loadedAt > AfterLoad
                && ghost is { Track: { } track } && stats is { } s && s.Seconds < track.End - 0.1 && (!on || ghost.Rig is { Active: true });
            said = null;
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
        };
        host.FrameShown += _ =>
        {
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (!timing || said is not null)
                return;
            int k = on ? 1 : 0;
            ms[k] += clock.Elapsed.TotalMilliseconds;
            bytes[k] += allocated;
            if (allocated > 0)
                allocating[k]++;
            if (timed[k] < perFrame[k].Length)
                perFrame[k][timed[k]] = allocated;
            timed[k]++;
        };
        int code = host.Run(SceneNames.Game_Play_Scene);
        if (code != 0 || timed[0] == 0 || timed[1] == 0)
        {
            Console.Error.WriteLine($"The game run failed or timed nothing (exit code {code}, frames {timed[0]} / {timed[1]}); is there a display?");
            return 1;
        }
        string renderer = host.Log.Lines.Select(l => l.Text).FirstOrDefault(t => t.StartsWith("GL renderer", StringComparison.Ordinal)) ?? "GL renderer: ?";
        double off = ms[0] / timed[0], with = ms[1] / timed[1];
        long Median(int k)
        {
            var sorted = perFrame[k].AsSpan(0, Math.Min(timed[k], perFrame[k].Length)).ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

            Ghost frame cost, {width}x{height}, quality {quality}, uncapped, {course} ridden by the bot against a {RunTime.Text(best)} best ({bestPlan}),
            {frames} frames after {warmup} warm-up frames, the ghost shown and hidden every {block} frames
            {renderer}
                           timed   ms/frame   B/frame (mean, median)   frames that allocated
              no ghost    {timed[0],6}  {off,9:F3}  {bytes[0] / (double)timed[0],8:F1}  {Median(0),8}       {allocating[0],6}
              ghost       {timed[1],6}  {with,9:F3}  {bytes[1] / (double)timed[1],8:F1}  {Median(1),8}       {allocating[1],6}
              the ghost's share of a frame: {(with - off) / off * 100.0:F1} % (aim: at most 10 %)
            """));
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static GameOptions Options(CourseKey course, string bot)
    {
        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Bot = bot, Mute = true };
        options.Sets.Add(new(PrefKeys.Level_Mode, 2));
        options.Sets.Add(new(PrefKeys.Free_Mode, course.Number));
        options.Sets.Add(new(PrefKeys.Parking_Point, course.Target));
        return options;
    }

    /// <summary><paramref name="course"/>'s best in <paramref name="data"/>: <paramref name="plan"/>'s win, ridden headless.</summary>
    private static bool MakeBest(string data, CourseKey course, string plan, out int best)
    {
        using (var host = new HeadlessHost(GameCatalogue.Create(), data, mute: true))
        {
            var options = Options(course, plan);
            if (GameStartup.Prepare(host.Engine, options) && host.Start(SceneNames.Game_Play_Scene))
                host.RunUntil(() => host.Prefs.GetInt(course.PrefKey) > 0 || host.Engine.QuitRequested, 60 * 300);
            best = host.Prefs.GetInt(course.PrefKey);
        }
        return best > 0;
    }
}
