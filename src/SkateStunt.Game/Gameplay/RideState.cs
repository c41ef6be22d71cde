namespace SkateStunt.Game.Gameplay;

/// <summary>The state of a run as the ride trace and the run report name it.</summary>
public static class RideState
{
    public const string Riding = "riding";
    public const string Stunt = "stunt";
    public const string Paused = "paused";
    public const string Won = "won";
    public const string Failed = "failed";

    /// <summary>
    /// Won or failed from the outcome on; paused while something else holds the time scale at 0
    /// (the pause menu, the controls panel); stunt while a stunt is on; riding otherwise.
    /// </summary>
    public static string Of(Player_Car_Script? rider, float timeScale)
    {
        if (rider is { Is_Won: true })
            return Won;
        if (rider is { Is_Failed: true })
            return Failed;
        if (timeScale <= 0f)
            return Paused;
        return rider is { checker: true } ? Stunt : Riding;
    }
}
