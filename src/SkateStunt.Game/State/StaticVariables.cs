namespace SkateStunt.Game.State;

/// <summary>Process-wide values of one run of the application; a restart clears them.</summary>
public static class StaticVariables
{
    /// <summary>Number (from 1) of the level the next gameplay scene rides in level mode.</summary>
    public static int MaxLevels;

    /// <summary>Failed rides since the last won ride in this run.</summary>
    public static int rate_Us_Checker;

    /// <summary>Music and interface sounds are allowed.</summary>
    public static bool soundsEnabled = true;

    /// <summary>Back to launch values; tests run many "launches" in one process.</summary>
    public static void ResetForNewRun()
    {
        MaxLevels = 0;
        rate_Us_Checker = 0;
        soundsEnabled = true;
    }
}
