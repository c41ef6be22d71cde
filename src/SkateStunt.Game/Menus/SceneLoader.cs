using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>Buttons that load a scene by its build position.</summary>
public sealed class SceneLoader : Behaviour
{
    public void LoadScene0() => Engine.Scenes.Load(0);

    public void LoadScene1() => Engine.Scenes.Load(1);

    public void LoadScene2() => Engine.Scenes.Load(2);

    public void LoadScene3() => Engine.Scenes.Load(3);

    public void LoadScene4() => Engine.Scenes.Load(4);
}
