/*
 * Drives AdService directly, without a running game, and checks what it shows, refuses, logs and
 * raises. Time moves only when a test calls Tick, so caps, countdowns and load times can be tested
 * right up to their limits. Shown holds the ads that are up, FullScreenAd the one that covers the
 * screen, and Requests the outcome of the calls made so far. Tests of icon and native ads also
 * start a headless host, because those ads are tied to objects in a scene.
 */
using System.Numerics;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Services;

/// <summary>The ad service stand-in on its own: what it shows, where, for how long, and how it fails.</summary>
public sealed class AdServiceTests
{
    private static readonly Rect Landscape = new(0, 0, 1280, 720);

    /// <summary>
    /// Returns a service that has already been initialised, on the landscape canvas unless another
    /// is given. Null settings leave the service on its defaults. The initialisation is itself
    /// recorded, so it is the first entry in Requests.
    /// </summary>
    private static AdService Initialised(AdSettings? settings = null, Rect? canvas = null)
    {
        var bounds = canvas ?? Landscape;
        var service = new AdService(settings, () => bounds);
        service.Initialise(consent: true);
        return service;
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge don't intersect: one ending
    /// at x 340 is clear of one starting there.
    /// </summary>
    private static bool Intersects(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void BeforeInitialisation_ShowsAndLoadsAreDropped_QueriesSayNo_HidesAreHarmless()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        host.Start();
        var slot = host.Scene!.Create("Slot");
        var service = new AdService();
        service.ShowBanner(1);
        service.ShowInterstitial(1);
        service.ShowNativeAd(slot, 1);
        service.ShowIconAd(slot, 1);
        service.ShowRewardedVideo(1);
        service.LoadRewardedVideo(1);
        Assert.False(service.IsRewardedVideoAvailable(1));
        service.HideBanner();
        service.HideNativeAd(1);

        Assert.Empty(service.Shown);
        // The six are the four other shows, the rewarded video and its load. The availability
        // query and the two hides don't count as skipped.
        Assert.Equal(6, service.Requests.Count(r => r.Result == AdRequestResult.Skipped));
        Assert.DoesNotContain(service.Requests, r => r.Result == AdRequestResult.Failed);
        // Once started it serves as usual.
        service.Initialise(consent: false);
        service.ShowBanner(1);
        Assert.Equal(1, service.Banner?.Placement);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 2276)] // portrait: the canvas grows taller
    public void Banners_AreModestCentredStrips_AtTheirPlacementsPosition_ClearOfTheCorners(float width, float height)
    {
        var canvas = new Rect(0, 0, width, height);
        // Only placement 7 is given a position. Placement 3, which has none, shows that the
        // fallback is the bottom edge.
        var settings = new AdSettings { BannerPositions = new Dictionary<int, BannerPosition> { [7] = BannerPosition.TopCentre } };
        var service = Initialised(settings, canvas);
        // Where the on-screen driving controls sit: the lower corners (and the upper ones for the menu buttons).
        var corners = new[]
        {
            new Rect(0, height - 320, 340, 320), new Rect(width - 340, height - 320, 340, 320),
            new Rect(0, 0, 340, 200), new Rect(width - 340, 0, 340, 200),
        };

        foreach (var (placement, top) in new[] { (3, false), (7, true) })
        {
            service.ShowBanner(placement);
            // The second pass shows placement 7 while 3 is still up, so a single entry also proves
            // that a new banner replaces the old one.
            var banner = Assert.Single(service.Shown);
            Assert.Equal((AdKind.Banner, placement), (banner.Kind, banner.Placement));
            var r = banner.Rect;
            Assert.Equal(width / 2, r.Center.X, 3);
            Assert.Equal(top ? 0 : height, top ? r.Y : r.Bottom, 3);
            Assert.InRange(r.Height, 50, 90);
            // At width 1280 the two 340-wide corners leave 600 between them, so a centred banner
            // of the greatest width allowed runs from 340 to 940 and just fits.
            Assert.InRange(r.Width, 320, 600);
            Assert.All(corners, c => Assert.False(Intersects(r, c), $"banner {r} covers {c}"));
            Assert.Null(banner.CloseControl);
        }

        service.HideBanner();
        Assert.Empty(service.Shown);
    }

