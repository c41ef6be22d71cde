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
    private const float GearSize = 72f;

    // The panel; upright 680 wide, the scheme row and the slider drawn closer together.
    private static readonly UiPlace PanelPlace = new("Panel", Center, Vector2.Zero, new(960, 600), Center, Vector2.Zero, new Vector2(680, 600));
    private static readonly UiPlace Hint = UiPlace.Both("Hint", TopCenter, new(0, 104), new(800, 32));
    private static readonly Vector2 SchemeSize = new(264, 180);
    private static readonly UiPlace ButtonsScheme = new("Buttons_Button", TopCenter, new(-290, 232), SchemeSize, TopCenter, new(-212, 232), PortraitScale: 0.76f);
    private static readonly UiPlace TiltScheme = new("Tilt_Button", TopCenter, new(0, 232), SchemeSize, TopCenter, new(0, 232), PortraitScale: 0.76f);
    private static readonly UiPlace WheelScheme = new("Steering_Button", TopCenter, new(290, 232), SchemeSize, TopCenter, new(212, 232), PortraitScale: 0.76f);
    private static readonly UiPlace SchemeIcon = UiPlace.Both("Icon", TopCenter, new(0, 64), new(92, 92));
    private static readonly UiPlace SchemeLabel = UiPlace.Both("Label", BottomCenter, new(0, -30), new(250, 36));
    private static readonly UiPlace SensitivityText = UiPlace.Both("Sensitivity_Text", TopCenter, new(0, 366), new(600, 36));
    private static readonly UiPlace SensitivitySlider = new("Sensitivity_Slider", TopCenter, new(0, 420), new(600, 40), TopCenter, new(0, 420), new Vector2(420, 40));
    private static readonly UiPlace SensitivityDown = new("Sensitivity_Down_Button", TopCenter, new(-360, 420), new(64, 64), TopCenter, new(-262, 420));
    private static readonly UiPlace SensitivityUp = new("Sensitivity_Up_Button", TopCenter, new(360, 420), new(64, 64), TopCenter, new(262, 420));
    private static readonly UiPlace Ok = UiPlace.Both("Ok_Button", BottomCenter, new(0, -62), new(240, Theme.ButtonHeight));

    /// <summary>On the gear's canvas: OK leaves the ride paused with the driving controls hidden; this says how to go on.</summary>
    private static readonly UiPlace PausedHint = UiPlace.Both("Controls_Paused_Hint", TopCenter, new(0, 150), new(820, 64));
    private static readonly UiPlace PausedHintText = UiPlace.Both("Text", Center, Vector2.Zero, new(800, 48));

    // The dialog goes on dialogCanvas when it must cover more than the canvas of the gear (a
    // ride's buttons on other canvases); on the gear's canvas when null.
    public static Controls_Choose_Script Build(Scene scene, SceneObject canvas, SceneObject? driveControls, Vector2 optionsAnchor, Vector2 optionsPosition,
        SceneObject? dialogCanvas = null)
    {
        var holder = scene.Create("Controls_Choose");
        var controls = holder.Add(new Controls_Choose_Script { Drive_Controls = driveControls });
        var gear = IconButton(canvas, "Options_Button", MenuIcons.Gear, optionsAnchor, optionsPosition, controls.Options_Pressed, size: GearSize);
        // A screen that rides keeps the menu keys for its panels.
        holder.Add(new RideKeyFocus { Gear = gear });

        var (root, panel) = Dialog(dialogCanvas ?? canvas, "Option_Chooser_Panel", "CONTROLS", "", PanelPlace.Size, fitPortrait: false);
        PanelPlace.Upright(panel);
        controls.Option_Chooser_Panel = root;
        var body = panel.SceneObject;
        Text(body, Hint, "Choose how you steer the board.", Theme.BodySize, Theme.TextDim);

        SchemeButtons(root, body, controls);
        SensitivityRow(scene, body, controls);

        Button(body, Ok, "OK", controls.Ok_Pressed, ButtonStyle.Primary);

        var hint = Panel(canvas, PausedHint, Theme.Inset.WithAlpha(200));
        hint.RaycastTarget = false;
        Text(hint.SceneObject, PausedHintText, Controls_Choose_Script.PausedHintText, Theme.BodySize, Theme.Text, bold: true).RaycastTarget = false;
        hint.SceneObject.Active = false;
        controls.Paused_Hint = hint.SceneObject;
        return controls;
    }

    /// <summary>One button a steering scheme: buttons, tilt, steering wheel.</summary>
    private static void SchemeButtons(SceneObject root, SceneObject body, Controls_Choose_Script controls)
    {
        var schemes = new (UiPlace Place, string Label, Sprite Icon, Action Handler)[]
        {
            (ButtonsScheme, "BUTTONS", MenuIcons.ArrowButtons, controls.Buttons_Controls),
            (TiltScheme, "TILT", MenuIcons.Tilt, controls.tilt_Controls),
            (WheelScheme, "STEERING WHEEL", MenuIcons.SteeringWheel, controls.Steering_Controls),
        };
        var marker = root.Add<ControlSchemeMarker>();
        for (int i = 0; i < schemes.Length; i++)
        {
            var s = schemes[i];
            var b = Button(body, s.Place, "", s.Handler);
            b.FocusFirst = i == 0;
            b.CornerRadius = 22f;
            Image(b.SceneObject, SchemeIcon, s.Icon);
            Text(b.SceneObject, SchemeLabel, s.Label, 26f, Theme.Text, bold: true);
            // chooser: 1 tilt, 2 wheel, 3 buttons.
            marker.Buttons[s.Place == TiltScheme ? 0 : s.Place == WheelScheme ? 1 : 2] = b;
        }
    }

    /// <summary>The sensitivity's label, slider and step buttons.</summary>
    private static void SensitivityRow(Scene scene, SceneObject body, Controls_Choose_Script controls)
    {
        // The label starts with the stored step, so that an unchanged step still shows its number.
        int stored = scene.Engine.Prefs.GetInt(PrefKeys.Sensitivity);
        string label = SensitivityStep.IsStep(stored) ? Controls_Choose_Script.LabelFor(stored) : "Sensitivity";
        controls.Sensitivity_Text = Text(body, SensitivityText, label, 28f, Theme.AccentBright, bold: true);
        var slider = body.CreateChild(SensitivitySlider.Name).Add(new UiSlider { MinValue = 0f, MaxValue = 8f, Value = 5f });
        slider.PlaceAt(SensitivitySlider);
        // Steps of one either side, so the keys and the pad can set the slider too.
        void Step(int by) => slider.Value = Math.Clamp(MathF.Round(slider.Value) + by, slider.MinValue, slider.MaxValue);
        var down = Button(body, SensitivityDown, "\u2212", () => Step(-1), fontSize: 40f);
        down.CornerRadius = 32f;
        var up = Button(body, SensitivityUp, "+", () => Step(1), fontSize: 40f);
        up.CornerRadius = 32f;
        controls.Sensitivity_Slider = slider;
    }
}
