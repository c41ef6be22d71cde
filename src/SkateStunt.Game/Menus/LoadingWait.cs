using System.Globalization;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>
/// Shows a loading screen's fixed wait as it passes: a bar of its own that fills over the wait
/// (under the loading bar, which fills only at its very end) and a countdown of whole seconds.
/// It starts when its loading screen is shown.
/// </summary>
public sealed class LoadingWait : Behaviour
{
    /// <summary>Seconds of game time the screen waits before its loading bar runs.</summary>
    public float Seconds = 10f;

    public UiImage? Bar;
    public UiText? Countdown;

    private string[] texts = [];
    private float elapsed;

    private void EnsureTexts()
    {
        if (texts.Length > 0)
            return;
        int n = (int)MathF.Ceiling(Seconds);
        texts = new string[n + 1];
        texts[0] = "Here we go!";
        for (int s = 1; s <= n; s++)
            texts[s] = "Starting in " + s.ToString(CultureInfo.InvariantCulture) + " s";
    }

    protected override void OnActivate()
    {
        elapsed = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        elapsed += Engine.Clock.Delta;
        Show();
    }

    private void Show()
    {
        EnsureTexts();
        float left = MathF.Max(0f, Seconds - elapsed);
        if (Bar is not null)
            Bar.FillAmount = Seconds > 0f ? elapsed / Seconds : 1f;
        if (Countdown is not null && texts.Length > 0)
            Countdown.Text = texts[Math.Min(texts.Length - 1, (int)MathF.Ceiling(left))];
    }
}
