using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The pieces of the selection screens, in the one look of <see cref="UiFactory"/>: cards, lock veils, notices, loading screens.</summary>
public static class MenuUi
{
    /// <summary>
    /// What a screen keeps free at its bottom centre for the ad service's banner strip, in canvas
    /// units: the strip and a margin. No control sits there, upright or wide.
    /// </summary>
    public const float BannerRoom = Platform.Sdk.AdService.BannerHeight + 16f;

    private static readonly Vector2 Left = new(0, 0.5f);

    // The top bar.
    private static readonly Vector2 BarTitleAt = new(0, 58);
    private static readonly UiPlace Back = UiPlace.Both("Back_Button", TopLeft, new(64, 58), new(76, 76));

    // The pills on a card's foot: a lock's "watch a video" tag and the "play" strip, their icon and label from the pill's left and middle.
    private static readonly UiPlace Padlock = UiPlace.Both("Padlock", TopCenter, Vector2.Zero, new(96, 96));
    private static readonly Vector2 UnlockTagSize = new(200, 42);
    private static readonly UiPlace VideoIcon = UiPlace.Both("Video_Icon", Left, new(28, 0), new(34, 34));
    private static readonly UiPlace UnlockLabel = UiPlace.Both("Label", Center, new(16, 0), new(150, 40));
    private static readonly Vector2 ActionSize = new(220, 48);
    private static readonly UiPlace ActionIcon = UiPlace.Both("Icon", Left, new(30, 0), new(26, 26));
    private static readonly UiPlace ActionLabel = UiPlace.Both("Label", Center, new(12, 0), new(160, 40));
    private static readonly UiPlace CoinIcon = UiPlace.Both("Coin_Icon", Left, new(22, 0), new(30, 30));

    // The loading screen, from its middle; upright the lines wrap within the narrow canvas.
    private static readonly UiPlace Glow = UiPlace.Both("Glow", Center, new(0, -60), new(600, 600));
    private static readonly UiPlace LoadingArt = UiPlace.Both("Board_Art", Center, new(0, -120), new(320, 160));
    private static readonly Vector2 LoadingTitleAt = new(0, 10);
    private static readonly UiPlace Caption = new("Caption", Center, new(0, 70), new(900, 44), Center, new(0, 70), new Vector2(680, 44));
    private static readonly UiPlace Track = UiPlace.Both("Loading_Track", Center, new(0, 140), new(620, 24));
    private static readonly UiPlace Countdown = UiPlace.Both("Countdown", Center, new(0, 180), new(600, 36));
    private static readonly UiPlace Tip = new("Tip", Center, new(0, 210), new(900, 70), Center, new(0, 226), new Vector2(620, 100));
    /// <summary>A screen with a fixed wait shows its countdown where the tip stood: the tip steps down.</summary>
    private static readonly UiPlace TipUnderCountdown = Tip.Shifted(new(0, 26));

    /// <summary>The standard top bar: a back button at the left and the screen's title.</summary>
    /// <remarks>A long title takes a <paramref name="portraitScale"/> below 1, so that it clears the back button on the narrow portrait canvas.</remarks>
    public static (UiButton Back, UiText Title) TopBar(SceneObject canvas, string title, Action onBack, string backName = "Back_Button", float portraitScale = 1f)
    {
        var t = Title(canvas, title, TopCenter, BarTitleAt);
        if (portraitScale != 1f)
            PortraitLayout.On(canvas).Scale(t, portraitScale);
        return (IconButton(canvas, Back.Named(backName), Icons.Back, onBack), t);
    }

    /// <summary>The screen's row of the Esc table: its back button, closing its dialogs, nothing while it loads.</summary>
    public static EscapeKey Escape(Scene scene, Action back, SceneObject[]? busy = null, (SceneObject, Action)[]? dialogs = null, Func<bool>? takesKeys = null) =>
        scene.Create("Escape_Key").Add(new EscapeKey { Back = back, Busy = busy ?? [], Dialogs = dialogs ?? [], Takes_Keys = takesKeys });

    /// <summary>What a card keeps free at its foot for its action strip or its lock's tag, canvas units.</summary>
    public const float CardFoot = 74f;

