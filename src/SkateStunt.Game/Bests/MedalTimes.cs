namespace SkateStunt.Game.Bests;

/// <summary>
/// The times a course's medals ask for, in hundredths of a second: gold, silver and bronze are the
/// ride bot's clean time × 1.05, × 1.25 and × 1.5, each rounded up to a tenth of a second. A run
/// earns the best medal whose time it equals or beats.
/// </summary>
public readonly record struct MedalTimes(int Gold, int Silver, int Bronze)
{
    /// <summary>The medals of a course whose clean ride takes <paramref name="cleanHundredths"/>.</summary>
    public static MedalTimes FromClean(int cleanHundredths)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cleanHundredths);
        return new MedalTimes(UpToTenth(cleanHundredths, 105), UpToTenth(cleanHundredths, 125), UpToTenth(cleanHundredths, 150));
    }

    /// <summary>
    /// The medals of a course of the player's own that the bot won in <paramref name="botHundredths"/>:
    /// its gold is that time itself (the editor calls it the course's gold time), silver and bronze
    /// as a built-in course's, taking the bot's time as the clean one.
    /// </summary>
    public static MedalTimes OfVerified(int botHundredths) => FromClean(botHundredths) with { Gold = botHundredths };

    /// <summary>The medal <paramref name="hundredths"/> earns.</summary>
    public Medal For(int hundredths) =>
        hundredths <= 0 ? Medal.None : hundredths <= Gold ? Medal.Gold : hundredths <= Silver ? Medal.Silver : hundredths <= Bronze ? Medal.Bronze : Medal.None;

    /// <summary>The time of <paramref name="medal"/>; 0 for none.</summary>
    public int Of(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0,
    };

    // clean × percent / 100, in whole tenths rounded up, back in hundredths: integers only, so 1.05 × 10.00 s is 10.5 s exactly.
    private static int UpToTenth(int hundredths, int percent)
    {
        long thousandths = (long)hundredths * percent;
        return (int)((thousandths + 999) / 1000 * 10);
    }
}
