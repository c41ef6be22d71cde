using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>Where a jump's landing ramp goes: the knuckle deck's start and where the rider should touch down.</summary>
/// <param name="Knuckle">The top edge of the landing slope (middle of the surface).</param>
/// <param name="Touchdown">The designed touchdown point on the slope.</param>
/// <param name="AirSeconds">Seconds from the lip to the touchdown.</param>
/// <param name="Apex">Highest point of the flight.</param>
/// <param name="Flight">The designed flight, lip first.</param>
public sealed record LandingPlan(Vector3 Knuckle, Vector3 Touchdown, float AirSeconds, Vector3 Apex, IReadOnlyList<Vector3> Flight);
