namespace SkateStunt.Platform.Vehicles;

/// <summary>One physics step's spring constants for the wheels: each carries an equal share of the board's weight at rest.</summary>
internal readonly struct WheelSprings
{
    public WheelSprings(int wheelCount, int grounded, float mass, float gravity, float sag, float damping, float maxWheelLoad)
    {
        float share = wheelCount > 0 ? mass / wheelCount : mass;
        Stiffness = share * gravity / MathF.Max(sag, 1e-3f);
        Damping = 2f * damping * MathF.Sqrt(Stiffness * share);
        MaxLoad = share * gravity * maxWheelLoad;
        GroundShare = grounded > 0 ? mass / grounded : mass;
    }

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Stiffness { get; }

    /// <summary>Damper rate, newtons per metre per second.</summary>
    public float Damping { get; }

    /// <summary>Most a wheel may carry, newtons.</summary>
    public float MaxLoad { get; }

    /// <summary>The mass each grounded wheel holds against sliding, kilograms.</summary>
    public float GroundShare { get; }
}
