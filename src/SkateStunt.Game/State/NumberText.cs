using System.Globalization;

namespace SkateStunt.Game.State;

/// <summary>
/// How the game writes its numbers: plain decimal digits, no grouping, no prefix, the same on
/// every screen (the board screen's prices, the balances, the result panels).
/// </summary>
public static class NumberText
{
    /// <summary>"1000", "25000", "-5".</summary>
    public static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds in hundredths: "12.34 s".</summary>
    public static string Seconds(double seconds) =>
        Math.Max(0.0, seconds).ToString("0.00", CultureInfo.InvariantCulture) + " s";

    /// <summary>A speed in m/s as whole kilometres an hour: "54 km/h".</summary>
    public static string Speed(float metresPerSecond) =>
        Plain((int)MathF.Round(MathF.Max(0f, metresPerSecond) * 3.6f)) + " km/h";

    /// <summary>Whole metres: "312 m".</summary>
    public static string Metres(float metres) => Plain((int)MathF.Round(MathF.Max(0f, metres))) + " m";
}
