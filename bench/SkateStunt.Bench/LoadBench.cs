/*
 * Times child processes from outside and sets their figures against references taken in the same
 * run. Run first has Rides compare the headless ride in fresh processes with the same ride in this
 * one, then starts the game, a bare window and the load probe in turn. Both stages go through
 * TimeToLine, which watches a child's output for a marker and returns the moment and the line. The
 * loop collects Figures, which Print turns into one table at the end. An unreadable probe line
 * ends the command with exit code 1, while a missing start-up line only shows as NaN.
 */
using System.Diagnostics;
using System.Globalization;

namespace SkateStunt.Bench;

/// <summary>
/// "load": loads, restarts and start-up in real windows, each against its bare Raylib reference
/// in the same run, a fresh process for every measurement (nothing kept from the one before).
/// Start-up is timed here, from starting the process to its "First frame shown" line: the game
/// (to the splash's first frame) against a bare window that loads one font and draws a frame.
/// </summary>
internal static class LoadBench
{
    internal const string Usage = """
        load [--runs N] [--level N] [--restarts N] [--start-only | --ride-only] [--aot-probe FILE] [--aot-game FILE]
          N runs (default 3) of: the game's start-up to its first frame against a bare Raylib window's;
          level N (default 10) chosen on the level screen, from the end of its wait to the first gameplay
          frame, against a bare window uploading and drawing the same meshes; restarts (default 3 a run)
          from the press to the new ride's first frame, against a bare frame of those meshes; the headless
          ride of level N in a fresh process (its first 500 frames, up to the first stunt, the rest, the
          whole ride) against the same ride in this process after one unmeasured ride; with --aot-probe, the
          same fresh ride through FILE, the ride probe published ahead of time (bench/SkateStunt.RideProbe);
          with --aot-game, the start-up of FILE, the game built ahead of time (build/publish.sh ... --aot),
          against the same bare window.
          Needs a display (xvfb-run), except with --ride-only.
        """;

    /// <summary>
    /// One run's figures, in milliseconds except for the mesh count. AotStartMs is NaN when no
    /// ahead-of-time game was given, and the NaN simply carries through into its ratios. RestartMs
    /// has one entry per restart and may be empty.
    /// </summary>
    private sealed record Figures(double GameStartMs, double AotStartMs, double BareStartMs, double LoadMs, double[] RestartMs, double BareUploadMs, double BareFrameMs, int Meshes);

