using System.Collections;
using System.Globalization;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Game.Menus;

/// <summary>The splash: reads the launch settings into <see cref="Singleton_Cls"/> and moves on to the main menu after 3 s.</summary>
public sealed class Splash_To_Main_Script : Behaviour
{
    /// <summary>Seconds of game time the splash stays up.</summary>
    public float delay = 3f;

    protected override void OnStart()
    {
        int quality = Engine.Prefs.GetInt(PrefKeys.Quality_Integer);
        Engine.Log.Info(quality.ToString(CultureInfo.InvariantCulture));
        Engine.Singleton_Cls.quality_Integer = quality;
        Engine.Singleton_Cls.Sound_Mode = Engine.Prefs.GetInt(PrefKeys.Sound_Value);
        Engine.Log.Info("Quality Integer = " + Engine.Prefs.GetInt(PrefKeys.Quality_Integer).ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info("Sound Value = " + Engine.Prefs.GetInt(PrefKeys.Sound_Value).ToString(CultureInfo.InvariantCulture));
        // A desktop addition: the player's volumes and window, as the settings panel stored them.
        PlayerSettings.ApplyAtLaunch(Engine);
        StartRoutine(Move_To_Main_Menu());
    }

    private IEnumerator Move_To_Main_Menu()
    {
        yield return Wait.Seconds(delay);
        Engine.Scenes.Load(SceneNames.Main_Menu_Scene);
    }
}
