using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The ad service's configuration as the game ships it. Banners sit at the bottom centre, where
/// every menu keeps room for them; in a ride the bottom corners hold the driving controls, so
/// the ride's banner goes to the top centre, which its layer keeps free. Interstitials are
/// rationed so that the game breathes between them: none in a session's first two minutes and
/// at most one every three minutes after, in real time (they show while the game is frozen).
/// Every placement still asks; the service skips what the cap holds back.
/// </summary>
public static class GameAdSettings
{
    /// <summary>Least real time between two interstitials.</summary>
    public const float InterstitialIntervalSeconds = 180f;

    /// <summary>Real time at the start of a session without interstitials.</summary>
    public const float InterstitialStartDelaySeconds = 120f;

    public static AdSettings Create() => new()
    {
        BannerPositions = new Dictionary<int, BannerPosition> { [AdPlacements.Game_Play] = BannerPosition.TopCentre },
        InterstitialIntervalSeconds = InterstitialIntervalSeconds,
        InterstitialStartDelaySeconds = InterstitialStartDelaySeconds,
    };
}
