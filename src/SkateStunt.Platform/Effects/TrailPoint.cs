using System.Numerics;

namespace SkateStunt.Platform.Effects;

/// <summary>One point of a ribbon trail: where the tail was, and when (seconds of game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
