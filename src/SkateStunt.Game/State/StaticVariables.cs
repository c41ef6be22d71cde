namespace SkateStunt.Game.State;

/// <summary>The values of one run of the application, one set per engine; a restart clears them.</summary>
public sealed class StaticVariables
{
    /// <summary>Number (from 1) of the level the next gameplay scene rides in level mode.</summary>
    public int MaxLevels;

    /// <summary>Failed rides since the last won ride in this run.</summary>
    public int rate_Us_Checker;

    /// <summary>Music and interface sounds are allowed.</summary>
    public bool soundsEnabled = true;
}
