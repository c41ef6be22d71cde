using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Gameplay;

namespace SkateStunt.Bots;

/// <summary>
/// Judges a ride trace (see <see cref="RideTrace"/>): how the run came out, how long it took,
/// where the rider was pinned (on one spot, pushing on, for a while), the longest stretch of
/// slow motion in real seconds, whether the first touchdown after a stunt's flight still came in
/// slow motion, and how long a failed run was in the air before it failed. A trace with several gameplay scenes (the frame count restarts)
/// is judged over all of them; times add up.
/// </summary>
public sealed class RideTraceAnalysis
{
    /// <summary>A pin: the rider within this many metres of one spot…</summary>
    public const float PinRadius = 0.5f;

    /// <summary>…for this many game seconds, riding or in a stunt, with accelerate pressed on at least half of those frames.</summary>
    public const double PinSeconds = 8;

    /// <summary>Game seconds without wheels on the ground that make a stunt's flight (shorter hops are bumps).</summary>
    public const double FlightSeconds = 0.25;


    private readonly List<TracePin> pins = new();

    private RideTraceAnalysis()
    {
    }

    /// <summary>"won" or "failed" from the trace's last state; "unfinished" when it ended before either.</summary>
    public string Outcome { get; private set; } = "unfinished";

    public int Rows { get; private set; }

    /// <summary>Gameplay scenes in the trace (each one restarts the frame count).</summary>
    public int Segments { get; private set; }

    public double GameSeconds { get; private set; }

    public double RealSeconds { get; private set; }

    public IReadOnlyList<TracePin> Pins => pins;

    /// <summary>
    /// The longest unbroken stretch of slow motion (a time scale above 0 and below 1: the stunt's
    /// 0.3 and whatever the speed buttons set), in real seconds; paused frames neither count nor
    /// break it, the outcome (time held at 0) ends it.
    /// </summary>
    public double LongestSlowMotionSeconds { get; private set; }

    /// <summary>Game seconds into its scene at which the longest slow-motion stretch began.</summary>
    public double LongestSlowMotionAt { get; private set; }

    /// <summary>The time scale at the first touchdown after the first stunt's flight; null when there was no stunt flight or no touchdown.</summary>
    public float? LandingTimeScale { get; private set; }

    public bool? LandedInSlowMotion => LandingTimeScale is { } s ? IsSlow(s) : null;

    /// <summary>
    /// A failed run: game seconds from the last frame with a wheel down to the frame it failed on
    /// (0 when it failed with a wheel down); null when the run did not fail.
    /// </summary>
    public double? AirborneBeforeFailSeconds { get; private set; }

    public static RideTraceAnalysis ReadFile(string path)
    {
        using var reader = new StreamReader(path);
        return Read(reader);
    }

