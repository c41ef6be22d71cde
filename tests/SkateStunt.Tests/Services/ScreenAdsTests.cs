using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Sdk;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Services;

/// <summary>
/// What each screen asks of the ad service, in order, read from the stand-in's record: the
/// game is launched at its splash (which starts the ad service), then screens, panels and
/// loading overlays are visited as a player meets them.
/// </summary>
public sealed class ScreenAdsTests
{
    /// <summary>
    /// Holds one plain object and asks for no ads, so requests made while moving to or from it
    /// belong to the other screen.
    /// </summary>
    private const string Blank = "Blank_Test_Scene";

    /// <summary>
    /// The game at its main menu; unless <paramref name="inQuietStart"/>, with the session past its
    /// first minutes, so that the first interstitial a screen asks for comes up.
    /// </summary>
    private static HeadlessHost Launch(Action<HeadlessHost>? beforeStart = null, bool inQuietStart = false)
    {
        var catalogue = MenuRun.Catalogue().Add(Blank, s => s.Create("Nothing"));
        var host = TestGame.Launch(catalogue: catalogue);
        beforeStart?.Invoke(host);
        host.Start();
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 600), "no main menu");
        host.Frames(2);
        return inQuietStart ? host : host.PastTheQuietStart();
    }

    /// <summary>The requests made while <paramref name="act"/> runs and a few frames after, as "Operation(placement) on slot Result".</summary>
    private static string[] During(HeadlessHost host, Action act)
    {
        int mark = host.Ads().Requests.Count;
        act();
        // Three more frames let requests that follow the action by a frame or two fall inside the
        // slice.
        host.Frames(3);
        return host.Ads().Requests.Skip(mark).Select(r => r.ToString()).ToArray();
    }

    private static void Load(HeadlessHost host, string scene)
    {
        Assert.True(host.Engine.Scenes.Load(scene));
        host.Frame();
    }

    private const string Icon = "on Icon_Ad_Slot";

    /// <summary>
    /// Each row gives a scene, its requests on arrival and its requests on leaving. Only the main
    /// menu has anything to tidy up, its icon ad.
    /// </summary>
    public static TheoryData<string, string[], string[]> Screens() => new()
    {
        // The second showing of the main menu in the run: an interstitial first.
        { SceneNames.Main_Menu_Scene, ["ShowInterstitial(1) Done", "HideBanner Done", "ShowBanner(1) Done", $"ShowIconAd(12) {Icon} Done"],
            [$"DestroyIconAd(12) {Icon} Done", $"DestroyIconAd(12) {Icon} Done"] },
        { SceneNames.Vehicle_Selection_Scene, ["HideBanner Done", "ShowBanner(2) Done"], [] },
        { SceneNames.Mode_Selection_Scene, ["ShowInterstitial(3) Done", "HideBanner Done", "ShowBanner(3) Done"], [] },
        { SceneNames.Level_Selection_Scene, ["ShowInterstitial(4) Done", "HideBanner Done", "ShowBanner(4) Done"], [] },
        { SceneNames.Free_Mode_Selection, ["HideBanner Done", "ShowBanner(5) Done"], [] },
        { SceneNames.Parking_Object_Scene, ["HideBanner Done", "ShowBanner(6) Done"], [] },
        { SceneNames.Game_Play_Scene, ["HideBanner Done", "ShowBanner(7) Done"], [] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EachScreen_AsksForItsAds_OnArrival_AndTidiesUp_OnLeaving(string scene, string[] arrival, string[] leaving)
    {
        using var host = Launch(h => h.Prefs.SetInt(PrefKeys.Level_Mode, 1));
        // Leaving the launch's main menu first keeps its farewell requests out of the arrival
        // slice, and makes the main-menu row a second showing.
        Load(host, Blank);
        Assert.Equal(arrival, During(host, () => Load(host, scene)));
        // Three rows open an interstitial on arrival and it is still up here. The call is made for
        // the other rows as well, where no full-screen ad is open.
        host.Ads().Close();
        Assert.Equal(leaving, During(host, () => Load(host, Blank)));
    }

    [Fact]
    public void TheRun_StartsTheServiceAtTheSplash_AndItsFirstMainMenuShowsNoInterstitial()
    {
        using var host = Launch();
        // Compares the whole record since launch. Against the main-menu row of Screens it has
        // Initialise and one more HideBanner in front, and lacks ShowInterstitial(1).
        Assert.Equal(
            ["Initialise Done", "HideBanner Done", "HideBanner Done", "ShowBanner(1) Done", $"ShowIconAd(12) {Icon} Done"],
            host.Ads().Requests.Select(r => r.ToString()));
    }

    [Fact]
    public void TheExitQuestion_BringsItsBannerInterstitialAndNativeAd_AndClosingItRestoresTheMenusBanner()
    {
        using var host = Launch();
        Assert.Equal(["HideBanner Done", "ShowBanner(8) Done", "ShowInterstitial(8) Done", "ShowNativeAd(8) on Native_Ad_Frame Done"],
            During(host, () => host.Press("Exit_Button")));
        host.Ads().Close();
        // Closing the question brings back banner 1 first and only then hides the native ad; the
        // order is part of the check.
        Assert.Equal(["HideBanner Done", "ShowBanner(1) Done", "HideNativeAd(8) Done"], During(host, () => host.Press("No_Button")));
    }

    [Fact]
    public void TheExitQuestion_AsksForItsInterstitialEveryTime_AndTheCapSaysWhyItShowsNone()
    {
        using var host = Launch(inQuietStart: true);
        string Ask()
        {
            int mark = host.Log.Lines.Count;
            var asked = During(host, () => host.Press("Exit_Button")).Single(r => r.StartsWith("ShowInterstitial", StringComparison.Ordinal));
            var skipped = host.Log.Lines.Skip(mark).Select(l => l.Text).Where(t => t.Contains(" skipped, ", StringComparison.Ordinal));
            bool shown = host.Ads().Close();
            host.Press("No_Button");
            return string.Join(" | ", [asked, .. skipped, shown ? "shown" : "none"]);
        }

        Assert.Equal("ShowInterstitial(8) Skipped | Ad stand-in: Interstitial 8 skipped, in the first 120 s | none", Ask());
        host.PastTheQuietStart();
        Assert.Equal("ShowInterstitial(8) Done | shown", Ask());
        host.Ads().Tick(GameAdSettings.InterstitialIntervalSeconds - 10f);
        Assert.Equal("ShowInterstitial(8) Skipped | Ad stand-in: Interstitial 8 skipped, within 180 s of the last | none", Ask());
        host.Ads().Tick(10f);
        Assert.Equal("ShowInterstitial(8) Done | shown", Ask());
    }

    [Fact]
    public void LeavingTheMenu_WithTheExitQuestionOpen_StillAsksForTheMenusBanner()
    {
        using var host = Launch();
        host.Press("Exit_Button");
        host.Ads().Close();
        var leaving = During(host, () => Load(host, Blank));
        // Leaving the menu also removes its icon ad; those requests are filtered out because
        // another test covers them.
        Assert.Equal(["HideBanner Done", "ShowBanner(1) Done", "HideNativeAd(8) Done"], leaving.Where(r => !r.Contains("IconAd", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePrivacyText_IsReadWithoutABanner_AndClosingItBringsTheMenusBannerBack()
    {
        using var host = Launch();
        Assert.Equal(["HideBanner Done"], During(host, () => host.Press("Privacy_Button")));
        // Checks the banner actually on show as well as the requests: none while the text is open,
        // and placement 1 again afterwards.
        Assert.Null(host.Ads().Banner);
        Assert.Equal(["HideBanner Done", "ShowBanner(1) Done"], During(host, () => host.Press("Cross_Button")));
        Assert.Equal(1, host.Ads().Banner?.Placement);
    }

    [Fact]
    public void ALoadingOverlay_ShowsItsBanner_AndHidesItTwiceAsItsScreenGoes()
    {
        using var host = Launch(h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 1));
        Load(host, SceneNames.Level_Selection_Scene);
        host.Ads().Close();
        Assert.Equal(["HideBanner Done", "ShowBanner(11) Done"], During(host, () => host.Press("Level_1_Button")));
        // Marked by hand rather than through During, since the load takes an unknown number of
        // frames, here up to 1,200.
        int mark = host.Ads().Requests.Count;
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Game_Play_Scene, 60 * 20), "the level never loaded");
        host.Frames(2);
        // The first two hides come from the overlay as it goes; the third, with ShowBanner(7), is
        // the ride screen's usual arrival pair.
        Assert.Equal(["HideBanner Done", "HideBanner Done", "HideBanner Done", "ShowBanner(7) Done"],
            host.Ads().Requests.Skip(mark).Select(r => r.ToString()));
    }

    [Fact]
    public void TheRidesPanels_AskForTheirOwnAds_OnlyWithTheRideStopped_AndResumingBringsTheRidesBannerBack()
    {
        using var host = Launch(h =>
        {
            h.Prefs.SetInt(PrefKeys.Level_Mode, 1);
            h.Prefs.SetInt(PrefKeys.Controls_Card_Seen, 1);
        });
        host.Engine.StaticVariables.MaxLevels = 1;
        Load(host, SceneNames.Game_Play_Scene);
        host.Frames(30);
        var menu = host.Engine.Scenes.FindFirst<Game.Gameplay.Buttons_Script>()!;
        // Calls the menu's method directly, without a button press. Pausing replaces banner 7 with
        // 9, adds an interstitial and leaves the time scale at zero.
        Assert.Equal(["HideBanner Done", "ShowBanner(9) Done", "ShowInterstitial(9) Done"], During(host, menu.Paused_Pressed));
        Assert.Equal(0f, host.Clock.TimeScale);
        host.Ads().Close();
        Assert.Equal(["HideBanner Done", "ShowBanner(7) Done"], During(host, menu.Resume_Pressed));
        Assert.Equal(BannerPosition.TopCentre, host.Ads().Banner?.Position);
    }

    [Fact]
    public void TheIconAd_RefreshesEveryEightAndAHalfSecondsOfGameTime_StopsWithItsSlot_AndHaltsWithTheClock()
    {
        var icon = new List<(double Time, string Request)>();
        // The ad service is created before the start so that the handler is attached in time for
        // the menu's first icon. Times come from the game clock, which stands still at time scale
        // zero.
        using var host = Launch(h =>
            AdsBootstrap.CreateKeptAlive(h.Engine).Engine.Ads!.RequestReceived += r =>
            {
                if (r.Operation is AdOperation.ShowIconAd or AdOperation.DestroyIconAd)
                    icon.Add((h.Clock.Time, r.Operation == AdOperation.ShowIconAd ? "show" : "hide"));
            });
        // The latest entry is the menu's own show request; its time is the zero point for the
        // offsets below.
        var (shownAt, first) = icon[^1];
        Assert.Equal("show", first);
        icon.Clear();
        // Offsets are rounded to a tenth of a second, so the exact frame on which a request falls
        // does not matter.
        string[] Since(double start) => icon.Select(e => $"{e.Request} {e.Time - start:0.0}").ToArray();

        // Stops 17.2 seconds after the first show, counting the time already spent in Launch. That
        // lies past the show at 17.0 and before the next hide at 25.0, so exactly two cycles are
        // seen.
        host.Advance(17.2f - (float)(host.Clock.Time - shownAt));
        Assert.Equal(["hide 8.0", "show 8.5", "hide 16.5", "show 17.0"], Since(shownAt));

        // Off at 20 s: hidden at once and nothing after; on again: a fresh cycle.
        icon.Clear();
        // At 20 seconds the icon is up, between 17.0 and 25.0, so switching the slot off has
        // something to hide.
        host.Advance(20f - (float)(host.Clock.Time - shownAt));
        var slot = host.Object("Icon_Ad_Slot");
        double offAt = host.Clock.Time;
        slot.Active = false;
        // Ten seconds is longer than a whole 8.5-second cycle, so a timer left running would show
        // itself.
        host.Advance(10f);
        Assert.Equal(["hide 0.0"], Since(offAt));
        icon.Clear();
        double onAt = host.Clock.Time;
        slot.Active = true;
        host.Advance(8.6f);
        Assert.Equal(["show 0.0", "hide 8.0", "show 8.5"], Since(onAt));

        // A stopped clock stops the cycle; the icon stays up.
        icon.Clear();
        host.Clock.TimeScale = 0f;
        // These frames would cover 20 seconds at normal speed, enough for two full cycles if the
        // clock were running.
        host.Frames(60 * 20);
        Assert.Empty(icon);
        Assert.Contains(host.Ads().Shown, a => a.Kind == AdKind.IconAd);
        host.Clock.TimeScale = 1f;
        // The icon had been up for about 0.1 seconds when the clock stopped, so its hide is due
        // after about 7.9 more. The following show would need 8.4, so eight seconds catch the hide
        // alone.
        host.Advance(8f);
        Assert.Equal("hide", Assert.Single(icon).Request);
    }

    /// <summary>
    /// Three places times three keys make nine cases.
    /// </summary>
    public static TheoryData<string, Key> CloseKeys()
    {
        var data = new TheoryData<string, Key>();
        foreach (var place in new[] { "selection screen", "exit question", "pause panel" })
            foreach (var key in new[] { Key.Escape, Key.Backspace, Key.PadEast })
                data.Add(place, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void AFullScreenAd_ClosesWithEscBackspaceOrPadB_AndTheKeyDoesNothingElse(string place, Key key)
    {
        using var host = Launch(h =>
        {
            h.Prefs.SetInt(PrefKeys.Level_Mode, 1);
            h.Prefs.SetInt(PrefKeys.Controls_Card_Seen, 1);
        });
        // Each place supplies its own test that the key went no further than the ad: the scene is
        // unchanged, the dialogue is still open, or the ride is still paused.
        Func<bool> stillThere;
        switch (place)
        {
            case "selection screen":
                Load(host, SceneNames.Mode_Selection_Scene);
                stillThere = () => host.SceneName == SceneNames.Mode_Selection_Scene;
                break;
            case "exit question":
                host.Press("Exit_Button");
                stillThere = () => host.IsShown("Exit_Dialogue");
                break;
            default:
                host.Engine.StaticVariables.MaxLevels = 1;
                Load(host, SceneNames.Game_Play_Scene);
                host.Frames(30);
                host.Engine.Scenes.FindFirst<Game.Gameplay.Buttons_Script>()!.Paused_Pressed();
                host.Frame();
                // The time scale is checked as well as the panel, because a key that also resumed
                // the ride would set the clock going.
                stillThere = () => host.IsShown("Pause_Panel") && host.Clock.TimeScale == 0f;
                break;
        }
        // Makes sure an ad really is open; otherwise the key would be tested against the bare
        // screen.
        Assert.Equal(AdKind.Interstitial, host.Ads().FullScreenAd?.Kind);

        host.Tap(key);
        host.Frames(2);

        Assert.Null(host.Ads().FullScreenAd);
        Assert.True(stillThere(), $"{key} at the {place} did more than close the ad");
    }

    [Fact]
    public void NoInterstitial_EverOpensOverARunningRide()
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Level = 1, Bot = "laps:3" };
        options.Sets.Add(new(PrefKeys.Level_Mode, 1));
        Assert.True(GameStartup.Prepare(host.Engine, options));
        // The time scale at the end of each frame in which an interstitial opened: the ride's own
        // code may stop the clock a line after it opens its panel, but never lets a frame run on.
        var shownAt = new List<float>();
        bool opened = false;
        host.Ads().RequestReceived += r => opened |= r.Operation == AdOperation.ShowInterstitial && r.Result == AdRequestResult.Done;
        host.Engine.FrameEnded += () =>
        {
            if (opened)
                shownAt.Add(host.Clock.TimeScale);
            opened = false;
        };
        host.PastTheQuietStart();
        host.Start(SceneNames.Game_Play_Scene);
        Assert.True(host.RunUntil(() => host.Engine.QuitRequested, 60 * 60 * 10), "the laps never ended");

        // The result panels brought what the cap let through, each with the ride stopped; the bot got past every one.
        Assert.NotEmpty(shownAt);
        Assert.All(shownAt, scale => Assert.Equal(0f, scale));
        Assert.Equal(3, host.Engine.GetService<LapsBot>()!.LapsDone);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheIconAdSitsInItsSlot_AndTheNativeAdFillsItsFrame_WideAndUpright(int width, int height)
    {
        using var host = Launch();
        host.Engine.Ui.SetScreenSize(width, height);
        host.Frames(2);
        host.Press("Exit_Button");
        host.Ads().Close();
        host.Frame();

        var bounds = host.Engine.Ui.CanvasBounds;
        foreach (var (kind, slot) in new[] { (AdKind.IconAd, "Icon_Ad_Slot"), (AdKind.NativeAd, "Native_Ad_Frame") })
        {
            var ad = Assert.Single(host.Ads().Shown, a => a.Kind == kind);
            var frame = host.Object(slot).FindFirst<Platform.Ui.UiElement>()!.CanvasRect;
            Assert.Equal(frame, ad.Rect);
            Assert.True(frame.Width >= 100 && frame.X >= 0 && frame.Right <= bounds.Right && frame.Y >= 0 && frame.Bottom <= bounds.Bottom,
                $"{slot} at {frame.X:0},{frame.Y:0} {frame.Width:0}x{frame.Height:0} in {bounds.Width:0}x{bounds.Height:0}");
        }
    }
}
