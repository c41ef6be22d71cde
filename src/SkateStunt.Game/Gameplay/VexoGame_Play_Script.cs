using SkateStunt.Game.Courses;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The gameplay scene's controller: arranges one run from the stored choices (rider and board,
/// the level's missions or the ramp's start and landing targets, the sky, the steering source),
/// serves the four speed buttons, and writes the launch settings back when the application is
/// paused, resumed or quits.
/// </summary>
public sealed class VexoGame_Play_Script : Behaviour
{
    public AudioScript? audio_Obj;
    public SceneObject[] skateboards = [];
    public SceneObject? Missions;
    /// <summary>
    /// Filled by OnStart in mode 1 only, with the children of Missions in child order, whether or
    /// not they were activated.
    /// </summary>
    public List<SceneObject> Missions_Holder = new();
    public SceneObject? simple_Landing1;
    public SceneObject? simple_Landing2;
    public SceneObject? simple_Landing3;
    public SceneObject? simple_Landing4;
    public SceneObject? simple_Landing5;
    public SceneObject? Comode_Landing1;
    public SceneObject? Comode_Landing2;
    public SceneObject? Comode_Landing3;
    public SceneObject? Comode_Landing4;
    public SceneObject? Comode_Landing5;
    public SceneObject? Basket1;
    public SceneObject? Basket2;
    public SceneObject? Basket3;
    public SceneObject? Basket4;
    public SceneObject? Basket5;
    public SceneObject? Sink1;
    public SceneObject? Sink2;
    public SceneObject? Sink3;
    public SceneObject? Sink4;
    public SceneObject? Sink5;
    /// <summary>
    /// Holds MaxLevels - 1. Only mode 1 passes it through GuardLevelNumber, which may move it into
    /// the range of Level_Win.
    /// </summary>
    private int level_Number;
    public SceneObject[] Player_Car = [];
    public SceneObject? Player_Car_Camera;
    public Player_Car_Script? Player_Car_Script_OBJ;
    public UiImage? Parking_Image;
    public SceneObject[] Level_Win = [];
    public SceneObject? First_Ramp_Point1;
    public SceneObject? First_Ramp_Point2;
    public SceneObject? First_Ramp_Point3;
    public SceneObject? First_Ramp_Point4;
    public SceneObject? First_Ramp_Point5;
    public SceneObject? Motion_Button_One;
    public SceneObject? Motion_Button_Seven;
    public SceneObject? Motion_Button_five;
    public SceneObject? Motion_Button_twofive;
    public SkyMaterial? Buildings;
    public SkyMaterial? Dubai;
    public SkyMaterial? Mountain;

    /// <summary>The 0-based mission index of the level being ridden (set at start).</summary>
    public int Level_Number => level_Number;

    /// <summary>The rider rig this run rides (set when the scene loads).</summary>
    public int Rider_Index { get; private set; }

