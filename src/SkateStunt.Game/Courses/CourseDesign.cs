using SkateStunt.Game.Content.Course;

namespace SkateStunt.Game.Courses;

/// <summary>
/// A checked course file as the game rides it: its sections as the level course's records, their
/// looks, the sky, and the laid-out stretches (one per section, each ending in its finish pad).
/// </summary>
public sealed record CourseDesign(string Name, string Author, int Sky, IReadOnlyList<CourseSection> Sections, IReadOnlyList<SectionLook> Looks, IReadOnlyList<CourseLayout> Layouts)
{
    /// <summary>The file's text, canonical: the key its built content is kept under.</summary>
    public required string Key { get; init; }

    /// <summary>The bot's gold time, when the file says the course was verified.</summary>
    public float? Gold { get; init; }
}