    [Fact]
    public void AnInterstitial_FillsTheScreen_TakesEveryPress_AndClosesOnlyFromItsCloseControl()
    {
        var service = Initialised();
        service.ShowBanner(1);
        service.ShowInterstitial(2);

        var ad = service.FullScreenAd!;
        Assert.Equal((AdKind.Interstitial, 2), (ad.Kind, ad.Placement));
        Assert.Equal(Landscape, ad.Rect);
        Assert.Same(ad, service.Shown[^1]); // drawn over the banner
        var close = ad.CloseControl!.Value;
        Assert.True(close.Right <= 1280 && close.Y >= 0 && close.Width >= 48, $"close control {close}");

        // True means that the ad took the press. Here it lands in the middle of the screen, where
        // it is swallowed but closes nothing.
        Assert.True(service.HandlePointer(new Vector2(640, 360)));
        Assert.Same(ad, service.FullScreenAd);
        Assert.True(service.HandlePointer(close.Center));
        Assert.Null(service.FullScreenAd);
        // With the interstitial gone the same point is free again, although the banner is still
        // up.
        Assert.False(service.HandlePointer(new Vector2(640, 360)));
        Assert.Equal(AdKind.Banner, Assert.Single(service.Shown).Kind);
    }

    [Fact]
    public void Interstitials_UnderTheGamesCap_NoneInTheFirst120s_ThenAtMostOneEvery180s_EachSkipLoggedWithWhy()
    {
        using var log = new AppLog { EchoToConsole = false };
        var service = new AdService(GameAdSettings.Create(), () => Landscape, log);
        service.Initialise(consent: true);
        // Moves time on, asks for one interstitial and returns the outcome followed by the log
        // lines that the request added. Closing straight away keeps an open ad from being the
        // reason why the next attempt is skipped.
        string[] Attempt(float afterSeconds, int placement)
        {
            service.Tick(afterSeconds);
            int mark = log.Lines.Count;
            service.ShowInterstitial(placement);
            var shown = service.FullScreenAd;
            service.Close();
            return [shown is null ? "skipped" : $"shown {shown.Placement}", .. log.Lines.Skip(mark).Select(l => l.Text)];
        }

        // Real seconds since the session began, before each request.
        Assert.Equal(["skipped", "Ad stand-in: Interstitial 8 skipped, in the first 120 s"], Attempt(0.5f, 8));
        Assert.Equal(["skipped", "Ad stand-in: Interstitial 9 skipped, in the first 120 s"], Attempt(119.25f, 9)); // 119.75 s
        // The fractions used here are exact in binary, so the sum is exactly 120 s and shows that
        // the limit itself already counts as allowed.
        Assert.Equal(["shown 10"], Attempt(0.25f, 10)); // 120 s
        Assert.Equal(["skipped", "Ad stand-in: Interstitial 1 skipped, within 180 s of the last"], Attempt(0f, 1));
        Assert.Equal(["skipped", "Ad stand-in: Interstitial 3 skipped, within 180 s of the last"], Attempt(179.75f, 3));
        // The skipped requests at 0 and 179.75 s did not restart the interval; it runs from the
        // last interstitial that was shown.
        Assert.Equal(["shown 4"], Attempt(0.25f, 4)); // 180 s after the last one
        Assert.Equal(["skipped", "Ad stand-in: Interstitial 4 skipped, within 180 s of the last"], Attempt(60f, 4));

        // Over another full-screen ad it is skipped too, but that is no cap: nothing to say.
        service.Tick(200f);
        // By now 260 s have passed since the last interstitial, so the cap would allow another and
        // only the open video stands in the way.
        service.ShowRewardedVideo(2);
        int before = log.Lines.Count;
        service.ShowInterstitial(5);
        Assert.Equal(AdKind.RewardedVideo, service.FullScreenAd?.Kind);
        Assert.Equal(before, log.Lines.Count);

        // One entry for each of the eight interstitial requests above, in order. The last is the
        // silent skip over the video, which is recorded here even though it isn't logged.
        Assert.Equal(
            [AdRequestResult.Skipped, AdRequestResult.Skipped, AdRequestResult.Done, AdRequestResult.Skipped, AdRequestResult.Skipped,
                AdRequestResult.Done, AdRequestResult.Skipped, AdRequestResult.Skipped],
            service.Requests.Where(r => r.Operation == AdOperation.ShowInterstitial).Select(r => r.Result));
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.RewardedVideo)]
    public void AnInterstitial_NeverOpensOverAnotherFullScreenAd_EvenWithNoCapToHoldItBack(AdKind up)
    {
        // No start delay and no interval: only the full-screen guard itself stands in the way.
        var service = Initialised(new AdSettings { InterstitialStartDelaySeconds = 0, InterstitialIntervalSeconds = 0 });
        if (up == AdKind.Interstitial)
            service.ShowInterstitial(1);
        else
            service.ShowRewardedVideo(1);

        service.ShowInterstitial(2);

        Assert.Equal(AdRequestResult.Skipped, service.Requests[^1].Result);
        var only = Assert.Single(service.Shown);
        // Placement 1 is still the one that is up, so the refused request neither replaced it nor
        // queued behind it.
        Assert.Equal((up, 1), (only.Kind, only.Placement));
        // Once it is closed the next one shows at once.
        Assert.True(service.Close());
        // The refused request has left nothing behind that would hold this one back.
        service.ShowInterstitial(3);
        Assert.Equal(3, service.FullScreenAd?.Placement);
    }

    [Fact]
    public void TheEnginesDefaults_CapNothingAtTheStart_AndKeepThirtySecondsBetweenInterstitials()
    {
        var service = Initialised();
        // Shown with no time passed at all, which proves that the default settings have no start
        // delay.
        service.ShowInterstitial(1);
        Assert.True(service.Close());
        service.Tick(29.5f);
        service.ShowInterstitial(2);
        Assert.Null(service.FullScreenAd);
        // 29.5 s was too early and 30 s is enough, with the refused request in between not
        // counting as the last one shown.
        service.Tick(0.5f);
        service.ShowInterstitial(3);
        Assert.Equal(3, service.FullScreenAd?.Placement);
    }

    [Fact]
    public void ARewardedVideo_CountsDownInRealTime_ThenClosesOnceWithItsReward()
    {
        var service = Initialised(new AdSettings { RewardedVideoSeconds = 5 });
        var closed = new List<RewardedVideoClosedEventArgs>();
        service.RewardedVideoClosed += closed.Add;
        service.ShowInterstitial(1);

        service.ShowRewardedVideo(3);

        // A rewarded video replaces an open interstitial, whereas an interstitial asked for during
        // a video is skipped.
        var video = Assert.Single(service.Shown); // the interstitial gave way
        Assert.Equal((AdKind.RewardedVideo, 3, "rewarded-3"), (video.Kind, video.Placement, video.AdUnitId));
        Assert.Equal(Landscape, video.Rect);
        Assert.NotNull(video.CloseControl);
        for (int i = 0; i < 49; i++)
            service.Tick(0.1f);
        // 49 ticks of 0.1 s make 4.9 of the 5 seconds. The remainder is checked as a range because
        // repeated float steps don't add up exactly.
        Assert.Empty(closed);
        Assert.InRange(video.RemainingSeconds, 0.05f, 0.15f);
        // The caption still says 1 s with about 0.1 s left, so the countdown doesn't reach zero
        // while the video is playing.
        Assert.Contains("1 s", video.Caption, StringComparison.Ordinal);

        service.Tick(0.1f);
        Assert.Equal([new RewardedVideoClosedEventArgs(3, "rewarded-3", Rewarded: true)], closed);
        Assert.Empty(service.Shown);
        // Neither more time nor another Close may raise the event again, since a second event
        // could pay the reward twice.
        service.Tick(10f);
        Assert.False(service.Close());
        Assert.Single(closed);
    }

    [Fact]
    public void ARewardedVideo_ClosedEarly_ClosesOnceWithoutReward()
    {
        var service = Initialised();
        var closed = new List<RewardedVideoClosedEventArgs>();
        service.RewardedVideoClosed += closed.Add;
        // Negative placements are accepted. The unit name is "rewarded-" followed by the number,
        // which gives the double dash in "rewarded--4".
        service.ShowRewardedVideo(-4);
        service.Tick(1f);

        // Closes from the control after one second, before the countdown has run out, so the event
        // must carry no reward.
        Assert.True(service.HandlePointer(service.FullScreenAd!.CloseControl!.Value.Center));

        Assert.Equal([new RewardedVideoClosedEventArgs(-4, "rewarded--4", Rewarded: false)], closed);
        service.Tick(10f);
        Assert.Single(closed);
    }

    [Fact]
    public void RewardedVideos_AreStockedPerPlacement_ConsumedByShowing_AndReloadAfterTheirLoadTime()
    {
        var service = Initialised(new AdSettings { RewardedLoadSeconds = 1, RewardedVideoSeconds = 2 });
        Assert.True(service.IsRewardedVideoAvailable(1));
        service.ShowRewardedVideo(1);

        // Showing uses up the stock of that placement only; placement 2 keeps its own video.
        Assert.False(service.IsRewardedVideoAvailable(1));
        Assert.True(service.IsRewardedVideoAvailable(2));
        // Asking for a second video throws, unlike a second interstitial, which is quietly
        // skipped.
        Assert.Equal("A rewarded video is already playing.", Assert.Throws<AdServiceException>(() => service.ShowRewardedVideo(2)).Message);
        service.Tick(0.9f);
        Assert.False(service.IsRewardedVideoAvailable(1));
        // 1.1 s after the showing the stock is back while the 2 s video is still playing, so the
        // load time counts from the showing and not from the close.
        service.Tick(0.2f);
        Assert.True(service.IsRewardedVideoAvailable(1));
    }

    [Fact]
    public void WithoutAutoLoading_AVideoPlaysOnlyAfterItWasLoaded()
    {
        var service = Initialised(new AdSettings { AutoLoadRewardedVideos = false, RewardedLoadSeconds = 0.5f });
        Assert.False(service.IsRewardedVideoAvailable(5));
        // With automatic loading off, a placement starts empty, and showing it is an error that
        // names the placement.
        Assert.Equal("No rewarded video is loaded for placement 5.", Assert.Throws<AdServiceException>(() => service.ShowRewardedVideo(5)).Message);

        service.LoadRewardedVideo(5);
        service.LoadRewardedVideo(5); // already loading: no second load
        service.Tick(0.4f);
        Assert.False(service.IsRewardedVideoAvailable(5));
        // 0.4 s and 0.1 s complete the 0.5 s load, so the repeated request did not start the wait
        // again.
        service.Tick(0.1f);
        Assert.True(service.IsRewardedVideoAvailable(5));
        Assert.Empty(service.Shown);

        service.ShowRewardedVideo(5);
        service.Tick(10f);
        // Ten seconds is far beyond the load time, yet nothing comes back: without automatic
        // loading each video needs its own load call.
        Assert.False(service.IsRewardedVideoAvailable(5));
    }

    [Fact]
    public void IconAndNativeAds_SitOnTheirSlots_OnePerSlot_AndGoWithTheSlot()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        host.Start();
        var scene = host.Scene!;
        var slotWithRect = scene.Create("Icon_Slot");
        // Anchored to the top right corner with an offset of -20 and 20. On a canvas 1280 wide the
        // left edge is 1280 - 20 - 100 = 1160, the value expected below.
        slotWithRect.Add(new UiPanel()).Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 100), new Vector2(1, 0));
        var bareSlot = scene.Create("Bare_Slot");
        var panel = scene.Create("Native_Panel");
        var service = new AdService(canvasBounds: () => host.Engine.Ui.CanvasBounds);
        service.Initialise(false);

        service.ShowIconAd(slotWithRect, 1);
        // The same slot again: the new ad takes the place of the first, at the same position in
        // the list.
        service.ShowIconAd(slotWithRect, 2);
        // Placement 1 on another slot is an ad of its own, as icon ads are kept by slot.
        service.ShowIconAd(bareSlot, 1);
        service.ShowNativeAd(panel, 6);
        service.ShowBanner(0);

        Assert.Equal(["IconAd 2 on Icon_Slot", "IconAd 1 on Bare_Slot", "NativeAd 6 on Native_Panel", "Banner 0"], service.Shown.Select(a => a.ToString()));
        Assert.Equal(new Rect(1160, 20, 100, 100), service.Shown[0].Rect);
        // This slot has no panel to take a rectangle from, so the service has to choose a visible
        // one on the canvas.
        var bare = service.Shown[1].Rect;
        Assert.True(bare.Width > 0 && bare.Right <= 1280 && bare.Y >= 0, $"default icon slot {bare}");
        Assert.False(Intersects(service.Shown[2].Rect, service.Banner!.Rect));

        service.DestroyIconAd(slotWithRect, 1); // not the placement it shows
        Assert.Equal(4, service.Shown.Count);
        service.DestroyIconAd(slotWithRect, 2);
        // Placement 5 isn't showing, so this does nothing, and the drop from four to three comes
        // from the icon alone.
        service.HideNativeAd(5);
        Assert.Equal(3, service.Shown.Count);
        service.HideNativeAd(6);
        Assert.Equal(2, service.Shown.Count);

        // Switching a slot off only hides its ad, which stays in the list. Destroying the slot
        // removes the ad, and the test runs a frame and a tick before it looks.
        bareSlot.Active = false;
        Assert.False(service.Shown[0].IsVisible);
        bareSlot.Destroy();
        host.Frame();
        service.Tick(0.01f);
        Assert.Equal(AdKind.Banner, Assert.Single(service.Shown).Kind);

        Assert.Throws<ArgumentNullException>(() => service.ShowIconAd(null!, 1));
        // A destroyed slot is refused with the service's own exception, a null one with the usual
        // argument exception.
        Assert.Throws<AdServiceException>(() => service.ShowNativeAd(bareSlot, 1));
    }

    [Fact]
    public void FailNext_FailsOneCallOfThatOperation_FailAll_FailsEverything_UntilRecover()
    {
        var service = Initialised();
        service.FailNext(AdOperation.ShowBanner, "no fill");

        // The failure is used up by this one call, so the next ShowBanner goes through.
        Assert.Equal("no fill", Assert.Throws<AdServiceException>(() => service.ShowBanner(1)).Message);
        service.HideBanner();
        service.ShowBanner(2);
        Assert.Equal(2, service.Banner!.Placement);
        // Skips the initialisation made by the helper. A failed call is recorded like any other.
        Assert.Equal(
            ["ShowBanner(1) Failed", "HideBanner Done", "ShowBanner(2) Done"],
            service.Requests.Skip(1).Select(r => r.ToString()));

        service.FailAll("offline");
        // Queries, hides and address look-ups must fail as well, so callers can't count on any of
        // these calls succeeding while the service is down.
        foreach (Action call in new Action[]
        {
            () => service.Initialise(true), () => service.HideBanner(), () => service.IsRewardedVideoAvailable(1),
            () => service.RateUsAddress(), () => service.MoreAppsAddress(), () => service.HideNativeAd(1),
        })
            Assert.Equal("offline", Assert.Throws<AdServiceException>(call).Message);
        // The failed HideBanner has changed nothing: the banner from before the outage is still
        // up.
        Assert.Equal(2, service.Banner!.Placement);

        service.Recover();
        Assert.Equal(new AdSettings().RateUsAddress, service.RateUsAddress());
    }

    [Fact]
    public void Settings_RefuseDurationsThatCannotRun()
    {
        // The checks run when a property is set, so a bad value never reaches a service. Zero is
        // refused for the video's length, while other tests here use zero for the interval and the
        // start delay.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSettings { RewardedVideoSeconds = 0 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSettings { RewardedVideoSeconds = float.NaN });
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSettings { InterstitialIntervalSeconds = -1 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSettings { InterstitialStartDelaySeconds = float.NaN });
        // An infinite load time would never finish, so it is refused along with NaN and negative
        // values elsewhere.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSettings { RewardedLoadSeconds = float.PositiveInfinity });
    }

    [Fact]
    public void EveryPlaceholder_SaysInThePlayersWords_ThatItIsASample_AndFullScreenOnesSayHowToGetPast()
    {
        using var host = new HeadlessHost(TestGame.OneScene(_ => { }));
        host.Start();
        // Without an interval the second interstitial can open right after the first is closed.
        var service = Initialised(new AdSettings { InterstitialIntervalSeconds = 0 });
        service.ShowBanner(1);
        service.ShowNativeAd(host.Scene!.Create("Native"), 2);
        service.ShowIconAd(host.Scene!.Create("Icon"), 3);
        service.ShowInterstitial(4);
        service.Close();
        service.ShowInterstitial(4);
        // Kept in a variable because the rewarded video pushes it out of Shown; it is added back
        // to the list below.
        var interstitial = service.FullScreenAd!;
        service.ShowRewardedVideo(5);

        var ads = service.Shown.Append(interstitial).ToList();
        // Four kinds are still showing and the kept interstitial makes five, so the loop covers
        // one of each.
        Assert.Equal(5, ads.Select(a => a.Kind).Distinct().Count());
        foreach (var ad in ads)
        {
            string words = ad.Title + " " + ad.Caption;
            Assert.Contains("sample", words, StringComparison.OrdinalIgnoreCase);
            // Placement numbers and unit names are for the log, not for the player.
            Assert.DoesNotContain("placement", words, StringComparison.OrdinalIgnoreCase);
            // A full-screen ad must name the key that gets past it. Smaller ones must name the
            // game instead, except icons, which only need the word "sample".
            if (ad.IsFullScreen)
                Assert.Contains("Esc", words, StringComparison.Ordinal);
            else if (ad.Kind != AdKind.IconAd)
                Assert.Contains("SkateStunt", words, StringComparison.Ordinal);
        }
    }
}
