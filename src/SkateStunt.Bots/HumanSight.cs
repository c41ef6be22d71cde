using System.Numerics;

namespace SkateStunt.Bots;

/// <summary>What the player sees of the rider at one physics step.</summary>
/// <param name="Position">Where the board is.</param>
/// <param name="Heading">Where it points, on the ground plane.</param>
/// <param name="Speed">How fast it goes forward, m/s (negative backing up).</param>
/// <param name="Grounded">Whether a wheel is down.</param>
/// <param name="InLanding">Whether the landing area's progress shows.</param>
public readonly record struct HumanSight(Vector3 Position, Vector3 Heading, float Speed, bool Grounded, bool InLanding);
