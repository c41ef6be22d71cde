using System.Diagnostics;
using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;

namespace SkateStunt.Bench;

/// <summary>
/// The gameplay frame in a real window at each quality level, in one run: the ride bot rides
/// level 1 lap after lap while the quality level changes every few frames in turn, so that every
/// level is timed over the same stretches of the course under the same load. Frames in which
/// something was logged (an event) and those just after a scene load are not timed. Prints the
/// frame time per level and the processor time of the whole process per frame (which a busy
/// machine moves far less than the wall clock), their ratios to level 0, and the bytes allocated per frame, with the frames
/// that did allocate and what the log said in them.
/// </summary>
internal static class QualityBench
{
    internal const string Usage = """
        quality [--frames N] [--block N] [--warmup N] [--size WxH]
          Rides level 1 in a window, uncapped, for N measured frames (default 2400) after N warm-up frames
          (default 300), switching the quality level 0, 1, 2, 3 every block of frames (default 40; the first
          4 of a block are not timed, a change rebuilds the shadow map). Needs a display: xvfb-run.
        """;

    internal const int Settle = 4;

    public static int Run(int frames, int block, int warmup, int width, int height)
    {

        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Level = 1, Bot = "laps:100000", Mute = true, Uncapped = true };
        options.Sets.Add(new(PrefKeys.Level_Mode, 1));
        using var host = BenchWindow.Open(options, Path.Combine(Path.GetTempPath(), "skatestunt-qualitybench"), width, height, warmup + frames);
        if (host is null)
            return 1;

        var ms = new double[4];
        var cpuMs = new double[4];
        double cpuBefore = 0;
        var timed = new int[4];
        var bytes = new long[4];
        var quietBytes = new long[4];
        var counted = new int[4];
        var allocating = new List<(long Frame, int Level, long Bytes, string Said)>();
        var clock = new Stopwatch();
        long allocatedBefore = 0;
        string? said = null;
        // The line list is copied when read: listen instead, so that the bench allocates nothing per frame.
        host.Log.LineWritten += line => said = line.Text;
        int level = 0;
        bool timing = false;
        // A new ride loads its scene and may paint a sky on every core for a second: those frames
        // say nothing of the level's cost.
        const int AfterLoad = 150;
        long loadedAt = -AfterLoad;
        host.Engine.Scenes.SceneLoaded += _ => loadedAt = host.FramesRun;
        host.FrameStarting += h =>
        {
            long f = h.FramesRun - warmup;
            if (f >= 0 && f % block == 0)
            {
                level = (int)(f / block % 4);
                h.Engine.Quality.SetLevel(level);
            }
            timing = f >= 0 && f % block >= Settle && h.FramesRun - loadedAt > AfterLoad;
            said = null;
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            cpuBefore = ThreadCpu.ProcessSeconds();
            clock.Restart();
        };
        host.FrameShown += h =>
        {
            clock.Stop();
            double cpu = ThreadCpu.ProcessSeconds() - cpuBefore;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (!timing)
                return;
            bytes[level] += allocated;
            counted[level]++;
            // Frames in which nothing was logged: no stunt zone, outcome, load or bot step happened.
            // Only those are timed: a one-off event's cost is no level's.
            if (said is null)
            {
                ms[level] += clock.Elapsed.TotalMilliseconds;
                cpuMs[level] += cpu * 1000;
                timed[level]++;
                quietBytes[level] += allocated;
            }
            if (allocated > 0)
                allocating.Add((h.FramesRun, level, allocated, said ?? ""));
        };
        int code = host.Run(SceneNames.Game_Play_Scene);
        if (code != 0 || timed[0] == 0)
        {
            Console.Error.WriteLine($"The game run failed (exit code {code}); is there a display?");
            return 1;
        }

        string renderer = host.Log.Lines.Select(l => l.Text).FirstOrDefault(t => t.StartsWith("GL renderer", StringComparison.Ordinal)) ?? "GL renderer: ?";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

            Gameplay frame by quality level, {width}x{height}, uncapped, level 1 ridden by the bot,
            {frames} frames after {warmup} warm-up frames, the level changing every {block} frames
            {renderer}
              level  timed   ms/frame      fps   ratio to 0   cpu ms/frame  ratio to 0   B/frame   B/frame without log lines
            """));
        double baseMs = ms[0] / timed[0], baseCpu = cpuMs[0] / timed[0];
        for (int q = 0; q < 4; q++)
        {
            double m = timed[q] > 0 ? ms[q] / timed[q] : double.NaN;
            double c = timed[q] > 0 ? cpuMs[q] / timed[q] : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {q,5}  {timed[q],6}  {m,9:F3}  {1000 / m,7:F1}  {m / baseMs,11:F2}  {c,12:F3}  {c / baseCpu,10:F2}  {bytes[q] / (double)Math.Max(1, counted[q]),8:F1}   {quietBytes[q] / (double)Math.Max(1, timed[q]),8:F2}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames that allocated: {allocating.Count} of {counted.Sum()} (timed: the {timed.Sum()} without log lines)"));
        foreach (var (frame, q, b, text) in allocating.OrderByDescending(a => a.Bytes).Take(12))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    frame {frame,6} level {q}: {b,7} B  {text}"));
        return 0;
    }
}
