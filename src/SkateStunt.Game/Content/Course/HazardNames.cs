namespace SkateStunt.Game.Content.Course;

/// <summary>
/// Object names of the "Dead" volumes: every hazard carries the same tag, and its name says what
/// it is, so that the wipeout can tell the rider what happened.
/// </summary>
public static class HazardNames
{
    /// <summary>The tag every hazard carries: entering one fails the run.</summary>
    public const string Dead = "Dead";

    /// <summary>Slabs under and beside the course: a rider down there has left it for good.</summary>
    public const string Off_Course = "Off_Course";

    /// <summary>The ground far below the course.</summary>
    public const string Ground = "Ground_Dead";

    public const string Water = "Water_Hazard";
    public const string Barrier = "Barrier_Hazard";
    public const string Pillar = "Pillar_Hazard";
}
