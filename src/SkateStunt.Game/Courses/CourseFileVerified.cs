using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>What VERIFY found: the ride bot won the course in <see cref="Gold"/> seconds of game time.</summary>
public sealed class CourseFileVerified
{
    public float? Gold { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
