using SkateStunt.Game.Content.Course;

namespace SkateStunt.Game.Gameplay;

/// <summary>What the fail panels say happened, read from the name of the hazard the rider entered.</summary>
public static class Wipeout
{
    public const string Fell_Off = "You fell off the course";
    public const string Hit_Water = "You hit the water";
    public const string Hit_Barrier = "You hit a barrier";

    /// <summary>The wipeout line for a hazard volume's object name; anything that is not water or a barrier is a fall.</summary>
    public static string Text(string? hazardName) => hazardName switch
    {
        HazardNames.Water => Hit_Water,
        HazardNames.Barrier or HazardNames.Pillar => Hit_Barrier,
        _ => Fell_Off,
    };

    /// <summary>A tip that fits the wipeout line.</summary>
    public static string Tip(string text) => text switch
    {
        // Water lies both in the gaps and beside the decks over pools.
        Hit_Water => "Keep to the deck over the water, and take the kickers straight and fast: a slow take-off falls short.",
        Hit_Barrier => "Look ahead and steer early round the barriers.",
        _ => "Steer early and keep between the edges; ease off before the tight bends.",
    };
}
