using System.Numerics;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The board screen: the five boards spinning one at a time on a turntable, their painted
/// graphics and figures, the balance, stepping, buying and selecting.
/// </summary>
public static class VehicleSelectionScene
{
    /// <summary>Placement number of this screen's rewarded video (free coins).</summary>
    public const int RewardedPlacement = AdPlacements.Vehicle_Selection;

    /// <summary>The boards on show: life size times this.</summary>
    public const float ShowcaseScale = 2f;

    /// <summary>Degrees the deck is tipped about its length from flat.</summary>
    public const float ShowcaseTilt = 72f;

    /// <summary>Height of the deck's middle over the turntable.</summary>
    public const float ShowcaseHeight = 0.62f;

    public static readonly Vector3 ShowcaseEye = new(0, ShowcaseHeight + 0.05f, -2.9f);

    /// <summary>A little under the board, so it stands in the clear between the title and the card.</summary>
    public static readonly Vector3 ShowcaseLook = new(0, ShowcaseHeight - 0.165f, 0);

    // The screen's interface over the turntable: wide, the title in the top bar and the card along the
    // foot; upright, the title under the balance, the name above the turntable, the card (two rows) under it.
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 TitleUprightAt = new(0, 196);
    private static readonly UiPlace Balance = UiPlace.Point("Coin_Balance", TopRight, new(-155, 58));
    private static readonly UiPlace CoinsNotice = UiPlace.Both("Video_Notice", Center, new(0, -40), new(620, 110));
    private static readonly UiPlace FreeCoins = UiPlace.Both("Free_Coins_Button", TopRight, new(-155, 126), new(250, 52));
    private static readonly UiPlace BoardName = new("Board_Name", TopCenter, new(0, 134), new(760, 54), Center, new(0, -360));
    private static readonly UiPlace Tagline = new("Board_Tagline", TopCenter, new(0, 178), new(760, 32), Center, new(0, -316));
    private static readonly UiPlace StepLeft = new("Left_Button", Center, new(-500, -30), new(96, 96), Center, new(-290, -40));
    private static readonly UiPlace StepRight = new("Right_Button", Center, new(500, -30), new(96, 96), Center, new(290, -40));

    /// <summary>On the card's top edge where the owned badge sits (a board is one or the other), clear of the turntable.</summary>
    private static readonly UiPlace LockBadge = new("Lock", BottomCenter, new(360, -MenuUi.BannerRoom - 86 - 84), new(200, 52), Center, new(0, 150));
    private static readonly UiPlace LockPadlock = UiPlace.Both("Padlock", Left, new(34, 0), new(40, 40));
    private static readonly UiPlace LockLabel = UiPlace.Both("Label", Center, new(18, 0), new(140, 44));

    /// <summary>Above the banner's strip, wide and upright; upright 680 wide, the graphic and the figures above, the button below.</summary>
    private static readonly UiPlace Card = new("Board_Card", BottomCenter, new(0, -MenuUi.BannerRoom - 86), new(1060, 168),
        BottomCenter, new(0, -MenuUi.BannerRoom - 149), new Vector2(680, 290));

    // On the card, left to right: the painted graphic, the ride figures (a row a figure), then Buy or Select.
    private static readonly UiPlace GraphicFrame = new("Graphic_Frame", Left, new(210, 0), new(380, 148), Left, new(200, -62));
    private static readonly UiPlace Graphic = UiPlace.Both("Board_Graphic", Center, Vector2.Zero, new(360, 119));
    private static readonly UiPlace FirstStatLabel = new("Label", Left, new(472, -44), new(100, 34), Left, new(450, -44 - 62));
    private static readonly UiPlace FirstStatSegment = new("Bar", Left, new(548, -44), new(24, 18), Left, new(520, -44 - 62));
    private const float StatPitch = 44f;
    private const float SegmentPitch = 30f;
    private static readonly UiPlace Buy = new("Buy_Button", new(1, 0.5f), new(-170, 0), new(300, 96), BottomCenter, new(0, -66));
    private static readonly UiPlace BuyLabel = UiPlace.Both("Label", Center, new(-88, 0), new(90, 60));
    private static readonly UiPlace BuyCoin = UiPlace.Both("Coin_Icon", Center, new(-24, 0), new(40, 40));
    private static readonly UiPlace BuyPrice = UiPlace.Both("Price_Text", Center, new(76, 0), new(130, 60));
    private static readonly UiPlace Select = Buy.Named("Select_Button");
    private static readonly UiPlace Owned = UiPlace.Both("Owned_Badge", TopRight, new(-170, 0), new(140, 30));
    private static readonly UiPlace OwnedCheck = UiPlace.Both("Check", Left, new(22, 0), new(20, 20));
    private static readonly UiPlace OwnedLabel = UiPlace.Both("Label", Center, new(10, 0), new(100, 28));

