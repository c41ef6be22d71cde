using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// What desktop players expect of a pause button: a window that loses its focus opens the pause
/// panel, through the in-game menu's own handler (Esc is in <see cref="Menus.EscapeKey"/>'s
/// table). A run that is already frozen (won, failed, or stopped by another panel) is left as
/// it is.
/// </summary>
public sealed class DesktopPause : Behaviour
{
    public Buttons_Script? Menu;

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
