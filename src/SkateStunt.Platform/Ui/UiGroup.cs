using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Ui;

/// <summary>
/// Fades a subtree of the interface as one, its objects staying active: <see cref="Alpha"/>
/// multiplies everything it draws, and while <see cref="Interactable"/> is off none of its
/// buttons or sliders can be pressed or focused (its images still catch the pointer, so what
/// lies under it is not pressed either). A panel that must be open for the game's rules but
/// not seen yet is a group at alpha 0.
/// </summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 (nothing drawn) to 1 (drawn as its elements say).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>True when <paramref name="o"/> or one of its parents holds a group that takes no presses.</summary>
    public static bool BlocksPresses(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.FindFirst<UiGroup>() is { Interactable: false, IsDestroyed: false })
                return true;
        return false;
    }
}