    /// <summary>A choice card: a large navy button holding a picture, a heading and a line of text.</summary>
    public static UiButton Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick,
        Sprite picture, Vector2 pictureSize, string heading, string line, float headingSize = 34f)
    {
        var card = Button(parent, name, "", anchor, position, size, onClick);
        // Larger text takes room from the picture, so that the line keeps to the card.
        pictureSize *= 1f - (parent.Engine.Ui.TextScale - 1f) * 0.6f;
        card.CornerRadius = 24f;
        card.Outline = Theme.PanelEdge;
        var o = card.SceneObject;
        // The picture sits in a rounded frame near the top.
        var frame = o.CreateChild("Picture_Frame").Add(new UiImage { Color = Theme.Inset.WithAlpha(220), CornerRadius = 16, RaycastTarget = false });
        frame.Place(TopCenter, new Vector2(0, 12), pictureSize + new Vector2(8, 8));
        Image(frame.SceneObject, "Picture", picture, Center, Vector2.Zero, pictureSize);
        float below = 12 + pictureSize.Y + 8;
        Text(o, "Heading", heading, TopCenter, new Vector2(0, below + 10), new Vector2(size.X - 20, headingSize * 1.3f), headingSize, Theme.Text, bold: true)
            .Pivot = TopCenter;
        if (line.Length > 0)
        {
            float top = below + 14 + headingSize * 1.3f;
            // Down to the strip the card keeps at its foot (its action or its lock's tag).
            var t = Text(o, "Line", line, TopCenter, new Vector2(0, top), new Vector2(size.X - 28, MathF.Max(60f, size.Y - CardFoot - top)), Theme.BodySize - 2, Theme.TextDim);
            t.Pivot = TopCenter;
            t.Wrap = true;
            t.MiddleAligned = false;
        }
        return card;
    }

    /// <summary>A choice card at <paramref name="place"/>, named after it, upright where the place says.</summary>
    public static UiButton Card(SceneObject parent, UiPlace place, Action? onClick, Sprite picture, Vector2 pictureSize, string heading, string line,
        float headingSize = 34f) =>
        place.Upright(Card(parent, place.Name, place.Anchor, place.At, place.Size, onClick, picture, pictureSize, heading, line, headingSize));

    /// <summary>
    /// The lock over a card: a dark veil, a padlock over the picture and a "watch a video" tag.
    /// It lets the pointer through to the card, whose handler decides what a press on a locked choice does.
    /// </summary>
    /// <param name="card">The card's object.</param>
    /// <param name="name">The veil's object name (the lock the screen tests).</param>
    /// <param name="padlockFromTop">Where the padlock's centre sits below the card's top edge.</param>
    /// <param name="tagFromBottom">Where the tag's centre sits above the card's bottom edge.</param>
    /// <param name="tag">The tag's text.</param>
    public static SceneObject LockVeil(SceneObject card, string name, float padlockFromTop, float tagFromBottom, string tag = "WATCH VIDEO")
    {
        var veil = card.CreateChild(name);
        veil.Add(new UiImage { Color = Theme.Overlay.WithAlpha(130), CornerRadius = 24, RaycastTarget = false }).Fill();
        Image(veil, Padlock.Shifted(new Vector2(0, padlockFromTop)), Icons.Lock);
        var pill = veil.CreateChild("Unlock_Tag").Add(new UiImage { Color = Theme.Accent, GradientBottom = Theme.AccentDark, CornerRadius = 22, RaycastTarget = false, Shadow = true });
        pill.Place(BottomCenter, new Vector2(0, -tagFromBottom), UnlockTagSize, Center);
        Image(pill.SceneObject, VideoIcon, MenuIcons.Video, Theme.TextOnAccent);
        Text(pill.SceneObject, UnlockLabel, tag, 20f, Theme.TextOnAccent, bold: true);
        return veil;
    }

    /// <summary>A small "play" strip at the bottom of a card, so it reads as a button.</summary>
    public static void CardAction(SceneObject card, string text, float fromBottom = 34f)
    {
        var pill = card.CreateChild("Action").Add(new UiImage { Color = Theme.Accent, GradientBottom = Theme.AccentDark, CornerRadius = 22, RaycastTarget = false, Shadow = true });
        pill.Place(BottomCenter, new Vector2(0, -fromBottom), ActionSize, Center);
        Image(pill.SceneObject, ActionIcon, Icons.Play, Theme.TextOnAccent);
        Text(pill.SceneObject, ActionLabel, text, 24f, Theme.TextOnAccent, bold: true);
    }

    /// <summary>A coin pill with an amount (a reward or a price).</summary>
    public static UiText CoinAmount(SceneObject parent, string name, int amount, Vector2 anchor, Vector2 position, float width = 150f)
    {
        var pill = parent.CreateChild(name).Add(new UiImage { Color = Theme.Inset.WithAlpha(220), Outline = Theme.Coin.WithAlpha(140), CornerRadius = 20, RaycastTarget = false });
        pill.Place(anchor, position, new Vector2(width, 40), Center);
        Image(pill.SceneObject, CoinIcon, Icons.Coin);
        return Text(pill.SceneObject, "Amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, new Vector2(14, 0),
            new Vector2(width - 40, 36), 24f, Theme.Coin, bold: true);
    }

    /// <summary>The notice of the screens that unlock with a rewarded video: over the banner's strip.</summary>
    public static readonly UiPlace VideoNotice = UiPlace.Both("Video_Notice", BottomCenter, new(0, -BannerRoom - 45), new(720, 90));

    /// <summary>A notice box at <paramref name="place"/>, named after it.</summary>
    public static ScreenNotice Notice(SceneObject canvas, UiPlace place, Rgba edge) => Notice(canvas, place.Name, place.Anchor, place.At, place.Size, edge);

    /// <summary>A notice box that shows a message for a few seconds without blocking the screen.</summary>
    public static ScreenNotice Notice(SceneObject canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba edge)
    {
        var holder = canvas.CreateChild(name);
        var notice = holder.Add<ScreenNotice>();
        var box = holder.CreateChild("Box");
        var panel = box.Add(new UiPanel { Color = Theme.Inset.WithAlpha(235), Outline = edge, OutlineWidth = 3, RaycastTarget = false });
        panel.Place(anchor, position, size, Center);
        var text = Text(box, "Message", "", anchor, position, new Vector2(size.X - 40, size.Y - 16), Theme.BodySize + 2, Theme.Text, bold: true);
        text.Wrap = true;
        notice.Box = box;
        notice.Message = text;
        box.Active = false;
        return notice;
    }

    /// <summary>
    /// A loading screen that covers everything (and so blocks every press): the game's art,
    /// a caption, a tip and a horizontal bar. Inactive until a screen shows it.
    /// </summary>
    /// <remarks>A <c>waitSeconds</c> above 0 is the screen's fixed wait before its bar runs, shown by a wait bar of its own and a countdown.</remarks>
    public static (SceneObject Root, UiImage Bar, UiText Caption) LoadingScreen(SceneObject canvas, string name, string caption, string tip, float waitSeconds = 0f)
    {
        var root = canvas.CreateChild(name);
        root.Add(new UiImage { Color = Theme.BackgroundTop, GradientBottom = Theme.BackgroundBottom }).Fill();
        var glow = root.CreateChild(Glow.Name).Add(new UiImage { Color = Theme.Accent.WithAlpha(16), CornerRadius = 300, RaycastTarget = false });
        glow.PlaceAt(Glow);
        Image(root, LoadingArt, Icons.Skateboard);
        var title = Title(root, "LOADING", Center, LoadingTitleAt, Theme.HeadingSize + 12);
        title.Color = Theme.AccentBright;
        root.Add(new LoadingDots { Text = title });
        var captionText = Text(root, Caption, caption, 30f, Theme.Text, bold: true);
        var track = root.CreateChild(Track.Name).Add(new UiImage { Color = Theme.Inset.WithAlpha(230), Outline = Theme.PanelEdge.WithAlpha(160), CornerRadius = 12, RaycastTarget = false });
        track.PlaceAt(Track);
        if (waitSeconds > 0f)
        {
            // Under the loading bar, which fills over the wait's last frames.
            var wait = track.SceneObject.CreateChild("Wait_Bar").Add(new UiImage
            {
                Color = Theme.Accent.WithAlpha(170), GradientBottom = Theme.AccentDark.WithAlpha(170), CornerRadius = 12, FillMethod = FillMethod.Horizontal,
                FillAmount = 0, RaycastTarget = false,
            });
            wait.Fill(new Vector4(3, 3, 3, 3));
            var countdown = Text(root, Countdown, "", Theme.BodySize + 2, Theme.AccentBright, bold: true);
            root.Add(new LoadingWait { Seconds = waitSeconds, Bar = wait, Countdown = countdown });
        }
        var bar = track.SceneObject.CreateChild("Loading_Bar").Add(new UiImage
        {
            Color = Theme.AccentBright,
            GradientBottom = Theme.AccentDark,
            CornerRadius = 12,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
            RaycastTarget = false,
        });
        bar.Fill(new Vector4(3, 3, 3, 3));
        var tipText = Text(root, waitSeconds > 0f ? TipUnderCountdown : Tip, tip, Theme.BodySize, Theme.TextDim);
        tipText.Wrap = true;
        root.Active = false;
        return (root, bar, captionText);
    }
}
