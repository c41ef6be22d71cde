/*
 * Plays through the board shop as a user would: preferences are seeded, the scene opens, named
 * buttons are pressed, and then both the screen and the stored values are checked. Stepping shows
 * a board and stores it at once; buying goes through a question that checks the balance again on
 * Yes; selecting fills a loading bar before the next scene opens. Preferences are the state shared
 * by all of it, so tests also change them while the shop is open.
 */
using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Garage;

public class BoardShopTests
{
    /// <summary>
    /// The preferences are written before the scene opens, since opening reads and completes them.
    /// A null balance leaves that key unset.
    /// </summary>
    private static HeadlessHost Shop(int? balance = null, params (int Board, int Owned)[] owned) =>
        MenuRun.At(SceneNames.Vehicle_Selection_Scene, h =>
        {
            if (balance is int b)
                h.Prefs.SetInt(PrefKeys.Total_Earning, b);
            foreach (var (board, value) in owned)
                h.Prefs.SetInt(PrefKeys.car_Buyed(board), value);
        });

    private static Weapon_Selection_Script Script(HeadlessHost host) => host.Engine.Scenes.FindFirst<Weapon_Selection_Script>()!;

    [Fact]
    public void Opening_OwnsBoardZero_CreatesMissingKeysAsZero_AndKeepsExistingOnes()
    {
        using var host = MenuRun.At(SceneNames.Vehicle_Selection_Scene, h =>
        {
            h.Prefs.SetInt(PrefKeys.Total_Earning, 1000);
            h.Prefs.SetInt(PrefKeys.Selected_Gun, 3);
            // Seeded against the rule on purpose: board 0 is marked unowned and must come out
            // owned.
            h.Prefs.SetInt(PrefKeys.car_Buyed(0), 0);
            h.Prefs.SetInt(PrefKeys.car_Buyed(2), 1);
        });
        // The stored choice of 3 is replaced, as the shop opens on board 0.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Selected_Gun));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.car_Buyed(0)));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.car_Buyed(2)));
        foreach (int n in new[] { 1, 3, 4 })
        {
            // A missing key may read as 0 too, so HasKey is what proves that the zero was really
            // written.
            Assert.True(host.Prefs.HasKey(PrefKeys.car_Buyed(n)));
            Assert.Equal(0, host.Prefs.GetInt(PrefKeys.car_Buyed(n)));
        }
        Assert.Equal("1000", host.TextOf("Balance_Text"));
        Assert.True(host.IsShown("Board_0"));
        Assert.True(host.IsShown("Select_Button"));
        Assert.False(host.IsShown("Buy_Button"));
    }

    /// <summary>
    /// Five boards in a ring, starting at 0: L goes to 4, LL to 3, and five steps right come back
    /// to 0. RRL passes 1 and 2 and ends on 1.
    /// </summary>
    [Theory]
    [InlineData("L", 4)]
    [InlineData("LL", 3)]
    [InlineData("RRRRR", 0)]
    [InlineData("RRRR", 4)]
    [InlineData("LR", 0)]
    [InlineData("RRL", 1)]
    public void Stepping_WrapsBothWays_AndStoresTheBoardOnShow(string presses, int expected)
    {
        using var host = Shop();
        foreach (char c in presses)
            host.Press(c == 'L' ? "Left_Button" : "Right_Button");
        Assert.Equal(expected, Script(host).ShownBoard);
        // Stored just by being shown; Select has not been pressed.
        Assert.Equal(expected, host.Prefs.GetInt(PrefKeys.Selected_Gun));
        // Exactly one board may be visible, so each of the others is checked as hidden.
        for (int i = 0; i < 5; i++)
            Assert.Equal(i == expected, host.IsShown("Board_" + i));
    }

    [Fact]
    public void AnUnownedBoard_IsLockedWithItsPrice_EvenWhenTheBalanceIsAboveIt()
    {
        // Far more than the price, so the lock can only come from ownership and not from the
        // balance.
        using var host = Shop(99_999);
        host.Press("Right_Button");
        Assert.True(host.IsShown("Lock"));
        Assert.True(host.IsShown("Buy_Button"));
        Assert.False(host.IsShown("Select_Button"));
        Assert.Equal("2500", host.TextOf("Price_Text"));
        Assert.Equal("FLAME THROWER", host.TextOf("Board_Name"));
        // Back on an owned board: available, with an empty price.
        host.Press("Left_Button");
        Assert.False(host.IsShown("Lock"));
        Assert.True(host.IsShown("Select_Button"));
        Assert.Equal("", host.TextOf("Price_Text"));
    }

