namespace SkateStunt.Platform.Sdk;

/// <summary>A rewarded video left the screen.</summary>
/// <param name="Placement">The placement number it was shown for.</param>
/// <param name="AdUnitId">The ad unit that played it ("rewarded-" and the placement number).</param>
/// <param name="Rewarded">True when it played to the end; false when the player closed it early.</param>
public sealed record RewardedVideoClosedEventArgs(int Placement, string AdUnitId, bool Rewarded);
