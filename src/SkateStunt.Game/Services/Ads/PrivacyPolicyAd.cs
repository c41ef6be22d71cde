using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>On the privacy text: no banner while it is read; the screen's banner again when it closes.</summary>
public sealed class PrivacyPolicyAd : Behaviour
{
    /// <summary>Placement number of the banner asked for on closing; 0 is a missing configuration.</summary>
    public int sceneIndex;

    protected override void OnActivate()
    {
        if (sceneIndex == 0)
            Engine.Log.Error("Add Scene Index in PrivacyPolicyAd");
        Engine.VexoPlumixAds?.HideBanner();
    }

    protected override void OnDeactivate() => Engine.VexoPlumixAds?.ShowSmartBanner(sceneIndex);
}
