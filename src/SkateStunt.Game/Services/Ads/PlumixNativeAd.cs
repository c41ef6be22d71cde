using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>A native ad drawn inside its own object (a native-ad frame) while the object is active.</summary>
public sealed class PlumixNativeAd : Behaviour
{
    /// <summary>Placement number, set in the scene data.</summary>
    public int sceneIndex;

    protected override void OnActivate()
    {
        if (PlumixIconAd.FacadeExists(Engine))
            Engine.VexoPlumixAds!.ShowNativeAd(SceneObject, sceneIndex);
    }

    protected override void OnDeactivate()
    {
        if (PlumixIconAd.FacadeExists(Engine))
            Engine.VexoPlumixAds!.HideNativeAd(sceneIndex);
    }
}
