using SkateStunt.Game.Content.Course;

namespace SkateStunt.Game.Courses;

/// <summary>
/// A checked course file as the game rides it: its sections as the level course's records, their
/// looks, the sky, and the laid-out stretches (one per section, each ending in its finish pad).
/// </summary>
public sealed record CourseDesign(string Name, string Author, int Sky, IReadOnlyList<CourseSection> Sections, IReadOnlyList<SectionLook> Looks, IReadOnlyList<CourseLayout> Layouts)
{
    /// <summary>The file's text, canonical: the key its built content is kept under.</summary>
    public required string Key
    {
        get => key;
        init
        {
            key = value;
            Id = Convert.ToHexStringLower(System.IO.Hashing.XxHash64.Hash(System.Text.Encoding.UTF8.GetBytes(value)));
        }
    }

    private readonly string key = "";

    /// <summary>The bot's gold time, when the file says the course was verified.</summary>
    public float? Gold { get; init; }

    /// <summary>The landing target the course ends in (1 plane, 2 commode, 3 basket, 4 sink), or 0 for the finish pad after its last section.</summary>
    public int Target { get; init; }

    /// <summary>
    /// The stored values under which the gameplay scene rides it: level mode and its last level for
    /// a pad course; free ride's first ramp and the target for one that ends in a landing target
    /// (the course then stands in that ramp's place).
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> RidePrefs => Target == 0
        ? [new(State.PrefKeys.Level_Mode, 1)]
        : [new(State.PrefKeys.Level_Mode, 2), new(State.PrefKeys.Free_Mode, 1), new(State.PrefKeys.Parking_Point, Target)];

    /// <summary>
    /// The course's identity for its personal best: a hash of <see cref="Key"/>, 16 hex digits. A course
    /// changed in any way that is ridden is another course; a renamed copy, or one only verified since,
    /// is the same.
    /// </summary>
    public string Id { get; private init; } = "";

    /// <summary>The course as a file again: its content, name, author and proof (what a replay of a ride on it carries).</summary>
    public CourseFile ToFile()
    {
        var file = CourseJson.Parse(Key);
        file.Name = Name;
        file.Author = Author;
        file.Verified = Gold is float gold ? new CourseFileVerified { Gold = gold } : null;
        return file;
    }

    /// <summary>The level the gameplay scene rides (<c>MaxLevels</c>): the last section for a pad course.</summary>
    public int RideLevel => Target == 0 ? Sections.Count : 0;
}
