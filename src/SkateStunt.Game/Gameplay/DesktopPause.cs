using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// What desktop players expect of a pause button: Esc pauses the run and resumes it, and a
/// window that loses its focus opens the pause panel, both through the in-game menu's own
/// handlers. A run that is already frozen (won, failed, or stopped by another panel) is left as
/// it is.
/// </summary>
public sealed class DesktopPause : Behaviour
{
    public Buttons_Script? Menu;

    protected override void OnFrame()
    {
        if (Menu is null || !Engine.Input.GetKeyDown(Key.Escape))
            return;
        if (Menu.IsPaused)
            Menu.Resume_Pressed();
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
