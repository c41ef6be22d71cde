namespace SkateStunt.Game.State;

/// <summary>The sound and quality settings read at launch, held for the whole run; one per engine.</summary>
public sealed class Singleton_Cls
{
    /// <summary>Sound setting: 0 sound on, 1 sound off.</summary>
    public int Sound_Mode;

    /// <summary>Graphics quality level index.</summary>
    public int quality_Integer;
}
