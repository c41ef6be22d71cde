namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// The rider's controls as a vehicle reads them: the game's on-screen control holder
/// implements it, and a <see cref="VehicleInputReader"/> finds it in the scene when it starts.
/// </summary>
public interface IRiderInputSource
{
    /// <summary>Accelerate (push), 0..1.</summary>
    float Throttle { get; }

    /// <summary>Brake, 0..1.</summary>
    float Brake { get; }

    /// <summary>Steering, -1 (left) .. 1 (right).</summary>
    float Steer { get; }

    /// <summary>Hand brake (power slide), 0..1.</summary>
    float Handbrake { get; }

    /// <summary>Boost held; a press starts a short burst.</summary>
    bool Boost { get; }
}
