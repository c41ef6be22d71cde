using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>On a panel: its own banner and an interstitial when it opens; the screen's banner again when it closes.</summary>
public sealed class PanelAds : Behaviour
{
    /// <summary>Placement number of the panel's banner and interstitial.</summary>
    public int PanelAdsIndex;

    /// <summary>Placement number of the screen's banner, asked for when the panel closes.</summary>
    public int SmartBannerIndex;

    protected override void OnActivate()
    {
        Engine.VexoPlumixAds?.ShowSmartBanner(PanelAdsIndex);
        Engine.VexoPlumixAds?.ShowInterstitial(PanelAdsIndex);
    }

    protected override void OnDeactivate() => Engine.VexoPlumixAds?.ShowSmartBanner(SmartBannerIndex);
}
