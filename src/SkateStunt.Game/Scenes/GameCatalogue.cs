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
        catalogue.Add(SceneNames.Vehicle_Selection_Scene, VehicleSelectionScene.Build);
        catalogue.Add(SceneNames.Mode_Selection_Scene, ModeSelectionScene.Build);
        catalogue.Add(SceneNames.Level_Selection_Scene, LevelSelectionScene.Build);
        catalogue.Add(SceneNames.Free_Mode_Selection, FreeModeSelectionScene.Build);
        catalogue.Add(SceneNames.Parking_Object_Scene, ParkingObjectScene.Build);
        catalogue.Add(SceneNames.Game_Play_Scene, GamePlayScene.Build);
        catalogue.Add(ControlsTestScene.Name, ControlsTestScene.Build);
        catalogue.Add(PracticeScene.Name, PracticeScene.Build);
        // After every scene that was there before, so no build position moves.
        catalogue.Add(CourseEditorScene.Name, CourseEditorScene.Build);
        return catalogue;
    }
}
