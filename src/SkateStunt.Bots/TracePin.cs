using System.Numerics;

namespace SkateStunt.Bots;

/// <summary>A stretch of a ride trace where the rider stayed on one spot while being pushed on: where, and from when to when (game seconds).</summary>
public readonly record struct TracePin(Vector3 Spot, long Frame, double FromGameSeconds, double ToGameSeconds)
{
    public double Seconds => ToGameSeconds - FromGameSeconds;
}
