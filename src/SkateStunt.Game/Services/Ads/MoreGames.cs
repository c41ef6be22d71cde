using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Services.Ads;

/// <summary>Makes the button it sits on open the ad service's more-apps address.</summary>
public sealed class MoreGames : Behaviour
{
    /// <summary>The button on this component's object, taken when it starts.</summary>
    public UiButton? MoreAppsButton;

    protected override void OnStart()
    {
        MoreAppsButton = SceneObject.FindFirst<UiButton>();
        var ads = Engine.VexoPlumixAds;
        if (MoreAppsButton is not null && ads is not null)
            MoreAppsButton.Clicked += ads.MoreApps;
    }
}
