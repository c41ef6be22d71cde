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
        scrollview?.SetActive(true);
        crossbt?.SetActive(true);
        privacyButton?.SetActive(false);
    }

    public void OnExitButtonClicked()
    {
        privacyButton?.SetActive(true);
        scrollview?.SetActive(false);
        crossbt?.SetActive(false);
    }
}
