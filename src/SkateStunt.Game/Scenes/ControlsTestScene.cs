/*
 * Lays out a bench canvas with a title, a hint and four driving buttons, then attaches the
 * controls panel to them. Build creates the buttons under one Drive_Controls object, because
 * ControlsPanel.Build takes that object as an argument and so needs it to exist first. DriveButton
 * and PedalButton only style what UiFactory makes. The finished panel goes to an EscapeKey, which
 * ties the Esc key to it.
 */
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

    private static readonly Vector2 TitleAt = new(0, 58);
    private static readonly UiPlace Hint = UiPlace.Both("Hint", Center, new(0, -40), new(820, 80));
    private static readonly Vector2 DriveSize = new(120, 120);
    private static readonly UiPlace Left = UiPlace.Both("Left_Button", BottomLeft, new(100, -100), DriveSize);
    private static readonly UiPlace Right = UiPlace.Both("Right_Button", BottomLeft, new(250, -100), DriveSize);
    private static readonly UiPlace Brake = UiPlace.Both("Brake_Button", BottomRight, new(-250, -100), DriveSize);
    private static readonly UiPlace Race = UiPlace.Both("Race_Button", BottomRight, new(-100, -100), DriveSize);
    /// <summary>
    /// Only the anchor and offset of this place are read; Build passes them to the panel and leaves
    /// the name unused.
    /// </summary>
    private static readonly UiPlace Gear = UiPlace.Point("Options_Button", TopRight, new(-64, 58));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        Title(canvas, "CONTROLS TEST", TopCenter, TitleAt);
        var hint = Text(canvas, Hint, "Open the controls panel with the gear. Your choice is kept for every ride.", Theme.BodySize + 4, Theme.TextDim);
        hint.Wrap = true;

        var drive = canvas.CreateChild("Drive_Controls");
        var translucent = Theme.Secondary.WithAlpha(170);
        DriveButton(drive, Left, MenuIcons.ChevronLeft, translucent);
        DriveButton(drive, Right, MenuIcons.ChevronRight, translucent);
        PedalButton(drive, Brake, "BRAKE", Theme.Danger.WithAlpha(170));
        PedalButton(drive, Race, "GO", Theme.Success.WithAlpha(170));

        var panel = ControlsPanel.Build(scene, canvas, drive, Gear.Anchor, Gear.At);
        // No pause menu here, but Esc rides on after OK as in the ride.
        scene.Create("Escape_Key").Add(new EscapeKey { Ride_Controls = panel });
    }

    private static void PedalButton(SceneObject parent, UiPlace place, string label, Rgba color)
    {
        // The null handler means that a press calls nothing in this scene. The radius below is
        // half of the 120 unit DriveSize, which makes the pedal a full circle, so the two numbers
        // must change together.
        var b = Button(parent, place, label, null, fontSize: 28f);
        b.CornerRadius = 60f;
        b.Color = color;
        b.GradientBottom = color.Shade(0.7f);
    }

    private static void DriveButton(SceneObject parent, UiPlace place, Sprite icon, Rgba color)
    {
        var b = IconButton(parent, place, icon, null);
        b.Color = color;
        b.GradientBottom = color.Shade(0.7f);
    }
}
