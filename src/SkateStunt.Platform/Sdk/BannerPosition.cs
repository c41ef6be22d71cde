namespace SkateStunt.Platform.Sdk;

/// <summary>Where a banner strip sits. Both are centred, so the screen corners (driving controls) stay clear.</summary>
public enum BannerPosition
{
    TopCentre,
    BottomCentre,
}
