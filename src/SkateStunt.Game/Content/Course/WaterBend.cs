namespace SkateStunt.Game.Content.Course;

/// <summary>An S-bend over a water tank as wide as <see cref="WaterWidth"/> and a little longer than the bend.</summary>
public sealed record WaterBend : SectionFeature
{
    public required TrackStyle Style { get; init; }

    public required SwerveShape Bend { get; init; }

    /// <summary>The style of the straight after the second turn, if it differs: the turns teach between rails, the straight after them asks the rider to come out of them straight.</summary>
    public TrackStyle? OutStyle { get; init; }

    /// <summary>Width of the tank and how much longer it is than the bend, metres.</summary>
    public required float WaterWidth { get; init; }
    public required float WaterMargin { get; init; }
}
