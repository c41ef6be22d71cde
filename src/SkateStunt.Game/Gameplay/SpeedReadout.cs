using System.Globalization;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Keeps a speed button's label on the speed that runs now (the stunt's 0.3 included), so it
/// never reads "1x" in slow motion; pressing it still steps to the next speed.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    private static readonly float[] Known = [0.25f, 0.3f, 0.5f, 0.7f, 1f];
    private static readonly string[] Labels = Known.Select(k => "SPEED " + k.ToString("0.##", CultureInfo.InvariantCulture) + "x").ToArray();

    public UiText? Label;

    protected override void OnFrame()
    {
        float now = Engine.Clock.TimeScale;
        // A frozen game (a result panel, the pause) runs at no speed: keep the speed it ran at.
        if (Label is null || now <= 0f)
            return;
        int best = 0;
        for (int i = 1; i < Known.Length; i++)
            if (MathF.Abs(Known[i] - now) < MathF.Abs(Known[best] - now))
                best = i;
        Label.Text = Labels[best];
    }
}
