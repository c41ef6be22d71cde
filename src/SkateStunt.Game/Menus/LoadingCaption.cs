using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>Writes what is being loaded into a loading screen's caption while the screen is up.</summary>
public sealed class LoadingCaption : Behaviour
{
    public UiText? Caption;
    public Func<string>? Compose;

    // Late: the screen opens before its handler has stored what it loads.
    protected override void OnLateFrame()
    {
        if (Caption is not null && Compose is not null)
            Caption.Text = Compose();
    }
}
