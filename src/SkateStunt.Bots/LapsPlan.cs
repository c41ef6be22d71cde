using System.Globalization;

namespace SkateStunt.Bots;

/// <summary>The <c>laps:N</c> plan: ride the gameplay scene N times over, through the result panels.</summary>
public static class LapsPlan
{
    /// <summary>The most laps a plan may ask for.</summary>
    public const int MaxLaps = 100_000;

    /// <summary>
    /// Reads <c>laps:N</c>. False when <paramref name="text"/> is no laps plan at all; true with
    /// <paramref name="error"/> set when it is one that cannot be played.
    /// </summary>
    public static bool TryParse(string text, out int laps, out string error)
    {
        laps = 0;
        error = "";
        var parts = (text ?? "").Trim().Split(':');
        if (!parts[0].Equals("laps", StringComparison.OrdinalIgnoreCase))
            return false;
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out laps) || laps is < 1 or > MaxLaps)
        {
            laps = 0;
            error = $"\"{text}\": a laps plan is laps:N with N from 1 to {MaxLaps.ToString(CultureInfo.InvariantCulture)}, for example laps:50";
        }
        return true;
    }
}
