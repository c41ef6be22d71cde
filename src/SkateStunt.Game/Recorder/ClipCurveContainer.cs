using SkateStunt.Platform.Animation;

namespace SkateStunt.Game.Recorder;

/// <summary>One property of an in-memory recording, as an engine keyframe curve.</summary>
public sealed class ClipCurveContainer
{
    public ClipCurveContainer(string _propertyName) => propertyName = _propertyName;

    /// <summary>Which property the curve holds ("localPosition.x").</summary>
    public string propertyName { get; }

    public KeyframeCurve animCurve { get; } = new();

    /// <summary>Adds a key at <paramref name="animTime"/> with flat slopes.</summary>
    public void AddValue(float animTime, float animValue) => animCurve.AddKey(new Keyframe(animTime, animValue, 0f, 0f));
}
