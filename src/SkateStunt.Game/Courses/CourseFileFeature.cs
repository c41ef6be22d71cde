using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>
/// What a section makes the rider do between its drop and its kicker. <see cref="Kind"/> says which
/// of the fields belong to it (<see cref="CourseSchema"/>); a field of another kind is refused.
/// </summary>
public sealed class CourseFileFeature
{
    /// <summary>"waterBend", "kinkedBridge", "bankedTurns", "gatedRun" or "canyonBend".</summary>
    public string? Kind { get; set; }

    public float? RailHeight { get; set; }
    public float? OutRailHeight { get; set; }
    public float? SkirtDepth { get; set; }
    public CourseFileBend? Bend { get; set; }

    public float? DeckWidth { get; set; }
    public float? Width { get; set; }
    public float? EntryLength { get; set; }
    public float? ExitLength { get; set; }

    public float? WaterWidth { get; set; }
    public float? WaterMargin { get; set; }
    public float? WaterAhead { get; set; }
    public float? WaterLength { get; set; }

    public float? TopRadius { get; set; }
    public float? Pitch { get; set; }
    public float? Length { get; set; }
    public float? BottomRadius { get; set; }

    /// <summary>"barrier" or "pillar".</summary>
    public string? Prop { get; set; }
    /// <summary>"left" or "right".</summary>
    public string? FirstSide { get; set; }
    public float? Count { get; set; }
    public float? Lead { get; set; }
    public float? Spacing { get; set; }
    public float? Reach { get; set; }
    public float? PropHeight { get; set; }
    public float? PropWidth { get; set; }
    public float? PropTall { get; set; }
    public float? PropDepth { get; set; }
    public float? Swing { get; set; }
    public float? PathSpeed { get; set; }

    public float? RockPairs { get; set; }
    public float? RockStart { get; set; }
    public float? RockSpacing { get; set; }
    public float? RockDistance { get; set; }
    public float? RockSpread { get; set; }
    public float? RockWidth { get; set; }
    public float? RockDepth { get; set; }
    public float? RockHeight { get; set; }
    public float? RockHeightStep { get; set; }
    public float? RockTwist { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
