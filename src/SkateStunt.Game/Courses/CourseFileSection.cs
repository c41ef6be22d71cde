using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>One section of a course file: a drop, a run, an optional feature and lower drop, its jumps, and its paint.</summary>
public sealed class CourseFileSection
{
    /// <summary>Which of the level course's ten paints the section wears (1 to 10).</summary>
    public float? Paint { get; set; }

    public CourseFileDrop? Drop { get; set; }

    public float? Run { get; set; }

    /// <summary>Absent or null for none.</summary>
    public CourseFileFeature? Feature { get; set; }

    /// <summary>Absent or null for none.</summary>
    public CourseFileDrop? LowerDrop { get; set; }

    public List<CourseFileJump>? Jumps { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
