namespace SkateStunt.Game.Content.Course;

/// <summary>A banked S-turn between low walls.</summary>
public sealed record BankedTurns : SectionFeature
{
    public required TrackStyle Style { get; init; }

    public required SwerveShape Turns { get; init; }
}
