namespace SkateStunt.Platform.Effects;

/// <summary>Where an emitter's particles live once let go.</summary>
public enum EffectSpace
{
    /// <summary>In the world: they stay where they were let go while the emitter moves on.</summary>
    World,

    /// <summary>In the emitter's own frame: they travel with it.</summary>
    Local,
}
