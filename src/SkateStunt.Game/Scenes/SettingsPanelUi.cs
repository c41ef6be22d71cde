using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The settings panel's look: one 680-unit-wide column, so it fits the landscape canvas's height
/// and the portrait canvas's width alike (one place serves both); the controls and accessibility
/// sections open over it.
/// </summary>
public static class SettingsPanelUi
{
    /// <summary>
    /// The rows are placed by hand for this size. The widest, a volume row, ends 336 units right of
    /// centre, inside the half width of 340.
    /// </summary>
    public static readonly Vector2 Size = new(680, 650);

    private const float QualityY = 172f;
    private const float VolumeY = 274f;
    private const float VolumePitch = 64f;
    private static readonly Vector2 ButtonSize = new(300, 60);

    /// <summary>The panel's headings, top to bottom.</summary>
    private static readonly (string Name, string Text, float Y)[] Headings =
    [
        ("Graphics_Heading", "GRAPHICS QUALITY", 122),
        ("Sound_Heading", "VOLUME", 226),
        ("Window_Heading", "WINDOW, CONTROLS AND ACCESSIBILITY", 458),
    ];

    /// <summary>The buttons under the last heading, two by two, clear of the banner over the panel's foot.</summary>
    private static readonly (string Name, string Label, Vector2 At, float Width)[] Buttons =
    [
        ("Fullscreen_Button", "FULLSCREEN: OFF", new(-156, 508), 300),
        ("Window_Size_Button", "WINDOW: 1280 x 720", new(156, 508), 300),
        ("Controls_Button", "CONTROLS", new(-210, 576), 196),
        ("Accessibility_Button", "ACCESSIBILITY", new(0, 576), 196),
        // The ghost of the course's best run, in every ride from the next one on.
        ("Ghost_Button", "GHOST RIDER: ON", new(210, 576), 196),
    ];

    private static readonly UiPlace CreditsButton = UiPlace.Both("Credits_Button", TopLeft, new(96, 46), new(148, 52));
    /// <summary>Under the credits, clear of the banner that covers the panel's foot.</summary>
    private static readonly UiPlace Version = UiPlace.Point("Settings_Version_Text", TopLeft, new(122, 92));
    private static readonly UiPlace CreditsGame = UiPlace.Both("Credits_Game", TopCenter, new(0, 112), new(600, 36));
    private static readonly UiPlace CreditsText = UiPlace.Both("Credits_Text", TopCenter, new(0, 370), new(600, 440));

    private static readonly UiPlace FirstQuality = UiPlace.Both("Quality", TopCenter, new(-234, QualityY), new(144, 60));
    private const float QualityPitch = 156f;

    // A volume's row, its pieces at the row's height.
    private static readonly UiPlace VolumeLabel = UiPlace.Both("Volume_Label", TopCenter, new(-248, VolumeY), new(140, 40));
    private static readonly UiPlace VolumeDown = UiPlace.Both("Volume_Down_Button", TopCenter, new(-138, VolumeY), new(60, 60));
    private static readonly UiPlace VolumeSlider = UiPlace.Both("Volume_Slider", TopCenter, new(40, VolumeY), new(260, 36));
    private static readonly UiPlace VolumeUp = UiPlace.Both("Volume_Up_Button", TopCenter, new(218, VolumeY), new(60, 60));
    private static readonly UiPlace VolumeText = UiPlace.Both("Volume_Text", TopCenter, new(294, VolumeY), new(84, 40));

    private static readonly string[] VolumeNames = ["MASTER", "MUSIC", "EFFECTS"];
    /// <summary>
    /// Runs parallel to VolumeNames. The shared index also picks the slider, the text and the
    /// Volume_Step argument, so all of them must keep one order.
    /// </summary>
    private static readonly string[] VolumeObjects = ["Master", "Music", "Effects"];

