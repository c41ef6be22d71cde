using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// A point-mass model of the board, tuned to ride like it: used when a course is laid out to
/// know how fast the rider arrives at each kicker and where the flight comes down, so the
/// landings are placed where a rider who keeps pushing lands.
/// </summary>
public static class RideModel
{
    public const float Gravity = 9.81f;

    /// <summary>Rolling resistance as a share of the load, air drag per metre, pushing and top speed: the board's own figures.</summary>
    public const float Rolling = 0.012f;
    public const float Drag = 0.0012f;
    public const float PushAcceleration = 4.5f;
    public const float PushTopSpeed = 8.2f;
    public const float TopSpeed = 25f;

    /// <summary>How high the board's centre rides above the surface, metres (mount height at rest).</summary>
    public const float RideHeight = 0.21f;

    /// <summary>Height above the surface at which the wheels touch down again, metres.</summary>
    public const float TouchHeight = 0.3f;

    /// <summary>Points of a designed flight (<see cref="Flight"/>) per second, and the seconds between two of them.</summary>
    public const float FlightRate = 60f;
    public const float FlightStep = 1f / FlightRate;

    /// <summary>Speed after riding the samples from <paramref name="first"/> to <paramref name="last"/> (indices) starting at <paramref name="speed"/>, pushing all the way.</summary>
    public static float Along(IReadOnlyList<TrackSample> samples, int first, int last, float speed)
    {
        float v = MathF.Max(speed, 0.5f);
        for (int i = first; i < last; i++)
        {
            var a = samples[i];
            var b = samples[i + 1];
            float ds = Vector3.Distance(a.Position, b.Position);
            if (ds < 1e-5f)
                continue;
            var dir = (b.Position - a.Position) / ds;
            float sinP = dir.Y;
            float cosP = MathF.Sqrt(MathF.Max(0f, 1f - sinP * sinP));
            // Curvature of a concave transition presses the board down and adds rolling loss.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a.Forward, b.Forward), -1f, 1f));
            float kappa = turn / ds;
            // Concave bends (the track turning toward its own up) press harder, convex ones lighten.
            float bend = MathF.Sign(Vector3.Dot(b.Forward - a.Forward, a.Up));
            float load = Gravity * cosP + v * v * kappa * bend;
            float acc = -Gravity * sinP - Rolling * MathF.Max(load, 0f) - Drag * v * v
                        + PushAcceleration * Math.Clamp((PushTopSpeed - v) / 2.5f, 0f, 1f);
            if (v > TopSpeed)
                acc -= (v - TopSpeed) * 4f;
            float v2 = v * v + 2f * acc * ds;
            v = MathF.Sqrt(MathF.Max(v2, 0.25f));
        }
        return v;
    }

    /// <summary>Speed at the end of <paramref name="track"/> after entering it at <paramref name="speed"/>.</summary>
    public static float Along(Track track, float speed) => Along(track.Samples, 0, track.Samples.Count - 1, speed);

    /// <summary>
    /// The flight off a lip: the path of the board's underside (where the wheels would touch)
    /// from the lip, one point every <see cref="FlightStep"/>, with air drag. <paramref name="speed"/> and the lip's
    /// direction give the launch velocity.
    /// </summary>
    public static List<Vector3> Flight(Vector3 lip, Vector3 direction, float speed, float maxSeconds = 6f, float floorY = -1000f)
    {
        var points = new List<Vector3>();
        var p = lip;
        var v = Vector3.Normalize(direction) * speed;
        const float dt = FlightStep;
        points.Add(p);
        for (float t = 0; t < maxSeconds && p.Y > floorY; t += dt)
        {
            v += (new Vector3(0, -Gravity, 0) - v * (Drag * v.Length())) * dt;
            p += v * dt;
            points.Add(p);
        }
        return points;
    }
}
