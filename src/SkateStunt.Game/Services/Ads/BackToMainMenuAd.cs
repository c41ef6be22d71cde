using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>
/// On the main menu: the banner each time it is activated, and before it an interstitial on
/// every activation but the first of the run (the first showing of the menu is left in peace).
/// </summary>
public sealed class BackToMainMenuAd : Behaviour
{
    /// <summary>Placement number of both requests, set in the scene data.</summary>
    public int sceneIndex;

    /// <summary>True once any instance was activated in this run; shared by all of them.</summary>
    public bool isBack
    {
        get => Engine.AdFlags.isBack;
        set => Engine.AdFlags.isBack = value;
    }

    protected override void OnActivate()
    {
        if (isBack)
            Engine.VexoPlumixAds?.ShowInterstitial(sceneIndex);
        Engine.VexoPlumixAds?.ShowSmartBanner(sceneIndex);
        isBack = true;
    }
}
