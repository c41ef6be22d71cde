using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>Two turns, the second back by as much as the first, with straights before, between and after.</summary>
public sealed class CourseFileBend
{
    public float? In { get; set; }

    public float? Radius { get; set; }

    public float? Degrees { get; set; }

    public float? Bank { get; set; }

    public float? Between { get; set; }

    public float? Out { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
