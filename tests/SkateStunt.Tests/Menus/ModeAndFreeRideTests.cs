/*
 * Checks the mode screen and the free-ride screens: what each button stores, which scene it opens
 * and when a ramp costs a rewarded video. Most tests start a host directly on one screen through
 * MenuRun.At, press a button or call the screen's script, and then read the scene name,
 * preferences and ad requests. Ramps 1 and 2 open at once. Ramps 3 to 5 set a pending flag on
 * Free_Mode_Scene_Script, and the ramp is stored and its scene loaded only after the video has
 * closed with its reward.
 */
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Menus;

public class ModeAndFreeRideTests
{
    /// <summary>
    /// A null event means that the button must send no analytics at all.
    /// </summary>
    [Theory]
    [InlineData("Level_Mode_Button", 1, SceneNames.Level_Selection_Scene, "level_started_Mission1_")]
    [InlineData("Free_Mode_Button", 2, SceneNames.Free_Mode_Selection, null)]
    public void TheModeScreen_StoresTheMode_AndOpensItsScreen(string button, int mode, string next, string? analytics)
    {
        // Free_Mode starts at 4 so that an unwanted write by the mode screen would show in the
        // check below.
        using var host = MenuRun.At(SceneNames.Mode_Selection_Scene, h => h.Prefs.SetInt(PrefKeys.Free_Mode, 4));
        Assert.Contains(host.PlayedSounds, p => p.Clip == "BgMusic");
        host.Press(button);
        Assert.Equal(next, host.SceneName);
        Assert.Equal(mode, host.Prefs.GetInt(PrefKeys.Level_Mode));
        Assert.Equal(4, host.Prefs.GetInt(PrefKeys.Free_Mode));
        Assert.Equal(analytics is null ? [] : [analytics], host.AnalyticsEvents);
    }

