namespace SkateStunt.Platform.Sdk;

/// <summary>What an ad on screen is.</summary>
public enum AdKind
{
    /// <summary>A strip at the top or bottom centre of the screen.</summary>
    Banner,

    /// <summary>Fills the screen until the player closes it.</summary>
    Interstitial,

    /// <summary>Fills the screen for a countdown; watched to the end it earns its reward.</summary>
    RewardedVideo,

    /// <summary>Drawn inside a panel of the screen.</summary>
    NativeAd,

    /// <summary>A small square drawn on an icon slot of the screen.</summary>
    IconAd,
}
