namespace SkateStunt.Game.State;

/// <summary>The sound and quality settings read at launch, held for the whole run.</summary>
public sealed class Singleton_Cls
{
    private static Singleton_Cls? instance;

    private Singleton_Cls()
    {
    }

    /// <summary>The one object, created on first access.</summary>
    public static Singleton_Cls Instance => instance ??= new Singleton_Cls();

    /// <summary>Sound setting: 0 sound on, 1 sound off.</summary>
    public int Sound_Mode;

    /// <summary>Graphics quality level index.</summary>
    public int quality_Integer;

    /// <summary>Forgets the object, as a new launch would; for tests that run several launches in one process.</summary>
    internal static void ResetForNewRun() => instance = null;
}
