using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>Animates "LOADING" with running dots while its loading screen is up, so a long wait never looks frozen.</summary>
public sealed class LoadingDots : Behaviour
{
    public UiText? Text;
    public string Word = "LOADING";

    /// <summary>Seconds per dot.</summary>
    public float Step = 0.35f;

    private float elapsed;

    protected override void OnActivate() => elapsed = 0f;

    protected override void OnFrame()
    {
        if (Text is null)
            return;
        elapsed += Engine.Clock.UnscaledDelta;
        int dots = (int)(elapsed / Step) % 4;
        Text.Text = Word + new string('.', dots);
    }
}
