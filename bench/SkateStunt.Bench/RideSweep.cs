using System.Diagnostics;
using System.Globalization;
using SkateStunt.Bots;

namespace SkateStunt.Bench;

/// <summary>
/// Rides the headless game with the ride trace on, many plans on every level and ramp, in
/// parallel processes (each with its own data folder), and judges each trace: outcome, times,
/// pins, the longest slow motion, whether a ramp's touchdown after the stunt is still slowed, and
/// how long a failed run fell; then the win rate per level and plan family (the model player's skills apart).
/// </summary>
public static class RideSweep
{
    /// <summary>
    /// Expands to 32 plans: hold, thirty seeds and ride.
    /// </summary>
    public const string DefaultPlans = "hold,random:1-30,ride";

    /// <summary>Slow motion (any time scale below 1) may last this many real seconds at most.</summary>
    public const double SlowMotionLimit = 8;

    /// <summary>A failed run should not keep the player watching the rider fall for longer than this, game seconds.</summary>
    public const double FallLimit = 4.5;

    /// <summary>
    /// Limit for one child process, not for the sweep; a run that exceeds it is killed.
    /// </summary>
    private const int RunTimeoutSeconds = 600;

    /// <summary>
    /// Rides <paramref name="plans"/> with <paramref name="jobs"/> games at a time into
    /// <paramref name="output"/>; only levels <paramref name="levels"/> (no ramps) when given, and no
    /// ramps with <paramref name="levelsOnly"/>.
    /// </summary>
    public static int Run(string plans, int jobs, string output, string game, bool quiet, bool levelsOnly, (int From, int To)? levels)
    {
        int fromLevel = levels?.From ?? 1, toLevel = levels?.To ?? 10;
        bool ramps = !levelsOnly && levels is null;
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"ride-sweep: no game at {game} (build the bench first, or give --game)");
            return 2;
        }
        if (!TryExpand(plans, out var planList, out string error))
        {
            Console.Error.WriteLine("ride-sweep: " + error);
            return 2;
        }
        var runs = SweepRun.For(planList).Where(r => r.IsRamp ? ramps : r.Level >= fromLevel && r.Level <= toLevel).ToList();
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        Directory.CreateDirectory(output);
        Console.WriteLine($"ride-sweep: {runs.Count} runs of {planList.Count} plans, {jobs} at a time, into {output}");

        var watch = Stopwatch.StartNew();
        var results = new SweepResult[runs.Count];
        int done = 0;
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            results[i] = RunOne(runs[i], game, Path.Combine(output, runs[i].Id));
            int n = Interlocked.Increment(ref done);
            if (!quiet && n % 25 == 0)
                Console.Error.WriteLine($"  {n}/{runs.Count} runs, {watch.Elapsed.TotalSeconds:F0} s");
        });
        watch.Stop();

        SweepReport.Print(Console.Out, results, quiet);
        SweepReport.WriteCsv(Path.Combine(output, "sweep.csv"), results);
        Console.WriteLine($"sweep took {watch.Elapsed.TotalSeconds:F0} s of wall time; per-run rows in {Path.Combine(output, "sweep.csv")}");
        return 0;
    }

    /// <summary>
    /// Reads a plan list such as "hold,random:1-30,human:expert:1-20,ride"; a range of seeds (the
    /// last field of a random or human plan) stands for one plan per seed.
    /// </summary>
    public static bool TryExpand(string text, out List<string> plans, out string error)
    {
        plans = new List<string>();
        error = "";
        var c = CultureInfo.InvariantCulture;
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.LastIndexOf(':');
            bool seeded = part.StartsWith("random:", StringComparison.Ordinal) || part.StartsWith("human:", StringComparison.Ordinal);
            int dash = seeded && colon > 0 ? part.IndexOf('-', colon) : -1;
            if (dash > 0)
            {
                string head = part[..(colon + 1)];
                if (!int.TryParse(part[(colon + 1)..dash], NumberStyles.None, c, out int from) || !int.TryParse(part[(dash + 1)..], NumberStyles.None, c, out int to) || to < from)
                {
                    error = $"\"{part}\": a seed range is {head}FROM-TO";
                    return false;
                }
                if (!RideOrder.TryParse(head + from.ToString(c), out _, out error))
                    return false;
                for (int s = from; s <= to; s++)
                    plans.Add(head + s.ToString(c));
                continue;
            }
            if (!RideOrder.TryParse(part, out _, out error))
                return false;
            plans.Add(part);
        }
        if (plans.Count == 0)
            error = "no plans";
        return plans.Count > 0;
    }

    private static SweepResult RunOne(SweepRun run, string game, string folder)
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (string a in run.Arguments(folder))
            start.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // The game echoes its log; the data folder keeps it, so the echo is only drained.
        process.OutputDataReceived += (_, _) => { };
        // Filled by a callback on another thread, hence the lock there; it is read below only
        // after the final wait.
        var errors = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
                lock (errors)
                    errors.Add(line);
        };
        // Both pipes must be read while the game runs, or it would block once one of them is full.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(RunTimeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            // Waits for the kill to take effect before the trace is read. Whatever was written so
            // far is still analysed, and the result gets exit code -1.
            process.WaitForExit();
            return new SweepResult(run, -1, watch.Elapsed.TotalSeconds, Analyse(folder, out _), $"killed after {RunTimeoutSeconds} s");
        }
        // The timed wait can return before the last error lines are delivered; this one also waits
        // for the redirected streams to end, so the list is complete.
        process.WaitForExit();
        watch.Stop();
        var trace = Analyse(folder, out string why);
        // A non-zero exit code takes precedence over a trace that could not be read; the text is
        // empty when neither occurred.
        string error = process.ExitCode != 0 ? $"exit code {process.ExitCode}: {string.Join(" / ", errors)}" : why;
        return new SweepResult(run, process.ExitCode, watch.Elapsed.TotalSeconds, trace, error);
    }

    /// <summary>
    /// A missing, locked or malformed trace becomes null plus a message, so one bad run does not
    /// end the sweep. Other exceptions pass through.
    /// </summary>
    private static RideTraceAnalysis? Analyse(string folder, out string error)
    {
        error = "";
        try
        {
            return RideTraceAnalysis.ReadFile(Path.Combine(folder, "trace.csv"));
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
