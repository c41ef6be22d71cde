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

    // A plate under the title and hint at the top (upright 700 wide); the strip along the bottom.
    private static readonly UiPlace TitlePlate = new("Replay_Title_Plate", UiFactory.TopCenter, new(0, 60), new(940, 92), UiFactory.TopCenter, new(0, 60),
        new Vector2(700, 92));
    private static readonly UiPlace Title = UiPlace.Both("Replay_Title", UiFactory.TopCenter, new(0, 40), new(600, 50));
    private static readonly UiPlace Hint = UiPlace.Both("Replay_Hint", UiFactory.TopCenter, new(0, 80), new(900, 30));
    private static readonly UiPlace Strip = UiPlace.Both("Replay_Strip", UiFactory.BottomCenter, new(0, -48), new(1240, 80));
    /// <summary>Upright the strip is drawn smaller as a whole, so that no control falls off the sides.</summary>
    private const float StripUprightWidth = 700f;

    // On the strip, left to right from its middle.
    private static readonly UiPlace PlayPause = UiPlace.Both("Replay_Play_Pause", UiFactory.Center, new(-570, 0), new(60, 60));
    private static readonly UiPlace Restart = UiPlace.Both("Replay_Restart", UiFactory.Center, new(-495, 0), new(60, 60));
    private static readonly UiPlace FirstSpeed = UiPlace.Both("Replay_Speed", UiFactory.Center, new(-400, 0), new(72, 52));
    private const float SpeedPitch = 80f;
    private static readonly UiPlace FirstCamera = UiPlace.Both("Replay_Camera", UiFactory.Center, new(-50, 0), new(130, 52));
    private const float CameraPitch = 138f;
    private static readonly UiPlace Progress = UiPlace.Both("Replay_Progress", UiFactory.Center, new(340, 0), new(70, 12));
    private static readonly UiPlace Save = UiPlace.Both("Replay_Save", UiFactory.Center, new(440, 0), new(100, 52));
    private static readonly UiPlace Done = UiPlace.Both("Replay_Done", UiFactory.Center, new(550, 0), new(100, 52));

    /// <summary>Builds the bar into <paramref name="scene"/> and returns its behaviour, not yet tied to a replay.</summary>
    public static ReplayBar Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.Canvas(scene, "Replay_Bar", SortOrder);
        var bar = canvas.Add(new ReplayBar());
        // A plate under the title and hint: they stand over bright skies and ramps.
        var plate = canvas.CreateChild(TitlePlate.Name).Add(new UiImage { Color = Theme.Panel.WithAlpha(190), CornerRadius = 22f, RaycastTarget = false });
        plate.Place(TitlePlate.Anchor, TitlePlate.At, TitlePlate.Size, UiFactory.Center);
        var title = UiFactory.Text(canvas, Title, "REPLAY", Theme.HeadingSize, Theme.Accent, bold: true);
        title.RaycastTarget = false;
        bar.Hint = UiFactory.Text(canvas, Hint, "", Theme.BodySize - 4, Theme.Text);
        bar.Hint.RaycastTarget = false;

        var strip = canvas.CreateChild(Strip.Name).Add(new UiImage { Color = Theme.Panel, Outline = Theme.PanelEdge.WithAlpha(150), CornerRadius = 24f, RaycastTarget = false });
        strip.Place(Strip.Anchor, Strip.At, Strip.Size);
        var o = strip.SceneObject;
        bar.PlayPause = Button(o, PlayPause, "", RunIcons.Pause);
        bar.PlayIcon = bar.PlayPause.SceneObject.Find("Icon")?.FindFirst<UiImage>();
        bar.Restart = Button(o, Restart, "", RunIcons.Restart);
        bar.SpeedButtons = new UiImage[Speeds.Length];
        for (int i = 0; i < Speeds.Length; i++)
            bar.SpeedButtons[i] = Button(o, FirstSpeed.Named(FirstSpeed.Name + "_" + SpeedLabels[i]).Shifted(new Vector2(i * SpeedPitch, 0)), SpeedLabels[i], null);
        bar.CameraButtons = new UiImage[Cameras.Length];
        for (int i = 0; i < Cameras.Length; i++)
            bar.CameraButtons[i] = Button(o, FirstCamera.Named(FirstCamera.Name + "_" + Cameras[i].Label).Shifted(new Vector2(i * CameraPitch, 0)), Cameras[i].Label, DriveIcons.Camera);
        var track = o.CreateChild(Progress.Name).Add(new UiImage { Color = Theme.Inset, CornerRadius = 6f, RaycastTarget = false });
        track.Place(Progress.Anchor, Progress.At, Progress.Size);
        bar.Progress = track.SceneObject.CreateChild("Fill").Add(new UiImage { Color = Theme.Accent, CornerRadius = 6f, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        bar.Progress.Fill();
        bar.Save = Button(o, Save, "SAVE", null);
        bar.Done = Button(o, Done, "DONE", null);
        var portrait = Menus.PortraitLayout.On(canvas);
        portrait.FitWidth(strip, StripUprightWidth);
        TitlePlate.Upright(plate, portrait);
        return bar;
    }

    /// <summary>A button's look (a rounded plate, an icon, a label) on a plain image: the bar does its own hit testing.</summary>
    private static UiImage Button(SceneObject parent, UiPlace place, string label, Sprite? icon)
    {
        var size = place.Size;
        var plate = parent.CreateChild(place.Name).Add(new UiImage
        {
            Color = Theme.Secondary, GradientBottom = Theme.SecondaryBottom, Outline = Rgba.White.WithAlpha(40), CornerRadius = MathF.Min(22f, size.Y / 2f), RaycastTarget = false,
        });
        plate.Place(place.Anchor, place.At, size);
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
