using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>
/// The free-ride screen: five ramps, stored as <c>Free_Mode</c>. Ramps 3 to 5 may sit behind
/// locks; pressing a locked one marks it pending, and the pending ramp starts when a rewarded
/// video has closed.
/// </summary>
public sealed class Free_Mode_Scene_Script : Behaviour
{
    public AudioScript? audio_Obj;
    public SceneObject? lock1;
    public SceneObject? lock2;
    public SceneObject? lock3;
    public bool first;
    public bool Second;
    public bool third;

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
        first = Second = third = false;
    }

    public void First_Mode_Pressed() => StartRamp(1);

    public void Second_Mode_Pressed() => StartRamp(2);

    public void Third_Mode_Pressed() => StartRamp(3);

    public void Fourth_Mode_Pressed() => StartRamp(4);

    public void Fifth_Mode_Pressed() => StartRamp(5);

    public void Back_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Scenes.Load(SceneNames.Mode_Selection_Scene);
    }

    /// <summary>Ramp 3's button: starts it when its lock is gone, else marks it pending.</summary>
    public void Add_Calling_One() => LockedRamp(lock1, Third_Mode_Pressed, true, false, false);

    /// <summary>Ramp 4's button.</summary>
    public void Add_Calling_Two() => LockedRamp(lock2, Fourth_Mode_Pressed, false, true, false);

    /// <summary>Ramp 5's button.</summary>
    public void Add_Calling_Three() => LockedRamp(lock3, Fifth_Mode_Pressed, false, false, true);

    /// <summary>A rewarded video has closed: the pending ramp starts, when exactly one is pending.</summary>
    public void onRewardedVideoClosedEvent(string adUnitId)
    {
        Engine.Log.Info("onRewardedVideoClosedEvent: ");
        switch ((first, Second, third))
        {
            case (true, false, false): Third_Mode_Pressed(); break;
            case (false, true, false): Fourth_Mode_Pressed(); break;
            case (false, false, true): Fifth_Mode_Pressed(); break;
        }
    }

    private void LockedRamp(SceneObject? lockObject, Action start, bool ramp3, bool ramp4, bool ramp5)
    {
        if (lockObject is null || !lockObject.IsActiveInTree)
        {
            start();
            return;
        }
        Engine.Log.Info("Check");
        first = ramp3;
        Second = ramp4;
        third = ramp5;
    }

    private void StartRamp(int ramp)
    {
        audio_Obj?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.Free_Mode, ramp);
        Engine.Scenes.Load(SceneNames.Parking_Object_Scene);
    }
}
