namespace SkateStunt.Game.Content.Course;

/// <summary>A long narrow ramp over the canyon, bending round a spur of it and back, between rocks that rise from the ground.</summary>
public sealed record CanyonBend : SectionFeature
{
    public required TrackStyle Style { get; init; }

    /// <summary>The ramp's riding width, and the metres over which the deck narrows to it and opens out again.</summary>
    public required float DeckWidth { get; init; }
    public required float EntryLength { get; init; }
    public required float ExitLength { get; init; }

    public required SwerveShape Bend { get; init; }

    /// <summary>Pairs of rocks, one each side, from <see cref="RockStart"/> metres along the ramp every <see cref="RockSpacing"/>.</summary>
    public required int RockPairs { get; init; }
    public required float RockStart { get; init; }
    public required float RockSpacing { get; init; }

    /// <summary>How far off the line the rocks stand, metres, plus up to two steps of <see cref="RockSpread"/>.</summary>
    public required float RockDistance { get; init; }
    public required float RockSpread { get; init; }

    /// <summary>A rock's width and depth, its height plus up to two steps of <see cref="RockHeightStep"/>, metres, and the yaw each turns more than the one before, radians.</summary>
    public required float RockWidth { get; init; }
    public required float RockDepth { get; init; }
    public required float RockHeight { get; init; }
    public required float RockHeightStep { get; init; }
    public required float RockTwist { get; init; }
}
