namespace SkateStunt.Platform.Sdk;

/// <summary>The operations of <see cref="AdService"/>, by name, for the request record and for making one fail.</summary>
public enum AdOperation
{
    Initialise,
    ShowBanner,
    HideBanner,
    ShowInterstitial,
    ShowNativeAd,
    HideNativeAd,
    ShowIconAd,
    DestroyIconAd,
    ShowRewardedVideo,
    LoadRewardedVideo,
    IsRewardedVideoAvailable,
    RateUsAddress,
    MoreAppsAddress,
}
