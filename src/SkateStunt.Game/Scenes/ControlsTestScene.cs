using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// A bench for the controls panel, reachable with --scene: the panel over a set of on-screen
/// driving controls like the ride's, in the corners.
/// </summary>
public static class ControlsTestScene
{
    public const string Name = "Controls_Test_Scene";

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        Title(canvas, "CONTROLS TEST", TopCenter, new Vector2(0, 58));
        var hint = Text(canvas, "Hint", "Open the controls panel with the gear. Your choice is kept for every ride.", Center, new Vector2(0, -40),
            new Vector2(820, 80), Theme.BodySize + 4, Theme.TextDim);
        hint.Wrap = true;

        var drive = canvas.CreateChild("Drive_Controls");
        var translucent = Theme.Secondary.WithAlpha(170);
        DriveButton(drive, "Left_Button", MenuIcons.ChevronLeft, BottomLeft, new Vector2(100, -100), translucent);
        DriveButton(drive, "Right_Button", MenuIcons.ChevronRight, BottomLeft, new Vector2(250, -100), translucent);
        PedalButton(drive, "Brake_Button", "BRAKE", new Vector2(-250, -100), Theme.Danger.WithAlpha(170));
        PedalButton(drive, "Race_Button", "GO", new Vector2(-100, -100), Theme.Success.WithAlpha(170));

        var panel = ControlsPanel.Build(scene, canvas, drive, TopRight, new Vector2(-64, 58));
        // No pause menu here, but Esc rides on after OK as in the ride.
        scene.Create("Escape_Key").Add(new EscapeKey { Ride_Controls = panel });
    }

    private static void PedalButton(SceneObject parent, string name, string label, Vector2 position, Rgba color)
    {
        var b = Button(parent, name, label, BottomRight, position, new Vector2(120, 120), null, fontSize: 28f);
        b.CornerRadius = 60f;
        b.Color = color;
        b.GradientBottom = color.Shade(0.7f);
    }

    private static void DriveButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Rgba color)
    {
        var b = IconButton(parent, name, icon, anchor, position, null, size: 120f);
        b.Color = color;
        b.GradientBottom = color.Shade(0.7f);
    }
}
