/*
 * Runs the ad facade against a recording ad service in a headless engine and checks what it logs,
 * what it requests and how it fails. Most tests build a Run, which starts the First scene, steps
 * one frame so the facade initialises, then marks the log and request list so that later reads
 * leave out the start-up entries. Tests that need a missing or hand-registered service launch the
 * host themselves and start on Own_Facade. Call turns the operation names in the two theory tables
 * into facade calls. Waiting is done by stepping frames, sixty to a second.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.Services;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Services;

/// <summary>The ad facade over the ad service stand-in, in headless runs of small scenes.</summary>
public sealed class AdsTests
{
    private const string First = "First";
    private const string OwnFacade = "Own_Facade";
    private const string Plain = "Plain";
    private const string RateAddress = "https://ratings.example.org/skatestunt";
    private const string MoreAddress = "https://games.example.org/more";

    /// <summary>
    /// Shared by the tests that pass no settings of their own. The five-second video sets the frame
    /// counts used below: 294 frames must fall short of it, while 306 and 320 must pass it.
    /// </summary>
    private static readonly AdSettings Settings = new()
    {
        RateUsAddress = RateAddress,
        MoreAppsAddress = MoreAddress,
        RewardedVideoSeconds = 5,
        InterstitialIntervalSeconds = 0,
    };

    /// <summary>First: the run's kept-alive facade. Own_Facade: a screen that brings its own. Plain: no facade.</summary>
    private static SceneCatalogue Catalogue(bool consent = false, AdSettings? settings = null) => new SceneCatalogue()
        .Add(First, s => AdsBootstrap.CreateKeptAlive(s.Engine, consent, settings ?? Settings))
        .Add(OwnFacade, s =>
        {
            // The probe is added before the facade, so its Create is recorded before the facade
            // can remove the object they share.
            var o = s.Create("Screen_Facade");
            o.Add<Probe>();
            o.Add<VexoPlumixAds>();
        })
        .Add(Plain, s => s.Create("Nothing"));

    /// <summary>
    /// A started game with its facade and service at hand. Disposing it shuts the host down, so a
    /// test either holds it in a using or disposes it itself.
    /// </summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The order matters: the First scene's builder makes the facade and registers the service,
        /// so neither can be read until the host has started. The closing Mark keeps the initialise
        /// and hide-banner requests out of what Requests returns.
        /// </summary>
        public Run(bool consent = false, AdSettings? settings = null)
        {
            Host = TestGame.Launch(catalogue: Catalogue(consent, settings));
            Host.Start();
            Host.Frame(); // the facade starts: the service is initialised
            Ads = Host.Engine.VexoPlumixAds!;
            Service = Host.Engine.Ads!;
            Mark();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Read once at the start, so comparing it with the engine's current facade shows whether a
        /// scene load has replaced it.
        /// </summary>
        public VexoPlumixAds Ads { get; }

        public AdService Service { get; }

        /// <summary>
        /// Both marks are counts of entries already present, not copies. They hold good as long as
        /// the log and the request list only grow.
        /// </summary>
        private int logMark;
        private int requestMark;

        /// <summary>
        /// Moves both marks to the present. Call it again after any set-up that may log or send
        /// requests, so that exact comparisons see just the action under test.
        /// </summary>
        public void Mark()
        {
            logMark = Host.Log.Lines.Count;
            requestMark = Service.Requests.Count;
        }

        /// <summary>Log lines since the mark, errors prefixed "ERROR ".</summary>
        public string[] Lines() =>
            Host.Log.Lines.Skip(logMark).Select(l => l.Level == LogLevel.Error ? "ERROR " + l.Text : l.Text).ToArray();

        /// <summary>
        /// Requests since the mark in their text form, which carries the operation, the placement,
        /// any slot and the outcome, as in "ShowBanner(4) Done".
        /// </summary>
        public string[] Requests() => Service.Requests.Skip(requestMark).Select(r => r.ToString()).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The full request list is read here rather than Requests(), because the Run has already
    /// marked past the start-up requests.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtStart_TheFacadeInitialisesTheServiceWithTheConfiguredConsent_ThenHidesTheBanner(bool consent)
    {
        using var run = new Run(consent);

        Assert.Equal(1, run.Service.InitialiseCount);
        Assert.Equal(consent, run.Service.Consent);
        Assert.Equal(["Initialise Done", "HideBanner Done"], run.Service.Requests.Select(r => r.ToString()));
        var texts = run.Host.LogTexts.ToList();
        int announce = texts.IndexOf("Ads: initialising the ad service");
        // IndexOf gives -1 for a missing line. Without the first check, a lost announcement would
        // still pass, since any found HideBanner has an index above -1.
        Assert.True(announce >= 0 && texts.IndexOf("HideBanner") > announce, string.Join(" | ", texts));
        Assert.True(run.Ads.HasLiveSceneObject);
        Assert.True(run.Ads.SceneObject.KeptAlive);
    }

    [Fact]
    public void AScreensOwnFacade_WhileTheFirstLives_RemovesItsObjectAtOnce_AndNeverInitialises()
    {
        using var run = new Run();
        // Cleared so that the probe entries checked below come from this load alone.
        Probe.SharedOf(run.Host.Engine).Clear();
        run.Host.Engine.Scenes.Load(OwnFacade);
        // Several frames pass so that a surviving object would have had time to start; otherwise
        // the missing Start entry would prove nothing.
        run.Host.Frames(3);

        Assert.Equal(OwnFacade, run.Host.SceneName);
        // Inactive objects are searched too, so an object merely switched off would fail the test.
        // It has to be gone.
        Assert.Null(run.Host.Engine.Scenes.FindIncludingInactive("Screen_Facade"));
        Assert.Single(run.Host.Engine.Scenes.FindAll<VexoPlumixAds>(includeInactive: true));
        Assert.Same(run.Ads, run.Host.Engine.VexoPlumixAds);
        Assert.Equal(1, run.Service.InitialiseCount);
        Assert.Contains("Screen_Facade.Create", Probe.SharedOf(run.Host.Engine));
        Assert.DoesNotContain("Screen_Facade.Start", Probe.SharedOf(run.Host.Engine));
        Assert.DoesNotContain("Ads: initialising the ad service", run.Lines());
    }

    [Fact]
    public void PerScreenFacades_EachRegisterWhenNoneLives_AndInstanceIsNoneOnceAllAreGone()
    {
        using var host = TestGame.Launch(catalogue: Catalogue());
        var service = new AdService(Settings);
        // Own_Facade's builder registers no service, so it is set by hand before the start. The
        // same instance serves both screens, which is why its initialise count goes from 1 to 2.
        host.Engine.Ads = service;
        host.Start(OwnFacade);
        host.Frame();
        var firstFacade = host.Engine.VexoPlumixAds!;
        Assert.Equal("Screen_Facade", firstFacade.SceneObject.Name);
        Assert.Equal(1, service.InitialiseCount);

        host.Engine.Scenes.Load(OwnFacade); // the old screen and its facade are unloaded first
        host.Frames(2);
        var secondFacade = host.Engine.VexoPlumixAds!;
        Assert.NotSame(firstFacade, secondFacade);
        Assert.True(secondFacade.HasLiveSceneObject);
        Assert.Equal(2, service.InitialiseCount);

        host.Engine.Scenes.Load(Plain);
        host.Frame();
        Assert.Null(host.Engine.VexoPlumixAds);
    }

    /// <summary>
    /// The kept-alive facade outlives scene loads but not its own object: once that is destroyed,
    /// the engine's lookup gives null instead of a dead facade.
    /// </summary>
    [Fact]
    public void DestroyingTheKeptAliveFacade_UnregistersIt()
    {
        using var run = new Run();
        run.Ads.SceneObject.Destroy();
        run.Host.Frame();
        Assert.Null(run.Host.Engine.VexoPlumixAds);
    }

    /// <summary>
    /// Columns are the operation, the placement, the expected log text and the expected requests.
    /// The extreme and negative placements show that no range check or clamping takes place. The
    /// plain and MoreApps icon calls send the same requests and differ just in their log text,
    /// whereas loading and showing a rewarded video share a log text and differ in their requests.
    /// HideBanner takes no placement, so its 0 is unused.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Forwarded => new()
    {
        { "HideBanner", 0, "HideBanner", ["HideBanner Done"] },
        { "ShowSmartBanner", 4, "ShowSmartBanner", ["HideBanner Done", "ShowBanner(4) Done"] },
        { "ShowSmartBanner", int.MinValue, "ShowSmartBanner", ["HideBanner Done", $"ShowBanner({int.MinValue}) Done"] },
        { "ShowInterstitial", -2, "ShowInterstitial", ["ShowInterstitial(-2) Done"] },
        { "ShowNativeAd", int.MaxValue, "ShowNativeAd", [$"ShowNativeAd({int.MaxValue}) on Slot Done"] },
        { "HideNativeAd", 0, "HideNativeAd", ["HideNativeAd(0) Done"] },
        { "ShowAdIcon", 9, "ShowAdIcon", ["ShowIconAd(9) on Slot Done"] },
        { "HideAdIcon", -9, "HideAdIcon", ["DestroyIconAd(-9) on Slot Done"] },
        { "MoreAppsShowAdIcon", 3, "MoreAppsShowAdIcon", ["ShowIconAd(3) on Slot Done"] },
        { "MoreAppsHideAdIcon", 5, "MoreAppsHideAdIcon", ["DestroyIconAd(5) on Slot Done"] },
        { "ShowRewardedVideo", 6, "ShowRewardedVideo", ["ShowRewardedVideo(6) Done"] },
        { "LoadRewardedVideo", 2, "ShowRewardedVideo", ["LoadRewardedVideo(2) Done"] },
    };

    /// <summary>
    /// Operations that take no slot or placement ignore those arguments. An unknown name throws, so
    /// a mistyped table row fails instead of passing without a call.
    /// </summary>
    private static void Call(VexoPlumixAds ads, string operation, int placement, SceneObject slot)
    {
        switch (operation)
        {
            case "HideBanner": ads.HideBanner(); break;
            case "ShowSmartBanner": ads.ShowSmartBanner(placement); break;
            case "ShowInterstitial": ads.ShowInterstitial(placement); break;
            case "ShowNativeAd": ads.ShowNativeAd(slot, placement); break;
            case "HideNativeAd": ads.HideNativeAd(placement); break;
            case "ShowAdIcon": ads.ShowAdIcon(slot, placement); break;
            case "HideAdIcon": ads.HideAdIcon(slot, placement); break;
            case "MoreAppsShowAdIcon": ads.MoreAppsShowAdIcon(slot, placement); break;
            case "MoreAppsHideAdIcon": ads.MoreAppsHideAdIcon(slot, placement); break;
            case "ShowRewardedVideo": ads.ShowRewardedVideo(placement); break;
            case "LoadRewardedVideo": ads.LoadRewardedVideo(placement); break;
            case "RateUs": ads.RateUs(); break;
            case "MoreApps": ads.MoreApps(); break;
            case "initializeAds": ads.initializeAds(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void EachRequest_LogsItsText_AndForwardsThePlacementUnchanged(string operation, int placement, string logText, string[] requests)
    {
        using var run = new Run();
        var slot = run.Host.Scene!.Create("Slot");
        // Marked again after the slot is made, so nothing its creation may log can enter the exact
        // comparison.
        run.Mark();

        Call(run.Ads, operation, placement, slot);

        Assert.Equal([logText], run.Lines());
        Assert.Equal(requests, run.Requests());
    }

    [Fact]
    public void ShowSmartBanner_HidesTheBanner_ThenLogs_ThenShowsThePlacementsBanner()
    {
        using var run = new Run();
        // Requests and log lines go into one list, since Lines and Requests, read separately,
        // could not show how the two interleave.
        var sequence = new List<string>();
        run.Service.RequestReceived += r => sequence.Add(r.ToString());
        run.Host.Log.LineWritten += l => sequence.Add("log " + l.Text);
        // Puts a banner up first, so the call under test has one to replace. Clearing the list
        // then drops this call's entries.
        run.Ads.ShowSmartBanner(1);
        sequence.Clear();

        run.Ads.ShowSmartBanner(4);

        Assert.Equal(["HideBanner Done", "log ShowSmartBanner", "ShowBanner(4) Done"], sequence);
        Assert.Equal(4, Assert.Single(run.Service.Shown).Placement);
    }

    [Fact]
    public void LoadRewardedVideo_LoadsWithoutShowing_AndAvailabilityIsTheServicesAnswer()
    {
        // Automatic loading is off, so a video becomes available only by the explicit request. The
        // 40 frames below last about 0.67 s, past the 0.5 s load time, and placement 3, never
        // requested, must stay unavailable.
        using var run = new Run(settings: new AdSettings { AutoLoadRewardedVideos = false, RewardedLoadSeconds = 0.5f });
        Assert.False(run.Ads.IsRewardedVideoAvailable(2));

        run.Ads.LoadRewardedVideo(2);
        run.Host.Frames(40); // two thirds of a real second

        Assert.Empty(run.Service.Shown);
        Assert.True(run.Ads.IsRewardedVideoAvailable(2));
        Assert.False(run.Ads.IsRewardedVideoAvailable(3));
        Assert.Equal(["ShowRewardedVideo"], run.Lines()); // the query logs nothing
    }

    /// <summary>
    /// The last column is the whole log expected, so it shows whether an operation logs before or
    /// after the failing step. ShowSmartBanner logs between its two steps: a failed hide leaves the
    /// error alone, a failed show leaves its text and then the error. RateUs asks for the address
    /// before logging, MoreApps after.
    /// </summary>
    public static TheoryData<string, AdOperation, string[]> Failures => new()
    {
        { "initializeAds", AdOperation.Initialise, ["ERROR boom"] },
        { "HideBanner", AdOperation.HideBanner, ["HideBanner", "ERROR boom"] },
        { "ShowSmartBanner", AdOperation.HideBanner, ["ERROR boom"] },
        { "ShowSmartBanner", AdOperation.ShowBanner, ["ShowSmartBanner", "ERROR boom"] },
        { "ShowInterstitial", AdOperation.ShowInterstitial, ["ShowInterstitial", "ERROR boom"] },
        { "ShowNativeAd", AdOperation.ShowNativeAd, ["ShowNativeAd", "ERROR boom"] },
        { "HideNativeAd", AdOperation.HideNativeAd, ["HideNativeAd", "ERROR boom"] },
        { "ShowAdIcon", AdOperation.ShowIconAd, ["ShowAdIcon", "ERROR boom"] },
        { "HideAdIcon", AdOperation.DestroyIconAd, ["HideAdIcon", "ERROR boom"] },
        { "MoreAppsShowAdIcon", AdOperation.ShowIconAd, ["MoreAppsShowAdIcon", "ERROR boom"] },
        { "MoreAppsHideAdIcon", AdOperation.DestroyIconAd, ["MoreAppsHideAdIcon", "ERROR boom"] },
        { "ShowRewardedVideo", AdOperation.ShowRewardedVideo, ["ShowRewardedVideo", "ERROR boom"] },
        { "LoadRewardedVideo", AdOperation.LoadRewardedVideo, ["ShowRewardedVideo", "ERROR boom"] },
        { "RateUs", AdOperation.RateUsAddress, ["ERROR boom"] },
        { "MoreApps", AdOperation.MoreAppsAddress, ["MoreApps", "ERROR boom"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AServiceError_EndsTheRequestThere_AsOneErrorLineWithItsMessage_AndNeverReachesTheCaller(
        string operation, AdOperation failing, string[] lines)
    {
        using var run = new Run();
        var slot = run.Host.Scene!.Create("Slot");
        // A banner is already up, so the null check below proves that the hide step took effect
        // before the show failed.
        run.Ads.ShowSmartBanner(8);
        run.Mark();
        run.Service.FailNext(failing, "boom");

        Call(run.Ads, operation, 1, slot);

        Assert.Equal(lines, run.Lines());
        // Matters for RateUs and MoreApps: when the address cannot be had, nothing may be opened.
        Assert.Empty(run.Host.Opener.Opened);
        if (operation == "ShowSmartBanner" && failing == AdOperation.ShowBanner)
            Assert.Null(run.Service.Banner); // the hide step stays done
        // The start sequence is initialise, then hide; a failed initialise must stop before the
        // hide.
        if (operation == "initializeAds")
            Assert.DoesNotContain(run.Requests(), r => r.StartsWith("HideBanner", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike the requests, this query has to return an answer, so the exception passes through and
    /// no error line is written.
    /// </summary>
    [Fact]
    public void IsRewardedVideoAvailable_IsNotGuarded_TheServicesErrorReachesTheCaller()
    {
        using var run = new Run();
        run.Service.FailNext(AdOperation.IsRewardedVideoAvailable, "query failed");
        Assert.Equal("query failed", Assert.Throws<AdServiceException>(() => run.Ads.IsRewardedVideoAvailable(1)).Message);
        Assert.Empty(run.Lines());
    }

    /// <summary>
    /// A Run cannot be used, as its First scene registers a service. The failed initialise also
    /// ends the start sequence, so no HideBanner line stands between the first error and
    /// ShowInterstitial.
    /// </summary>
    [Fact]
    public void WithNoAdServiceRegistered_TheFacadeStartsAndEveryRequestLogsTheErrorInstead()
    {
        using var host = TestGame.Launch(catalogue: Catalogue());
        host.Start(OwnFacade);
        host.Frame();
        var ads = host.Engine.VexoPlumixAds!;
        ads.ShowInterstitial(1);

        const string missing = "No ad service is registered with the engine.";
        // Lines written before the announcement belong to the launch and are skipped.
        Assert.Equal(
            ["Ads: initialising the ad service", "ERROR " + missing, "ShowInterstitial", "ERROR " + missing],
            host.Log.Lines.SkipWhile(l => l.Text != "Ads: initialising the ad service")
                .Select(l => l.Level == LogLevel.Error ? "ERROR " + l.Text : l.Text));
        Assert.Throws<InvalidOperationException>(() => ads.IsRewardedVideoAvailable(1));
    }

    [Fact]
    public void RateUs_OpensTheServicesAddressThenLogs_MoreApps_LogsThenOpens()
    {
        using var run = new Run();

        run.Ads.RateUs();
        run.Ads.MoreApps();

        Assert.Equal([RateAddress, MoreAddress], run.Host.Opener.Opened);
        Assert.Equal(
            [$"Address opener: opened {RateAddress}", "RateUs", "MoreApps", $"Address opener: opened {MoreAddress}"],
            run.Lines());
    }

    /// <summary>
    /// The set failure applies to both calls. RateUs logs its text after opening, so it leaves just
    /// the error; MoreApps logs first, so its text stands before the error.
    /// </summary>
    [Fact]
    public void AFailingAddressOpener_IsAnErrorLine_AndRateUsIsThenNotLogged()
    {
        using var run = new Run();
        run.Host.Opener.Failure.FailWith("no browser");

        run.Ads.RateUs();
        run.Ads.MoreApps();

        Assert.Equal(["ERROR no browser", "MoreApps", "ERROR no browser"], run.Lines());
        Assert.Empty(run.Host.Opener.Opened);
    }

    [Fact]
    public void ARewardedVideo_RequestedWhileTheGameIsFrozen_ClosesOnceAfterFiveRealSeconds()
    {
        using var run = new Run();
        var closed = new List<RewardedVideoClosedEventArgs>();
        run.Service.RewardedVideoClosed += closed.Add;
        // Freezes game time, so the video can finish only if its countdown runs on real time. The
        // last assertion confirms that game time stood still throughout.
        run.Host.Clock.TimeScale = 0f;
        double gameTime = run.Host.Clock.Time;

        run.Ads.ShowRewardedVideo(3);
        run.Host.Frames(294); // 4.9 s
        Assert.Empty(closed);
        Assert.Equal(AdKind.RewardedVideo, run.Service.FullScreenAd?.Kind);

        // Brings the total to 306 frames, or 5.1 s, just past the five seconds. The 400 frames
        // after that would reveal a second close.
        run.Host.Frames(12);
        Assert.Equal([new RewardedVideoClosedEventArgs(3, "rewarded-3", Rewarded: true)], closed);
        Assert.Null(run.Service.FullScreenAd);
        run.Host.Frames(400);
        Assert.Single(closed);
        Assert.Equal(gameTime, run.Host.Clock.Time);
    }

    /// <summary>
    /// Plain has no facade of its own, so whatever is found after the load was kept alive. The 320
    /// frames last about 5.3 s, enough for a video begun before the load to close after it. Calling
    /// the bootstrap again must return the living facade and add no second ticker.
    /// </summary>
    [Fact]
    public void TheServiceAndItsTicker_SurviveSceneLoads_WithTheFacade()
    {
        using var run = new Run();
        var closed = 0;
        run.Service.RewardedVideoClosed += _ => closed++;
        run.Ads.ShowRewardedVideo(1);
        run.Host.Engine.Scenes.Load(Plain);
        run.Host.Frames(320);

        Assert.Equal(1, closed);
        Assert.Same(run.Ads, run.Host.Engine.VexoPlumixAds);
        Assert.Same(run.Ads, AdsBootstrap.CreateKeptAlive(run.Host.Engine));
        Assert.Single(run.Host.Engine.Scenes.FindAll<AdServiceTicker>());
    }

    [Fact]
    public void ALookupThatCannotSearch_LogsWhy_AndGivesAFacadeOnNoObject_ThatStillSwallowsErrors()
    {
        // Held without a using because the test shuts the host down itself, partway through.
        var run = new Run();
        run.Host.Dispose(); // the engine has shut down: its scenes cannot be searched
        int before = run.Host.Log.Lines.Count;

        var ads = run.Host.Engine.VexoPlumixAds;

        Assert.NotNull(ads);
        Assert.False(ads.HasLiveSceneObject);
        // Neither call may throw, although the facade has no scene object and the engine is shut
        // down.
        ads.ShowInterstitial(1);
        ads.RateUs();
        // The facade on no object still reaches the engine it was made for: its log has why, and the requests.
        var after = run.Host.Log.Lines.Skip(before).Select(l => l.Text).ToList();
        Assert.Contains(after, t => t.Contains("disposed", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("ShowInterstitial", after);
    }
}