    // Rider activation: when the scene loads, before any start step of the scene.
    protected override void OnCreate()
    {
        // Only this call logs a bad stored number. OnStart resolves the same number three more
        // times with logging off, so one fault gives one message per scene load.
        Rider_Index = ResolveRider(logFault: true);
        if (Rider_Index >= 0)
            Player_Car[Rider_Index].Active = true;
    }

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
        Missions = Engine.Scenes.FindTagged("Missions_Holder");
        level_Number = Engine.StaticVariables.MaxLevels - 1;
        HideLandingProgress();
        HideSpeedButtons();
        Buildings_Dubai_Mountain(Engine.CourseRide.Design?.Sky ?? Engine.SkyChoice.Sky_Draw());
        int mode = Engine.Prefs.GetInt(PrefKeys.Level_Mode);
        if (mode == 1)
            ActivateLevel();
        int rig = ResolveRider(logFault: false);
        if (rig >= 0)
            Player_Car_Script_OBJ = Player_Car[rig].FindFirst<Player_Car_Script>();
        ApplyControlScheme();
        if (mode == 2)
            SetUpFreeRide(rig);
        if (rig is >= 0 and <= 4 && rig < skateboards.Length)
            skateboards[rig].Active = true;
    }

    private void HideLandingProgress()
    {
        if (Parking_Image is null)
            return;
        Parking_Image.FillAmount = 0f;
        Parking_Image.Visible = false;
    }

    private void HideSpeedButtons()
    {
        Motion_Button_One?.Active = false;
        Motion_Button_Seven?.Active = false;
        Motion_Button_five?.Active = false;
        Motion_Button_twofive?.Active = false;
    }

    /// <summary>Level mode: the missions up to the level ridden and that level's finish.</summary>
    private void ActivateLevel()
    {
        GuardLevelNumber();
        if (Missions is not null)
            for (int i = 0; i < Missions.ChildCount; i++)
            {
                var mission = Missions.ChildAt(i);
                Missions_Holder.Add(mission);
                if (i <= level_Number)
                    mission.Active = true;
            }
        if (level_Number >= 0 && level_Number < Level_Win.Length)
            Level_Win[level_Number].Active = true;
    }

    /// <summary>The stored control scheme on the steering service; an unknown one becomes the buttons (3) and is stored.</summary>
    private void ApplyControlScheme()
    {
        var steering = Engine.Steering;
        int chooser = Engine.Prefs.GetInt(PrefKeys.chooser);
        steering.SteerByAccelerometer = chooser == 1;
        steering.SteerByWheel = chooser == 2;
        if (chooser is < 1 or > 3)
            Engine.Prefs.SetInt(PrefKeys.chooser, 3);
    }

    /// <summary>Free ride: the rider on the chosen ramp's start marker and the chosen kind's five landing targets shown.</summary>
    private void SetUpFreeRide(int rig)
    {
        var prefs = Engine.Prefs;
        var marker = prefs.GetInt(PrefKeys.Free_Mode) switch
        {
            1 => First_Ramp_Point1,
            2 => First_Ramp_Point2,
            3 => First_Ramp_Point3,
            4 => First_Ramp_Point4,
            5 => First_Ramp_Point5,
            _ => null,
        };
        if (marker is not null && rig >= 0)
        {
            var rider = Player_Car[rig].Transform;
            rider.Position = marker.Transform.Position;
            rider.Rotation = marker.Transform.Rotation;
        }
        SceneObject?[] targets = prefs.GetInt(PrefKeys.Parking_Point) switch
        {
            1 => [simple_Landing1, simple_Landing2, simple_Landing3, simple_Landing4, simple_Landing5],
            2 => [Comode_Landing1, Comode_Landing2, Comode_Landing3, Comode_Landing4, Comode_Landing5],
            3 => [Basket1, Basket2, Basket3, Basket4, Basket5],
            4 => [Sink1, Sink2, Sink3, Sink4, Sink5],
            _ => [],
        };
        foreach (var target in targets)
            target?.Active = true;
    }

    /// <summary>Moves the rider's stunt camera on to its next viewpoint (0, 1, 2, 0, ...).</summary>
    public void Change_Camera_Pressed()
    {
        if (Player_Car_Script_OBJ is null)
            return;
        Player_Car_Script_OBJ.switcher += 1;
        // Wraps the slot: 2 becomes 3 and then 0.
        Player_Car_Script_OBJ.switcher %= 3;
    }

    /// <summary>
    /// Each of these four methods sets its own speed and shows the button named for the next one.
    /// If each button calls the method of its own name, presses run 1, 0.7, 0.5, 0.25 and back to
    /// 1.
    /// </summary>
    public void Time_Fast_One_Funtion() => SetSpeed(1f, Motion_Button_Seven);

    public void Time_Fast_Seven_Funtion() => SetSpeed(0.7f, Motion_Button_five);

    public void Time_Fast_Five_Funtion() => SetSpeed(0.5f, Motion_Button_twofive);

    public void Time_Fast_Two_Five_Funtion() => SetSpeed(0.25f, Motion_Button_One);

    protected override void OnAppPause() => WriteSettings();

    protected override void OnAppResume() => WriteSettings();

    protected override void OnAppQuit() => WriteSettings();

    /// <summary>
    /// Leaves at most the passed button visible by comparing it with each of the four. Setting a
    /// scale above 0 also resumes a frozen ride, which Controls_Choose_Script notices in its
    /// OnFrame before bringing the driving controls back.
    /// </summary>
    private void SetSpeed(float scale, SceneObject? shown)
    {
        Engine.Clock.TimeScale = scale;
        Motion_Button_One?.Active = shown == Motion_Button_One;
        Motion_Button_Seven?.Active = shown == Motion_Button_Seven;
        Motion_Button_five?.Active = shown == Motion_Button_five;
        Motion_Button_twofive?.Active = shown == Motion_Button_twofive;
    }

    /// <summary>
    /// Expects 0, 1 or 2 from Sky_Draw. Another number, or a material that is not assigned, keeps
    /// the scene's present sky.
    /// </summary>
    private void Buildings_Dubai_Mountain(int r)
    {
        var scene = SceneObject.Scene;
        if (scene is null)
            return;
        var sky = r switch
        {
            0 => Buildings,
            1 => Dubai,
            2 => Mountain,
            _ => null,
        };
        if (sky is not null)
            scene.Sky = sky;
    }

    /// <summary>
    /// Copies the values in memory over the stored ones. A setting changed only in the preferences
    /// is therefore overwritten at the next pause, resume or quit.
    /// </summary>
    private void WriteSettings()
    {
        var settings = Engine.Singleton_Cls;
        Engine.Prefs.SetInt(PrefKeys.Quality_Integer, settings.quality_Integer);
        Engine.Prefs.SetInt(PrefKeys.Sound_Value, settings.Sound_Mode);
    }

    /// <summary>
    /// The stored board number as an index into <see cref="Player_Car"/>. A number outside the
    /// rigs (a damaged or foreign store) rides rig 0 instead of failing the scene.
    /// </summary>
    private int ResolveRider(bool logFault)
    {
        int b = Engine.Prefs.GetInt(PrefKeys.Selected_Gun);
        if (b >= 0 && b < Player_Car.Length)
            return b;
        // An empty array fails the range test above for any number, so it always arrives here.
        // Callers must test for the -1 before indexing.
        if (Player_Car.Length == 0)
        {
            if (logFault)
                Engine.Log.Error("Game_Play_Scene has no rider rigs; nothing rides.");
            return -1;
        }
        if (logFault)
            Engine.Log.Error($"Selected_Gun {b} is not one of the {Player_Car.Length} rider rigs; riding rig 0.");
        // The store is not corrected: a stored 9 with five rigs gives 0 on every call and remains
        // 9.
        return 0;
    }

    /// <summary>
    /// A level number outside 1 to the number of finish objects (the next-level button after the
    /// last level, or a damaged store) rides the nearest valid level, and the run counts as that level.
    /// </summary>
    private void GuardLevelNumber()
    {
        int count = Level_Win.Length;
        // With no finish objects there is no range to clamp to, so the number is left alone.
        if (count == 0 || (level_Number >= 0 && level_Number < count))
            return;
        // Works in 1-based levels. With 10 finish objects, level_Number 12 is level 13, which
        // clamps to 10 and is stored as index 9; -1 is level 0, which clamps to 1 and index 0.
        int level = Math.Clamp(level_Number + 1, 1, count);
        Engine.Log.Error($"Level {level_Number + 1} does not exist (levels 1 to {count}); riding level {level}.");
        level_Number = level - 1;
        // Keeps the shared level in step with level_Number, so readers of MaxLevels see the level
        // really ridden.
        Engine.StaticVariables.MaxLevels = level;
    }
}
