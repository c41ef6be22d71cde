namespace SkateStunt.Game.Content.Course;

/// <summary>A narrow bridge with water on both sides and a kink in it.</summary>
public sealed record KinkedBridge : SectionFeature
{
    public required TrackStyle Style { get; init; }

    /// <summary>The bridge's riding width, and the metres over which the deck narrows to it and opens out again.</summary>
    public required float DeckWidth { get; init; }
    public required float EntryLength { get; init; }
    public required float ExitLength { get; init; }

    public required SwerveShape Kink { get; init; }

    /// <summary>Where the middle of the water is, metres along the bridge from its start, and the water's width and length.</summary>
    public required float WaterAhead { get; init; }
    public required float WaterWidth { get; init; }
    public required float WaterLength { get; init; }
}
