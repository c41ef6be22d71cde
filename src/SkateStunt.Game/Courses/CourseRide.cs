namespace SkateStunt.Game.Courses;

/// <summary>
/// The course of the player's own that the next gameplay scene rides (level mode, as many levels as
/// it has sections), or none for the built-in course. Held by the engine for the run of the application.
/// </summary>
public sealed class CourseRide
{
    /// <summary>The course ridden, or null for the built-in layouts.</summary>
    public CourseDesign? Design { get; private set; }

    /// <summary>Where it was read from (null for the editor's draft).</summary>
    public string? Path { get; private set; }

    /// <summary>The scene the ride goes back to when it ends (the editor after a test ride), or null for the game's own way on.</summary>
    public string? ReturnScene { get; private set; }

    public bool Active => Design is not null;

    /// <summary>The next gameplay scene rides <paramref name="design"/>.</summary>
    public void Ride(CourseDesign design, string? path, string? returnScene = null)
    {
        ArgumentNullException.ThrowIfNull(design);
        Design = design;
        Path = path;
        ReturnScene = returnScene;
    }

    /// <summary>Back to the built-in courses.</summary>
    public void Clear()
    {
        Design = null;
        Path = null;
        ReturnScene = null;
    }
}
