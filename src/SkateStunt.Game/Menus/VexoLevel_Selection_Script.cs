using System.Collections;
using System.Globalization;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>
/// The level screen: unlocks levels 1 to <c>Level_To_Load</c>, applies the launch quality and
/// sound settings, and on a choice shows the loading screen, waits 10 s, fills the bar and
/// loads the gameplay scene.
/// </summary>
public sealed class VexoLevel_Selection_Script : Behaviour
{
    /// <summary>Seconds of game time between a level press and the loading bar.</summary>
    public const float LoadDelay = 10f;

    public AudioScript? audio_Obj;
    public List<SceneObject> Level_Buttons = new();
    public List<SceneObject> Locks = new();
    public SceneObject? Loading_Image;
    public UiImage? Loading_Bar;
    public bool yes_Load_Level;

    // The bar stays full for a few frames before the load; one move is enough.
    private bool moveStarted;

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
        Engine.Audio.GlobalVolume = 1f;
        WriteBackSettings();
        int quality = Engine.Singleton_Cls.quality_Integer;
        Engine.Quality.SetLevel(quality, true);
        Engine.Log.Info("Level Slection Quality Vlaue" + quality.ToString(CultureInfo.InvariantCulture));

        var prefs = Engine.Prefs;
        // Below 1 is read as 1, as 0 is: a negative count would lock every level for good.
        if (prefs.GetInt(PrefKeys.Level_To_Load) < 1)
            prefs.SetInt(PrefKeys.Level_To_Load, 1);
        if (prefs.GetInt(PrefKeys.Level_To_Load) == 11)
            prefs.SetInt(PrefKeys.Level_To_Load, 10);
        int unlocked = prefs.GetInt(PrefKeys.Level_To_Load);

        for (int i = 0; i < unlocked && i < Locks.Count; i++)
            Locks[i].Active = false;
        for (int i = 0; i < Level_Buttons.Count; i++)
        {
            var button = Level_Buttons[i].FindFirst<UiButton>();
            if (button is not null)
                button.Interactable = i < unlocked;
        }
        if (Loading_Bar is not null)
            Loading_Bar.FillAmount = 0f;
        Loading_Image?.Active = false;

        switch (Engine.Singleton_Cls.Sound_Mode)
        {
            case 0: Engine.Audio.GlobalVolume = 1f; break;
            case 1: Engine.Audio.GlobalVolume = 0f; break;
        }
    }

    /// <summary>Level <paramref name="x"/>'s button.</summary>
    public void LoadLevel(int x)
    {
        audio_Obj?.playButtonClickSound();
        audio_Obj?.playMusic(-2);
        audio_Obj?.playLoadingSound();
        Loading_Image?.Active = true;
        Engine.StaticVariables.MaxLevels = x;
        Schedule(nameof(Timer), LoadDelay);
        WriteBackSettings();
        Engine.CustomAnalytics.logLevelStarted("Select_Level", x.ToString(CultureInfo.InvariantCulture));
    }

    public void Timer() => yes_Load_Level = true;

    protected override Action? FindScheduled(string methodName) => methodName == nameof(Timer) ? Timer : null;

    public void Back_Button_Pressed()
    {
        WriteBackSettings();
        audio_Obj?.playButtonClickSound();
        Engine.Scenes.Load(SceneNames.Mode_Selection_Scene);
        Engine.CustomAnalytics.logLevelStarted("Level_Back", "");
    }

    protected override void OnFrame()
    {
        if (Loading_Bar is not null && LoadingBarStep.Advance(Loading_Bar, ref yes_Load_Level, ref moveStarted))
            StartRoutine(Move_To_Game_Play());
    }

    private IEnumerator Move_To_Game_Play()
    {
        yield return Wait.Seconds(0.1f);
        Engine.Scenes.Load(SceneNames.Game_Play_Scene);
    }

    private void WriteBackSettings()
    {
        var s = Engine.Singleton_Cls;
        Engine.Prefs.SetInt(PrefKeys.Quality_Integer, s.quality_Integer);
        Engine.Prefs.SetInt(PrefKeys.Sound_Value, s.Sound_Mode);
    }
}