    [Fact]
    public void FreeRideCards_TellTheHeightTheRampIsBuiltWith_AndTheRewardAWinPays()
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        for (int ramp = 1; ramp <= FreeRideLayout.Count; ramp++)
        {
            // Ramps are numbered from 1 in object names and rewards but from 0 in the layout, so
            // Ramp_1_Button is checked against Ramps[0].
            var card = host.Engine.Scenes.Find($"Ramp_{ramp}_Button")!;
            Assert.Equal($"{FreeRideLayout.Ramps[ramp - 1].StartHeight:0} m drop", card.FindDeep("Line")!.FindFirst<UiText>()!.Text);
            Assert.Equal(Player_Car_Script.Ramp_Reward(ramp).ToString(System.Globalization.CultureInfo.InvariantCulture),
                card.FindDeep("Reward")!.FindDeep("Amount")!.FindFirst<UiText>()!.Text);
        }
        // No card may exist past the last ramp; with the loop above, this ties the cards to the
        // layout's count.
        Assert.Null(host.Engine.Scenes.Find($"Ramp_{FreeRideLayout.Count + 1}_Button"));
    }

    /// <summary>
    /// Of the three back buttons, the mode screen's is the one that sends an event; the other rows
    /// expect an empty list.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Mode_Selection_Scene, SceneNames.Main_Menu_Scene, "level_started_BACK MISSION_")]
    [InlineData(SceneNames.Free_Mode_Selection, SceneNames.Mode_Selection_Scene, null)]
    [InlineData(SceneNames.Parking_Object_Scene, SceneNames.Free_Mode_Selection, null)]
    public void BackButtons_LandOnTheScreenBefore(string from, string to, string? analytics)
    {
        using var host = MenuRun.At(from);
        host.Press("Back_Button");
        Assert.Equal(to, host.SceneName);
        Assert.Equal(analytics is null ? [] : [analytics], host.AnalyticsEvents);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnOpenRamp_StartsAtOnce(int ramp)
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        host.Press($"Ramp_{ramp}_Button");
        Assert.Equal(SceneNames.Parking_Object_Scene, host.SceneName);
        Assert.Equal(ramp, host.Prefs.GetInt(PrefKeys.Free_Mode));
        // Opening these ramps must not have asked for a video.
        Assert.Equal(0, host.VideosShown());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ALockedRamp_IsPending_UntilItsRewardedVideoHasPlayed(int ramp)
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        host.Press($"Ramp_{ramp}_Button");
        var screen = host.Engine.Scenes.FindFirst<Free_Mode_Scene_Script>()!;
        // Exactly one flag may be up: ramp 4, for example, gives (false, true, false).
        Assert.Equal((ramp == 3, ramp == 4, ramp == 5), (screen.first, screen.Second, screen.third));
        Assert.Contains("Check", host.LogTexts);
        // VideosShown counts accepted requests, not finished videos, so it is already 1 while the
        // video is still playing and the scene has not changed.
        Assert.Equal(1, host.VideosShown());
        Assert.Equal(SceneNames.Free_Mode_Selection, host.SceneName);
        Assert.False(host.TryPress("Back_Button", out _), "the video must cover the screen");

        host.WatchVideo();
        // WatchVideo returns as soon as the ad is gone; one more frame runs before the scene is
        // checked.
        host.Frame();
        Assert.Equal(SceneNames.Parking_Object_Scene, host.SceneName);
        Assert.Equal(ramp, host.Prefs.GetInt(PrefKeys.Free_Mode));
        Assert.Contains("onRewardedVideoClosedEvent: ", host.LogTexts);
    }

    [Fact]
    public void ALaterLockedRamp_ReplacesThePendingOne()
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        var screen = host.Engine.Scenes.FindFirst<Free_Mode_Scene_Script>()!;
        // The script is called directly, because on screen the first video would cover the second
        // button.
        screen.Add_Calling_One();
        screen.Add_Calling_Three();
        // The second call must clear the first flag as well as set its own; otherwise the closing
        // video would find two ramps pending.
        Assert.Equal((false, false, true), (screen.first, screen.Second, screen.third));
        // The closing event is raised by hand, with no video shown, and must open ramp 5, the
        // later choice.
        screen.onRewardedVideoClosedEvent("rewarded-5");
        host.Frame();
        Assert.Equal(5, host.Prefs.GetInt(PrefKeys.Free_Mode));
    }

    [Fact]
    public void AVideoClosing_WithNothingPending_DoesNothing()
    {
        // A ramp is stored beforehand, so that a write made with nothing pending would be noticed.
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection, h => h.Prefs.SetInt(PrefKeys.Free_Mode, 2));
        host.Engine.Scenes.FindFirst<Free_Mode_Scene_Script>()!.onRewardedVideoClosedEvent("rewarded-5");
        // Several frames, so that a scene load asked for by the event would have time to show.
        host.Frames(3);
        Assert.Equal(SceneNames.Free_Mode_Selection, host.SceneName);
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Free_Mode));
    }

    [Fact]
    public void ALockableRampWhoseLockIsGone_StartsWithoutAVideo()
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        // The lock object decides, not the ramp's number: ramp 4 costs a video while this object
        // is active.
        host.Object("Ramp_4_Lock").Active = false;
        host.Press("Ramp_4_Button");
        Assert.Equal(SceneNames.Parking_Object_Scene, host.SceneName);
        Assert.Equal(4, host.Prefs.GetInt(PrefKeys.Free_Mode));
        Assert.Equal(0, host.VideosShown());
    }

    [Fact]
    public void AVideoClosedEarly_LeavesTheRampLocked_AndSaysWhy()
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        host.Press("Ramp_3_Button");
        host.Frame();
        // Close ends the video before it has played out, unlike WatchVideo, so no reward is due.
        Assert.True(host.Ads().Close());
        host.Frames(3);
        Assert.Equal(SceneNames.Free_Mode_Selection, host.SceneName);
        // Still 0, so the pending ramp was not stored when the video closed.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Free_Mode));
        Assert.True(Notice(host).IsShowing);
        Assert.Contains("end", Notice(host).Message!.Text);
    }

    [Fact]
    public void NoVideoReady_AsksTheServiceToLoadOne_AndTellsThePlayer()
    {
        using var host = MenuRun.At(SceneNames.Free_Mode_Selection);
        // Makes the next availability query fail with this text, which must then reach the log as
        // an error. It covers one query, so the second press below gets a normal answer.
        host.Ads().FailNext(AdOperation.IsRewardedVideoAvailable, "ad network down");
        host.Press("Ramp_5_Button");
        Assert.Equal(0, host.VideosShown());
        Assert.Contains(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error && l.Text == "ad network down");
        Assert.Equal(RewardedVideoRequest.UnavailableText, Notice(host).Message!.Text);
        // Once the service answers again, the same button plays the video and opens the ramp.
        host.Advance(3.5f);
        host.Press("Ramp_5_Button");
        host.WatchVideo();
        host.Frame();
        Assert.Equal(5, host.Prefs.GetInt(PrefKeys.Free_Mode));
    }

    /// <summary>
    /// Looked up by object name on each call, so the screen holding Video_Notice must be loaded.
    /// </summary>
    private static ScreenNotice Notice(HeadlessHost host) => host.Object("Video_Notice").FindFirst<ScreenNotice>()!;
}
