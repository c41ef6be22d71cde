using System.Collections;
using System.Numerics;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// A cube stepped one unit per key press (W, S, D, A along its own axes). Touching an object
/// tagged "Capsule" completes the level: the completion sound, the next level unlocked when this
/// was the newest one, and the level screen four seconds later.
/// </summary>
public sealed class Cube_Movement : Behaviour
{
    public int cleared_Level;
    public int timer;
    public AudioScript? Audio_Object;

    protected override void OnStart()
    {
        cleared_Level = 0;
        Audio_Object = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        // Several keys in one frame add up.
        if (input.IsPressed(Key.W))
            Transform.Translate(Vector3.UnitZ);
        if (input.IsPressed(Key.S))
            Transform.Translate(-Vector3.UnitZ);
        if (input.IsPressed(Key.D))
            Transform.Translate(Vector3.UnitX);
        if (input.IsPressed(Key.A))
            Transform.Translate(-Vector3.UnitX);
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.HasTag("Capsule"))
            return;
        Audio_Object?.playCompleteSound();
        var prefs = Engine.Prefs;
        int unlocked = prefs.GetInt(PrefKeys.Level_To_Load);
        if (Engine.StaticVariables.MaxLevels == unlocked)
            prefs.SetInt(PrefKeys.Level_To_Load, unlocked + 1);
        // The same capsule never completes the level twice.
        other.Tag = "Untagged";
        StartRoutine(Load_Level_Selection());
    }

    /// <summary>An older way out that nothing calls: two more on "LevelNumber" and the scene "Level_Selection".</summary>
    public void load_Next_Leve()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt("LevelNumber", prefs.GetInt("LevelNumber") + 2);
        Engine.Scenes.Load("Level_Selection");
    }

    private IEnumerator Load_Level_Selection()
    {
        yield return Wait.Seconds(4f);
        Engine.Scenes.Load(SceneNames.Level_Selection_Scene);
    }
}
