using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes;

/// <summary>What <see cref="UiFactory.Dialog"/> builds: the overlay (the dialog's root), its panel, the title and the message (null when there is none).</summary>
public readonly record struct DialogParts(SceneObject Root, UiPanel Panel, UiText Title, UiText? Message)
{
    /// <summary>Most callers want only the root and the panel.</summary>
    public void Deconstruct(out SceneObject root, out UiPanel panel)
    {
        root = Root;
        panel = Panel;
    }
}
