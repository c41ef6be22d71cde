using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Keeps a speed button's label on the speed that runs now (the stunt's 0.3 included), so it
/// never reads "1x" in slow motion; pressing it still steps to the next speed.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    // Written out, not formatted: the readout first runs on the first stunt's frame, where
    // formatting them (and the query doing it) cost a fresh process a few milliseconds.
    private static readonly (float Speed, string Label)[] Known =
    [
        (0.25f, "SPEED 0.25x"),
        (0.3f, "SPEED 0.3x"),
        (0.5f, "SPEED 0.5x"),
        (0.7f, "SPEED 0.7x"),
        (1f, "SPEED 1x"),
    ];

    public UiText? Label;

    protected override void OnFrame()
    {
        float now = Engine.Clock.TimeScale;
        // A frozen game (a result panel, the pause) runs at no speed: keep the speed it ran at.
        if (Label is null || now <= 0f)
            return;
        int best = 0;
        for (int i = 1; i < Known.Length; i++)
            if (MathF.Abs(Known[i].Speed - now) < MathF.Abs(Known[best].Speed - now))
                best = i;
        Label.Text = Known[best].Label;
    }
}
