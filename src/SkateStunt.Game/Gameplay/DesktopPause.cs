using SkateStunt.Game.Garage;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// What desktop players expect of a pause button: Esc pauses the run and resumes it, and a
/// window that loses its focus opens the pause panel, both through the in-game menu's own
/// handlers. A run that is already frozen (won, failed, or stopped by another panel) is left as
/// it is, except that Esc rides on after the controls panel's OK left the ride paused.
/// </summary>
public sealed class DesktopPause : Behaviour
{
    public Buttons_Script? Menu;

    /// <summary>The screen's controls panel; found when the scene starts if not set.</summary>
    public Controls_Choose_Script? Controls;

    protected override void OnStart() => Controls ??= Engine.Scenes.FindObjectOfType<Controls_Choose_Script>(includeInactive: true);

    protected override void OnFrame()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape))
            return;
        if (Menu is { IsPaused: true })
            Menu.Resume_Pressed();
        else if (Controls is { IsWaitingForScheme: true })
            Controls.Ride_On();
        else
            PauseIfRiding();
    }

    // Nothing on resume: the player comes back to the pause panel and resumes from it.
    protected override void OnAppPause() => PauseIfRiding();

    private void PauseIfRiding()
    {
        // Time stands still on the result panels and the controls panel; pausing on top of them
        // would let resume unfreeze a run that is over.
        if (Menu is null || Menu.IsPaused || Engine.Clock.TimeScale <= 0f)
            return;
        Menu.Paused_Pressed();
    }
}
