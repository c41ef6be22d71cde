using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>On a selection screen: an interstitial, then the banner, each time it is activated.</summary>
public sealed class SelectionSceneAds : Behaviour
{
    /// <summary>Placement number of both requests, set in the scene data.</summary>
    public int sceneIndex;

    protected override void OnActivate()
    {
        Engine.VexoPlumixAds?.ShowInterstitial(sceneIndex);
        Engine.VexoPlumixAds?.ShowSmartBanner(sceneIndex);
    }
}
