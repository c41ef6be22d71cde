using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Tests.Menus;

/// <summary>Fixtures for the selection screens: the real catalogue (with a stand-in ride scene until the real one exists) started on any screen.</summary>
public static class MenuRun
{
    public const string StubObject = "Gameplay_Stub";

    /// <summary>The game's catalogue; when it has no gameplay scene yet, a bare one is added so that loads into it can be seen.</summary>
    public static SceneCatalogue Catalogue()
    {
        var catalogue = GameCatalogue.Create();
        if (!catalogue.TryGet(SceneNames.Game_Play_Scene, out _))
            catalogue.Add(SceneNames.Game_Play_Scene, s =>
            {
                ScriptHolder.Create(s);
                s.Create(StubObject);
            });
        return catalogue;
    }

    /// <summary>A launch started on <paramref name="scene"/>, its start hooks run and the ads initialised.</summary>
    public static HeadlessHost At(string scene, Action<HeadlessHost>? beforeStart = null, string? dataFolder = null)
    {
        var host = TestGame.Launch(dataFolder, Catalogue());
        beforeStart?.Invoke(host);
        AdsBootstrap.CreateKeptAlive(host.Engine);
        if (!host.Start(scene))
            throw new InvalidOperationException($"cannot start in {scene}");
        host.Frame();
        host.Frame();
        return host;
    }

    public static AdService Ads(this HeadlessHost host) => host.Engine.Ads!;

    /// <summary>
    /// Runs the ad service's real clock past the session's first minutes, in which the game's
    /// configuration shows no interstitial, so that the next one asked for comes up.
    /// </summary>
    public static HeadlessHost PastTheQuietStart(this HeadlessHost host)
    {
        var ads = host.Ads();
        ads.Tick((float)Math.Max(0.0, GameAdSettings.InterstitialStartDelaySeconds - ads.RealTime));
        return host;
    }

    /// <summary>Runs until the rewarded video on screen has played to its end (real time: the stand-in counts real seconds).</summary>
    public static void WatchVideo(this HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.Ads().FullScreenAd is { Kind: AdKind.RewardedVideo }, 10), "no rewarded video came up");
        Assert.True(host.RunUntil(() => host.Ads().FullScreenAd is null, 60 * 30), "the video never ended");
    }

    /// <summary>The rewarded videos asked for so far.</summary>
    public static int VideosShown(this HeadlessHost host) =>
        host.Ads().Requests.Count(r => r.Operation == AdOperation.ShowRewardedVideo && r.Result == AdRequestResult.Done);
}
