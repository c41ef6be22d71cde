using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>On a loading overlay: a banner while it shows, none once it goes (deactivated or destroyed).</summary>
public sealed class LoadingAd : Behaviour
{
    /// <summary>Placement number, set in the scene data.</summary>
    public int sceneIndex;

    protected override void OnActivate() => Engine.VexoPlumixAds?.ShowSmartBanner(sceneIndex);

    protected override void OnDeactivate() => Engine.VexoPlumixAds?.HideBanner();

    protected override void OnDestroy() => Engine.VexoPlumixAds?.HideBanner();
}