    /// <summary>
    /// The rides need no window, so they come first and rideOnly can stop right after them. A probe
    /// without figures returns 1 at once, and the runs already done then get no load table.
    /// </summary>
    public static int Run(int runs, int level, int restarts, bool startOnly, bool rideOnly, string? aotProbe, string? aotGame)
    {
        // Both assemblies are expected beside the running one, so the game has to be built into
        // the bench's output folder.
        string dir = AppContext.BaseDirectory;
        string game = Path.Combine(dir, "SkateStunt.dll");
        string bench = Path.Combine(dir, "SkateStunt.Bench.dll");
        if (!startOnly && !Rides(bench, aotProbe, level, runs))
            return 1;
        if (rideOnly)
            return 0;
        var results = new List<Figures>();
        for (int r = 0; r < runs; r++)
        {
            string data = Path.Combine(Path.GetTempPath(), $"skatestunt-startbench-{Environment.ProcessId}-{r}");
            double gameStart = TimeToLine("dotnet", [game, "--frames", "3", "--mute", "--data-dir", data], BareWindow.FirstFrameLine, out _);
            double bareStart = TimeToLine("dotnet", [bench, "bare-window"], BareWindow.FirstFrameLine, out _);
            double aotStart = double.NaN;
            if (aotGame is not null)
            {
                // The run above has used this folder. Removing it keeps the ahead-of-time build
                // from starting with anything that run left behind.
                TryDelete(data);
                aotStart = TimeToLine(aotGame, ["--frames", "3", "--mute", "--data-dir", data], BareWindow.FirstFrameLine, out _);
            }
            if (startOnly)
            {
                TryDelete(data);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  start-up {gameStart:F0} ms, ahead of time {aotStart:F0} ms, bare {bareStart:F0} ms, ratios {gameStart / bareStart:F2} {aotStart / bareStart:F2}"));
                continue;
            }
            // The returned time is ignored: the probe does its own timing and its marker line
            // carries the figures.
            TimeToLine("dotnet", [bench, "load-probe", level.ToString(CultureInfo.InvariantCulture), restarts.ToString(CultureInfo.InvariantCulture)], LoadProbe.Marker, out var line);
            TryDelete(data);
            // The text after the marker must split into exactly five parts: "812.3 95.0,97.5 210.0
            // 4.75 310" is the load, two restarts, the upload, the frame and the mesh count. With
            // no restarts the second part is empty but still counts, as this split keeps empty
            // entries.
            if (line is null || line[(line.IndexOf(LoadProbe.Marker, StringComparison.Ordinal) + LoadProbe.Marker.Length)..].Trim().Split(' ') is not [var load, var restart, var upload, var frame, var meshes])
            {
                Console.Error.WriteLine("load: the probe gave no figures (is there a display?)");
                return 1;
            }
            results.Add(new Figures(gameStart, aotStart, bareStart, Num(load), restart.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Num).ToArray(),
                Num(upload), Num(frame), int.Parse(meshes, CultureInfo.InvariantCulture)));
            Console.Error.WriteLine($"  run {r + 1}/{runs} done");
        }
        if (!startOnly)
            Print(results, level);
        return 0;
    }

    /// <summary>
    /// Expects at least one run, since the heading takes its mesh count from the first. Ratios are
    /// formed within a run before their spread is taken, so a slow spell of the machine that hits
    /// both sides of a run largely cancels out.
    /// </summary>
    private static void Print(List<Figures> runs, int level)
    {
        // Pools the restarts of the runs: 3 runs of 3 make 9 samples. In the ratio row each is
        // divided by its own run's bare frame, e.g. 95.0 / 4.75 = 20.0.
        var restarts = runs.SelectMany(r => r.RestartMs).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""

            Loads in a window, {runs.Count} runs (a fresh process each; level {level}, {runs[0].Meshes} meshes on its first frame, {restarts.Length} restarts)
                                                       min    median       max
              start-up to first frame, ms       {Spread.Of(runs.Select(r => r.GameStartMs)).Format("F0")}
                bare window + font + frame, ms  {Spread.Of(runs.Select(r => r.BareStartMs)).Format("F0")}
                ratio                           {Spread.Of(runs.Select(r => r.GameStartMs / r.BareStartMs)).Format("F2")}   (aim: at most 1.20)
              start-up, ahead of time, ms       {Spread.Of(runs.Select(r => r.AotStartMs)).Format("F0")}
                ratio to the bare window        {Spread.Of(runs.Select(r => r.AotStartMs / r.BareStartMs)).Format("F2")}   (aim: at most 1.00)
              level load beyond the wait, ms    {Spread.Of(runs.Select(r => r.LoadMs)).Format("F0")}
                bare upload + draw, ms          {Spread.Of(runs.Select(r => r.BareUploadMs)).Format("F0")}
                ratio                           {Spread.Of(runs.Select(r => r.LoadMs / r.BareUploadMs)).Format("F2")}   (aim: at most 3)
              restart to first frame, ms        {Spread.Of(restarts).Format("F0")}
                bare frame of the meshes, ms    {Spread.Of(runs.Select(r => r.BareFrameMs)).Format("F1")}
                ratio                           {Spread.Of(runs.SelectMany(r => r.RestartMs.Select(t => t / r.BareFrameMs))).Format("F1")}   (aim: at most 3)
            """));
    }

    /// <summary>
    /// The headless ride in fresh processes, then in this one after an unmeasured ride (what the
    /// step bench calls frames/s), a fresh run and an in-process run in turn so that both see the
    /// same machine; with <paramref name="aotProbe"/>, a fresh run of the ahead-of-time build too, in
    /// the same turn. Prints min/median/max of the runs and each run's ratios.
    /// </summary>
    private static bool Rides(string bench, string? aotProbe, int level, int runs)
    {
        // The result is dropped: this ride only gets the code loaded and compiled, so that the
        // in-process rides below are warm.
        RideProbe.Measure(level);
        var fresh = new List<RideProbe.Stretches>();
        var aot = new List<RideProbe.Stretches>();
        var warm = new List<RideProbe.Stretches>();
        string lv = level.ToString(CultureInfo.InvariantCulture);
        for (int r = 0; r < runs; r++)
        {
            TimeToLine("dotnet", [bench, "ride-probe", lv], RideProbe.Marker, out var line);
            string? aotLine = null;
            if (aotProbe is not null)
                TimeToLine(aotProbe, [lv], RideProbe.Marker, out aotLine);
            // The in-process ride happens inside this condition, once the turn's children have
            // exited and the fresh line has parsed. Nothing is added until the whole turn has its
            // figures, so the same index means the same turn in each filled list, which the Zip
            // calls rely on.
            if (line is null || RideProbe.Stretches.Parse(line) is not { } f || RideProbe.Measure(level) is not { } w
                || (aotProbe is not null && (aotLine is null || RideProbe.Stretches.Parse(aotLine) is null)))
            {
                Console.Error.WriteLine("load: the ride probe gave no figures");
                return false;
            }
            fresh.Add(f);
            warm.Add(w);
            if (aotLine is not null)
                aot.Add(RideProbe.Stretches.Parse(aotLine)!.Value);
            Console.Error.WriteLine($"  ride {r + 1}/{runs} done");
        }
        Console.WriteLine();
        Console.WriteLine($"Headless ride of level {level}, {runs} runs (a fresh process each, beside the same ride in one process after an unmeasured ride; {fresh[0].FirstFrames} frames to the first stunt, {fresh[0].FirstFrames + fresh[0].RestFrames} in all)");
        Row("", "       min    median       max");
        PrintFresh("fresh", fresh, warm);
        Row("  in-process: to the first stunt", Spread.Of(warm.Select(w => w.FirstRate)).Format("F0"));
        Row("    ratio fresh / in-process", Spread.Of(fresh.Zip(warm).Select(p => p.First.FirstRate / p.Second.FirstRate)).Format("F2"));
        if (aot.Count > 0)
        {
            Console.WriteLine("  the same ride published ahead of time (no JIT), a fresh process in the same turn:");
            PrintFresh("ahead of time", aot, warm);
        }
        return true;
    }

    /// <summary>
    /// Serves the fresh runs and the ahead-of-time ones alike, against the same warm rides. Both
    /// lists must be in turn order, because Zip pairs by position.
    /// </summary>
    private static void PrintFresh(string what, List<RideProbe.Stretches> fresh, List<RideProbe.Stretches> warm)
    {
        var pairs = fresh.Zip(warm).ToList();
        Row($"  {what}: the scene's first frame, ms", Spread.Of(fresh.Select(f => f.StartMs)).Format("F0"), "(every start hook)");
        Row($"  {what}: first {fresh[0].EarlyFrames} frames, frames/s", Spread.Of(fresh.Select(f => f.EarlyRate)).Format("F0"));
        Row($"  {what}: to the first stunt, frames/s", Spread.Of(fresh.Select(f => f.FirstRate)).Format("F0"));
        Row($"  {what}: the rest, frames/s", Spread.Of(fresh.Select(f => f.RestRate)).Format("F0"));
        // These are rates, so a ratio below 1 means a slower first stretch: 400 frames/s before
        // the stunt and 500 after it give 0.80.
        Row("    ratio first stretch / rest", Spread.Of(fresh.Select(f => f.FirstRate / f.RestRate)).Format("F2"), "(aim: at least 0.80)");
        Row("    the same by processor time", Spread.Of(fresh.Select(f => f.FirstCpuRate / f.RestCpuRate)).Format("F2"));
        Row($"  {what}: whole ride, frames/s", Spread.Of(fresh.Select(f => f.WholeRate)).Format("F0"));
        Row("  in-process: whole ride, frames/s", Spread.Of(warm.Select(w => w.WholeRate)).Format("F0"));
        Row($"    ratio {what} / in-process", Spread.Of(pairs.Select(p => p.First.WholeRate / p.Second.WholeRate)).Format("F2"), "(aim: at least 0.80)");
        Row("    the same by processor time", Spread.Of(pairs.Select(p => p.First.WholeCpuRate / p.Second.WholeCpuRate)).Format("F2"));
    }

    /// <summary>One line of a table: the label, then the min/median/max columns, then a note.</summary>
    private static void Row(string label, string spread, string note = "") =>
        Console.WriteLine($"{label.PadRight(46)}{spread}{(note.Length > 0 ? "   " + note : "")}".TrimEnd());

    /// <summary>
    /// The probe writes its numbers in the invariant culture, so they must be read in it too,
    /// whatever the machine's decimal separator.
    /// </summary>
    private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>Starts <paramref name="program"/> and returns the milliseconds until it writes a line containing <paramref name="marker"/> (NaN if it never does).</summary>
    private static double TimeToLine(string program, string[] args, string marker, out string? line)
    {
        // Redirecting output requires UseShellExecute to be off. ArgumentList passes each argument
        // whole, so paths with spaces need no quoting.
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Started before the process, so that creating it counts towards the time.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        double at = double.NaN;
        string? found = null;
        var seen = new ManualResetEventSlim();
        // Takes lines from both streams, with null marking a stream's end. The first match fixes
        // the time and the text; later ones change nothing.
        void Look(string? text)
        {
            if (text is null || found is not null || !text.Contains(marker, StringComparison.Ordinal))
                return;
            at = watch.Elapsed.TotalMilliseconds;
            found = text;
            seen.Set();
        }
        // Both streams must be drained even if the marker comes on one: a child blocks once the
        // pipe of an unread stream is full.
        process.OutputDataReceived += (_, e) => Look(e.Data);
        process.ErrorDataReceived += (_, e) => Look(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Waits for the exit rather than the marker, so that a child still shutting down does not
        // disturb the next measurement. After two minutes it is killed with its own children, but
        // a marker seen by then still counts.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            process.Kill(entireProcessTree: true);
        // Unlike the timed overload, this one also waits until the redirected output has been
        // handled, so a marker in the last lines is not missed below.
        process.WaitForExit();
        line = found;
        return at;
    }

    /// <summary>
    /// A missing folder is fine, and an IOException just leaves the folder behind, so that cleaning
    /// up does not cost the measurements.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