    /// <summary>Builds the panel (inactive) on <paramref name="canvas"/> and returns its controller.</summary>
    public static SettingsPanel Build(Scene scene, SceneObject canvas)
    {
        var settings = scene.Create("Settings").Add<SettingsPanel>();
        var (root, panel) = Dialog(canvas, "Settings_Panel", "Settings", "", Size);
        var body = panel.SceneObject;
        settings.Panel = root;

        foreach (var h in Headings)
            Heading(body, h.Name, h.Text, h.Y);
        QualityButtons(body, settings);
        VolumeRows(body, settings);

        var controls = ControlsSettingsUi.Build(scene, canvas);
        settings.Controls = controls;
        var access = AccessibilityUi.Build(scene, canvas, settings);
        settings.Accessibility_Panel = access;
        foreach (var b in Buttons)
        {
            Action pressed = b.Name switch
            {
                "Fullscreen_Button" => settings.Fullscreen_Pressed,
                "Window_Size_Button" => settings.Window_Size_Pressed,
                "Controls_Button" => controls.Controls_Pressed,
                "Ghost_Button" => settings.Ghost_Pressed,
                _ => settings.Accessibility_Pressed,
            };
            Button(body, b.Name, b.Label, TopCenter, b.At, new Vector2(b.Width, ButtonSize.Y), pressed, out var label, fontSize: b.Width < ButtonSize.X ? 18f : 20f);
            if (b.Name == "Fullscreen_Button")
                settings.Fullscreen_Text = label;
            else if (b.Name == "Window_Size_Button")
                settings.Window_Size_Text = label;
            else if (b.Name == "Ghost_Button")
                settings.Ghost_Text = label;
        }

        IconButton(body, DialogClose.Named("Settings_Close_Button"), Icons.Close, settings.Close_Pressed, ButtonStyle.Danger);
        Button(body, CreditsButton, "CREDITS", settings.Credits_Pressed, fontSize: 19f);
        VersionText(body, Version.Name, Version.Anchor, Version.At, 14f);

        settings.Credits_Panel = BuildCredits(canvas, settings);
        return settings;
    }

    /// <summary>One button a quality level, in a row.</summary>
    private static void QualityButtons(SceneObject body, SettingsPanel settings)
    {
        var names = QualitySettings.Names;
        for (int i = 0; i < names.Count; i++)
        {
            int level = i;
            var place = FirstQuality.Named("Quality_" + names[i] + "_Button").Shifted(new Vector2(i * QualityPitch, 0));
            var b = Button(body, place, names[i].ToUpperInvariant(), () => settings.Quality_Pressed(level), fontSize: 24f);
            b.FocusFirst = i == 0;
            settings.Quality_Buttons[i] = b;
        }
    }

    /// <summary>A row a volume: its label, the step buttons either side of its slider, and its percentage.</summary>
    private static void VolumeRows(SceneObject body, SettingsPanel settings)
    {
        for (int i = 0; i < VolumeNames.Length; i++)
        {
            int index = i;
            var down = new Vector2(0, i * VolumePitch);
            string o = VolumeObjects[i];
            UiPlace InRow(UiPlace piece) => piece.Named(o + "_" + piece.Name).Shifted(down);
            Text(body, InRow(VolumeLabel), VolumeNames[i], Theme.BodySize, Theme.Text, TextAlign.Left, bold: true);
            Button(body, InRow(VolumeDown), "\u2212", () => settings.Volume_Step(index, -1), fontSize: 40f).CornerRadius = 30f;
            var slider = body.CreateChild(InRow(VolumeSlider).Name).Add(new UiSlider { MinValue = 0f, MaxValue = 100f, Value = 100f });
            slider.PlaceAt(InRow(VolumeSlider));
            settings.Volume_Sliders[i] = slider;
            Button(body, InRow(VolumeUp), "+", () => settings.Volume_Step(index, 1), fontSize: 40f).CornerRadius = 30f;
            settings.Volume_Texts[i] = Text(body, InRow(VolumeText), "100 %", Theme.BodySize, Theme.AccentBright, bold: true);
        }
    }

    /// <summary>The build's version, small and dim, as a bug report would quote it.</summary>
    public static UiText VersionText(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size = 16f) =>
        Text(parent, name, "Version " + GameVersion.Current, anchor, position, new Vector2(320, 26), size, Theme.TextDim);

    /// <summary>The credits, over the settings panel (made after it, so that it covers it).</summary>
    private static SceneObject BuildCredits(SceneObject canvas, SettingsPanel settings)
    {
        var (root, panel) = Dialog(canvas, "Credits_Panel", "Credits", "", Size);
        var body = panel.SceneObject;
        Text(body, CreditsGame, GameVersion.Line, Theme.BodySize + 2, Theme.AccentBright, bold: true);
        var text = Text(body, CreditsText, Credits.Text(), Theme.BodySize - 2, Theme.Text);
        text.Wrap = true;
        IconButton(body, DialogClose.Named("Credits_Close_Button"), Icons.Close, settings.Credits_Close_Pressed, ButtonStyle.Danger);
        return root;
    }

    private static void Heading(SceneObject body, string name, string text, float y) =>
        Text(body, name, text, TopCenter, new Vector2(0, y), new Vector2(600, 32), Theme.BodySize - 4, Theme.TextDim, bold: true);
}
