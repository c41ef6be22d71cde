namespace SkateStunt.Platform.Effects;

/// <summary>How an emitter lets its particles go.</summary>
public enum EmitterMode
{
    /// <summary>All at once, each time it is told to burst.</summary>
    Burst,

    /// <summary>A steady flow of <see cref="EmitterSettings.Rate"/> a second while it is emitting.</summary>
    Stream,
}
