using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>Puts <see cref="Target"/> away whenever this component's object is shown (a result panel over controls that no longer apply).</summary>
public sealed class HideOnShow : Behaviour
{
    public SceneObject? Target;

    protected override void OnActivate() => Target?.Active = false;
}