    /// <summary>Reads a trace, header first; throws <see cref="FormatException"/> on a row it cannot read.</summary>
    public static RideTraceAnalysis Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        string? header = reader.ReadLine();
        if (header != RideTrace.Header)
            throw new FormatException("not a ride trace: the header is \"" + header + "\"");
        var analysis = new RideTraceAnalysis();
        var segment = new List<Row>();
        int line = 1;
        while (reader.ReadLine() is { } text)
        {
            line++;
            if (text.Length == 0)
                continue;
            var row = Row.Parse(text, line);
            if (row.Frame == 0 && segment.Count > 0)
            {
                analysis.Judge(segment);
                segment.Clear();
            }
            segment.Add(row);
        }
        if (segment.Count > 0)
            analysis.Judge(segment);
        return analysis;
    }

    private void Judge(List<Row> rows)
    {
        Segments++;
        Rows += rows.Count;
        var last = rows[^1];
        GameSeconds += last.GameSeconds;
        RealSeconds += last.RealSeconds;
        Outcome = last.State is RideState.Won or RideState.Failed ? last.State : "unfinished";
        AirborneBeforeFailSeconds = Outcome == RideState.Failed ? AirborneBeforeFail(rows) : null;
        FindPins(rows);
        FindSlowMotion(rows);
        if (LandingTimeScale is null)
            LandingTimeScale = FindLanding(rows);
    }

    private void FindPins(List<Row> rows)
    {
        int i = 0;
        while (i < rows.Count)
        {
            if (!rows[i].Moving)
            {
                i++;
                continue;
            }
            var spot = rows[i].Position;
            int frames = 1, pushing = rows[i].Accel > 0f ? 1 : 0;
            int j = i;
            // Paused frames stop the clock but not the stretch.
            while (j + 1 < rows.Count && (rows[j + 1].State == RideState.Paused || (rows[j + 1].Moving && Vector3.Distance(rows[j + 1].Position, spot) <= PinRadius)))
            {
                j++;
                if (rows[j].State == RideState.Paused)
                    continue;
                frames++;
                if (rows[j].Accel > 0f)
                    pushing++;
            }
            // A rider who wants to go on pushes most of the time; one who idles and turns on the spot is not stuck.
            bool pushed = pushing * 2 >= frames;
            if (pushed && rows[j].GameSeconds - rows[i].GameSeconds >= PinSeconds)
            {
                pins.Add(new TracePin(spot, rows[i].Frame, rows[i].GameSeconds, rows[j].GameSeconds));
                i = j + 1;
            }
            else
                i++;
        }
    }

    private void FindSlowMotion(List<Row> rows)
    {
        double seconds = 0, startedAt = 0;
        bool on = false;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.State == RideState.Paused)
                continue;
            if (!IsSlow(row.TimeScale) || row.State is RideState.Won or RideState.Failed)
            {
                on = false;
                continue;
            }
            double before = i > 0 ? rows[i - 1].RealSeconds : 0;
            if (!on)
            {
                on = true;
                seconds = 0;
                startedAt = i > 0 ? rows[i - 1].GameSeconds : 0;
            }
            // Each frame's own real time, so that a pause inside the stretch adds nothing.
            seconds += row.RealSeconds - before;
            if (seconds > LongestSlowMotionSeconds)
            {
                LongestSlowMotionSeconds = seconds;
                LongestSlowMotionAt = startedAt;
            }
        }
    }

    private static double AirborneBeforeFail(List<Row> rows)
    {
        int failed = rows.FindIndex(r => r.State == RideState.Failed);
        int grounded = failed - 1;
        while (grounded >= 0 && rows[grounded].Wheels == 0)
            grounded--;
        if (grounded == failed - 1)
            return 0;
        return rows[failed].GameSeconds - (grounded >= 0 ? rows[grounded].GameSeconds : 0);
    }

    private static float? FindLanding(List<Row> rows)
    {
        int i = rows.FindIndex(r => r.State == RideState.Stunt);
        if (i < 0)
            return null;
        while (i < rows.Count)
        {
            while (i < rows.Count && rows[i].Wheels > 0)
                i++;
            int airborne = i;
            while (i < rows.Count && rows[i].Wheels == 0)
                i++;
            if (i >= rows.Count)
                return null;
            double before = airborne > 0 ? rows[airborne - 1].GameSeconds : 0;
            if (rows[i - 1].GameSeconds - before >= FlightSeconds)
                return rows[i].TimeScale;
        }
        return null;
    }

    private static bool IsSlow(float timeScale) => timeScale > 0f && timeScale < 0.999f;

    private readonly record struct Row(long Frame, double RealSeconds, double GameSeconds, float TimeScale, Vector3 Position, int Wheels, float Accel, string State)
    {
        public bool Moving => State is RideState.Riding or RideState.Stunt;

        public static Row Parse(string text, int line)
        {
            var f = text.Split(',');
            if (f.Length != 13)
                throw new FormatException($"trace line {line}: {f.Length} fields, not 13");
            var c = CultureInfo.InvariantCulture;
            try
            {
                return new Row(
                    long.Parse(f[0], c),
                    double.Parse(f[1], c),
                    double.Parse(f[2], c),
                    float.Parse(f[3], c),
                    new Vector3(float.Parse(f[4], c), float.Parse(f[5], c), float.Parse(f[6], c)),
                    int.Parse(f[8], c),
                    float.Parse(f[9], c),
                    string.Intern(f[12]));
            }
            catch (FormatException e)
            {
                throw new FormatException($"trace line {line}: {e.Message}", e);
            }
        }
    }
}
