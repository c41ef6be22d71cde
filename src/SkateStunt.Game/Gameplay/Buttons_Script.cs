using SkateStunt.Game.Courses;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The in-game menu: the handlers of the pause panel and the result panels, and the analytics
/// mark of every run. Once the rider has frozen the game on a win or a fail, these buttons are
/// the only way out of the run.
/// </summary>
public sealed class Buttons_Script : Behaviour
{
    public SceneObject? Pause_Panel;
    public SceneObject? SmallCanvas;
    public AudioScript? Audio_Object;

    /// <summary>
    /// Number of the last level of the course. Next after it rides it again instead of asking
    /// for a level that does not exist.
    /// </summary>
    public int Last_Level = 10;

    /// <summary>True while the pause panel is up.</summary>
    public bool IsPaused => Pause_Panel is { IsActiveInTree: true };

    protected override void OnStart()
    {
        Engine.CustomAnalytics.logLevelStarted("Level_Started", "");
        Engine.Audio.GlobalVolume = 1f;
        Audio_Object = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        Audio_Object?.playLoadingSound();
        Pause_Panel?.Active = false;
    }

    public void Paused_Pressed()
    {
        Click();
        Pause_Panel?.Active = true;
        SmallCanvas?.Active = false;
        Engine.Clock.TimeScale = 0f;
        Engine.Audio.GlobalVolume = 0f;
        Engine.CustomAnalytics.logLevelStarted("GP_Pause", "");
    }

    public void Resume_Pressed()
    {
        Click();
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        Engine.Audio.GlobalVolume = Engine.Singleton_Cls.Sound_Mode == 0 ? 1f : 0f;
        Pause_Panel?.Active = false;
        SmallCanvas?.Active = true;
        Engine.CustomAnalytics.logLevelStarted("GP_Resume", "");
    }

    public void Reload_Pressed()
    {
        Click();
        Pause_Panel?.Active = false;
        var current = Engine.Scenes.Active?.Name;
        if (current is not null)
            Engine.Scenes.Load(current);
        Engine.CustomAnalytics.logLevelStarted("GP_Fail_Restart", "");
    }

    public void Home_Pressed()
    {
        Click();
        Engine.Scenes.Load(Engine.CourseRide.ReturnScene ?? SceneNames.Main_Menu_Scene);
        Engine.CustomAnalytics.logLevelStarted("GP_Pause_Home", "");
    }

    public void Nex_Level_Pressed()
    {
        Click();
        LoadLevel(NextLevel(Engine.Prefs.GetInt(PrefKeys.Level_To_Load), Last_Level));
        Engine.Scenes.Load(SceneNames.Game_Play_Scene);
        Engine.CustomAnalytics.logLevelStarted("GP_Success_Next", "");
    }

    public void Nex_Level_Pressed1()
    {
        Click();
        Engine.Scenes.Load(RampsOrCourses());
    }

    public void Nex_Level_Two_Pressed()
    {
        Click();
        Engine.Scenes.Load(RampsOrCourses());
    }

    // After a course of the player's own: back to the editor after a test ride, else to the mode screen's course list.
    private string RampsOrCourses() =>
        Engine.CourseRide.Active ? Engine.CourseRide.ReturnScene ?? SceneNames.Mode_Selection_Scene : SceneNames.Free_Mode_Selection;

    public void OK_Pressed()
    {
        Click();
        Engine.Clock.TimeScale = 1f;
    }

    public void Quit_Pressed()
    {
        Click();
        Engine.Quit();
    }

    public void More_Games_Pressed() => Click();

    public void LoadLevel(int x) => Engine.StaticVariables.MaxLevels = x;

    /// <summary>
    /// The level that next rides: the newest unlocked one, except that winning the last level
    /// stores one more than there are, and then the last level is ridden again.
    /// </summary>
    public static int NextLevel(int levelToLoad, int lastLevel) =>
        lastLevel > 0 && levelToLoad > lastLevel ? lastLevel : levelToLoad;

    private void Click() => Audio_Object?.playButtonClickSound();
}