    /// <summary>
    /// The first case pays with exactly the price, the lowest balance that is accepted; the second
    /// leaves 3100 - 2500 = 600.
    /// </summary>
    [Theory]
    [InlineData(2500, 0)]
    [InlineData(3100, 600)]
    public void Buying_PaysTheExactPrice_OwnsTheBoard_AndMakesItSelectable(int balance, int left)
    {
        using var host = Shop(balance);
        host.Press("Right_Button");
        host.Press("Buy_Button");
        Assert.True(host.IsShown("Are_You_Sure"));
        Assert.Equal("Buy FLAME THROWER for 2500 coins?", host.Object("Are_You_Sure").Find("Panel/Message")!.FindFirst<Platform.Ui.UiText>()!.Text);
        Assert.False(host.IsShown("Board_1"));
        Assert.False(host.IsShown("BackGround"));
        // Asking must not sell: the board stays unowned until Yes is pressed.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.car_Buyed(1)));

        host.Press("Yes_Button");
        Assert.Equal(left, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.car_Buyed(1)));
        Assert.Equal(left.ToString(), host.TextOf("Balance_Text"));
        Assert.True(host.IsShown("Board_1"));
        Assert.True(host.IsShown("Select_Button"));
        Assert.False(host.IsShown("Buy_Button"));
        Assert.False(host.IsShown("Lock"));
        Assert.False(host.IsShown("Are_You_Sure"));
    }

    [Fact]
    public void TooFewCoins_ShowsTheNoticeForThreeSeconds_AndStoresNothing()
    {
        // One coin short of the price, the highest balance that is refused.
        using var host = Shop(2499);
        host.Press("Right_Button");
        host.Press("Buy_Button");
        Assert.True(host.IsShown("Not_Enough_Money"));
        Assert.False(host.IsShown("Are_You_Sure"));
        // Browsing goes on under the notice; a second refusal 2 s later does not extend the first.
        host.Advance(2f);
        host.Press("Buy_Button");
        // 2.9 s after the first refusal the notice is still up, and at 3.1 s it is gone. Had the
        // second refusal restarted the three seconds, it would stay until about 5 s.
        host.Advance(0.9f);
        Assert.True(host.IsShown("Not_Enough_Money"));
        host.Advance(0.2f);
        Assert.False(host.IsShown("Not_Enough_Money"));
        // Time enough for a late effect of the second refusal to show before the stored values are
        // read.
        host.Advance(3f);
        Assert.Equal(2499, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.car_Buyed(1)));
    }

    [Theory]
    [InlineData("No_Button", 5000, 5000)]
    [InlineData("Yes_Button", 2500, 100)] // the balance fell below the price while the question was up: refused, never negative
    public void APurchaseThatDoesNotGoThrough_StoresNothing_AndLeavesTheBoardForSale(string answer, int balance, int fallsTo)
    {
        using var host = Shop(balance);
        host.Press("Right_Button");
        host.Press("Buy_Button");
        // Written behind the open question, so the Yes case meets a balance of 100 that was 2500
        // when Buy was pressed.
        host.Prefs.SetInt(PrefKeys.Total_Earning, fallsTo);
        host.Press(answer);
        Assert.Equal(fallsTo, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.car_Buyed(1)));
        Assert.False(host.IsShown("Are_You_Sure"));
        Assert.True(host.IsShown("Board_1"));
        Assert.True(host.IsShown("Buy_Button"));
        // Only a refused Yes explains itself with the notice; No just closes the question.
        Assert.Equal(answer == "Yes_Button", host.IsShown("Not_Enough_Money"));
    }

    [Fact]
    public void ALockedBoard_CannotBeSelected_EvenThroughItsHandler()
    {
        using var host = Shop(99_999);
        host.Press("Right_Button");
        // The button is hidden for a locked board, so the handler is called directly to show that
        // it checks ownership itself.
        Script(host).Select_Button_Pressed();
        // Twice the ten frames the loading bar takes, so a selection wrongly begun would have had
        // time to show.
        host.Frames(20);
        Assert.Equal(SceneNames.Vehicle_Selection_Scene, host.SceneName);
        Assert.False(host.IsShown("Loading_Image"));
        Assert.DoesNotContain("level_started_Player_selected_", host.AnalyticsEvents);
    }

    [Fact]
    public void Select_FillsTheBarInTenFrames_ThenOpensTheModeScreen()
    {
        // Board 3 is owned from the start, and two steps left from 0 reach it by way of 4.
        using var host = Shop(1000, (3, 1));
        host.Press("Left_Button");
        host.Press("Left_Button");
        host.Press("Select_Button");
        Assert.Equal("level_started_Player_selected_", host.AnalyticsEvents[^1]);
        Assert.Equal(3, host.Prefs.GetInt(PrefKeys.Selected_Gun));
        var bar = Script(host).Loading_Bar!;
        Assert.True(host.IsShown("Loading_Image"));
        Assert.False(host.IsShown("Board_3"));
        // The click landed on the second frame of the press, which already filled once.
        Assert.True(bar.FillAmount > 0.1f && bar.FillAmount < 0.23f, $"fill {bar.FillAmount}");
        // With the bar already begun, nine more frames at most must fill it to exactly 1.
        Assert.True(host.RunUntil(() => bar.FillAmount == 1f, 9));
        // A full bar does not switch the scene in the same frame; that follows within the next
        // 0.12 s.
        Assert.Equal(SceneNames.Vehicle_Selection_Scene, host.SceneName);
        host.Advance(0.12f);
        Assert.Equal(SceneNames.Mode_Selection_Scene, host.SceneName);
        Assert.Equal(1000, host.Prefs.GetInt(PrefKeys.Total_Earning));
    }

    [Fact]
    public void Back_OpensTheMainMenu_AndKeepsTheBoardLastShown()
    {
        using var host = Shop();
        host.Press("Right_Button");
        host.Press("Back_Button");
        Assert.Equal(SceneNames.Main_Menu_Scene, host.SceneName);
        Assert.Equal("level_started_PLAYER_Back_", host.AnalyticsEvents[^1]);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Selected_Gun));
        host.Press("Play_Button");
        host.Frame();
        // Coming back through the menu opens the shop afresh, which resets the choice to board 0.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Selected_Gun));
    }

    [Fact]
    public void FreeCoins_PayOnlyForAVideoWatchedToTheEnd()
    {
        using var host = Shop(500);
        host.Press("Free_Coins_Button");
        host.WatchVideo();
        // The watched video pays 1000 coins on top of the 500.
        Assert.Equal(1500, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal("1500", host.TextOf("Balance_Text"));

        // The next video is not ready at once, so the test waits up to 600 frames for it before
        // asking again.
        host.RunUntil(() => host.Ads().IsRewardedVideoAvailable(VehicleSelectionScene.RewardedPlacement), 600);
        host.Press("Free_Coins_Button");
        host.Frame();
        // Closed before its end, so the balance must stay at 1500 and a notice appears instead.
        Assert.True(host.Ads().Close());
        host.Frames(2);
        Assert.Equal(1500, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.True(host.Object("Video_Notice").FindFirst<Game.Menus.ScreenNotice>()!.IsShowing);
    }

    [Fact]
    public void PauseAndQuit_WriteTheLaunchSettingsBack()
    {
        using var host = Shop();
        // Changed only in memory; the pause has to carry both values into the preferences.
        host.Engine.Singleton_Cls.quality_Integer = 3;
        host.Engine.Singleton_Cls.Sound_Mode = 1;
        host.Engine.NotifyPause();
        Assert.Equal(3, host.Prefs.GetInt(PrefKeys.Quality_Integer));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Sound_Value));
    }

    [Fact]
    public void TheTurntable_TurnsAQuarterPerSecondOfGameTime_AndStandsStillAtTimeScaleZero()
    {
        using var host = Shop();
        var table = host.Engine.Scenes.FindFirst<Weapn_Rotator>()!.Transform;
        var before = table.LocalRotation;
        host.Advance(1f);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // hence the doubling: a quarter turn gives about 0.707, then 45 and 90 degrees. The clamp
        // keeps a rounding error just above 1 from turning Acos into NaN.
        float turned = MathF.Acos(Math.Clamp(Quaternion.Dot(before, table.LocalRotation), -1f, 1f)) * 2f * 180f / MathF.PI;
        // One frame at 60 a second turns the table 1.5 degrees, so the upper limit allows for one
        // frame more.
        Assert.InRange(turned, 89f, 91.5f);
        host.Clock.TimeScale = 0f;
        var frozen = table.LocalRotation;
        // Half a second of frames, which would be 45 degrees if the turning ignored the time
        // scale.
        host.Frames(30);
        Assert.Equal(frozen, table.LocalRotation);
    }
}
