/*
 * Stores the chosen mode in the preferences before loading the next scene, 1 leading to level
 * selection and 2 to free mode selection, so the choice outlives this scene's objects. Going back
 * leaves the stored mode as it was.
 */
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>The mode screen: level mode or free ride, stored as <c>Level_Mode</c> for the ride to come.</summary>
public sealed class VexoMode_Selection_Script : Behaviour
{
    public AudioScript? audio_Obj;

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        // Null when the holder or its AudioScript is not found; the calls on it are then skipped
        // while the buttons still change scene.
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
    }

    public void Level_Mode_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        Engine.Scenes.Load(SceneNames.Level_Selection_Scene);
        Engine.CustomAnalytics.logLevelStarted("Mission1", "");
    }

    public void Free_Mode_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.Level_Mode, 2);
        Engine.Scenes.Load(SceneNames.Free_Mode_Selection);
    }

    public void Back_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Scenes.Load(SceneNames.Main_Menu_Scene);
        Engine.CustomAnalytics.logLevelStarted("BACK MISSION", "");
    }
}
