using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>Closes the dialog it sits on.</summary>
public sealed class Ok_Script : Behaviour
{
    public void Ok_Pressed() => SceneObject.Active = false;
}
