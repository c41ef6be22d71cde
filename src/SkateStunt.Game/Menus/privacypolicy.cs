/*
 * Two click handlers swap three scene objects between opposite states: the text and its cross
 * active with the privacy button inactive, or the reverse.
 */
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>Opens and closes the scrolling privacy text.</summary>
public sealed class privacypolicy : Behaviour
{
    public SceneObject? scrollview;
    public SceneObject? crossbt;
    public SceneObject? privacyButton;

    public void OnPrivacyButtonClicked()
    {
        // A reference left null is skipped, and the others still switch.
        scrollview?.Active = true;
        crossbt?.Active = true;
        privacyButton?.Active = false;
    }

    public void OnExitButtonClicked()
    {
        privacyButton?.Active = true;
        scrollview?.Active = false;
        crossbt?.Active = false;
    }
}
