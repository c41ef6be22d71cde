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
    /// <summary>
    /// Shown when the privacy dialog opens. It has to fit 780 by 260 units, or 600 by 420 upright,
    /// and its claims must stay in step with what the game stores and counts.
    /// </summary>
    public const string PrivacySummary =
        "SkateStunt keeps your progress, coins and settings on this computer only. " +
        "It counts which screens and buttons are used, without your name or any other personal detail, " +
        "to make the game better. Ads in this build are local placeholders and send nothing anywhere.";

    /// <summary>
    /// The longer text behind READ FULL POLICY. It names the stored settings and both data files,
    /// so a new setting or a new detail in the event log needs its place here too.
    /// </summary>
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
    private static readonly Vector2 TitleAt = new(0, 150);
    private static readonly UiPlace Tagline = UiPlace.Both("Tagline", TopCenter, new Vector2(0, 222), new Vector2(600, 36));
    private static readonly UiPlace Balance = UiPlace.Point("Coin_Balance", TopRight, new(-155, 56));
    private static readonly UiPlace Gear = UiPlace.Both("Settings_Button", TopRight, new(-330, 56), new(76, 76));
    private static readonly UiPlace Exit = UiPlace.Both("Exit_Button", TopLeft, new(60, 56), new(76, 76));
    private static readonly UiPlace BoardArt = new("Board_Art", Center, new Vector2(0, -40), new Vector2(480, 158), Center, new Vector2(0, -220));
    private static readonly UiPlace Play = new("Play_Button", Center, new Vector2(0, 120), new Vector2(380, 100), Center, new Vector2(0, -40));
    private static readonly UiPlace RateUs = new("Rate_Us_Button", BottomCenter, new Vector2(-340, RowY), RowSize, Center, new Vector2(0, 180));
    private static readonly UiPlace MoreGames = new("More_Games_Button", BottomCenter, new Vector2(0, RowY), RowSize, Center, new Vector2(0, 280));
    private static readonly UiPlace Privacy = new("Privacy_Button", BottomCenter, new Vector2(340, RowY), RowSize, Center, new Vector2(0, 380));
    private static readonly UiPlace IconAd = new("Icon_Ad_Slot", new Vector2(0, 0.5f), new Vector2(130, -40), new Vector2(AdSlotSizes.Icon, AdSlotSizes.Icon),
        Center, new Vector2(-290, -220));
    private static readonly UiPlace Version = new("Version_Text", BottomRight, new Vector2(-176, -24), new Vector2(320, 26), TopCenter, new Vector2(0, 262));

    // The exit question: the message, a native ad in a frame, the answers.
    private static readonly Vector2 ExitSize = new(640, 560);
    private static readonly UiPlace ExitMessage = UiPlace.Both("Message", TopCenter, new(0, 112), new(560, 40));
    private static readonly UiPlace NativeAdFrame = UiPlace.Both("Native_Ad_Frame", TopCenter, new(0, 150), AdSlotSizes.Native);
    private static readonly UiPlace No = UiPlace.Both("No_Button", BottomCenter, new(-140, -70), new(240, Theme.ButtonHeight));
    private static readonly UiPlace Yes = UiPlace.Both("Yes_Button", BottomCenter, new(140, -70), new(240, Theme.ButtonHeight));

    // The privacy text: the summary with its read button, or the full text with BACK. Upright a narrower, taller panel, the text wrapping within it.
    private static readonly UiPlace PrivacyPanel = new("Panel", Center, Vector2.Zero, new(900, 560), Center, Vector2.Zero, new Vector2(680, 860));
    private static readonly UiPlace Summary = new("Summary", Center, new(0, -20), new(780, 260), Center, new(0, -40), new Vector2(600, 420));
    private static readonly UiPlace ReadMore = UiPlace.Both("Privacy_Read_Button", BottomCenter, new(0, -70), new(360, Theme.ButtonHeight));
    private static readonly Vector4 FullTextInsets = new(30, 100, 30, 30);
    private static readonly UiPlace FullText = new("Text", Center, Vector2.Zero, new(780, 380), Center, Vector2.Zero, new Vector2(580, 680));
    private static readonly UiPlace PrivacyBack = UiPlace.Both("Privacy_Back_Button", BottomCenter, new(0, -70), new(240, Theme.ButtonHeight));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var menu = scene.Create("Main_Menu").Add<VexoMain_Menu_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new BackToMainMenuAd { sceneIndex = AdPlacements.Main_Menu });

        var title = Title(canvas, "SKATE STUNT", TopCenter, TitleAt, Theme.TitleSize);
        title.Color = Theme.AccentBright;
        Text(canvas, Tagline, "MEGA RAMP TRICKS", 26f, Theme.TextDim, bold: true);
        // Upright, the bottom row becomes a column under the play button.
        var portrait = PortraitLayout.On(canvas);
        // The board the player rides, its graphic side up.
        int chosen = Math.Clamp(scene.Engine.Prefs.GetInt(PrefKeys.Selected_Gun), 0, Content.Boards.Boards.Count - 1);
        Image(canvas, BoardArt, BoardPictures.Board(chosen));

        menu.total_Earning_Text = CoinBalance(canvas, Balance.Anchor, Balance.At);
        // Made before the dialogs, so that they cover it.
        var gear = IconButton(canvas, Gear, MenuIcons.Gear, null);
        IconButton(canvas, Exit, Icons.Power, menu.Exit_Preessed, ButtonStyle.Danger);

        var play = Button(canvas, Play, "PLAY", menu.Play_Button_Pressed, ButtonStyle.Primary, Icons.Play, 44f);
        play.FocusFirst = true;

        var rows = new (UiPlace Place, string Label, Action Pressed, Sprite Icon)[]
        {
            (RateUs, "RATE US", menu.Rate_Us_Pressed, Icons.Star),
            (MoreGames, "MORE GAMES", menu.More_Games_Pressed, Icons.Grid),
            (Privacy, "PRIVACY", menu.Privacy_Policy_Pressed, Icons.Shield),
        };
        var row = new UiButton[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            row[i] = Button(canvas, rows[i].Place, rows[i].Label, rows[i].Pressed, icon: rows[i].Icon);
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
        var (root, panel) = Dialog(canvas, "Exit_Dialogue", "Leave SkateStunt?", "", ExitSize);
        var body = panel.SceneObject;
        Text(body, ExitMessage, "Your coins, boards and levels are saved.", Theme.BodySize + 2, Theme.TextDim);
        var frame = body.CreateChild(NativeAdFrame.Name);
        frame.Add(new UiImage { Color = Theme.Inset.WithAlpha(160), CornerRadius = 14, RaycastTarget = false }).PlaceAt(NativeAdFrame, TopCenter);
        frame.Add(new PlumixNativeAd { sceneIndex = AdPlacements.Exit_Panel });
        Button(body, No, "NO", menu.No, ButtonStyle.Confirm).FocusFirst = true;
        Button(body, Yes, "YES", menu.Yes, ButtonStyle.Danger);
        root.Add(new PanelAds { PanelAdsIndex = AdPlacements.Exit_Panel, SmartBannerIndex = AdPlacements.Main_Menu });
        return root;
    }

    private static SceneObject BuildPrivacy(SceneObject canvas, VexoMain_Menu_Script menu, out privacypolicy policy)
    {
        var (root, panel) = Dialog(canvas, "Privacy_Content", "Privacy Policy", "", PrivacyPanel.Size, fitPortrait: false);
        var body = panel.SceneObject;
        PrivacyPanel.Upright(panel);
        policy = body.Add<privacypolicy>();

        // The summary goes with its read button, so the full text never shows it through.
        var short_ = body.CreateChild("Privacy_Summary");
        var summary = Text(short_, Summary, PrivacySummary, Theme.BodySize, Theme.TextDim);
        summary.Wrap = true;
        var readMore = Button(short_, ReadMore, "READ FULL POLICY", policy.OnPrivacyButtonClicked);
        readMore.FocusFirst = true;

        var full = body.CreateChild("Privacy_Scroll");
        full.Add(new UiImage { Color = Theme.Inset, CornerRadius = 14 }).Fill(FullTextInsets);
        var fullText = Text(full, FullText, PrivacyFullText, Theme.BodySize - 2, Theme.Text, TextAlign.Left);
        fullText.Wrap = true;
        fullText.MiddleAligned = false;
        var back = Button(body, PrivacyBack, "BACK", policy.OnExitButtonClicked);
        back.FocusFirst = true;
        full.Active = false;
        back.SceneObject.Active = false;
        policy.scrollview = full;
        policy.crossbt = back.SceneObject;
        policy.privacyButton = short_;

        IconButton(body, DialogClose.Named("Cross_Button"), Icons.Close, menu.Cross_pressed, ButtonStyle.Danger);
        return root;
    }
}
