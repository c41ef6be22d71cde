using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Services.Ads;

/// <summary>Makes the button it sits on open the ad service's rate-us address.</summary>
public sealed class RateUS : Behaviour
{
    /// <summary>The button on this component's object, taken when it starts.</summary>
    public UiButton? RateUSButton;

    protected override void OnStart()
    {
        RateUSButton = SceneObject.FindFirst<UiButton>();
        // Bound to the facade found now, as the listener's target.
        var ads = Engine.VexoPlumixAds;
        if (RateUSButton is not null && ads is not null)
            RateUSButton.Clicked += ads.RateUs;
    }
}
