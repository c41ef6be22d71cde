namespace SkateStunt.Game.Content.Course;

/// <summary>What the ride bot does at a point of its path.</summary>
public enum RidePointKind
{
    /// <summary>Ride on along the surface.</summary>
    Ride,

    /// <summary>In the air over a gap: hands off the controls.</summary>
    Air,

    /// <summary>Come to rest here.</summary>
    Stop,
}
