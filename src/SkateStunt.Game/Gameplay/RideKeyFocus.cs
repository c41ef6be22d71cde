using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Keeps the menu keys out of the ride: while the run moves, Space is the hand brake and the
/// arrows steer, so the keyboard focus is off; a panel that freezes the run (pause, controls,
/// a result once it is shown) turns it on. Also greys out the gear while a result panel is up, where it could
/// do nothing.
/// </summary>
public sealed class RideKeyFocus : Behaviour
{
    public UiButton? Gear;
    public SceneObject[] Result_Panels = [];

    protected override void OnActivate() => Engine.Ui.NavigationBlocked = true;

    protected override void OnFrame()
    {
        // A result panel that is open but not shown yet (the win's celebration plays) takes no keys either.
        Engine.Ui.NavigationBlocked = Engine.Clock.TimeScale > 0f || AnyWaiting(Result_Panels);
        if (Gear is not null)
            Gear.Interactable = !AnyOpen(Result_Panels);
    }

    protected override void OnDeactivate() => Engine.Ui.NavigationBlocked = false;

    private static bool AnyWaiting(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.IsActiveInTree && p.FindFirst<Panel_Display>() is { Displayed: false })
                return true;
        return false;
    }

    private static bool AnyOpen(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.IsActiveInTree)
                return true;
        return false;
    }
}
