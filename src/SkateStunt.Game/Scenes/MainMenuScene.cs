using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The main menu: title, balance, play, rate us, more games, privacy and exit.</summary>
public static class MainMenuScene
{
    public const string PrivacySummary =
        "SkateStunt keeps your progress, coins and settings on this computer only. " +
        "It counts which screens and buttons are used, without your name or any other personal detail, " +
        "to make the game better. Ads in this build are local placeholders and send nothing anywhere.";

    public const string PrivacyFullText =
        "What we store: your coin balance, owned boards, unlocked levels, control scheme, sensitivity, " +
        "sound, volume, quality and window settings, in prefs.json in the game's data folder.\n\n" +
        "What we count: the names of game events such as starting a level or pausing, with the time, " +
        "in analytics.jsonl next to it. No account, no location, no contacts.\n\n" +
        "Links: rate us and more games open your web browser; nothing is sent before you choose to.\n\n" +
        "Deleting the data folder resets the game.";

    /// <summary>The bottom row's buttons, standing above the banner's strip.</summary>
    private static readonly Vector2 RowSize = new(310, 72);

    private static readonly float RowY = -(MenuUi.BannerRoom + RowSize.Y / 2f + 8f);

    // The menu's elements that move when the window stands upright, wide and upright side by side.
    private static readonly UiPlace Tagline = UiPlace.Both("Tagline", TopCenter, new Vector2(0, 222), new Vector2(600, 36));
    private static readonly UiPlace BoardArt = new("Board_Art", Center, new Vector2(0, -40), new Vector2(480, 158), Center, new Vector2(0, -220));
    private static readonly UiPlace Play = new("Play_Button", Center, new Vector2(0, 120), new Vector2(380, 100), Center, new Vector2(0, -40));
    private static readonly UiPlace RateUs = new("Rate_Us_Button", BottomCenter, new Vector2(-340, RowY), RowSize, Center, new Vector2(0, 180));
    private static readonly UiPlace MoreGames = new("More_Games_Button", BottomCenter, new Vector2(0, RowY), RowSize, Center, new Vector2(0, 280));
    private static readonly UiPlace Privacy = new("Privacy_Button", BottomCenter, new Vector2(340, RowY), RowSize, Center, new Vector2(0, 380));
    private static readonly UiPlace IconAd = new("Icon_Ad_Slot", new Vector2(0, 0.5f), new Vector2(130, -40), new Vector2(AdSlotSizes.Icon, AdSlotSizes.Icon),
        Center, new Vector2(-290, -220));
    private static readonly UiPlace Version = new("Version_Text", BottomRight, new Vector2(-176, -24), new Vector2(320, 26), TopCenter, new Vector2(0, 262));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var menu = scene.Create("Main_Menu").Add<VexoMain_Menu_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new BackToMainMenuAd { sceneIndex = AdPlacements.Main_Menu });

        var title = Title(canvas, "SKATE STUNT", TopCenter, new Vector2(0, 150), Theme.TitleSize);
        title.Color = Theme.AccentBright;
        Text(canvas, Tagline.Name, "MEGA RAMP TRICKS", Tagline.Anchor, Tagline.At, Tagline.Size, 26f, Theme.TextDim, bold: true);
        // Upright, the bottom row becomes a column under the play button.
        var portrait = PortraitLayout.On(canvas);
        // The board the player rides, its graphic side up.
        int chosen = Math.Clamp(scene.Engine.Prefs.GetInt(PrefKeys.Selected_Gun), 0, Content.Boards.Boards.Count - 1);
        BoardArt.Upright(Image(canvas, BoardArt.Name, BoardPictures.Board(chosen), BoardArt.Anchor, BoardArt.At, BoardArt.Size), portrait);

        menu.total_Earning_Text = CoinBalance(canvas, TopRight, new Vector2(-155, 56));
        // Made before the dialogs, so that they cover it.
        var gear = IconButton(canvas, "Settings_Button", MenuIcons.Gear, TopRight, new Vector2(-330, 56), null);
        IconButton(canvas, "Exit_Button", Icons.Power, TopLeft, new Vector2(60, 56), menu.Exit_Preessed, ButtonStyle.Danger);

        var play = Play.Upright(Button(canvas, Play.Name, "PLAY", Play.Anchor, Play.At, Play.Size, menu.Play_Button_Pressed, ButtonStyle.Primary, Icons.Play, 44f), portrait);
        play.FocusFirst = true;

        var rows = new (UiPlace Place, string Label, Action Pressed, Sprite Icon)[]
        {
            (RateUs, "RATE US", menu.Rate_Us_Pressed, Icons.Star),
            (MoreGames, "MORE GAMES", menu.More_Games_Pressed, Icons.Grid),
            (Privacy, "PRIVACY", menu.Privacy_Policy_Pressed, Icons.Shield),
        };
        var row = new UiButton[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            row[i] = rows[i].Place.Upright(Button(canvas, rows[i].Place.Name, rows[i].Label, rows[i].Place.Anchor, rows[i].Place.At, rows[i].Place.Size, rows[i].Pressed,
                icon: rows[i].Icon), portrait);
        // The ad service's links, beside the click the menu's own handlers play.
        row[0].SceneObject.Add<RateUS>();
        row[1].SceneObject.Add<MoreGames>();
        IconAd.Upright(IconSlot(canvas), portrait);
        // Small in the corner beside the banner; upright, under the tagline, where the banner leaves no corner.
        Version.Upright(SettingsPanelUi.VersionText(canvas, Version.Name, Version.Anchor, Version.At), portrait);

        menu.Exit_Dialogue = BuildExitDialog(canvas, menu);
        menu.Privacy_Content = BuildPrivacy(canvas, menu, out var policy);
        menu.Privacy_Content.Add(new PrivacyPolicyAd { sceneIndex = AdPlacements.Main_Menu });
        // A desktop addition: the settings, behind a gear beside the coins.
        var settings = SettingsPanelUi.Build(scene, canvas);
        gear.Clicked += settings.Settings_Pressed;
        // A desktop addition: Esc on the main menu asks whether to leave.
        MenuUi.Escape(scene, menu.Exit_Preessed, dialogs:
            [(policy.scrollview!, policy.OnExitButtonClicked), (menu.Privacy_Content, menu.Cross_pressed), (menu.Exit_Dialogue, menu.No),
             (settings.Controls!.Waiting!, settings.Controls.Cancel_Capture), (settings.Controls.Panel!, settings.Controls.Controls_Close_Pressed),
             (settings.Accessibility_Panel!, settings.Accessibility_Close_Pressed),
             (settings.Credits_Panel!, settings.Credits_Close_Pressed), (settings.Panel!, settings.Close_Pressed)],
            takesKeys: () => settings.Controls.IsCapturing);
    }

    /// <summary>An icon ad's slot at the left of the board art: the ad is drawn on its rectangle.</summary>
    private static UiElement IconSlot(SceneObject canvas)
    {
        var slot = canvas.CreateChild("Icon_Ad_Slot");
        var frame = slot.Add(new UiImage { Color = Theme.Inset.WithAlpha(120), CornerRadius = 24, RaycastTarget = false });
        frame.Place(IconAd.Anchor, IconAd.At, IconAd.Size, Center);
        slot.Add(new PlumixIconAd { sceneIndex = AdPlacements.Menu_Icon });
        return frame;
    }

    /// <summary>The exit question, with a native ad in a frame between the message and the answers.</summary>
    private static SceneObject BuildExitDialog(SceneObject canvas, VexoMain_Menu_Script menu)
    {
        var (root, panel) = Dialog(canvas, "Exit_Dialogue", "Leave SkateStunt?", "", new Vector2(640, 560));
        var body = panel.SceneObject;
        Text(body, "Message", "Your coins, boards and levels are saved.", TopCenter, new Vector2(0, 112), new Vector2(560, 40), Theme.BodySize + 2, Theme.TextDim);
        var frame = body.CreateChild("Native_Ad_Frame");
        frame.Add(new UiImage { Color = Theme.Inset.WithAlpha(160), CornerRadius = 14, RaycastTarget = false })
            .Place(TopCenter, new Vector2(0, 150), AdSlotSizes.Native, TopCenter);
        frame.Add(new PlumixNativeAd { sceneIndex = AdPlacements.Exit_Panel });
        Button(body, "No_Button", "NO", BottomCenter, new Vector2(-140, -70), new Vector2(240, Theme.ButtonHeight), menu.No, ButtonStyle.Confirm)
            .FocusFirst = true;
        Button(body, "Yes_Button", "YES", BottomCenter, new Vector2(140, -70), new Vector2(240, Theme.ButtonHeight), menu.Yes, ButtonStyle.Danger);
        root.Add(new PanelAds { PanelAdsIndex = AdPlacements.Exit_Panel, SmartBannerIndex = AdPlacements.Main_Menu });
        return root;
    }

    private static SceneObject BuildPrivacy(SceneObject canvas, VexoMain_Menu_Script menu, out privacypolicy policy)
    {
        var (root, panel) = Dialog(canvas, "Privacy_Content", "Privacy Policy", "", new Vector2(900, 560), fitPortrait: false);
        var body = panel.SceneObject;
        // Upright: a narrower, taller panel, the text wrapping within it.
        var portrait = PortraitLayout.On(canvas);
        portrait.Add(panel, Center, Vector2.Zero, size: new Vector2(680, 860));
        policy = body.Add<privacypolicy>();

        // The summary goes with its read button, so the full text never shows it through.
        var short_ = body.CreateChild("Privacy_Summary");
        var summary = Text(short_, "Summary", PrivacySummary, Center, new Vector2(0, -20), new Vector2(780, 260), Theme.BodySize, Theme.TextDim)
            .Portrait(portrait, Center, new Vector2(0, -40), size: new Vector2(600, 420));
        summary.Wrap = true;
        var readMore = Button(short_, "Privacy_Read_Button", "READ FULL POLICY", BottomCenter, new Vector2(0, -70), new Vector2(360, Theme.ButtonHeight),
            policy.OnPrivacyButtonClicked);
        readMore.FocusFirst = true;

        var full = body.CreateChild("Privacy_Scroll");
        full.Add(new UiImage { Color = Theme.Inset, CornerRadius = 14 }).Fill(new Vector4(30, 100, 30, 30));
        var fullText = Text(full, "Text", PrivacyFullText, Center, Vector2.Zero, new Vector2(780, 380), Theme.BodySize - 2, Theme.Text, TextAlign.Left)
            .Portrait(portrait, Center, Vector2.Zero, size: new Vector2(580, 680));
        fullText.Wrap = true;
        fullText.MiddleAligned = false;
        var back = Button(body, "Privacy_Back_Button", "BACK", BottomCenter, new Vector2(0, -70), new Vector2(240, Theme.ButtonHeight), policy.OnExitButtonClicked);
        back.FocusFirst = true;
        full.Active = false;
        back.SceneObject.Active = false;
        policy.scrollview = full;
        policy.crossbt = back.SceneObject;
        policy.privacyButton = short_;

        IconButton(body, "Cross_Button", Icons.Close, TopRight, new Vector2(-46, 46), menu.Cross_pressed, ButtonStyle.Danger, 64f);
        return root;
    }
}
