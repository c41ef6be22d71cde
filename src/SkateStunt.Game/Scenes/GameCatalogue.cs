using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Scenes;

/// <summary>The game's scenes in build order. The splash is the scene the application starts in.</summary>
public static class GameCatalogue
{
    /// <summary>Builds the catalogue. Scenes that are not built yet are simply absent: loading them logs a clear error.</summary>
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(SceneNames.Splash, SplashScene.Build);
        catalogue.Add(SceneNames.Main_Menu_Scene, MainMenuScene.Build);
        return catalogue;
    }
}
