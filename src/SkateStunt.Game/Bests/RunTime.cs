using System.Globalization;
using SkateStunt.Game.State;

namespace SkateStunt.Game.Bests;

/// <summary>A run's time as bests keep it: whole hundredths of a second, as the result panel shows it.</summary>
public static class RunTime
{
    /// <summary>The longest time a best can have: a replay holds at most ten minutes.</summary>
    public const int MaximumHundredths = Replays.ReplayFile.MaximumFrames / 60 * 100;

    /// <summary>
    /// <paramref name="seconds"/> in hundredths, rounded exactly as <see cref="NumberText.Seconds"/>
    /// prints them, so the kept time and the shown one never differ by a rounding.
    /// </summary>
    public static int Hundredths(double seconds)
    {
        var text = Math.Max(0.0, seconds).ToString("0.00", CultureInfo.InvariantCulture);
        return long.TryParse(text.Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out long h)
            ? (int)Math.Min(h, int.MaxValue) : int.MaxValue;
    }

    /// <summary>"14.05 s".</summary>
    public static string Text(int hundredths) => NumberText.Seconds(hundredths / 100.0);

    /// <summary>A gap: "+1.20 s" behind, "−0.35 s" ahead, "±0.00 s" level.</summary>
    public static string Gap(int hundredths)
    {
        string sign = hundredths > 0 ? "+" : hundredths < 0 ? "\u2212" : "\u00B1";
        return sign + Math.Abs(hundredths / 100.0).ToString("0.00", CultureInfo.InvariantCulture) + " s";
    }
}
