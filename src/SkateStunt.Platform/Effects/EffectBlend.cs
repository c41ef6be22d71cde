namespace SkateStunt.Platform.Effects;

/// <summary>How a particle's colour meets what is behind it.</summary>
public enum EffectBlend
{
    /// <summary>Covers what is behind by its alpha (dust, water).</summary>
    Alpha,

    /// <summary>Adds its light to what is behind (sparks, streaks).</summary>
    Additive,
}
