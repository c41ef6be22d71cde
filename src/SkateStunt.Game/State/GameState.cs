using SkateStunt.Game.Services;

namespace SkateStunt.Game.State;

/// <summary>Resets every process-wide holder to its launch state.</summary>
public static class GameState
{
    public static void ResetForNewRun()
    {
        StaticVariables.ResetForNewRun();
        Singleton_Cls.ResetForNewRun();
        VexoPlayerPrefManager.ResetForNewRun();
        VexoPlumixAds.ResetForNewRun();
    }
}
