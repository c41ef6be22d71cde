using System.Collections;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>A short message over the screen that hides itself after a few seconds; it never blocks the pointer.</summary>
public sealed class ScreenNotice : Behaviour
{
    /// <summary>The object shown while the message is up (this object's child).</summary>
    public SceneObject? Box;

    public UiText? Message;

    /// <summary>Seconds of game time the message stays.</summary>
    public float Seconds = 3f;

    private Routine? hiding;

    public bool IsShowing => Box is { IsActiveInTree: true };

    public void Show(string text)
    {
        if (Message is not null)
            Message.Text = text;
        Box?.Active = true;
        StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(Seconds);
        Box?.Active = false;
        hiding = null;
    }
}
