using SkateStunt.Game.Gameplay;
using SkateStunt.Game.State;

namespace SkateStunt.Game.Replays;

/// <summary>
/// The game's process-wide values as the live run has them, put aside while a replay plays in a
/// guest engine of the same process (the replay sets them from its own set-up) and put back after.
/// </summary>
public sealed record LiveRunValues(int MaxLevels, int Rate_Us_Checker, bool SoundsEnabled, int Sound_Mode, int Quality_Integer, bool Animate, Func<int> Sky_Draw)
{
    public static LiveRunValues Take() => new(StaticVariables.MaxLevels, StaticVariables.rate_Us_Checker, StaticVariables.soundsEnabled,
        Singleton_Cls.Instance.Sound_Mode, Singleton_Cls.Instance.quality_Integer, MobileInput.animate, VexoGame_Play_Script.Sky_Draw);

    /// <summary>Forgets what the replay registered (wallet, ad facade) and puts the live values back.</summary>
    public void Restore()
    {
        GameState.ResetForNewRun();
        StaticVariables.MaxLevels = MaxLevels;
        StaticVariables.rate_Us_Checker = Rate_Us_Checker;
        StaticVariables.soundsEnabled = SoundsEnabled;
        Singleton_Cls.Instance.Sound_Mode = Sound_Mode;
        Singleton_Cls.Instance.quality_Integer = Quality_Integer;
        MobileInput.animate = Animate;
        VexoGame_Play_Script.Sky_Draw = Sky_Draw;
    }
}
