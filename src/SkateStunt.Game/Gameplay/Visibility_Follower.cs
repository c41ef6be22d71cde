using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>Shows its own image exactly while <see cref="Source"/> is shown: the empty track behind the landing progress bar.</summary>
public sealed class Visibility_Follower : Behaviour
{
    public UiElement? Source;

    private UiElement? own;

    protected override void OnStart() => own = FindFirst<UiElement>();

    protected override void OnLateFrame()
    {
        if (own is not null && Source is not null)
            own.Visible = Source.Visible;
    }
}
