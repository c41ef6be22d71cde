using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;

namespace SkateStunt.Bench;

/// <summary>
/// A long window session: the laps bot rides the gameplay scene again and again through the
/// result panels (every ride a scene load), and the process's resident memory is read after
/// every ride. Memory that grows with the rides is a resource some load keeps.
/// </summary>
internal static class SessionBench
{
    internal const string Usage = """
        session [--laps N] [--level N] [--free R:K]
          Rides N laps (default 50) of level N (default 1), or of free-ride ramp R onto target K (1 plane,
          2 commode, 3 basket, 4 sink), in a window (vsync off, sound off) and prints the resident memory
          after rides 1, 3, every tenth and the last. Needs a display: xvfb-run.
        """;

    /// <summary>A session of <paramref name="laps"/> rides of level <paramref name="level"/>, or of ramp <paramref name="ramp"/> onto <paramref name="target"/> when the ramp is above 0.</summary>
    public static int Run(int laps, int level, int ramp, int target)
    {

        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Level = level, Bot = $"laps:{laps}", Mute = true, Uncapped = true };
        options.Sets.Add(new(PrefKeys.Level_Mode, ramp > 0 ? 2 : 1));
        if (ramp > 0)
        {
            options.Sets.Add(new(PrefKeys.Free_Mode, ramp));
            options.Sets.Add(new(PrefKeys.Parking_Point, target));
        }
        // A fresh install every time, one per process, so that sessions can run side by side.
        string data = Path.Combine(Path.GetTempPath(), $"skatestunt-sessionbench-{Environment.ProcessId}");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        using var host = new WindowHost(GameCatalogue.Create(), new WindowOptions { Uncapped = true, Mute = true }, data, echoLog: false);
        if (!GameStartup.Prepare(host.Engine, options))
            return 1;
        GameStartup.AttachBot(host);
        var bot = host.Engine.GetService<LapsBot>()!;
        var rss = new List<(int Lap, double MiB, double ManagedMiB, long Frame)>();
        long startMiB = 0;
        int seen = 0;
        host.FrameShown += h =>
        {
            if (h.FramesRun == 1)
                startMiB = Environment.WorkingSet;
            if (bot.LapsDone == seen)
                return;
            seen = bot.LapsDone;
            rss.Add((seen, Environment.WorkingSet / 1048576.0, GC.GetTotalMemory(false) / 1048576.0, h.FramesRun));
        };
        var started = DateTime.UtcNow;
        int code = host.Run(SceneNames.Game_Play_Scene);
        if (code != 0 || rss.Count < 3)
        {
            Console.Error.WriteLine($"The session ended after {rss.Count} rides (exit code {code}); is there a display?");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

            Window session: {rss.Count} rides of {(ramp > 0 ? $"free-ride ramp {ramp}, target {target}" : $"level {level} on")}, {(DateTime.UtcNow - started).TotalMinutes:F1} min
            {host.Log.Lines.Select(l => l.Text).FirstOrDefault(t => t.StartsWith("GL renderer", StringComparison.Ordinal))}
              at start             RSS {startMiB / 1048576.0,7:F1} MiB
            """));
        foreach (var (lap, mib, managed, frame) in rss)
            if (lap is 1 or 3 || lap % 10 == 0 || lap == rss.Count)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  after ride {lap,4}      RSS {mib,7:F1} MiB   managed heap {managed,6:F1} MiB   frame {frame}"));
        double growth = rss[^1].MiB - rss[2].MiB;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  growth from ride 3 to ride {rss.Count}: {growth:F1} MiB ({growth / Math.Max(1, rss.Count - 3):F2} MiB a ride; aim: within 30 MiB over 50 rides)"));
        return 0;
    }
}
