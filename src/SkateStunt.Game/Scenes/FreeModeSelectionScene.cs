using System.Globalization;
using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Platform.Scenes;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The free-ride screen: five ramp cards; ramps 3 to 5 open with a rewarded video.</summary>
public static class FreeModeSelectionScene
{
    /// <summary>Placement number of this screen's rewarded videos.</summary>
    public const int RewardedPlacement = AdPlacements.Free_Mode_Selection;

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        AdsBootstrap.CreateKeptAlive(scene.Engine);
        var screen = scene.Create("Free_Mode_Selection").Add<Free_Mode_Scene_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new ShowSmartBanner { sceneIndex = AdPlacements.Free_Mode_Selection });
        MenuUi.TopBar(canvas, "FREE RIDE", screen.Back_Pressed);
        MenuUi.Escape(scene, screen.Back_Pressed);
        Text(canvas, "Subtitle", "Pick your ramp. Higher towers, bigger air, bigger rewards.", TopCenter, new Vector2(0, 118), new Vector2(900, 36),
            Theme.BodySize + 2, Theme.TextDim);
        var notice = MenuUi.Notice(canvas, "Video_Notice", BottomCenter, new Vector2(0, -MenuUi.BannerRoom - 45), new Vector2(720, 90), Theme.PanelEdge);

        Action[] handlers = [screen.First_Mode_Pressed, screen.Second_Mode_Pressed, screen.Add_Calling_One, screen.Add_Calling_Two, screen.Add_Calling_Three];
        var cardSize = new Vector2(232, 420);
        var picture = new Vector2(216, 148);
        var layout = PortraitLayout.On(canvas);
        for (int i = 0; i < FreeRideLayout.Count; i++)
        {
            int ramp = i + 1;
            string n = ramp.ToString(CultureInfo.InvariantCulture);
            // Three over two in a tall window.
            var card = MenuUi.Card(canvas, $"Ramp_{n}_Button", Center, new Vector2((i - 2) * 250, 40), cardSize, handlers[i],
                    RampPictures.Ramp(ramp), picture, "RAMP " + n, DropLabel(ramp), 32f)
                .Portrait(layout, Center, i < 3 ? new Vector2((i - 1) * 228, -190) : new Vector2((i - 3.5f) * 228, 240), 0.94f);
            card.FocusFirst = ramp == 1;
            var o = card.SceneObject;
            Text(o, "Reward_Label", "REWARD", BottomCenter, new Vector2(0, -96), new Vector2(200, 28), 18f, Theme.TextDim, bold: true);
            MenuUi.CoinAmount(o, "Reward", Player_Car_Script.Ramp_Reward(ramp), BottomCenter, new Vector2(0, -58), 160f);
            // Over the picture's foot: a medal for each landing target ridden to a best.
            BestBadge.Targets(o, ramp, TopCenter, new Vector2(0, 150)).Refresh(scene.Engine);
            if (ramp < 3)
                continue;
            var veil = MenuUi.LockVeil(o, $"Ramp_{n}_Lock", 86f, 150f);
            var request = o.Add(new RewardedVideoRequest { Lock = veil, Placement = RewardedPlacement, Notice = notice });
            card.Clicked += request.Request;
            switch (ramp)
            {
                case 3: screen.lock1 = veil; break;
                case 4: screen.lock2 = veil; break;
                default: screen.lock3 = veil; break;
            }
        }

        var hook = scene.Create("Rewarded_Video_Hook").Add<RewardedVideoHook>();
        hook.Closed = screen.onRewardedVideoClosedEvent;
        hook.ClosedEarly = () => notice.Show("Watch the video to the end to unlock the ramp.");
    }

    /// <summary>"40 m drop": the card tells the start height the ramp is built with.</summary>
    public static string DropLabel(int ramp) =>
        ((int)FreeRideLayout.Ramps[ramp - 1].StartHeight).ToString(CultureInfo.InvariantCulture) + " m drop";
}
