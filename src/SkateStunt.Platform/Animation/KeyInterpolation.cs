namespace SkateStunt.Platform.Animation;

/// <summary>How a clip moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>At constant speed from key to key.</summary>
    Linear,

    /// <summary>Easing out of each key and into the next (smoothstep), so poses settle on their keys.</summary>
    Smooth,
}
