namespace SkateStunt.Game.Content.Course;

/// <summary>
/// One section of the level course: a drop, a run, its feature if it has one, the drop from the
/// feature to the kicker's approach, and its jumps. Written by <see cref="SectionWriter"/>; the
/// run-out and finish pad after it are the same for every section.
/// </summary>
public sealed record CourseSection
{
    public required DropShape Drop { get; init; }

    /// <summary>Straight after the drop, metres (0 for none).</summary>
    public float Run { get; init; }

    public SectionFeature? Feature { get; init; }

    /// <summary>The drop after the feature, down to the first kicker's approach.</summary>
    public DropShape? LowerDrop { get; init; }

    public required IReadOnlyList<SectionJump> Jumps { get; init; }
}
