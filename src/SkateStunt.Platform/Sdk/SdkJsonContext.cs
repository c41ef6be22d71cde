using System.Text.Json.Serialization;

namespace SkateStunt.Platform.Sdk;

/// <summary>The JSON the stand-in services write, generated at compile time so that an ahead-of-time build needs no reflection to write it.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class SdkJsonContext : JsonSerializerContext;
