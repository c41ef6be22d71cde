using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>Fills the splash's bar over the splash's wait, so the player sees the game coming.</summary>
public sealed class SplashProgress : Behaviour
{
    public UiImage? Bar;

    /// <summary>Seconds for a full bar; matches the splash's wait.</summary>
    public float Seconds = 3f;

    private float elapsed;

    protected override void OnFrame()
    {
        elapsed += Engine.Clock.Delta;
        if (Bar is not null)
            Bar.FillAmount = elapsed / Seconds;
    }
}
