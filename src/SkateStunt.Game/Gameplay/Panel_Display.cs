using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// On a result panel: the panel object is active from the outcome on (the rules and the in-game
/// menu count on it), but it is shown only once the presentations before it are over, then fades
/// in on the real clock. Until then it draws nothing and none of its buttons can be pressed or
/// focused; its ads and its picture wait for <see cref="Shown"/>.
/// </summary>
public sealed class Panel_Display : Behaviour
{
    /// <summary>Real seconds the panel takes to fade in after a presentation.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>The panel's whole tree, the dim behind it included.</summary>
    public UiGroup? Group;

    /// <summary>What plays before the panel is shown (the win's celebration, the wipeout's close-up).</summary>
    public Outcome_Moment[] Before = [];

    /// <summary>True from the frame the panel is shown (it may still be fading in).</summary>
    public bool Displayed { get; private set; }

    /// <summary>Shown and faded in all the way: what a picture of the panel needs.</summary>
    public bool Fully_Shown => Displayed && (Group is null || Group.Alpha >= 1f);

    /// <summary>Raised once each time the panel is shown.</summary>
    public event Action? Shown;

    protected override void OnActivate()
    {
        Displayed = false;
        if (Held())
        {
            Set(0f, interactable: false);
            return;
        }
        // Nothing to wait for: shown at once, as any panel.
        Set(1f, interactable: true);
        Show();
    }

    protected override void OnDeactivate() => Displayed = false;

    protected override void OnLateFrame()
    {
        if (!Displayed)
        {
            if (Held())
                return;
            Set(0f, interactable: true);
            Show();
            return;
        }
        if (Group is { Alpha: < 1f } g)
            g.Alpha += Engine.Clock.UnscaledDelta / FadeSeconds;
    }

    private bool Held()
    {
        foreach (var m in Before)
            if (m.Holds_Panel)
                return true;
        return false;
    }

    private void Show()
    {
        Displayed = true;
        Shown?.Invoke();
    }

    private void Set(float alpha, bool interactable)
    {
        if (Group is null)
            return;
        Group.Alpha = alpha;
        Group.Interactable = interactable;
    }
}