    // The notice of a board the balance does not reach, and the question before buying one.
    private static readonly UiPlace Broke = UiPlace.Both("Not_Enough_Money", Center, new(0, -40), new(620, 130));
    private static readonly UiPlace BrokeCoin = UiPlace.Both("Coin_Icon", Left, new(64, 0), new(72, 72));
    private static readonly UiPlace BrokeTitle = UiPlace.Both("Title", Center, new(40, -24), new(480, 44));
    private static readonly UiPlace BrokeMessage = UiPlace.Both("Message", Center, new(40, 22), new(480, 36));
    private static readonly Vector2 ConfirmSize = new(660, 380);
    private static readonly UiPlace No = UiPlace.Both("No_Button", BottomCenter, new(-150, -70), new(250, Theme.ButtonHeight));
    private static readonly UiPlace Yes = UiPlace.Both("Yes_Button", BottomCenter, new(150, -70), new(250, Theme.ButtonHeight));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        AdsBootstrap.CreateKeptAlive(scene.Engine);
        var shop = scene.Create("Weapon_Selection").Add<Weapon_Selection_Script>();
        shop.Vehicles_Price = Boards.Prices();
        BuildShowcase(scene, shop);

        var canvas = Canvas(scene, "Canvas");
        canvas.Add(new ShowSmartBanner { sceneIndex = AdPlacements.Vehicle_Selection });
        var layout = PortraitLayout.On(canvas);
        // No backdrop here: the 3D showcase, under its gradient sky, is the screen's background.
        MenuUi.TopBar(canvas, "SELECT YOUR BOARD", shop.Back_Button_Pressed).Title.Portrait(layout, TopCenter, TitleUprightAt);
        shop.Total_Earning_text = CoinBalance(canvas, Balance.Anchor, Balance.At);
        var coinsNotice = MenuUi.Notice(canvas, CoinsNotice, Theme.PanelEdge);
        var freeCoins = Button(canvas, FreeCoins, "+" + Weapon_Selection_Script.RewardedVideoCoins, null, ButtonStyle.Confirm, MenuIcons.Video, 26f);
        var coinRequest = freeCoins.SceneObject.Add(new RewardedVideoRequest { Placement = RewardedPlacement, Notice = coinsNotice });
        freeCoins.Clicked += coinRequest.Request;

        var background = canvas.CreateChild("BackGround");
        shop.BackGround = background;
        var showcase = background.Add(new BoardShowcase { Shop = shop });
        showcase.NameText = Text(background, BoardName, "", 44f, Theme.AccentBright, bold: true);
        showcase.NameText.Shadow = true;
        showcase.TaglineText = Text(background, Tagline, "", Theme.BodySize, Theme.TextDim);

        BuildStepsAndLock(background, shop);

        BuildCard(background, shop, showcase);
        BuildNotEnoughMoney(canvas, shop);
        BuildConfirmation(canvas, shop, showcase);

        var (loading, bar, _) = MenuUi.LoadingScreen(canvas, "Loading_Image", "GET READY TO RIDE", "Tip: the higher the tower, the longer the air. Land flat to keep your speed.");
        shop.Loading_Image = loading;
        loading.Add(new LoadingAd { sceneIndex = AdPlacements.Loading });
        shop.Loading_Bar = bar;
        MenuUi.Escape(scene, shop.Back_Button_Pressed, [loading], [(shop.Are_You_Sure!, shop.No_Button_Pressed)]);

