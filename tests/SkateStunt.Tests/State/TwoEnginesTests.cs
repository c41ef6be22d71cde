/*
 * Puts two headless engines in one process, acts on one and checks that the other's run values,
 * preferences, ad requests and analytics events stay as they were. Most assertions therefore come
 * in pairs: the effect on the engine acted on, and no effect on its neighbour. The hosts come from
 * a menu run, from a one-scene wallet launch, or from a launch that is never started, whichever is
 * the least the check needs.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.State;

/// <summary>Two engines in one process: what the game keeps per run belongs to each engine alone.</summary>
public class TwoEnginesTests
{
    private const string WalletScene = "Wallet";

    /// <summary>
    /// Start and one frame bring up a scene that holds just the wallet component. The caller owns
    /// the host and disposes it.
    /// </summary>
    private static HeadlessHost WithWallet()
    {
        var host = TestGame.Launch(catalogue: TestGame.OneScene(s => s.Create("Wallet").Add<VexoPlayerPrefManager>(), WalletScene));
        host.Start();
        host.Frame();
        return host;
    }

    [Fact]
    public void ALevelChosenInOne_LeavesTheOthersRunValuesAtLaunch()
    {
        using var a = MenuRun.At(SceneNames.Level_Selection_Scene, h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 5));
        using var b = MenuRun.At(SceneNames.Level_Selection_Scene);
        // Set in b alone, so the zero read from a below shows that the two singletons are separate
        // objects.
        b.Engine.Singleton_Cls.Sound_Mode = 1;

        a.Press("Level_4_Button");

        // The value follows the pressed button, 4, and not the stored preference, 5.
        Assert.Equal(4, a.Engine.StaticVariables.MaxLevels);
        Assert.Equal(0, b.Engine.StaticVariables.MaxLevels);
        Assert.Equal(0, a.Engine.Singleton_Cls.Sound_Mode);
        Assert.NotSame(a.Engine.StaticVariables, b.Engine.StaticVariables);
        Assert.Equal(["level_started_Select_Level_4"], a.AnalyticsEvents);
        Assert.Empty(b.AnalyticsEvents);
    }

    [Fact]
    public void EachEngine_HasItsOwnAdFacade_AndItsRequestsReachOnlyItsService()
    {
        using var a = MenuRun.At(SceneNames.Level_Selection_Scene);
        using var b = MenuRun.At(SceneNames.Level_Selection_Scene);
        var facadeA = a.Engine.VexoPlumixAds!;
        var facadeB = b.Engine.VexoPlumixAds!;

        Assert.NotSame(facadeA, facadeB);
        Assert.Same(a.Engine, facadeA.Engine);
        // Asking again for an engine that already has a facade hands back the same one.
        Assert.Same(facadeB, AdsBootstrap.CreateKeptAlive(b.Engine));
        // Counted just before the call, so requests made while the menu came up do not matter.
        int before = b.Ads().Requests.Count;
        facadeA.ShowInterstitial(3);
        Assert.Contains(a.Ads().Requests, r => r.Operation == AdOperation.ShowInterstitial);
        Assert.Equal(before, b.Ads().Requests.Count);
    }

    [Fact]
    public void EachWallet_KeepsItsEnginesBalances_AndABareOneReachesTheEngineItWasMadeFor()
    {
        using var a = WithWallet();
        using var b = WithWallet();

        a.Engine.VexoPlayerPrefManager!.SetGameCoins(5);
        Assert.Equal(5, a.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(0, b.Prefs.GetInt(PrefKeys.Coins));

        b.Dispose(); // its scenes can no longer be searched: the lookup gives a wallet on no object
        var bare = b.Engine.VexoPlayerPrefManager!;
        bare.SetGameGems(7);
        Assert.Equal(7, b.Prefs.GetInt(PrefKeys.Gems));
        Assert.Equal(0, a.Prefs.GetInt(PrefKeys.Gems));
        Assert.Equal(5, a.Engine.VexoPlayerPrefManager!.GetGameCoins());
    }

    [Fact]
    public void TheAnalyticsLogger_CalledFromManyThreadsAtOnce_IsOnePerEngine_AndLosesNoEvent()
    {
        using var a = TestGame.Launch();
        using var b = TestGame.Launch();
        var seen = new System.Collections.Concurrent.ConcurrentBag<object>();

        Parallel.For(0, 64, i =>
        {
            var engine = i % 2 == 0 ? a.Engine : b.Engine;
            seen.Add(engine.CustomAnalytics);
            engine.CustomAnalytics.logDesignEvent(i % 2 == 0 ? "from a" : "from b");
        });

        // 64 reads, but one logger per engine leaves two distinct objects.
        Assert.Equal(2, seen.Distinct().Count());
        // Even indexes go to a and odd ones to b, 32 each. The space in the name is logged as an
        // underscore, and as the entries are identical, thread order cannot upset the comparison.
        Assert.Equal(Enumerable.Repeat("from_a", 32), a.AnalyticsEvents);
        Assert.Equal(Enumerable.Repeat("from_b", 32), b.AnalyticsEvents);
    }
}
