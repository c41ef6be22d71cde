using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Replays;

/// <summary>
/// The replay bar's scene data: a strip along the bottom with play/pause, restart, the four
/// speeds, the three cameras, the progress, "Save" and "Done", and a title at the top. Nothing on it is
/// a pointer target of the replayed game's own interface: the recorded clicks pass through to the
/// buttons they pressed in the run, and the bar answers the real pointer itself.
/// </summary>
public static class ReplayBarLayout
{
    public const int SortOrder = 90;

    /// <summary>The speeds offered, slowest first.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f];

    private static readonly string[] SpeedLabels = ["0.25x", "0.5x", "1x", "2x"];

    private static readonly (ReplayCameraMode Mode, string Label)[] Cameras =
        [(ReplayCameraMode.Chase, "CHASE"), (ReplayCameraMode.Stunt, "STUNT"), (ReplayCameraMode.Orbit, "ORBIT")];

    /// <summary>Builds the bar into <paramref name="scene"/> and returns its behaviour, not yet tied to a replay.</summary>
    public static ReplayBar Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.Canvas(scene, "Replay_Bar", SortOrder);
        var bar = canvas.Add(new ReplayBar());
        // A plate under the title and hint: they stand over bright skies and ramps.
        var plate = canvas.CreateChild("Replay_Title_Plate").Add(new UiImage { Color = Theme.Panel.WithAlpha(190), CornerRadius = 22f, RaycastTarget = false });
        plate.Place(UiFactory.TopCenter, new Vector2(0, 60), new Vector2(940, 92), UiFactory.Center);
        var title = UiFactory.Text(canvas, "Replay_Title", "REPLAY", UiFactory.TopCenter, new Vector2(0, 40), new Vector2(600, 50), Theme.HeadingSize, Theme.Accent, bold: true);
        title.RaycastTarget = false;
        bar.Hint = UiFactory.Text(canvas, "Replay_Hint", "", UiFactory.TopCenter, new Vector2(0, 80), new Vector2(900, 30), Theme.BodySize - 4, Theme.Text);
        bar.Hint.RaycastTarget = false;

        var strip = canvas.CreateChild("Replay_Strip").Add(new UiImage { Color = Theme.Panel, Outline = Theme.PanelEdge.WithAlpha(150), CornerRadius = 24f, RaycastTarget = false });
        strip.Place(UiFactory.BottomCenter, new Vector2(0, -48), new Vector2(1240, 80));
        var o = strip.SceneObject;
        bar.PlayPause = Button(o, "Replay_Play_Pause", "", RunIcons.Pause, new Vector2(-570, 0), new Vector2(60, 60));
        bar.PlayIcon = bar.PlayPause.SceneObject.Find("Icon")?.FindFirst<UiImage>();
        bar.Restart = Button(o, "Replay_Restart", "", RunIcons.Restart, new Vector2(-495, 0), new Vector2(60, 60));
        bar.SpeedButtons = new UiImage[Speeds.Length];
        for (int i = 0; i < Speeds.Length; i++)
            bar.SpeedButtons[i] = Button(o, "Replay_Speed_" + SpeedLabels[i], SpeedLabels[i], null, new Vector2(-400 + i * 80, 0), new Vector2(72, 52));
        bar.CameraButtons = new UiImage[Cameras.Length];
        for (int i = 0; i < Cameras.Length; i++)
            bar.CameraButtons[i] = Button(o, "Replay_Camera_" + Cameras[i].Label, Cameras[i].Label, DriveIcons.Camera, new Vector2(-50 + i * 138, 0), new Vector2(130, 52));
        var track = o.CreateChild("Replay_Progress").Add(new UiImage { Color = Theme.Inset, CornerRadius = 6f, RaycastTarget = false });
        track.Place(UiFactory.Center, new Vector2(340, 0), new Vector2(70, 12));
        bar.Progress = track.SceneObject.CreateChild("Fill").Add(new UiImage { Color = Theme.Accent, CornerRadius = 6f, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        bar.Progress.Fill();
        bar.Save = Button(o, "Replay_Save", "SAVE", null, new Vector2(440, 0), new Vector2(100, 52));
        bar.Done = Button(o, "Replay_Done", "DONE", null, new Vector2(550, 0), new Vector2(100, 52));
        // A tall window: the strip drawn smaller as a whole, so that no control falls off the sides.
        var portrait = Menus.PortraitLayout.On(canvas);
        portrait.FitWidth(strip, 700f);
        portrait.Add(plate, UiFactory.TopCenter, new Vector2(0, 60), size: new Vector2(700, 92));
        return bar;
    }

    /// <summary>A button's look (a rounded plate, an icon, a label) on a plain image: the bar does its own hit testing.</summary>
    private static UiImage Button(SceneObject parent, string name, string label, Sprite? icon, Vector2 position, Vector2 size)
    {
        var plate = parent.CreateChild(name).Add(new UiImage
        {
            Color = Theme.Secondary, GradientBottom = Theme.SecondaryBottom, Outline = Rgba.White.WithAlpha(40), CornerRadius = MathF.Min(22f, size.Y / 2f), RaycastTarget = false,
        });
        plate.Place(UiFactory.Center, position, size);
        float iconSize = MathF.Min(size.Y * 0.55f, 36f);
        bool hasLabel = label.Length > 0;
        if (icon is not null)
            UiFactory.Image(plate.SceneObject, "Icon", icon, UiFactory.Center, hasLabel ? new Vector2(-size.X / 2f + iconSize * 0.8f, 0) : Vector2.Zero, new Vector2(iconSize, iconSize), Theme.Text);
        if (hasLabel)
        {
            var text = UiFactory.Text(plate.SceneObject, "Label", label, UiFactory.Center, icon is not null ? new Vector2(iconSize * 0.45f, 0) : Vector2.Zero,
                new Vector2(size.X - 12, size.Y), Theme.ButtonTextSize - 4, Theme.Text, bold: true);
            text.RaycastTarget = false;
        }
        return plate;
    }
}