        var hook = scene.Create("Rewarded_Video_Hook").Add<RewardedVideoHook>();
        hook.Closed = shop.onRewardedVideoClosedEvent;
        hook.ClosedEarly = () => coinsNotice.Show("Watch the video to the end to earn the coins.");
    }

    /// <summary>The step arrows either side of the turntable, and the locked badge of a board still to buy.</summary>
    private static void BuildStepsAndLock(SceneObject background, Weapon_Selection_Script shop)
    {
        var stepLeft = IconButton(background, StepLeft, MenuIcons.ChevronLeft, shop.Left_Button_Pressed);
        var stepRight = IconButton(background, StepRight, MenuIcons.ChevronRight, shop.Right_Button_Pressed);
        // Left and Right step the boards here; Up, Down and Tab move the focus.
        stepLeft.Shortcut = Platform.Input.Key.Left;
        stepRight.Shortcut = Platform.Input.Key.Right;
        shop.Left_Button = stepLeft.SceneObject;
        shop.Right_Button = stepRight.SceneObject;
        shop.Left_Arrow = shop.Left_Button;
        shop.RIght_Arrow = shop.Right_Button;

        var lockBadge = background.CreateChild(LockBadge.Name);
        var badge = lockBadge.Add(new UiImage { Color = Theme.Inset.WithAlpha(200), Outline = Theme.Accent, OutlineWidth = 3, CornerRadius = 26, RaycastTarget = false });
        badge.PlaceAt(LockBadge, LockBadge.Anchor);
        Image(lockBadge, LockPadlock, Icons.Lock);
        Text(lockBadge, LockLabel, "LOCKED", 26f, Theme.AccentBright, bold: true);
        shop.Lock = lockBadge;
        lockBadge.Active = false;
    }

    /// <summary>The turntable with one model per board (only board 0 active), its camera, a gradient sky and a soft floor.</summary>
    private static void BuildShowcase(Scene scene, Weapon_Selection_Script shop)
    {
        scene.Sky = new SkyMaterial("Showcase", SkyKind.Gradient, Theme.BackgroundTop, Theme.ShowcaseHorizon);
        // Light from over the camera's shoulder: whichever face of the board turns to the camera is lit.
        scene.Lighting.SunDirection = new Vector3(-0.35f, -0.55f, 0.75f);
        scene.Lighting.Ambient = Theme.ShowcaseAmbient;
        // The floor fades into the sky's horizon.
        scene.Lighting.FogColor = Theme.ShowcaseHorizon;
        scene.Lighting.FogStart = 3f;
        scene.Lighting.FogEnd = 9f;

        var camera = scene.Create("Showcase_Camera");
        // Level with the board, so its underside and its grip each face the camera for half a turn.
        camera.Transform.Position = ShowcaseEye;
        camera.Transform.LookAt(ShowcaseLook);
        camera.Add(new CameraView { FieldOfView = 40f, Near = 0.05f, Far = 100f, ClearColor = Theme.BackgroundTop });
        camera.Add<ShowcaseCamera>();

        var stage = scene.Create("Turntable_Stage");
        var floor = stage.CreateChild("Floor");
        floor.Transform.LocalScale = new Vector3(30f, 0.02f, 30f);
        floor.Transform.LocalPosition = new Vector3(0, -0.08f, 0);
        floor.Add(new ShapeRenderer { Primitive = Primitive.Cylinder, Color = Theme.ShowcaseFloor, CastShadows = false });
        var platform = stage.CreateChild("Platform");
        platform.Transform.LocalScale = new Vector3(1.1f, 0.08f, 1.1f);
        platform.Transform.LocalPosition = new Vector3(0, -0.04f, 0);
        platform.Add(new ShapeRenderer { Primitive = Primitive.Cylinder, Color = Theme.ShowcasePlatform, CastShadows = false });
        var rim = stage.CreateChild("Rim");
        rim.Transform.LocalScale = new Vector3(1.16f, 0.04f, 1.16f);
        rim.Transform.LocalPosition = new Vector3(0, -0.055f, 0);
        rim.Add(new ShapeRenderer { Primitive = Primitive.Cylinder, Color = Theme.Accent, Unlit = true, CastShadows = false });

        var spinner = stage.CreateChild("Turntable");
        spinner.Add<Weapn_Rotator>();
        var models = new SceneObject[Boards.Count];
        for (int i = 0; i < Boards.Count; i++)
        {
            // Each board stands tipped up on its rail, twice life size, so the spin shows its grip and its graphic in turn.
            var model = BoardModel.Build(spinner, Boards.All[i], "Board_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            model.Transform.LocalScale = new Vector3(ShowcaseScale);
            model.Transform.LocalEulerAngles = new Vector3(0, 0, ShowcaseTilt);
            model.Transform.LocalPosition = new Vector3(0, ShowcaseHeight, 0) - Vector3.Transform(new Vector3(0, BoardModel.DeckTop * ShowcaseScale, 0), model.Transform.LocalRotation);
            model.Active = i == 0;
            models[i] = model;
        }
        shop.Vehicles = models;
    }

    private static void BuildCard(SceneObject background, Weapon_Selection_Script shop, BoardShowcase showcase)
    {
        var card = Panel(background, Card);
        var o = card.SceneObject;
        var art = o.CreateChild(GraphicFrame.Name).Add(new UiImage { Color = Theme.Inset.WithAlpha(200), CornerRadius = 16, RaycastTarget = false });
        art.PlaceAt(GraphicFrame);
        showcase.Graphic = Image(art.SceneObject, Graphic, BoardPictures.Board(0));
        StatRows(o, showcase);
        BuyAndSelect(o, shop);

        var owned = o.CreateChild(Owned.Name);
        owned.Add(new UiImage { Color = Theme.SuccessDark.WithAlpha(235), CornerRadius = 14, RaycastTarget = false, Shadow = true }).PlaceAt(Owned);
        Image(owned, OwnedCheck, MenuIcons.Check);
        Text(owned, OwnedLabel, "OWNED", 19f, Theme.Text, bold: true);
        showcase.OwnedBadge = owned;
    }

    /// <summary>A row a ride figure: its name and five segments, lit up to the board's value.</summary>
    private static void StatRows(SceneObject o, BoardShowcase showcase)
    {

        string[] names = ["SPEED", "POP", "GRIP"];
        showcase.StatBars = new UiImage[names.Length][];
        for (int s = 0; s < names.Length; s++)
        {
            var down = new Vector2(0, s * StatPitch);
            Text(o, FirstStatLabel.Named(names[s] + "_Label").Shifted(down), names[s], 22f, Theme.TextDim, TextAlign.Left, bold: true);
            showcase.StatBars[s] = new UiImage[5];
            for (int i = 0; i < 5; i++)
            {
                var along = down + new Vector2(i * SegmentPitch, 0);
                var seg = o.CreateChild(names[s] + "_Bar_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    .Add(new UiImage { Color = Theme.Accent, CornerRadius = 5, RaycastTarget = false });
                seg.PlaceAt(FirstStatSegment.Shifted(along));
                showcase.StatBars[s][i] = seg;
            }
        }
    }

    /// <summary>Buy (with the price) for a board still to buy, Select for an owned one, in the same place.</summary>
    private static void BuyAndSelect(SceneObject o, Weapon_Selection_Script shop)
    {

        var buy = Button(o, Buy, "", shop.Buy_Button_Pressed, ButtonStyle.Confirm);
        Text(buy.SceneObject, BuyLabel, "BUY", 32f, Theme.Text, bold: true);
        Image(buy.SceneObject, BuyCoin, Icons.Coin);
        shop.V_Price_Text = Text(buy.SceneObject, BuyPrice, "", 32f, Theme.Text, TextAlign.Left, bold: true);
        buy.FocusFirst = true;
        shop.buy_Button = buy.SceneObject;
        buy.SceneObject.Active = false;

        var select = Button(o, Select, "SELECT", shop.Select_Button_Pressed, ButtonStyle.Primary, Icons.Play, 36f);
        select.FocusFirst = true;
        shop.Select_Button = select.SceneObject;
    }

    private static void BuildNotEnoughMoney(SceneObject canvas, Weapon_Selection_Script shop)
    {
        var notice = canvas.CreateChild(Broke.Name);
        var panel = notice.Add(new UiPanel { Color = Theme.DangerPanel.WithAlpha(240), Outline = Theme.Danger, OutlineWidth = 3, RaycastTarget = false });
        panel.PlaceAt(Broke);
        Image(notice, BrokeCoin, Icons.Coin);
        Text(notice, BrokeTitle, "NOT ENOUGH COINS", 34f, Theme.Text, bold: true);
        var hint = Text(notice, BrokeMessage, "Win rides or watch a video to earn more.", Theme.BodySize, Theme.TextDim);
        hint.Wrap = true;
        shop.Not_Enough_Money = notice;
        notice.Active = false;
    }

    private static void BuildConfirmation(SceneObject canvas, Weapon_Selection_Script shop, BoardShowcase showcase)
    {
        var dialog = Dialog(canvas, "Are_You_Sure", "Buy this board?", " ", ConfirmSize);
        var (root, panel) = dialog;
        showcase.ConfirmText = dialog.Message;
        Button(panel.SceneObject, No, "NO", shop.No_Button_Pressed, ButtonStyle.Danger).FocusFirst = true;
        Button(panel.SceneObject, Yes, "YES", shop.Yes_Pressed, ButtonStyle.Confirm, MenuIcons.Check);
        shop.Are_You_Sure = root;
    }
}
