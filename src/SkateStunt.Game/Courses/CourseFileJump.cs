using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>A kicker with its approach, the gap after it and its landing.</summary>
public sealed class CourseFileJump
{
    public float? Approach { get; set; }

    public float? LipAngle { get; set; }

    public float? KickerRadius { get; set; }

    public float? LandingAngle { get; set; }

    public float? LandingLength { get; set; }

    public float? LandingAbove { get; set; }

    public float? LandingWidth { get; set; }

    public float? BottomRadius { get; set; }

    public float? DesignShare { get; set; }

    /// <summary>"none", "revert" or "spin".</summary>
    public string? Stunt { get; set; }

    public float? StuntAt { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
