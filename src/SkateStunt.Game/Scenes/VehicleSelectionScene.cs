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

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        AdsBootstrap.CreateKeptAlive(scene.Engine);
        var shop = scene.Create("Weapon_Selection").Add<Weapon_Selection_Script>();
        shop.Vehicles_Price = Boards.Prices();
        BuildShowcase(scene, shop);

        var canvas = Canvas(scene, "Canvas");
        canvas.Add(new ShowSmartBanner { sceneIndex = AdPlacements.Vehicle_Selection });
        // A tall window: the title under the balance, the name above the turntable, the card (two rows) under it.
        var layout = PortraitLayout.On(canvas);
        // No backdrop here: the 3D showcase, under its gradient sky, is the screen's background.
        MenuUi.TopBar(canvas, "SELECT YOUR BOARD", shop.Back_Button_Pressed).Title.Portrait(layout, TopCenter, new Vector2(0, 196));
        shop.Total_Earning_text = CoinBalance(canvas, TopRight, new Vector2(-155, 58));
        var coinsNotice = MenuUi.Notice(canvas, "Video_Notice", Center, new Vector2(0, -40), new Vector2(620, 110), Theme.PanelEdge);
        var freeCoins = Button(canvas, "Free_Coins_Button", "+" + Weapon_Selection_Script.RewardedVideoCoins, TopRight, new Vector2(-155, 126),
            new Vector2(250, 52), null, ButtonStyle.Confirm, MenuIcons.Video, 26f);
        var coinRequest = freeCoins.SceneObject.Add(new RewardedVideoRequest { Placement = RewardedPlacement, Notice = coinsNotice });
        freeCoins.Clicked += coinRequest.Request;

        var background = canvas.CreateChild("BackGround");
        shop.BackGround = background;
        var showcase = background.Add(new BoardShowcase { Shop = shop });
        showcase.NameText = Text(background, "Board_Name", "", TopCenter, new Vector2(0, 134), new Vector2(760, 54), 44f, Theme.AccentBright, bold: true)
            .Portrait(layout, Center, new Vector2(0, -360));
        showcase.NameText.Shadow = true;
        showcase.TaglineText = Text(background, "Board_Tagline", "", TopCenter, new Vector2(0, 178), new Vector2(760, 32), Theme.BodySize, Theme.TextDim)
            .Portrait(layout, Center, new Vector2(0, -316));

        BuildStepsAndLock(background, shop, layout);

        BuildCard(background, shop, showcase, layout);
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
    private static void BuildStepsAndLock(SceneObject background, Weapon_Selection_Script shop, PortraitLayout layout)
    {
        var stepLeft = IconButton(background, "Left_Button", MenuIcons.ChevronLeft, Center, new Vector2(-500, -30), shop.Left_Button_Pressed, size: 96f)
            .Portrait(layout, Center, new Vector2(-290, -40));
        var stepRight = IconButton(background, "Right_Button", MenuIcons.ChevronRight, Center, new Vector2(500, -30), shop.Right_Button_Pressed, size: 96f)
            .Portrait(layout, Center, new Vector2(290, -40));
        // Left and Right step the boards here; Up, Down and Tab move the focus.
        stepLeft.Shortcut = Platform.Input.Key.Left;
        stepRight.Shortcut = Platform.Input.Key.Right;
        shop.Left_Button = stepLeft.SceneObject;
        shop.Right_Button = stepRight.SceneObject;
        shop.Left_Arrow = shop.Left_Button;
        shop.RIght_Arrow = shop.Right_Button;

        var lockBadge = background.CreateChild("Lock");
        var badge = lockBadge.Add(new UiImage { Color = Theme.Inset.WithAlpha(200), Outline = Theme.Accent, OutlineWidth = 3, CornerRadius = 26, RaycastTarget = false });
        // On the card's top edge where the owned badge sits (a board is one or the other), clear of the turntable.
        badge.Place(BottomCenter, new Vector2(360, -MenuUi.BannerRoom - 86 - 84), new Vector2(200, 52)).Portrait(layout, Center, new Vector2(0, 150));
        Image(lockBadge, "Padlock", Icons.Lock, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(40, 40));
        Text(lockBadge, "Label", "LOCKED", Center, new Vector2(18, 0), new Vector2(140, 44), 26f, Theme.AccentBright, bold: true);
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

    private static void BuildCard(SceneObject background, Weapon_Selection_Script shop, BoardShowcase showcase, PortraitLayout layout)
    {
        // Above the banner's strip, wide and upright; upright: 680 wide, the graphic and the figures above, the button below.
        var card = Panel(background, "Board_Card", BottomCenter, new Vector2(0, -MenuUi.BannerRoom - 86), new Vector2(1060, 168))
            .Portrait(layout, BottomCenter, new Vector2(0, -MenuUi.BannerRoom - 149), size: new Vector2(680, 290));
        var o = card.SceneObject;
        // Left to right: the painted graphic, the ride figures, then Buy or Select.
        var left = new Vector2(0, 0.5f);
        var art = o.CreateChild("Graphic_Frame").Add(new UiImage { Color = Theme.Inset.WithAlpha(200), CornerRadius = 16, RaycastTarget = false });
        art.Place(left, new Vector2(210, 0), new Vector2(380, 148), Center).Portrait(layout, left, new Vector2(200, -62));
        showcase.Graphic = Image(art.SceneObject, "Board_Graphic", BoardPictures.Board(0), Center, Vector2.Zero, new Vector2(360, 119));

        string[] names = ["SPEED", "POP", "GRIP"];
        showcase.StatBars = new UiImage[names.Length][];
        for (int s = 0; s < names.Length; s++)
        {
            float y = -44 + s * 44;
            Text(o, names[s] + "_Label", names[s], left, new Vector2(472, y), new Vector2(100, 34), 22f, Theme.TextDim, TextAlign.Left, bold: true)
                .Portrait(layout, left, new Vector2(450, y - 62));
            showcase.StatBars[s] = new UiImage[5];
            for (int i = 0; i < 5; i++)
            {
                var seg = o.CreateChild(names[s] + "_Bar_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    .Add(new UiImage { Color = Theme.Accent, CornerRadius = 5, RaycastTarget = false });
                seg.Place(left, new Vector2(548 + i * 30, y), new Vector2(24, 18), Center).Portrait(layout, left, new Vector2(520 + i * 30, y - 62));
                showcase.StatBars[s][i] = seg;
            }
        }

        var buy = Button(o, "Buy_Button", "", new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(300, 96), shop.Buy_Button_Pressed, ButtonStyle.Confirm)
            .Portrait(layout, BottomCenter, new Vector2(0, -66));
        Text(buy.SceneObject, "Label", "BUY", Center, new Vector2(-88, 0), new Vector2(90, 60), 32f, Theme.Text, bold: true);
        Image(buy.SceneObject, "Coin_Icon", Icons.Coin, Center, new Vector2(-24, 0), new Vector2(40, 40));
        shop.V_Price_Text = Text(buy.SceneObject, "Price_Text", "", Center, new Vector2(76, 0), new Vector2(130, 60), 32f, Theme.Text, TextAlign.Left, bold: true);
        buy.FocusFirst = true;
        shop.buy_Button = buy.SceneObject;
        buy.SceneObject.Active = false;

        var select = Button(o, "Select_Button", "SELECT", new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(300, 96), shop.Select_Button_Pressed,
            ButtonStyle.Primary, Icons.Play, 36f).Portrait(layout, BottomCenter, new Vector2(0, -66));
        select.FocusFirst = true;
        shop.Select_Button = select.SceneObject;

        var owned = o.CreateChild("Owned_Badge");
        owned.Add(new UiImage { Color = Theme.SuccessDark.WithAlpha(235), CornerRadius = 14, RaycastTarget = false, Shadow = true })
            .Place(new Vector2(1, 0), new Vector2(-170, 0), new Vector2(140, 30), Center);
        Image(owned, "Check", MenuIcons.Check, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(20, 20));
        Text(owned, "Label", "OWNED", Center, new Vector2(10, 0), new Vector2(100, 28), 19f, Theme.Text, bold: true);
        showcase.OwnedBadge = owned;
    }

    private static void BuildNotEnoughMoney(SceneObject canvas, Weapon_Selection_Script shop)
    {
        var notice = canvas.CreateChild("Not_Enough_Money");
        var panel = notice.Add(new UiPanel { Color = Theme.DangerPanel.WithAlpha(240), Outline = Theme.Danger, OutlineWidth = 3, RaycastTarget = false });
        panel.Place(Center, new Vector2(0, -40), new Vector2(620, 130));
        Image(notice, "Coin_Icon", Icons.Coin, new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(72, 72));
        Text(notice, "Title", "NOT ENOUGH COINS", Center, new Vector2(40, -24), new Vector2(480, 44), 34f, Theme.Text, bold: true);
        var hint = Text(notice, "Message", "Win rides or watch a video to earn more.", Center, new Vector2(40, 22), new Vector2(480, 36), Theme.BodySize, Theme.TextDim);
        hint.Wrap = true;
        shop.Not_Enough_Money = notice;
        notice.Active = false;
    }

    private static void BuildConfirmation(SceneObject canvas, Weapon_Selection_Script shop, BoardShowcase showcase)
    {
        var dialog = Dialog(canvas, "Are_You_Sure", "Buy this board?", " ", new Vector2(660, 380));
        var (root, panel) = dialog;
        showcase.ConfirmText = dialog.Message;
        Button(panel.SceneObject, "No_Button", "NO", BottomCenter, new Vector2(-150, -70), new Vector2(250, Theme.ButtonHeight), shop.No_Button_Pressed, ButtonStyle.Danger)
            .FocusFirst = true;
        Button(panel.SceneObject, "Yes_Button", "YES", BottomCenter, new Vector2(150, -70), new Vector2(250, Theme.ButtonHeight), shop.Yes_Pressed, ButtonStyle.Confirm, MenuIcons.Check);
        shop.Are_You_Sure = root;
    }
}
