/*
 * Builds the screen where the player picks what to land on, and wires it to one
 * Parking_Slection_Script that holds its state and handlers. Build reads the ramp number from the
 * saved settings, then makes a card for each entry of a target table, adding a veil and a video
 * request to the commode and the basket. The veils, and later the loading screen, are handed to
 * the script through its fields, so the script has to exist before the rest. A video's end comes
 * back through a hook object that calls the script or shows the shared notice.
 */
using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Bests;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Game.State;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The landing target screen: plane pad, commode, basket and sink; the basket and the commode open with a rewarded video.</summary>
public static class ParkingObjectScene
{
    /// <summary>Placement number of this screen's rewarded videos.</summary>
    public const int RewardedPlacement = AdPlacements.Parking_Object;

    private static readonly UiPlace Subtitle = UiPlace.Both("Subtitle", TopCenter, new(0, 118), new(900, 36));
    /// <summary>
    /// In a row the centres lie 306 apart, which leaves 20 between cards 286 wide. Upright they lie
    /// 310 across and 442 down, leaving 24 and 18, so a larger card needs new positions in both
    /// layouts.
    /// </summary>
    private static readonly Vector2 CardSize = new(286, 424);

    // The targets' cards: wide in a row; upright two by two.
    private static readonly UiPlace PlaneCard = new("Plane_Button", Center, new(-459, 40), CardSize, Center, new(-155, -180));
    private static readonly UiPlace CommodeCard = new("Commode_Button", Center, new(-153, 40), CardSize, Center, new(155, -180));
    private static readonly UiPlace BasketCard = new("Basket_Button", Center, new(153, 40), CardSize, Center, new(-155, 262));
    private static readonly UiPlace SinkCard = new("Sink_Button", Center, new(459, 40), CardSize, Center, new(155, 262));

    /// <summary>The best of this ramp onto a target, over the picture's top corner (under a lock's veil).</summary>
    private static readonly UiPlace Best = UiPlace.Point("Best_Badge", TopLeft, new(84, 30));

    public static void Build(Scene scene)
    {
        scene.Create("Prepare_Ahead").Add<PrepareAhead>();
        ScriptHolder.Create(scene);
        AdsBootstrap.CreateKeptAlive(scene.Engine);
        var screen = scene.Create("Parking_Selection").Add<Parking_Slection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new ShowSmartBanner { sceneIndex = AdPlacements.Parking_Object });
        MenuUi.TopBar(canvas, "CHOOSE YOUR LANDING", screen.Back_Button_Pressed, portraitScale: 0.8f);
        // A stored 0 becomes ramp 1 and a number past the last ramp becomes the last. The
        // subtitle, the best badges and the loading text all use this clamped value.
        int ramp = Math.Clamp(scene.Engine.Prefs.GetInt(PrefKeys.Free_Mode), 1, FreeRideLayout.Count);
        string rampLine = $"Ramp {ramp.ToString(CultureInfo.InvariantCulture)}  ·  stick the landing and come to rest inside it";
        Text(canvas, Subtitle, rampLine, Theme.BodySize + 2, Theme.TextDim);
        // Made before the cards because both video requests and the hook's early-close message
        // share it.
        var notice = MenuUi.Notice(canvas, MenuUi.VideoNotice, Theme.PanelEdge);

        var picture = new Vector2(TargetPictures.Width, TargetPictures.Height) * 0.96f;
        // Order matters: the index plus one is the target's number in the best's key, so plane is
        // 1, commode 2, basket 3 and sink 4. Reordering the rows would show bests under the wrong
        // targets.
        var targets = new (UiPlace Place, string Heading, string Line, Sprite Art, Action Handler)[]
        {
            (PlaneCard, "PLANE PAD", "A wide pad with rails. The classic.", TargetPictures.Plane, screen.Plane_Selection_Pressed),
            (CommodeCard, "COMMODE", "Splash down right in the bowl.", TargetPictures.Commode, screen.Here_We_Go_For_Two),
            (BasketCard, "BASKET", "Drop into a giant woven basket.", TargetPictures.Basket, screen.Here_We_Go_For_One),
            (SinkCard, "SINK", "Land in the washbasin. Mind the tap!", TargetPictures.Sink, screen.Sink_Mode_Pressed),
        };
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            var card = MenuUi.Card(canvas, t.Place, t.Handler, t.Art, picture, t.Heading, t.Line, 32f);
            card.FocusFirst = i == 0;
            BestBadge.Single(card.SceneObject, CourseKey.Ramp(ramp, i + 1), Best.Anchor, Best.At).Refresh(scene.Engine);
            if (t.Place != CommodeCard && t.Place != BasketCard)
            {
                MenuUi.CardAction(card.SceneObject, "LAND HERE", 40f);
                continue;
            }
            // The veil takes its name from the card, so "Basket_Button" gives "Basket_Lock".
            var veil = MenuUi.LockVeil(card.SceneObject, t.Place.Name.Replace("_Button", "_Lock", StringComparison.Ordinal), 118f, 40f);
            var request = card.SceneObject.Add(new RewardedVideoRequest { Lock = veil, Placement = RewardedPlacement, Notice = notice });
            card.Clicked += request.Request;
            // The script's slots follow its handlers' numbers, not the card order: the basket is
            // One and locking1, the commode Two and locking2.
            if (t.Place == BasketCard)
                screen.locking1 = veil;
            else
                screen.locking2 = veil;
        }

        LoadingScreen(scene, canvas, screen, ramp);

        // One hook serves both locked cards; it isn't told here which of them asked for the video.
        var hook = scene.Create("Rewarded_Video_Hook").Add<RewardedVideoHook>();
        hook.Closed = screen.onRewardedVideoClosedEvent;
        hook.ClosedEarly = () => notice.Show("Watch the video to the end to unlock this landing.");
    }

    /// <summary>The loading screen on the way up the ramp's tower, its bar the wait's own.</summary>
    private static void LoadingScreen(Scene scene, SceneObject canvas, Parking_Slection_Script screen, int ramp)
    {
        // The bar is kept for the progress behaviour below, which fills it over the script's own
        // LoadDelay, so that changing the delay changes both.
        var (loading, bar, _) = MenuUi.LoadingScreen(canvas, "Loading_Image", $"RAMP {ramp.ToString(CultureInfo.InvariantCulture)}  ·  HEADING TO THE TOP",
            "Tip: brake as you land, so you come to rest inside the target.");
        // This screen has no bar of its own: the loading screen's bar shows the wait.
        loading.Add(new SplashProgress { Bar = bar, Seconds = Parking_Slection_Script.LoadDelay });
        screen.Loading_Image = loading;
        loading.Add(new LoadingAd { sceneIndex = AdPlacements.Loading });
        // Escape runs the same handler as the top bar's back button, and is given the loading
        // screen, so this has to come after that is built.
        MenuUi.Escape(scene, screen.Back_Button_Pressed, [loading]);
    }
}
