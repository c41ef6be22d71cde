using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Bests;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The run's own interface: the layer `canvis` with the pause button and the run's caption, the
/// pause panel, and the four result panels, with the in-game menu that their buttons call.
/// </summary>
public sealed class GamePlayPanels
{
    /// <summary>Sort order of the run's layer; the driving controls may sit in it or beside it.</summary>
    public const int HudSortOrder = 10;

    /// <summary>Sort order of the pause and result panels, above every layer of the run.</summary>
    public const int PanelSortOrder = 40;

    private static readonly string[] TargetKinds = ["", "PAD", "COMMODE", "BASKET", "SINK"];

    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);

    // The run's layer. Upright the top row is too narrow to share with the ride's banner: it steps down below it.
    private static readonly UiPlace PauseButton = new("Pause_Button", TopRight, new(-58, 54), new(80, 80), TopRight, new(-58, 54 + MenuUi.BannerRoom));
    private static readonly UiPlace RunCaption = new("Run_Caption", TopLeft, new(24, 28), new(300, 54), TopLeft, new(24, 28 + MenuUi.BannerRoom));
    private static readonly UiPlace RunCaptionText = UiPlace.Both("Run_Caption_Text", Center, Vector2.Zero, new(280, 50));

    // The pause panel: the buttons on the left, the keys on the right; upright, the keys under the buttons.
    private static readonly UiPlace PausePanel = new("Panel", Center, Vector2.Zero, new(960, 560), Center, Vector2.Zero, new Vector2(680, 940));
    private static readonly UiPlace FirstPauseButton = new("Pause_Button", TopCenter, new(-230, 150), new(380, Theme.ButtonHeight), TopCenter, new(0, 140));
    private const float PauseButtonPitch = 90f;
    private const float PauseButtonPitchUpright = 88f;
    /// <summary>Sized to its rows, so a binding added to the table stays inside the box.</summary>
    private static readonly UiPlace PauseKeys = new("Pause_Keys", TopCenter, new(230, 120), new(400, 48 + KeysSheet.Height(1) + 20), TopCenter, new(0, 500));
    private static readonly UiPlace PauseKeysTitle = UiPlace.Both("Pause_Keys_Title", TopCenter, new(0, 22), new(360, 30));
    private static readonly Vector2 PauseKeyRows = new(24, 48);
    private const float PauseKeyRowWidth = 380f;
    private static readonly UiPlace PauseHint = new("Pause_Hint", BottomCenter, new(0, -34), new(900, 30), BottomCenter, new(0, -40), new Vector2(640, 30));

    // The result panels: badge and title, a line or two under it, the run's picture beside the stats, the buttons at the foot.
    private static readonly UiPlace ResultPanel = new("Panel", Center, Vector2.Zero, new(1000, 600), Center, Vector2.Zero, new Vector2(680, 1120));
    private static readonly Vector2 ResultTitleAt = new(0, 78);
    private static readonly UiPlace Badge = UiPlace.Both("Badge", TopCenter, new(0, 10), new(96, 96));
    private static readonly UiPlace BadgeIcon = UiPlace.Both("Icon", Center, Vector2.Zero, new(56, 56));
    private static readonly UiPlace ReplayButton = UiPlace.Both("Replay_Button", TopRight, new(-92, 36), new(150, 48));
    private static readonly UiPlace WinMessage = new("Message", TopCenter, new(0, 124), new(860, 34), TopCenter, new(0, 124), new Vector2(620, 34));
    private static readonly UiPlace FailCause = new("Cause", TopCenter, new(0, 120), new(900, 40), TopCenter, new(0, 124), new Vector2(620, 40));
    private static readonly UiPlace FailMessage = new("Message", TopCenter, new(0, 166), new(900, 52), TopCenter, new(0, 184), new Vector2(620, 90));
    private static readonly UiPlace PairLeft = UiPlace.Both("Home_Button", BottomCenter, new(-160, -64), new(290, Theme.ButtonHeight + 6));
    private static readonly UiPlace PairRight = UiPlace.Both("Next_Button", BottomCenter, new(160, -64), new(290, Theme.ButtonHeight + 6));
    private static readonly UiPlace ThirdLeft = UiPlace.Both("Home_Button", BottomCenter, new(-230, -64), new(214, Theme.ButtonHeight + 6));
    private static readonly UiPlace ThirdMiddle = UiPlace.Both("Restart_Button", BottomCenter, new(0, -64), new(214, Theme.ButtonHeight + 6));
    private static readonly UiPlace ThirdRight = UiPlace.Both("Ramps_Button", BottomCenter, new(230, -64), new(214, Theme.ButtonHeight + 6));

    // In the stats box, a row's pieces at its middle (the rows stand a pitch apart about the box's middle).
    private const float StatsBoxWidth = 440f;
    private static readonly UiPlace StatLabel = UiPlace.Both("Label", Left, new(124, 0), new(208, 44));
    private static readonly UiPlace StatCoin = UiPlace.Both("Coin", Right, new(-196, 0), new(36, 36));
    private static readonly UiPlace StatValue = UiPlace.Both("Text", Right, new(-96, 0), new(160, 44));
    private static readonly UiPlace MedalChip = UiPlace.Both("Run_Medal", Right, new(-228, 0), new(104, 30));
    private static readonly UiPlace MedalStar = UiPlace.Both("Run_Medal_Star", Left, new(18, 0), new(20, 20));
    private static readonly UiPlace MedalText = UiPlace.Both("Run_Medal_Text", Left, new(62, 0), new(72, 26));
    private static readonly UiPlace NewBest = UiPlace.Both("New_Best", TopCenter, Vector2.Zero, new(176, 34));
    private static readonly UiPlace NewBestText = UiPlace.Both("New_Best_Text", Center, Vector2.Zero, new(170, 30));

    /// <summary>Where a result panel's picture goes: its size, its height wide and upright, the stats box's upright height beside it.</summary>
    private readonly record struct PhotoPlace(Vector2 Picture, float Y, float YPortrait, float StatsYPortrait);

    private static readonly PhotoPlace WinPhoto = new(new(420, 236), 22f, -232f, 98f);
    private static readonly PhotoPlace FailPhoto = new(new(360, 202), 44f, -200f, 80f);
    /// <summary>How far the picture and the stats box stand either side of the middle, wide.</summary>
    private const float PhotoSide = 240f;
    private static readonly UiPlace SavePhoto = UiPlace.Both("Save_Photo_Button", BottomCenter, new(0, -34), new(240, 50));

    private GamePlayPanels(SceneObject canvis, SceneObject panels, Buttons_Script menu)
    {
        Canvis = canvis;
        Panels = panels;
        Menu = menu;
    }

    /// <summary>The run's interface layer, hidden when the ordinary win or fail panel opens.</summary>
    public SceneObject Canvis { get; }

    /// <summary>The layer that holds the pause and result panels.</summary>
    public SceneObject Panels { get; }

    public Buttons_Script Menu { get; }

    public SceneObject Pause_Panel { get; private set; } = null!;

    public SceneObject Win_Dialogue { get; private set; } = null!;

    public SceneObject Win_Dialogue_Two { get; private set; } = null!;

    public SceneObject Fail_Dialogue { get; private set; } = null!;

    public SceneObject Fail_Dialogue2 { get; private set; } = null!;

    /// <summary>The run's time, top speed, longest air and distance, which the result panels show.</summary>
    public Run_Stats Stats { get; private set; } = null!;

    /// <summary>The four result panels, for what must know whether a run is over.</summary>
    public SceneObject[] Result_Panels { get; private set; } = [];

    /// <summary>
    /// Builds the layers into <paramref name="scene"/>. <paramref name="lastLevel"/> is the number
    /// of levels of the course; the caption reads the run's choices from the store.
    /// </summary>
    public static GamePlayPanels Build(Scene scene, int lastLevel = 10)
    {
        var menuObject = scene.Create("Buttons_Script");
        var menu = menuObject.Add(new Buttons_Script { Last_Level = lastLevel });
        Action replay = menuObject.Add(new ReplayButton()).Pressed;

        var canvis = Canvas(scene, "canvis", HudSortOrder);
        BuildHud(canvis, menu, scene);

        var stats = scene.Create("Run_Stats").Add(new Run_Stats());
        var best = stats.SceneObject.Add(new BestKeeper { Stats = stats });
        var panels = Canvas(scene, "Run_Panels", PanelSortOrder);
        // On the layer that stays up all ride: the run's layer comes and goes with the pause panel.
        panels.Add(new ShowSmartBanner { sceneIndex = AdPlacements.Game_Play });
        var built = new GamePlayPanels(canvis, panels, menu)
        {
            Pause_Panel = BuildPausePanel(panels, menu),
            Win_Dialogue = BuildWinPanel(panels, menu, lastLevel, replay, stats, best),
            Win_Dialogue_Two = BuildSecondWinPanel(panels, menu, lastLevel, replay, stats, best),
            Fail_Dialogue = BuildFailPanel(panels, menu, replay, stats, "Fail_Dialogue", "Fail", "WIPEOUT!", Icons.Close, Theme.Danger, "RESTART"),
            Fail_Dialogue2 = BuildFailPanel(panels, menu, replay, stats, "Fail_Dialogue2", "Fail2", "DON'T GIVE UP!", Icons.Shield, Theme.Accent,
                "TRY AGAIN", countsFalls: true),
            Stats = stats,
        };
        menu.Pause_Panel = built.Pause_Panel;
        // Interstitials only on panels that stop the ride; closing one brings the ride's banner back.
        built.Pause_Panel.Add(new PanelAds { PanelAdsIndex = AdPlacements.Pause_Panel, SmartBannerIndex = AdPlacements.Game_Play });
        foreach (var result in new[] { built.Win_Dialogue, built.Win_Dialogue_Two, built.Fail_Dialogue, built.Fail_Dialogue2 })
        {
            // Open for the rules at once, shown after the celebration or close-up: the panel's ads wait for the showing.
            var group = result.Add(new UiGroup());
            result.Add(new Panel_Display { Group = group });
            result.Add(new PanelAds { PanelAdsIndex = AdPlacements.Result_Panel, SmartBannerIndex = AdPlacements.Game_Play });
        }
        menu.SmallCanvas = canvis;

        var desktop = scene.Create("Desktop_Pause");
        desktop.Add(new DesktopPause { Menu = menu });
        SceneObject[] results = [built.Win_Dialogue, built.Win_Dialogue_Two, built.Fail_Dialogue, built.Fail_Dialogue2];
        desktop.Add(new EscapeKey { Ride_Menu = menu, Result_Panels = results });
        built.Result_Panels = results;
        return built;
    }

    /// <summary>
    /// The run's layers for the gameplay scene: puts the rider component on every rider rig, with
    /// its stunt animator, the controller, the race and camera buttons and the result panels,
    /// and binds the stunt's camera button (and its key) to the controller's camera change.
    /// </summary>
    public static GamePlayPanels BuildFor(Scene scene, GamePlayScene game)
    {
        var gm = game.Controller;
        var built = Build(scene, Math.Max(1, gm.Level_Win.Length));
        game.Key_Focus.Result_Panels = built.Result_Panels;
        // Once the run is over the stunt's speed and camera buttons do nothing: they go with the panel's arrival.
        foreach (var panel in built.Result_Panels)
            panel.Add(new HideOnShow { Target = game.Stunt_Controls });
        built.Stats.GM_Obj = gm;
        var (celebration, closeup) = OutcomeShow.Build(scene, gm);
        foreach (var panel in built.Result_Panels)
            panel.FindFirst<Panel_Display>()!.Before = [celebration, closeup];
        game.Camera_Button.Clicked += gm.Change_Camera_Pressed;
        game.Controls.Stunt_Camera_Pressed = gm.Change_Camera_Pressed;
        foreach (var rig in game.Rigs)
        {
            var rider = rig.Root.Add(new Player_Car_Script
            {
                anim = rig.Stunts,
                GM_Obj = gm,
                btn_race = game.Controls.Accelerate?.SceneObject,
                Camera_Button = game.Camera_Button.SceneObject,
            });
            built.Wire(rider);
        }
        return built;
    }

    /// <summary>Points the rider at the run's layer and the result panels it opens.</summary>
    public void Wire(Player_Car_Script rider)
    {
        rider.canvis = Canvis;
        rider.Win_Dialogue = Win_Dialogue;
        rider.Win_Dialogue_Two = Win_Dialogue_Two;
        rider.Fail_Dialogue = Fail_Dialogue;
        rider.Fail_Dialogue2 = Fail_Dialogue2;
    }

    private static void BuildHud(SceneObject canvis, Buttons_Script menu, Scene scene)
    {
        var pause = IconButton(canvis, PauseButton, RunIcons.Pause, menu.Paused_Pressed);
        KeyCaps.Add(pause, RideAction.Pause);

        var pill = canvis.CreateChild(RunCaption.Name).Add(new UiImage
        {
            Color = Theme.Inset.WithAlpha(200), Outline = Theme.PanelEdge.WithAlpha(160), CornerRadius = 26, RaycastTarget = false,
        });
        pill.PlaceAt(RunCaption, RunCaption.Anchor);
        Text(pill.SceneObject, RunCaptionText, Caption(scene), 28f, Theme.Text, bold: true);
    }

    /// <summary>"LEVEL 3", or "RAMP 5 · SINK" in free ride.</summary>
    private static string Caption(Scene scene)
    {
        var prefs = scene.Engine.Prefs;
        if (scene.Engine.CourseRide.Design is { } course)
            return scene.Engine.CourseRide.ReturnScene is null ? course.Name.ToUpperInvariant() : "TEST RIDE \u00B7 " + course.Name.ToUpperInvariant();
        if (prefs.GetInt(PrefKeys.Level_Mode) == 2)
        {
            int ramp = prefs.GetInt(PrefKeys.Free_Mode);
            int kind = prefs.GetInt(PrefKeys.Parking_Point);
            string target = kind >= 1 && kind < TargetKinds.Length ? " · " + TargetKinds[kind] : "";
            return "RAMP " + ramp.ToString(CultureInfo.InvariantCulture) + target;
        }
        return "LEVEL " + scene.Engine.StaticVariables.MaxLevels.ToString(CultureInfo.InvariantCulture);
    }

    private static SceneObject BuildPausePanel(SceneObject canvas, Buttons_Script menu)
    {
        var (root, panel) = Dialog(canvas, "Pause_Panel", "PAUSED", "", PausePanel.Size, fitPortrait: false);
        var body = panel.SceneObject;
        PausePanel.Upright(panel);
        (string Name, string Label, Action Handler, ButtonStyle Style, Sprite Icon)[] buttons =
        [
            ("Pause_Resume_Button", "RESUME", menu.Resume_Pressed, ButtonStyle.Primary, Icons.Play),
            ("Pause_Restart_Button", "RESTART", menu.Reload_Pressed, ButtonStyle.Secondary, RunIcons.Restart),
            ("Pause_Home_Button", "HOME", menu.Home_Pressed, ButtonStyle.Secondary, RunIcons.Home),
            ("Pause_Quit_Button", "QUIT GAME", menu.Quit_Pressed, ButtonStyle.Danger, Icons.Power),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var place = FirstPauseButton.Named(buttons[i].Name).Shifted(new Vector2(0, i * PauseButtonPitch), new Vector2(0, i * PauseButtonPitchUpright));
            var b = Button(body, place, buttons[i].Label, buttons[i].Handler, buttons[i].Style, buttons[i].Icon);
            b.FocusFirst = i == 0;
        }
        var keys = body.CreateChild(PauseKeys.Name).Add(new UiImage { Color = Theme.Inset.WithAlpha(200), CornerRadius = 16, RaycastTarget = false });
        keys.PlaceAt(PauseKeys, TopCenter);
        Text(keys.SceneObject, PauseKeysTitle, "KEYS", Theme.BodySize, Theme.AccentBright, bold: true);
        KeysSheet.Rows(keys.SceneObject, PauseKeyRows, 1, PauseKeyRowWidth, [], []);
        Text(body, PauseHint, "Esc resumes  \u00B7  Tab / arrows move  \u00B7  Enter / Space press", Theme.BodySize - 4, Theme.TextDim);
        return root;
    }

    private static SceneObject BuildWinPanel(SceneObject canvas, Buttons_Script menu, int lastLevel, Action replay, Run_Stats stats, BestKeeper best)
    {
        var (root, body, filler) = WinFrame(canvas, "Win_Dialogue", lastLevel, stats, best);
        PanelReplayButton(body, "Win_Replay_Button", replay);
        filler.Message = Message(body, "Win_Message");
        Button(body, PairLeft.Named("Win_Home_Button"), "HOME", menu.Home_Pressed, icon: RunIcons.Home);
        var next = Button(body, PairRight.Named("Win_Next_Button"), "NEXT LEVEL", menu.Nex_Level_Pressed, out var nextLabel, ButtonStyle.Primary, Icons.Play);
        next.FocusFirst = true;
        filler.Next_Label = nextLabel;
        return root;
    }

    private static SceneObject BuildSecondWinPanel(SceneObject canvas, Buttons_Script menu, int lastLevel, Action replay, Run_Stats stats, BestKeeper best)
    {
        var (root, body, filler) = WinFrame(canvas, "Win_Dialogue_Two", lastLevel, stats, best);
        PanelReplayButton(body, "Win2_Replay_Button", replay);
        filler.Level_Mode_Message = RunResultPanel.HalfwayMessage;
        filler.Message = Message(body, "Win2_Message");

        Button(body, ThirdLeft.Named("Win2_Home_Button"), "HOME", menu.Home_Pressed, icon: RunIcons.Home);

        // After a free ride: ride the ramp again or pick another one.
        var again = Button(body, ThirdMiddle.Named("Win2_Restart_Button"), "AGAIN", menu.Reload_Pressed, icon: RunIcons.Restart);
        var ramps = Button(body, ThirdRight.Named("Win2_Ramps_Button"), "RAMPS", menu.Nex_Level_Pressed1, out var rampsLabel, ButtonStyle.Primary, Icons.Grid);
        ramps.FocusFirst = true;
        filler.Ramps_Label = rampsLabel;

        // In level mode this panel marks the halfway point: ride on, or try the ramps.
        var freeRide = Button(body, ThirdMiddle.Named("Win2_Free_Ride_Button"), "RAMPS", menu.Nex_Level_Two_Pressed, icon: Icons.Grid);
        var next = Button(body, ThirdRight.Named("Win2_Next_Button"), "NEXT", menu.Nex_Level_Pressed, ButtonStyle.Primary, Icons.Play);
        next.FocusFirst = true;

        filler.Free_Ride_Items = [again.SceneObject, ramps.SceneObject];
        filler.Level_Mode_Items = [freeRide.SceneObject, next.SceneObject];
        return root;
    }

    private static UiText Message(SceneObject body, string name) => Text(body, WinMessage.Named(name), "", Theme.BodySize, Theme.TextDim);

    /// <summary>A win panel's frame: badge and title, then the run's picture beside the coins, the balance and the stats.</summary>
    private static (SceneObject Root, SceneObject Body, RunResultPanel Filler) WinFrame(SceneObject canvas, string name, int lastLevel, Run_Stats stats, BestKeeper best)
    {
        var (root, body, title) = ResultDialog(canvas, name, "");
        var filler = root.Add(new RunResultPanel { Last_Level = lastLevel, Stats = stats, Best = best });
        title.Color = Theme.AccentBright;
        filler.Title = title;

        // A badge, not a row of stars: nothing here is rated.
        var disc = body.CreateChild("Win_" + Badge.Name).Add(new UiImage { Color = Theme.Success, GradientBottom = Theme.SuccessDark, CornerRadius = 48, Shadow = true, RaycastTarget = false });
        disc.PlaceAt(Badge);
        Image(disc.SceneObject, BadgeIcon, MenuIcons.Check);

        // Seven rows at a closer pitch: the box keeps the height of six.
        const float pitch = 42f;
        var box = StatsBox(body, "Stats", 7, pitch);
        filler.Coins_Text = StatRow(box, "Coins_Earned", "COINS EARNED", 0, 7, Theme.Coin, 34f, coin: true, pitch: pitch);
        filler.Balance_Text = StatRow(box, "Balance", "BALANCE", 1, 7, Theme.Text, 30f, coin: true, pitch: pitch);
        RunStatRows(filler, box, first: 2, rows: 7, pitch: pitch, best: true);
        BestMarks(filler, box, 2, 7, pitch);
        Story(body, filler, box, "Win", WinPhoto);
        return (root, body, filler);
    }

    /// <summary>A result panel: the dim over the ride and the panel, with its title; its own places upright.</summary>
    private static (SceneObject Root, SceneObject Body, UiText Title) ResultDialog(SceneObject canvas, string name, string title)
    {
        var dialog = Dialog(canvas, name, title, "", ResultPanel.Size, fitPortrait: false);
        var (root, panel) = dialog;
        ResultPanel.Upright(panel);
        var t = dialog.Title;
        t.Position = ResultTitleAt;
        t.FontSize = Theme.HeadingSize + 4;
        t.Shadow = true;
        return (root, panel.SceneObject, t);
    }

    private static SceneObject StatsBox(SceneObject body, string name, int rows, float pitch = StatPitch)
    {
        var stats = body.CreateChild(name).Add(new UiImage { Color = Theme.Inset.WithAlpha(210), CornerRadius = 16, RaycastTarget = false });
        stats.Place(Center, Vector2.Zero, new Vector2(StatsBoxWidth, rows * pitch + 28), Center);
        return stats.SceneObject;
    }

    /// <summary>The time's medal chip, left of the time, and the "NEW BEST" tag on the box's top edge.</summary>
    private static void BestMarks(RunResultPanel filler, SceneObject box, int timeRow, int rows, float pitch)
    {
        var chip = box.CreateChild(MedalChip.Name).Add(new UiImage { Color = Theme.MedalGold, CornerRadius = 14, RaycastTarget = false, Shadow = true });
        chip.PlaceAt(InRow(MedalChip, timeRow, rows, pitch));
        Image(chip.SceneObject, MedalStar, Icons.Star, Theme.TextOnAccent);
        filler.Medal_Chip = chip;
        filler.Medal_Text = Text(chip.SceneObject, MedalText, "GOLD", 16f, Theme.TextOnAccent, bold: true);
        chip.SceneObject.Active = false;
        var tag = box.CreateChild(NewBest.Name).Add(new UiImage { Color = Theme.AccentBright, GradientBottom = Theme.Accent, CornerRadius = 16, RaycastTarget = false, Shadow = true });
        tag.PlaceAt(NewBest);
        Text(tag.SceneObject, NewBestText, RunResultPanel.NewBestLabel, 20f, Theme.TextOnAccent, bold: true);
        tag.SceneObject.Active = false;
        filler.New_Best = tag.SceneObject;
    }

    /// <summary>Canvas units between two stat rows.</summary>
    private const float StatPitch = 48f;

    private static void RunStatRows(RunResultPanel filler, SceneObject box, int first, int rows, float pitch = StatPitch, bool best = false)
    {
        filler.Time_Text = StatRow(box, "Run_Time", "TIME", first, rows, Theme.Text, 28f, pitch: pitch);
        if (best)
            filler.Best_Text = StatRow(box, "Best_Time", "BEST", ++first, rows, Theme.AccentBright, 28f, pitch: pitch);
        filler.Speed_Text = StatRow(box, "Top_Speed", "TOP SPEED", first + 1, rows, Theme.Text, 28f, pitch: pitch);
        filler.Air_Text = StatRow(box, "Longest_Air", "LONGEST AIR", first + 2, rows, Theme.Text, 28f, pitch: pitch);
        filler.Distance_Text = StatRow(box, "Distance", "DISTANCE", first + 3, rows, Theme.Text, 28f, pitch: pitch);
    }

    private static UiText StatRow(SceneObject box, string name, string label, int row, int rows, Rgba valueColor, float valueSize, bool coin = false, float pitch = StatPitch)
    {
        Text(box, InRow(StatLabel, row, rows, pitch, name), label, Theme.BodySize - 2, Theme.TextDim, TextAlign.Left, bold: true);
        if (coin)
            Image(box, InRow(StatCoin, row, rows, pitch, name), Icons.Coin);
        return Text(box, InRow(StatValue, row, rows, pitch, name), "0", valueSize, valueColor, TextAlign.Right, bold: true);
    }

    /// <summary><paramref name="piece"/> moved to row <paramref name="row"/> of <paramref name="rows"/>, its name after the row's when given.</summary>
    private static UiPlace InRow(UiPlace piece, int row, int rows, float pitch, string? rowName = null)
    {
        var down = new Vector2(0, (row - (rows - 1) / 2f) * pitch);
        return piece.Named(rowName is null ? piece.Name : rowName + "_" + piece.Name).Shifted(down);
    }

    /// <summary>
    /// The run's picture (frame, image, save button and its toast) left of the stats box, or above it
    /// upright; without a picture the box has the middle to itself. The panel's filler places them.
    /// </summary>
    private static void Story(SceneObject body, RunResultPanel filler, SceneObject box, string prefix, PhotoPlace at)
    {
        var (picture, photoY, photoYPortrait, statsYPortrait) = at;
        var frame = body.CreateChild(prefix + "_Photo_Frame").Add(new UiImage { Color = Theme.Inset.WithAlpha(230), CornerRadius = 16, RaycastTarget = false });
        frame.Place(Center, new Vector2(-PhotoSide, photoY), new Vector2(picture.X + 20, picture.Y + 78), Center);
        var photo = frame.SceneObject.CreateChild(prefix + "_Photo").Add(new UiImage { Color = Rgba.White, PreserveAspect = false, CornerRadius = 10, RaycastTarget = false });
        photo.Place(TopCenter, new Vector2(0, 10 + picture.Y / 2f), picture, Center);
        Button(frame.SceneObject, SavePhoto.Named(prefix + "_" + SavePhoto.Name), "SAVE PHOTO", filler.Save_Photo_Pressed, fontSize: Theme.ButtonTextSize - 8);
        var band = frame.SceneObject.CreateChild(prefix + "_Photo_Toast").Add(new UiImage { Color = Theme.Inset.WithAlpha(220), CornerRadius = 14, RaycastTarget = false });
        band.Place(TopCenter, new Vector2(0, 10 + picture.Y / 2f), new Vector2(picture.X, 48), Center);
        var toast = Text(band.SceneObject, "Text", "", Center, Vector2.Zero, new Vector2(picture.X - 20, 40), Theme.BodySize - 6, Theme.Text, bold: true);
        band.SceneObject.Active = false;
        filler.Photo_Frame = frame;
        filler.Photo = photo;
        filler.Toast = toast;
        filler.Toast_Band = band.SceneObject;
        filler.Stats_Box = box.FindFirst<UiElement>();
        filler.Photo_Place = new Vector2(-PhotoSide, photoY);
        filler.Stats_Beside = new Vector2(PhotoSide, photoY);
        filler.Stats_Alone = new Vector2(0, photoY);
        filler.Photo_Place_Portrait = new Vector2(0, photoYPortrait);
        filler.Stats_Beside_Portrait = new Vector2(0, statsYPortrait);
        filler.Stats_Alone_Portrait = new Vector2(0, photoYPortrait);
        frame.SceneObject.Active = false;
    }

    /// <summary>Watches the run again, from the panel's top corner.</summary>
    private static void PanelReplayButton(SceneObject body, string name, Action replay) =>
        Button(body, ReplayButton.Named(name), "REPLAY", replay, icon: Icons.Play, fontSize: Theme.ButtonTextSize - 8);

    private static SceneObject BuildFailPanel(SceneObject canvas, Buttons_Script menu, Action replay, Run_Stats stats, string name, string prefix, string title,
        Sprite badge, Rgba badgeColor, string restartLabel, bool countsFalls = false)
    {
        var (root, body, _) = ResultDialog(canvas, name, title);

        var disc = body.CreateChild(prefix + "_" + Badge.Name).Add(new UiImage { Color = badgeColor, CornerRadius = 48, Shadow = true, RaycastTarget = false });
        disc.PlaceAt(Badge);
        Image(disc.SceneObject, BadgeIcon, badge);

        PanelReplayButton(body, prefix + "_Replay_Button", replay);
        // Under the title: what the rider ran into, filled as the panel opens, and the tip (or the count of falls).
        var cause = Text(body, FailCause.Named(prefix + "_" + FailCause.Name), "", Theme.BodySize + 6, Theme.AccentBright, bold: true);
        var m = Text(body, FailMessage.Named(prefix + "_" + FailMessage.Name), "", Theme.BodySize - 2, Theme.TextDim);
        m.Wrap = true;
        var filler = root.Add(countsFalls
            ? new RunResultPanel { Message = m, Counts_Falls = true, Wipeout_Text = cause, Stats = stats }
            : new RunResultPanel { Wipeout_Text = cause, Wipeout_Tip = m, Stats = stats });
        var box = StatsBox(body, prefix + "_Stats", 4);
        RunStatRows(filler, box, first: 0, rows: 4);
        Story(body, filler, box, prefix, FailPhoto);

        Button(body, PairLeft.Named(prefix + "_Home_Button"), "HOME", menu.Home_Pressed, icon: RunIcons.Home);
        Button(body, PairRight.Named(prefix + "_Restart_Button"), restartLabel, menu.Reload_Pressed, ButtonStyle.Primary, RunIcons.Restart).FocusFirst = true;
        return root;
    }
}
