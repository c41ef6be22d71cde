using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>The start of a course that ends in a landing target: a solid ramp rising from the ground to a platform <see cref="Height"/> metres up, <see cref="Width"/> metres wide.</summary>
public sealed class CourseFileStart
{
    public float? Height { get; set; }

    public float? Width { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
