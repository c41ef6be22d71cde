using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes;

/// <summary>Puts <see cref="KeyCap"/>s on the driving controls, in the pad's own button colours.</summary>
public static class KeyCaps
{
    /// <summary>A cap hanging over the bottom edge of <paramref name="control"/> (or <paramref name="below"/> units under it).</summary>
    public static KeyCap? Add(UiImage? control, string keys, string pad, Rgba padColor, float below = -14f)
    {
        if (control is null)
            return null;
        var o = control.SceneObject.CreateChild("Key_Cap");
        var pill = o.AddComponent(new UiImage
        {
            Color = Theme.Inset.WithAlpha(225), Outline = Rgba.White.WithAlpha(150), OutlineWidth = 2, CornerRadius = 10, RaycastTarget = false,
        });
        pill.Place(new Vector2(0.5f, 1f), new Vector2(0, below), new Vector2(KeyCap.Width(keys), 30), new Vector2(0.5f, 0f));
        var label = o.CreateChild("Key_Cap_Text").AddComponent(new UiText { Text = keys, FontSize = 18f, Bold = true, Color = Rgba.White });
        label.Fill();
        return o.AddComponent(new KeyCap { Control = control, Pill = pill, Label = label, Keys = keys, Pad = pad, PadColor = padColor });
    }
}
