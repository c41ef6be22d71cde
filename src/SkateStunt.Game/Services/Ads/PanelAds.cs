using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Services.Ads;

/// <summary>
/// On a panel: its own banner and an interstitial when it opens; the screen's banner again when it
/// closes. A result panel that opens before it is shown (its display waits for the win's
/// celebration or the wipeout's close-up) asks for them when it is shown, never over the presentation.
/// </summary>
public sealed class PanelAds : Behaviour
{
    /// <summary>Placement number of the panel's banner and interstitial.</summary>
    public int PanelAdsIndex;

    /// <summary>Placement number of the screen's banner, asked for when the panel closes.</summary>
    public int SmartBannerIndex;

    private Panel_Display? display;
    private bool waiting;

    protected override void OnActivate()
    {
        if (display is null && FindFirst<Panel_Display>() is { } d)
        {
            display = d;
            d.Shown += OnShown;
        }
        if (display is { Displayed: false })
        {
            waiting = true;
            return;
        }
        Ask();
    }

    protected override void OnDeactivate()
    {
        waiting = false;
        Engine.VexoPlumixAds?.ShowSmartBanner(SmartBannerIndex);
    }

    protected override void OnDestroy() => display?.Shown -= OnShown;

    private void OnShown()
    {
        if (!waiting || !IsActiveAndEnabled)
            return;
        waiting = false;
        Ask();
    }

    private void Ask()
    {
        Engine.VexoPlumixAds?.ShowSmartBanner(PanelAdsIndex);
        Engine.VexoPlumixAds?.ShowInterstitial(PanelAdsIndex);
    }
}
