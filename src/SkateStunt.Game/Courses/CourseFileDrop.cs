using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>A drop: a flat lead, then a slope of <see cref="Angle"/> degrees down <see cref="Height"/> metres between two curves.</summary>
public sealed class CourseFileDrop
{
    public float? Lead { get; set; }

    public float? Height { get; set; }

    public float? Angle { get; set; }

    public float? TopRadius { get; set; }

    public float? BottomRadius { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
