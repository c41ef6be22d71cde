/*
 * Builds the ramp selection: one card per ramp with its picture, drop, reward and best badge, and
 * a lock with a video request on ramps 3 and up. The script object comes first because the cards
 * and the Esc key call its methods, and the notice precedes the loop because each request holds
 * it. A press on a locked card reaches both the script and its RewardedVideoRequest; the hook made
 * at the end reports how the video closed. The script's lock fields give it the veils.
 */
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

    private static readonly UiPlace Subtitle = UiPlace.Both("Subtitle", TopCenter, new(0, 118), new(900, 36));
    /// <summary>
    /// Wide, cards stand 250 apart, which leaves 18 between them. Upright they shrink by 0.94 to
    /// about 218 and stand 228 apart, leaving about 10, so a wider card needs new offsets in both
    /// layouts.
    /// </summary>
    private static readonly Vector2 CardSize = new(232, 420);
    private static readonly Vector2 PictureSize = new(216, 148);

    /// <summary>The ramps' cards: wide in a row; upright three over two, a little smaller.</summary>
    private static readonly UiPlace[] Cards =
    [
        new("Ramp_1_Button", Center, new(-500, 40), CardSize, Center, new(-228, -190), PortraitScale: 0.94f),
        new("Ramp_2_Button", Center, new(-250, 40), CardSize, Center, new(0, -190), PortraitScale: 0.94f),
        new("Ramp_3_Button", Center, new(0, 40), CardSize, Center, new(228, -190), PortraitScale: 0.94f),
        new("Ramp_4_Button", Center, new(250, 40), CardSize, Center, new(-114, 240), PortraitScale: 0.94f),
        new("Ramp_5_Button", Center, new(500, 40), CardSize, Center, new(114, 240), PortraitScale: 0.94f),
    ];

    // On a card, from its edges.
    private static readonly UiPlace RewardLabel = UiPlace.Both("Reward_Label", BottomCenter, new(0, -96), new(200, 28));
    /// <summary>
    /// CoinAmount takes only the name, anchor, offset and width from this place; the height of 40
    /// is not passed on.
    /// </summary>
    private static readonly UiPlace Reward = UiPlace.Both("Reward", BottomCenter, new(0, -58), new(160, 40));
    /// <summary>Over the picture's foot: a medal for each landing target ridden to a best (the badge sizes itself to its medals).</summary>
    private static readonly UiPlace Bests = UiPlace.Point("Best_Badge", TopCenter, new(0, 150));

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
        Text(canvas, Subtitle, "Pick your ramp. Higher towers, bigger air, bigger rewards.", Theme.BodySize + 2, Theme.TextDim);
        var notice = MenuUi.Notice(canvas, MenuUi.VideoNotice, Theme.PanelEdge);

        // Matched by index with Cards and the ramps. Both lists hold five entries, so a larger
        // FreeRideLayout.Count would run past their ends and throw.
        Action[] handlers = [screen.First_Mode_Pressed, screen.Second_Mode_Pressed, screen.Add_Calling_One, screen.Add_Calling_Two, screen.Add_Calling_Three];
        for (int i = 0; i < FreeRideLayout.Count; i++)
        {
            int ramp = i + 1;
            string n = ramp.ToString(CultureInfo.InvariantCulture);
            // DropLabel cuts the start height to whole metres without rounding, so 39.9 would read
            // "39 m drop".
            var card = MenuUi.Card(canvas, Cards[i], handlers[i], RampPictures.Ramp(ramp), PictureSize, "RAMP " + n, DropLabel(ramp), 32f);
            card.FocusFirst = ramp == 1;
            var o = card.SceneObject;
            Text(o, RewardLabel, "REWARD", 18f, Theme.TextDim, bold: true);
            MenuUi.CoinAmount(o, Reward.Name, Player_Car_Script.Ramp_Reward(ramp), Reward.Anchor, Reward.At, Reward.Size.X);
            BestBadge.Targets(o, ramp, Bests.Anchor, Bests.At).Refresh(scene.Engine);
            // Ramps 1 and 2 end here, with no veil and no video request.
            if (ramp < 3)
                continue;
            var veil = MenuUi.LockVeil(o, $"Ramp_{n}_Lock", 86f, 150f);
            var request = o.Add(new RewardedVideoRequest { Lock = veil, Placement = RewardedPlacement, Notice = notice });
            // Added beside the handler already given to the card, so one click serves both.
            card.Clicked += request.Request;
            // The lock fields count locked ramps, not ramp numbers: lock1 belongs to ramp 3 and
            // lock3 to ramp 5.
            switch (ramp)
            {
                case 3: screen.lock1 = veil; break;
                case 4: screen.lock2 = veil; break;
                default: screen.lock3 = veil; break;
            }
        }

        // One hook serves all the locked cards. A finished close goes to the script, while an
        // early one only shows the message.
        var hook = scene.Create("Rewarded_Video_Hook").Add<RewardedVideoHook>();
        hook.Closed = screen.onRewardedVideoClosedEvent;
        hook.ClosedEarly = () => notice.Show("Watch the video to the end to unlock the ramp.");
    }

    /// <summary>"40 m drop": the card tells the start height the ramp is built with.</summary>
    public static string DropLabel(int ramp) =>
        ((int)FreeRideLayout.Ramps[ramp - 1].StartHeight).ToString(CultureInfo.InvariantCulture) + " m drop";
}
