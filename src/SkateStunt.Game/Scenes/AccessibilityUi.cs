using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.Scenes;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The accessibility section: one column of toggles, each with a line saying what it does. The
/// same places serve landscape and portrait (the section is as wide as the settings panel).
/// </summary>
public static class AccessibilityUi
{
    /// <summary>A toggle: its button, its first label, what it does, and where its row sits from the panel's top centre.</summary>
    private sealed record Toggle(string Name, string Label, string Line, float Y);

    private static readonly Toggle[] Toggles =
    [
        new("Text_Size_Button", "TEXT SIZE: 100 %", "Every screen's text at 100, 125 or 150 %.", 140),
        new("Colour_Blind_Button", "COLOUR-BLIND MARKINGS: OFF", "Striped crosses over hazards, chequered hoops at targets.", 262),
        new("Captions_Button", "SOUND CAPTIONS: OFF", "A line names the jingle, the fail sting and the horn.", 384),
        new("Reduce_Motion_Button", "REDUCE MOTION: OFF", "No camera shake, view widening or speed lines.", 506),
    ];

    private static readonly Vector2 ButtonSize = new(460, 60);
    private static readonly Vector2 LineSize = new(600, 60);

    /// <summary>Builds the section (inactive) on <paramref name="canvas"/> over the settings panel.</summary>
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsPanel settings)
    {
        var (root, panel) = Dialog(canvas, "Accessibility_Panel", "Accessibility", "", SettingsPanelUi.Size);
        var body = panel.SceneObject;
        foreach (var t in Toggles)
        {
            Action pressed = t.Name switch
            {
                "Text_Size_Button" => settings.Text_Size_Pressed,
                "Colour_Blind_Button" => settings.Colour_Blind_Pressed,
                "Captions_Button" => settings.Captions_Pressed,
                _ => settings.Reduce_Motion_Pressed,
            };
            var b = Button(body, t.Name, t.Label, TopCenter, new Vector2(0, t.Y), ButtonSize, pressed, out var label, fontSize: 22f);
            b.FocusFirst = t.Y == Toggles[0].Y;
            var line = Text(body, t.Name.Replace("_Button", "_Line", StringComparison.Ordinal), t.Line, TopCenter, new Vector2(0, t.Y + 62), LineSize, Theme.BodySize - 6, Theme.TextDim);
            line.Wrap = true;
            switch (t.Name)
            {
                case "Text_Size_Button": settings.Text_Size_Text = label; break;
                case "Colour_Blind_Button": settings.Colour_Blind_Text = label; break;
                case "Captions_Button": settings.Captions_Text = label; break;
                default: settings.Reduce_Motion_Text = label; break;
            }
        }
        IconButton(body, DialogClose.Named("Accessibility_Close_Button"), Icons.Close, settings.Accessibility_Close_Pressed, ButtonStyle.Danger);
        _ = scene;
        return root;
    }
}
