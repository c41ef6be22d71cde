using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>
/// A course as it stands in a <c>*.skcourse</c> file. Every field is nullable so that the reader,
/// not the deserialiser, says which one is missing; fields it does not know land in
/// <see cref="Unknown"/> and are refused by name.
/// </summary>
public sealed class CourseFile
{
    /// <summary>The file format this game reads and writes.</summary>
    public const int CurrentFormat = 1;

    /// <summary>Most sections a course may hold.</summary>
    public const int MaxSections = 20;

    public int? Format { get; set; }

    public string? Name { get; set; }

    public string? Author { get; set; }

    /// <summary>"city", "desert" or "snow".</summary>
    public string? Sky { get; set; }

    public List<CourseFileSection>? Sections { get; set; }

    /// <summary>"pad" (absent: the finish pad after the last section, as level mode's) or a landing target, "plane", "commode", "basket" or "sink", as free ride's ramps end.</summary>
    public string? Finish { get; set; }

    /// <summary>The start platform of a course that ends in a landing target; absent for a pad course, which starts on the start tower.</summary>
    public CourseFileStart? Start { get; set; }

    /// <summary>The bot's proof that the course can be won, when VERIFY gave one.</summary>
    public CourseFileVerified? Verified { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }

    /// <summary>A deep copy (through the file's own JSON, so nothing is shared).</summary>
    public CourseFile Copy() => CourseJson.Parse(CourseJson.Write(this));
}
