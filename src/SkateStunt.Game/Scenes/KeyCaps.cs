using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes;

/// <summary>Puts <see cref="KeyCap"/>s on the driving controls: the keys the player bound, the pad's buttons in their own colours.</summary>
public static class KeyCaps
{
    /// <summary>
    /// A cap hanging over the bottom edge of <paramref name="control"/> (or <paramref name="below"/> units
    /// under it) for <paramref name="actions"/>; <paramref name="fixedPad"/> names the pad's part when it is not bound.
    /// </summary>
    public static KeyCap? Add(UiImage? control, RideAction[] actions, string? fixedPad = null, float below = -14f)
    {
        if (control is null)
            return null;
        var o = control.SceneObject.CreateChild("Key_Cap");
        var pill = o.Add(new UiImage
        {
            Color = Theme.Inset.WithAlpha(225), Outline = Rgba.White.WithAlpha(150), OutlineWidth = 2, CornerRadius = 10, RaycastTarget = false,
        });
        var label = o.CreateChild("Key_Cap_Text").Add(new UiText { Text = "", FontSize = 18f, Bold = true, Color = Rgba.White });
        label.Fill();
        var cap = o.Add(new KeyCap { Control = control, Pill = pill, Label = label, Actions = actions, FixedPad = fixedPad });
        // Written now, so that the first frame is already right.
        cap.Refresh();
        pill.Place(new Vector2(0.5f, 1f), new Vector2(0, below), new Vector2(KeyCap.Width(cap.Keys), 30), new Vector2(0.5f, 0f));
        return cap;
    }

    /// <summary>A cap for one action.</summary>
    public static KeyCap? Add(UiImage? control, RideAction action, float below = -14f) => Add(control, [action], null, below);
}
