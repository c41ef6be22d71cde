using SkateStunt.Game.BotWork;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The controls card of the first ride: the keys, shown over the run without stopping it or
/// catching the pointer, fading by itself after a few real seconds. Once shown it is
/// remembered (<see cref="PrefKeys.Controls_Card_Seen"/>); a run played by a bot never shows it.
/// </summary>
public sealed class ControlsCard : Behaviour
{
    /// <summary>Real seconds at full strength, then of fading out.</summary>
    public float Hold_Seconds = 7f;
    public float Fade_Seconds = 1.5f;

    public SceneObject? Card;
    public UiImage[] Images = [];
    public UiText[] Texts = [];

    private byte[] imageAlpha = [];
    private byte[] textAlpha = [];
    private float shownFor;

    /// <summary>True while the card is up.</summary>
    public bool IsShowing => Card is { IsActiveInTree: true };

    protected override void OnStart()
    {
        bool show = Card is not null && Engine.Prefs.GetInt(PrefKeys.Controls_Card_Seen) == 0 && !Scripted();
        Card?.Active = show;
        if (!show)
            return;
        Engine.Prefs.SetInt(PrefKeys.Controls_Card_Seen, 1);
        imageAlpha = new byte[Images.Length];
        for (int i = 0; i < Images.Length; i++)
            imageAlpha[i] = Images[i].Color.A;
        textAlpha = new byte[Texts.Length];
        for (int i = 0; i < Texts.Length; i++)
            textAlpha[i] = Texts[i].Color.A;
    }

    protected override void OnFrame()
    {
        if (!IsShowing)
            return;
        // Real time: the card fades on schedule in slow motion and while paused.
        shownFor += Engine.Clock.UnscaledDelta;
        if (shownFor <= Hold_Seconds)
            return;
        float k = 1f - (shownFor - Hold_Seconds) / MathF.Max(Fade_Seconds, 1e-3f);
        if (k <= 0f)
        {
            Card!.Active = false;
            return;
        }
        for (int i = 0; i < Images.Length; i++)
            Images[i].Color = Images[i].Color.WithAlpha((byte)(imageAlpha[i] * k));
        for (int i = 0; i < Texts.Length; i++)
            Texts[i].Color = Texts[i].Color.WithAlpha((byte)(textAlpha[i] * k));
    }

    private bool Scripted() => Engine.Scenes.FindFirst<IScriptedPlayer>() is not null;
}
