using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Menus;

/// <summary>
/// The landing target screen: plane, commode, basket or sink, stored as <c>Parking_Point</c>;
/// the gameplay scene loads 10 s later. The basket and the commode may sit behind locks that a
/// rewarded video opens.
/// </summary>
public sealed class Parking_Slection_Script : Behaviour
{
    /// <summary>Seconds of game time from a choice to the gameplay scene.</summary>
    public const float LoadDelay = 10f;

    public AudioScript? audio_Obj;
    public bool first;
    public bool Second;
    public SceneObject? Loading_Image;
    public SceneObject? locking1;
    public SceneObject? locking2;

    protected override void OnStart()
    {
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        Loading_Image?.Active = false;
        audio_Obj?.playMusic(-1);
        first = Second = false;
    }

    public void Plane_Selection_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.Parking_Point, 1);
        Loading_Image?.Active = true;
        Schedule(nameof(New_Func), LoadDelay);
    }

    public void Commode_Selection_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Loading_Image?.Active = true;
        locking2?.Active = false;
        Engine.Prefs.SetInt(PrefKeys.Parking_Point, 2);
        Schedule(nameof(New_Func), LoadDelay);
    }

    public void Basket_Mode_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Loading_Image?.Active = true;
        locking1?.Active = false;
        Engine.Prefs.SetInt(PrefKeys.Parking_Point, 3);
        Schedule(nameof(New_Func), LoadDelay);
    }

    public void Sink_Mode_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Prefs.SetInt(PrefKeys.Parking_Point, 4);
        Loading_Image?.Active = true;
        Schedule(nameof(New_Func), LoadDelay);
    }

    public void New_Func() => Engine.Scenes.Load(SceneNames.Game_Play_Scene);

    protected override Action? FindScheduled(string methodName) => methodName == nameof(New_Func) ? New_Func : null;

    public void Back_Button_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Engine.Scenes.Load(SceneNames.Free_Mode_Selection);
    }

    /// <summary>The basket's button: starts it when its lock is gone, else marks it pending.</summary>
    public void Here_We_Go_For_One()
    {
        Engine.Log.Info("Reward add workingiyaano");
        if (locking1 is null || !locking1.IsActiveInTree)
        {
            Basket_Mode_Pressed();
            return;
        }
        first = true;
        Second = false;
        Engine.Log.Info("Basket Work");
    }

    /// <summary>The commode's button.</summary>
    public void Here_We_Go_For_Two()
    {
        Engine.Log.Info("Reward add workingiyaano");
        if (locking2 is null || !locking2.IsActiveInTree)
        {
            Commode_Selection_Pressed();
            return;
        }
        first = false;
        Second = true;
        Engine.Log.Info("commode Work");
    }

    /// <summary>A rewarded video has closed: the pending target starts.</summary>
    public void onRewardedVideoClosedEvent(string adUnitId)
    {
        switch ((first, Second))
        {
            case (true, false):
                Loading_Image?.Active = true;
                locking1?.Active = false;
                Basket_Mode_Pressed();
                break;
            case (false, true):
                Loading_Image?.Active = true;
                locking2?.Active = false;
                Commode_Selection_Pressed();
                break;
        }
    }
}
