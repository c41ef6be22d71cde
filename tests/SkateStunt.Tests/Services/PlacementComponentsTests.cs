using SkateStunt.Game.Scenes;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Tests.Services;

/// <summary>The placement components on small scenes, for what the game's screens do not show: a missing placement number and a missing facade.</summary>
public sealed class PlacementComponentsTests
{
    private const string WithFacade = "With_Facade";
    private const string Panels = "Panels";

    /// <summary>A panel object, inactive, carrying every placement component that reacts to activation.</summary>
    private static void BuildPanels(Scene s)
    {
        var panel = s.Create("Panel");
        panel.Active = false;
        panel.Add(new PrivacyPolicyAd { sceneIndex = 0 });
        var all = s.Create("All_Kinds");
        all.Active = false;
        all.Add(new ShowSmartBanner { sceneIndex = 1 });
        all.Add(new LoadingAd { sceneIndex = 2 });
        all.Add(new SelectionSceneAds { sceneIndex = 3 });
        all.Add(new PanelAds { PanelAdsIndex = 4, SmartBannerIndex = 5 });
        all.Add(new BackToMainMenuAd { sceneIndex = 6 });
        all.Add(new PlumixIconAd { sceneIndex = 7 });
        all.Add(new PlumixNativeAd { sceneIndex = 8 });
    }

    private static HeadlessHost Start(bool facade)
    {
        var catalogue = new SceneCatalogue()
            .Add(WithFacade, s => AdsBootstrap.CreateKeptAlive(s.Engine))
            .Add(Panels, BuildPanels);
        var host = TestGame.Launch(catalogue: catalogue);
        // A bare service rather than null lets the test still read Requests and find it empty.
        if (!facade)
            host.Engine.Ads = new AdService();
        host.Start(facade ? WithFacade : Panels);
        host.Frame();
        if (facade)
        {
            // The facade is made in the first scene and has to outlive this load to serve the
            // panels.
            host.Engine.Scenes.Load(Panels);
            host.Frame();
        }
        return host;
    }

    [Fact]
    public void PrivacyPolicyAd_WithPlacementZero_SaysSoAtEachActivation_AndStillHidesThenAsksForBannerZero()
    {
        using var host = Start(facade: true);
        var ads = host.Engine.Ads!;
        int requests = ads.Requests.Count, lines = host.Log.Lines.Count;
        var panel = host.Engine.Scenes.FindIncludingInactive("Panel")!;

        panel.Active = true;
        panel.Active = false;
        panel.Active = true;

        // Activation hides the banner; deactivation hides it again and asks for banner 0; the
        // second activation hides it once more. That makes four requests, but two error lines, as
        // only activation complains.
        Assert.Equal(["HideBanner Done", "HideBanner Done", "ShowBanner(0) Done", "HideBanner Done"], ads.Requests.Skip(requests).Select(r => r.ToString()));
        Assert.Equal(2, host.Log.Lines.Skip(lines).Count(l => l.Level == LogLevel.Error && l.Text == "Add Scene Index in PrivacyPolicyAd"));
    }

    [Fact]
    public void WithNoFacadeAnywhere_EveryComponentDropsItsRequests_AndTheScreenGoesOn()
    {
        using var host = Start(facade: false);
        var all = host.Engine.Scenes.FindIncludingInactive("All_Kinds")!;

        all.Active = true;
        // Nine seconds outlast a full icon cycle of 8.5 seconds, so timed requests get their
        // chance to appear as well.
        host.Advance(9f);
        all.Active = false;
        all.Active = true;
        all.Destroy();
        host.Frames(2);

        Assert.Empty(host.Engine.Ads!.Requests);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
