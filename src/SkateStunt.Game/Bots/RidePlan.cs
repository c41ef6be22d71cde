namespace SkateStunt.Game.Bots;

/// <summary>What the ride bot sets out to do.</summary>
public enum RidePlan
{
    /// <summary>Ride the route cleanly and come to rest at its stop.</summary>
    Ride,

    /// <summary>Ride too slowly to clear the first gap, into the water.</summary>
    Crash,
}
