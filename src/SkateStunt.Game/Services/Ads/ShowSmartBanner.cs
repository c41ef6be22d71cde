using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>Asks for the screen's banner each time its object is activated.</summary>
public sealed class ShowSmartBanner : Behaviour
{
    /// <summary>Placement number, set in the scene data.</summary>
    public int sceneIndex;

    protected override void OnActivate() => Engine.VexoPlumixAds?.ShowSmartBanner(sceneIndex);
}
