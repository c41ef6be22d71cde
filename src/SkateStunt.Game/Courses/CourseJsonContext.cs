using System.Text.Json.Serialization;

namespace SkateStunt.Game.Courses;

/// <summary>The course file's JSON, generated at compile time (no reflection, so an ahead-of-time build reads it too).</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    WriteIndented = true,
    AllowDuplicateProperties = false,
    NumberHandling = JsonNumberHandling.Strict,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    AllowTrailingCommas = false,
    MaxDepth = 16)]
[JsonSerializable(typeof(CourseFile))]
internal sealed partial class CourseJsonContext : JsonSerializerContext;
