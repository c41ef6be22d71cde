using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Keeps the menu keys out of the ride: while the run moves, Space is the hand brake and the
/// arrows steer, so the keyboard focus is off; a panel that freezes the run (pause, controls,
/// a result) turns it on. Also greys out the gear while a result panel is up, where it could
/// do nothing.
/// </summary>
public sealed class RideKeyFocus : Behaviour
{
    public UiButton? Gear;
    public SceneObject[] Result_Panels = [];

    protected override void OnActivate() => Engine.Ui.NavigationBlocked = true;

    protected override void OnFrame()
    {
        Engine.Ui.NavigationBlocked = Engine.Clock.TimeScale > 0f;
        if (Gear is not null)
            Gear.Interactable = !AnyOpen(Result_Panels);
    }

    protected override void OnDeactivate() => Engine.Ui.NavigationBlocked = false;

    private static bool AnyOpen(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.IsActiveInTree)
                return true;
        return false;
    }
}
