namespace SkateStunt.Platform.Animation;

/// <summary>One key of a <see cref="KeyframeCurve"/>: a value at a time, with its incoming and outgoing slopes (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
