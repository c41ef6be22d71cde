namespace SkateStunt.Bots;

/// <summary>What the ride bot sets out to do.</summary>
public enum RidePlan
{
    /// <summary>Ride the route cleanly and come to rest at its stop.</summary>
    Ride,

    /// <summary>Ride too slowly to clear the first gap, into the water.</summary>
    Crash,

    /// <summary>Hold the accelerate key and nothing else, as a player who only pushes on.</summary>
    Hold,

    /// <summary>Press the driving keys at random from a seed, as a curious player might.</summary>
    Random,

    /// <summary>Ride as a model player of one skill would: aiming along the line, late, with a thumb on the stick and its own mistakes.</summary>
    Human,
}
