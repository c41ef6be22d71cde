/*
 * Covers the screen where a free ride's landing target is chosen: open targets start at once,
 * locked ones only after a rewarded video has played. Targets opens the screen with a ramp already
 * stored; the tests then press a target, or call the script's video handler directly, and check
 * the stored target number, the loading image and the scene.
 */
using SkateStunt.Game.Menus;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Menus;

public class LandingTargetTests
{
    private static HeadlessHost Targets() => MenuRun.At(SceneNames.Parking_Object_Scene, h => h.Prefs.SetInt(PrefKeys.Free_Mode, 2));

    [Theory]
    [InlineData("Plane_Button", 1, false)]
    [InlineData("Sink_Button", 4, false)]
    [InlineData("Commode_Button", 2, true)]
    [InlineData("Basket_Button", 3, true)]
    public void EachTarget_StoresItsNumber_AndTheRideLoads10sLater(string button, int point, bool locked)
    {
        using var host = Targets();
        // Lock objects share the button's name stem: Basket_Button belongs to Basket_Lock.
        Assert.Equal(locked, host.IsShown(button.Replace("_Button", "_Lock")));
        host.Press(button);
        if (locked)
        {
            Assert.False(host.IsShown("Loading_Image"));
            // The end of the video removes the lock and starts the ride by itself, with no second
            // press.
            host.WatchVideo();
            host.Frame();
            Assert.False(host.IsShown(button.Replace("_Button", "_Lock")));
        }
        Assert.True(host.IsShown("Loading_Image"));
        Assert.Equal(point, host.Prefs.GetInt(PrefKeys.Parking_Point));
        // 9.8 s and then 0.3 s more bracket the ten-second wait: still here just before it ends,
        // in the ride just after.
        host.Advance(9.8f);
        Assert.Equal(SceneNames.Parking_Object_Scene, host.SceneName);
        host.Advance(0.3f);
        Assert.Equal(SceneNames.Game_Play_Scene, host.SceneName);
        // The screen itself submits nothing; the one event is the run's start in the gameplay scene.
        Assert.Equal(["level_started_Level_Started_"], host.AnalyticsEvents);
    }

    [Fact]
    public void ALockedBasket_IsMarkedPendingWithItsLogLines()
    {
        using var host = Targets();
        host.Press("Basket_Button");
        var screen = host.Engine.Scenes.FindFirst<Parking_Slection_Script>()!;
        Assert.Equal((true, false), (screen.first, screen.Second));
        var lines = host.LogTexts.ToList();
        int at = lines.LastIndexOf("Reward add workingiyaano");
        Assert.Equal("Basket Work", lines[at + 1]);
        // Nothing is stored while the video is pending, so an abandoned video leaves no target
        // behind.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Parking_Point));
    }

    [Fact]
    public void AVideoClosing_WithNothingPending_DoesNothing()
    {
        using var host = Targets();
        host.Engine.Scenes.FindFirst<Parking_Slection_Script>()!.onRewardedVideoClosedEvent("rewarded-6");
        // Eleven seconds outlast the wait, so a ride started by mistake would have changed the
        // scene by now.
        host.Advance(11f);
        Assert.Equal(SceneNames.Parking_Object_Scene, host.SceneName);
        Assert.False(host.IsShown("Loading_Image"));
    }

    [Fact]
    public void TheCommodesLockableButton_WithItsLockGone_StartsAtOnce()
    {
        using var host = Targets();
        // The press goes by whether the lock object is active, so hiding it is enough to make the
        // target free.
        host.Object("Commode_Lock").Active = false;
        host.Press("Commode_Button");
        Assert.Equal(0, host.VideosShown());
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Parking_Point));
        Assert.True(host.IsShown("Loading_Image"));
    }
}
