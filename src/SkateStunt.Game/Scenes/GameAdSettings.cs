using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The ad service's configuration as the game ships it. Banners sit at the bottom centre, where
/// every menu keeps room for them; in a ride the bottom corners hold the driving controls, so
/// the ride's banner goes to the top centre, which its layer keeps free.
/// </summary>
public static class GameAdSettings
{
    public static AdSettings Create() => new()
    {
        BannerPositions = new Dictionary<int, BannerPosition> { [AdPlacements.Game_Play] = BannerPosition.TopCentre },
    };
}
