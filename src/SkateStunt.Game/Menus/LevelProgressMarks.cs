using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>
/// What the level buttons say about progress: a tick on every level already won (those below
/// the stored <see cref="PrefKeys.Level_To_Load"/>), a highlight on the newest unlocked one,
/// which also takes the keyboard focus first. Locked levels show only their lock: their face
/// (number, name, difficulty) is hidden.
/// </summary>
public sealed class LevelProgressMarks : Behaviour
{
    public UiButton[] Buttons = [];
    public SceneObject[] Ticks = [];
    public SceneObject[] Highlights = [];
    public SceneObject[] Faces = [];

    protected override void OnStart() => Apply(Engine.Prefs);

    /// <summary>Sets the marks from the store; the builder calls it too, so that the first frame shows them.</summary>
    public void Apply(IPreferenceStore prefs)
    {
        // As the level screen reads it: nothing stored counts as 1, past the last level as the last.
        int newest = Math.Clamp(prefs.GetInt(PrefKeys.Level_To_Load), 1, Math.Max(1, Buttons.Length));
        for (int i = 0; i < Buttons.Length; i++)
        {
            int level = i + 1;
            if (i < Ticks.Length)
                Ticks[i].Active = level < newest;
            if (i < Highlights.Length)
                Highlights[i].Active = level == newest;
            if (i < Faces.Length)
                Faces[i].Active = level <= newest;
            Buttons[i].FocusFirst = level == newest;
        }
    }
}
