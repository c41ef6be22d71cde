using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>When its scene starts: normal game speed and the background music.</summary>
public sealed class Fee_Mode_GamePlay_Script : Behaviour
{
    public AudioScript? audio_Obj;

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
    }
}
