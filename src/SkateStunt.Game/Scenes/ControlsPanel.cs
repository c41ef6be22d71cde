using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Garage;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The controls panel for a riding screen: a gear button that opens it, the three steering
/// schemes, the sensitivity slider with its label, and OK. <c>Drive_Controls</c> are the
/// screen's on-screen driving controls, hidden while the panel is open.
/// </summary>
public static class ControlsPanel
{
    // The dialog goes on dialogCanvas when it must cover more than the canvas of the gear (a
    // ride's buttons on other canvases); on the gear's canvas when null.
    public static Controls_Choose_Script Build(Scene scene, SceneObject canvas, SceneObject? driveControls, Vector2 optionsAnchor, Vector2 optionsPosition,
        SceneObject? dialogCanvas = null)
    {
        var holder = scene.Create("Controls_Choose");
        var controls = holder.Add(new Controls_Choose_Script { Drive_Controls = driveControls });
        var gear = IconButton(canvas, "Options_Button", MenuIcons.Gear, optionsAnchor, optionsPosition, controls.Options_Pressed, size: 72f);
        // A screen that rides keeps the menu keys for its panels.
        holder.Add(new RideKeyFocus { Gear = gear });

        var (root, panel) = Dialog(dialogCanvas ?? canvas, "Option_Chooser_Panel", "CONTROLS", "", new Vector2(960, 600), fitPortrait: false);
        // Upright: the panel 680 wide, the scheme row and the slider drawn closer together.
        var portrait = Menus.PortraitLayout.On(dialogCanvas ?? canvas);
        portrait.Add(panel, Center, Vector2.Zero, size: new Vector2(680, 600));
        controls.Option_Chooser_Panel = root;
        var body = panel.SceneObject;
        Text(body, "Hint", "Choose how you steer the board.", TopCenter, new Vector2(0, 104), new Vector2(800, 32), Theme.BodySize, Theme.TextDim);

        SchemeButtons(root, body, portrait, controls);
        SensitivityRow(scene, body, portrait, controls);

        Button(body, "Ok_Button", "OK", BottomCenter, new Vector2(0, -62), new Vector2(240, Theme.ButtonHeight), controls.Ok_Pressed, ButtonStyle.Primary);

        // OK leaves the ride paused with the driving controls hidden; this says how to go on.
        var hint = Panel(canvas, "Controls_Paused_Hint", TopCenter, new Vector2(0, 150), new Vector2(820, 64), Theme.Inset.WithAlpha(200));
        hint.RaycastTarget = false;
        Text(hint.SceneObject, "Text", Controls_Choose_Script.PausedHintText, Center, Vector2.Zero, new Vector2(800, 48), Theme.BodySize, Theme.Text, bold: true)
            .RaycastTarget = false;
        hint.SceneObject.Active = false;
        controls.Paused_Hint = hint.SceneObject;
        return controls;
    }

    /// <summary>One button a steering scheme: buttons, tilt, steering wheel.</summary>
    private static void SchemeButtons(SceneObject root, SceneObject body, Menus.PortraitLayout portrait, Controls_Choose_Script controls)
    {
        var schemes = new (string Name, string Label, Sprite Icon, Action Handler)[]
        {
            ("Buttons_Button", "BUTTONS", MenuIcons.ArrowButtons, controls.Buttons_Controls),
            ("Tilt_Button", "TILT", MenuIcons.Tilt, controls.tilt_Controls),
            ("Steering_Button", "STEERING WHEEL", MenuIcons.SteeringWheel, controls.Steering_Controls),
        };
        var marker = root.Add<ControlSchemeMarker>();
        for (int i = 0; i < schemes.Length; i++)
        {
            var s = schemes[i];
            var b = Button(body, s.Name, "", TopCenter, new Vector2((i - 1) * 290, 232), new Vector2(264, 180), s.Handler)
                .Portrait(portrait, TopCenter, new Vector2((i - 1) * 212, 232), 0.76f);
            b.FocusFirst = i == 0;
            b.CornerRadius = 22f;
            Image(b.SceneObject, "Icon", s.Icon, TopCenter, new Vector2(0, 64), new Vector2(92, 92));
            Text(b.SceneObject, "Label", s.Label, BottomCenter, new Vector2(0, -30), new Vector2(250, 36), 26f, Theme.Text, bold: true);
            // chooser: 1 tilt, 2 wheel, 3 buttons.
            marker.Buttons[s.Name switch { "Tilt_Button" => 0, "Steering_Button" => 1, _ => 2 }] = b;
        }
    }

    /// <summary>The sensitivity's label, slider and step buttons.</summary>
    private static void SensitivityRow(Scene scene, SceneObject body, Menus.PortraitLayout portrait, Controls_Choose_Script controls)
    {
        // The label starts with the stored step, so that an unchanged step still shows its number.
        int stored = scene.Engine.Prefs.GetInt(PrefKeys.Sensitivity);
        string label = SensitivityStep.IsStep(stored) ? Controls_Choose_Script.LabelFor(stored) : "Sensitivity";
        controls.Sensitivity_Text = Text(body, "Sensitivity_Text", label, TopCenter, new Vector2(0, 366), new Vector2(600, 36), 28f, Theme.AccentBright, bold: true);
        var slider = body.CreateChild("Sensitivity_Slider").Add(new UiSlider { MinValue = 0f, MaxValue = 8f, Value = 5f });
        slider.Place(TopCenter, new Vector2(0, 420), new Vector2(600, 40), Center).Portrait(portrait, TopCenter, new Vector2(0, 420), size: new Vector2(420, 40));
        // Steps of one either side, so the keys and the pad can set the slider too.
        void Step(int by) => slider.Value = Math.Clamp(MathF.Round(slider.Value) + by, slider.MinValue, slider.MaxValue);
        var down = Button(body, "Sensitivity_Down_Button", "\u2212", TopCenter, new Vector2(-360, 420), new Vector2(64, 64), () => Step(-1), fontSize: 40f)
            .Portrait(portrait, TopCenter, new Vector2(-262, 420));
        down.CornerRadius = 32f;
        var up = Button(body, "Sensitivity_Up_Button", "+", TopCenter, new Vector2(360, 420), new Vector2(64, 64), () => Step(1), fontSize: 40f)
            .Portrait(portrait, TopCenter, new Vector2(262, 420));
        up.CornerRadius = 32f;
        controls.Sensitivity_Slider = slider;
    }
}
