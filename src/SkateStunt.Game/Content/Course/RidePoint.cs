using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>A point of the ride bot's path: where to ride and the fastest it should pass there (m/s).</summary>
public readonly record struct RidePoint(Vector3 Position, float Speed, RidePointKind Kind = RidePointKind.Ride)
{
    /// <summary>No speed limit: push and let it roll.</summary>
    public const float Free = float.PositiveInfinity;
}
