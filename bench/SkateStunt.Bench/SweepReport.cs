/*
 * Turns a finished sweep's results into a console report and a CSV file. Print goes from single
 * runs to totals: rows, outcomes by family, the win table, pins, slow motion, falls, ramp
 * touchdowns and last the errors. WriteCsv stands apart from it and needs no earlier call. A
 * result's trace may be null, so each section that reads traces filters such runs out or prints a
 * filler for them. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;

namespace SkateStunt.Bench;

/// <summary>Prints the sweep's per-run rows and its summary, and writes the rows as CSV.</summary>
public static class SweepReport
{
    private const int ListedPins = 40;
    private const int ListedSpots = 20;
    /// <summary>
    /// Edge of a grid cell in metres. Dividing by it and rounding centres the cells on multiples of
    /// 2: x = 4.9 gives 2.45 and cell 2, x = 5.1 gives 2.55 and cell 3, so two close pins can still
    /// count as two spots.
    /// </summary>
    private const float SpotGrid = 2f;
    /// <summary>
    /// Caps two lists, the runs over the slow motion limit and the runs over the fall limit.
    /// </summary>
    private const int ListedWorst = 20;

    /// <summary>The win table's columns in this order when present; any other family after them.</summary>
    private static readonly string[] Columns = ["novice", "regular", "expert", "hold", "ride", "random", "crash"];

    /// <summary>
    /// With quiet only the table of single runs is left out; the summary is printed either way.
    /// </summary>
    public static void Print(TextWriter o, IReadOnlyList<SweepResult> results, bool quiet)
    {
        if (!quiet)
        {
            o.WriteLine($"{"run",-28} {"outcome",-10} {"game_s",7} {"real_s",7} {"wall_s",6} {"pins",4} {"slow_s",6} {"fall_s",6} {"landing",-7}  first pin");
            foreach (var r in results)
                o.WriteLine(Row(r));
            o.WriteLine();
        }
        o.WriteLine("summary");
        // OrderBy is stable, so families missing from Columns, which all share the last rank, stay
        // in the order the results brought them.
        foreach (var family in results.GroupBy(r => Family(r.Run.Plan)).OrderBy(g => ColumnOrder(g.Key)))
            o.WriteLine($"  {family.Key,-7} {Outcomes(family.ToList())}");
        o.WriteLine($"  {"all",-7} {Outcomes(results)}");
        WinRates(o, results);

        var pinned = results.Where(r => r.Trace is { Pins.Count: > 0 }).ToList();
        int pins = pinned.Sum(r => r.Trace!.Pins.Count);
        o.WriteLine($"  pins: {pins} in {pinned.Count} of {results.Count} runs ({string.Join(", ", results.GroupBy(r => Family(r.Run.Plan)).Select(g => $"{g.Key} {g.Count(r => r.Trace is { Pins.Count: > 0 })}"))})");
        // The cap counts pins, not runs, so one run with many pins can fill much of the list.
        foreach (var (run, pin) in pinned.SelectMany(r => r.Trace!.Pins.Select(p => (r.Run, p))).Take(ListedPins))
            o.WriteLine($"    {run.Id,-28} {Pin(pin)}");
        if (pins > ListedPins)
            o.WriteLine($"    ... {pins - ListedPins} more in sweep.csv");
        // Levels share one course, so one bad spot pins many runs: the spots, most runs first.
        var spots = pinned.SelectMany(r => r.Trace!.Pins.Select(p => (r.Run, p)))
            .GroupBy(x => (MathF.Round(x.p.Spot.X / SpotGrid), MathF.Round(x.p.Spot.Y / SpotGrid), MathF.Round(x.p.Spot.Z / SpotGrid)))
            .OrderByDescending(g => g.Select(x => x.Run).Distinct().Count()).ToList();
        o.WriteLine($"  pin spots ({SpotGrid:F0} m grid): {spots.Count}");
        foreach (var g in spots.Take(ListedSpots))
        {
            // A run pinned twice in one cell counts once here, as it does in the sort above. The
            // position and time printed belong to the cell's first pin, not to its centre.
            var runs = g.Select(x => x.Run.Id).Distinct().ToList();
            var p = g.First().p;
            o.WriteLine(F($"    ({p.Spot.X:F1}, {p.Spot.Y:F1}, {p.Spot.Z:F1}) in {runs.Count} runs, e.g. {runs[0]} from {p.FromGameSeconds:F1} s"));
        }

        var slowest = results.Where(r => r.Trace is not null).OrderByDescending(r => r.Trace!.LongestSlowMotionSeconds).FirstOrDefault();
        int over = results.Count(r => r.Trace is { } t && t.LongestSlowMotionSeconds > RideSweep.SlowMotionLimit);
        // Without a single trace there is no slowest run, and the line is skipped.
        if (slowest?.Trace is { } st)
            o.WriteLine(F($"  longest slow motion (time scale below 1): {st.LongestSlowMotionSeconds:F1} s real ({slowest.Run.Id}, from {st.LongestSlowMotionAt:F1} s of game time); runs over {RideSweep.SlowMotionLimit:F0} s: {over}"));
        foreach (var r in results.Where(r => r.Trace is { } t && t.LongestSlowMotionSeconds > RideSweep.SlowMotionLimit)
                     .OrderByDescending(r => r.Trace!.LongestSlowMotionSeconds).Take(ListedWorst))
            o.WriteLine(F($"    {r.Run.Plan,-20} {r.Run.Course,-14} {r.Trace!.LongestSlowMotionSeconds,5:F1} s real from {r.Trace.LongestSlowMotionAt:F1} s of game time"));
        Falls(o, results);

        var ramps = results.Where(r => r.Run.IsRamp && r.Trace is not null).ToList();
        // LandedInSlowMotion has three states, and null means no landing to judge. Of 50 traced
        // ramp runs with 45 judged, the line reports 5 without a touchdown; ramp runs lacking a
        // trace enter neither number.
        int judged = ramps.Count(r => r.Trace!.LandedInSlowMotion is not null);
        int slow = ramps.Count(r => r.Trace!.LandedInSlowMotion == true);
        o.WriteLine($"  ramp touchdowns after the stunt's flight: {slow} of {judged} still in slow motion ({ramps.Count - judged} ramp runs without a flight and a touchdown)");

        // The outcome is "error" for a missing trace or a nonzero exit code, so a run listed here
        // may still have a trace and have been counted among the pins and slow motion above.
        foreach (var r in results.Where(r => r.Outcome == "error"))
            o.WriteLine($"  error {r.Run.Id}: {r.Error}");
    }

    public static void WriteCsv(string path, IReadOnlyList<SweepResult> results)
    {
        // The names must keep the order of the fields appended below. A null trace leaves its
        // cells empty, where the console row shows 0.
        var sb = new StringBuilder("run,plan,course,outcome,game_s,real_s,wall_s,pins,longest_slow_s,airborne_before_fail_s,landing_time_scale,pin_list,error\n");
        foreach (var r in results)
        {
            var t = r.Trace;
            string pinList = t is null ? "" : string.Join(" | ", t.Pins.Select(Pin));
            // The pin list holds commas and therefore needs its quotes; double quotes in the error
            // text become apostrophes so that they cannot end the field early.
            sb.Append(F($"{r.Run.Id},{r.Run.Plan},{r.Run.Course},{r.Outcome},{t?.GameSeconds:F2},{t?.RealSeconds:F2},{r.WallSeconds:F1},{t?.Pins.Count},{t?.LongestSlowMotionSeconds:F2},{t?.AirborneBeforeFailSeconds:F2},{t?.LandingTimeScale},\"{pinList}\",\"{r.Error.Replace('"', '\'')}\"\n"));
        }
        File.WriteAllText(path, sb.ToString());
    }

    private static string Row(SweepResult r)
    {
        var t = r.Trace;
        // "-" marks a level run, "none" a ramp run with no judged landing or no trace.
        string landing = !r.Run.IsRamp ? "-" : t?.LandedInSlowMotion switch { true => "slow", false => "normal", null => "none" };
        string first = t is { Pins.Count: > 0 } ? Pin(t.Pins[0]) + (t.Pins.Count > 1 ? $" (+{t.Pins.Count - 1})" : "") : "";
        return F($"{r.Run.Id,-28} {r.Outcome,-10} {t?.GameSeconds ?? 0,7:F1} {t?.RealSeconds ?? 0,7:F1} {r.WallSeconds,6:F1} {t?.Pins.Count ?? 0,4} {t?.LongestSlowMotionSeconds ?? 0,6:F1} {(t?.AirborneBeforeFailSeconds is { } fall ? fall.ToString("F1", CultureInfo.InvariantCulture) : "-"),6} {landing,-7}  {first}");
    }

    private static string Pin(TracePin p) => F($"at ({p.Spot.X:F1}, {p.Spot.Y:F1}, {p.Spot.Z:F1}) from {p.FromGameSeconds:F1} to {p.ToGameSeconds:F1} s");

    private static string Outcomes(IReadOnlyCollection<SweepResult> runs)
    {
        int Count(string outcome) => runs.Count(r => r.Outcome == outcome);
        return $"{runs.Count,3} runs: {Count("won"),3} won, {Count("failed"),3} failed, {Count("unfinished"),3} unfinished, {Count("error")} errors";
    }

    /// <summary>Who rode: the plan's first word, or the model player's skill.</summary>
    private static string Family(string plan)
    {
        // "human:novice:3" gives "novice", "random:7" gives "random", and a bare "human" stays
        // "human".
        var parts = plan.Split(':');
        return parts[0] == "human" && parts.Length > 1 ? parts[1] : parts[0];
    }

    private static int ColumnOrder(string family)
    {
        int i = Array.IndexOf(Columns, family);
        // Unknown families rank 7, behind the seven listed ones at 0 to 6.
        return i >= 0 ? i : Columns.Length;
    }

    /// <summary>The share of runs won on each level by each family of plans present, as a Markdown table (levels down, families across).</summary>
    public static void WinRates(TextWriter o, IReadOnlyList<SweepResult> results)
    {
        var levels = results.Where(r => !r.Run.IsRamp).ToList();
        var columns = levels.Select(r => Family(r.Run.Plan)).Distinct().OrderBy(ColumnOrder).ThenBy(f => f, StringComparer.Ordinal).ToList();
        if (columns.Count == 0)
            return;
        o.WriteLine();
        o.WriteLine("  win rate by level (runs won of those ridden):");
        o.WriteLine();
        o.WriteLine("| level | " + string.Join(" | ", columns) + " |");
        o.WriteLine("|---|" + string.Concat(columns.Select(_ => "---:|")));
        // Matches the levels SweepRun.For creates; a run on a higher level would add its family's
        // column but no row.
        for (int level = 1; level <= 10; level++)
        {
            var cells = columns.Select(c =>
            {
                var runs = levels.Where(r => r.Run.Level == level && Family(r.Run.Plan) == c).ToList();
                // Errors and unfinished runs stay in the divisor: 3 won of 4 ridden is 75 %
                // whatever ended the fourth. No runs gives an empty cell and avoids dividing by
                // zero.
                return runs.Count == 0 ? "" : F($"{100.0 * runs.Count(r => r.Outcome == RideState.Won) / runs.Count:F0} %");
            });
            o.WriteLine(F($"| {level} | ") + string.Join(" | ", cells) + " |");
        }
        o.WriteLine();
    }

    /// <summary>How long failed runs were in the air before they failed: the most, the runs over the limit, the worst of them.</summary>
    private static void Falls(TextWriter o, IReadOnlyList<SweepResult> results)
    {
        var failed = results.Where(r => r.Outcome == RideState.Failed && r.Trace?.AirborneBeforeFailSeconds is not null)
            .OrderByDescending(r => r.Trace!.AirborneBeforeFailSeconds).ToList();
        if (failed.Count == 0)
        {
            o.WriteLine("  airborne before failing: no failed runs");
            return;
        }
        int over = failed.Count(r => r.Trace!.AirborneBeforeFailSeconds > RideSweep.FallLimit);
        o.WriteLine(F($"  airborne before failing: at most {failed[0].Trace!.AirborneBeforeFailSeconds:F1} s of game time; {over} of {failed.Count} failed runs over {RideSweep.FallLimit:F1} s"));
        // The list is sorted longest first, so taking from the front gets the runs over the limit.
        // At least 5 are shown if that many failed, at most 20: with 9 failed, 2 over shows 5 and
        // 7 over shows 7.
        foreach (var r in failed.Take(Math.Max(Math.Min(over, ListedWorst), Math.Min(5, failed.Count))))
            o.WriteLine(F($"    {r.Run.Plan,-20} {r.Run.Course,-14} {r.Trace!.AirborneBeforeFailSeconds,5:F1} s"));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set; a decimal comma
    /// would split a CSV number into two cells.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
