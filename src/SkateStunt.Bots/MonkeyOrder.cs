/*
 * Turns monkey:SEED text into the seed for MonkeyBot's random generator, and back into text for
 * its log lines.
 */
using System.Globalization;

namespace SkateStunt.Bots;

/// <summary>The monkey's plan as the command line gives it: <c>monkey:SEED</c>.</summary>
public sealed record MonkeyOrder(int Seed)
{
    public const string Form = "monkey:SEED";

    /// <summary>
    /// Looks only at what stands before the first colon, so a bare monkey or monkey:x is true here
    /// although TryParse rejects it with an error.
    /// </summary>
    public static bool IsMonkeyPlan(string? text) => (text ?? "").Split(':')[0].Trim().Equals("monkey", StringComparison.OrdinalIgnoreCase);

    public static bool TryParse(string? text, out MonkeyOrder? order, out string error)
    {
        order = null;
        error = "";
        var parts = (text ?? "").Trim().Split(':');
        // NumberStyles.None takes digits alone: monkey:-1, monkey:+7 and monkey: 7 fail, as does a
        // seed above 2147483647.
        if (parts.Length != 2 || !parts[0].Equals("monkey", StringComparison.OrdinalIgnoreCase)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
        {
            error = $"\"{text}\": a monkey plan is monkey:SEED with a whole number 0 or more, for example monkey:7";
            return false;
        }
        order = new MonkeyOrder(seed);
        return true;
    }

    public override string ToString() => "monkey:" + Seed.ToString(CultureInfo.InvariantCulture);
}
