using System.Numerics;
using SkateStunt.Game.Content.Course;

namespace SkateStunt.Bots;

/// <summary>
/// A ride route read as a line along the course, by distance: where a place lies along it, the
/// point and the direction some metres on, how sharply it bends there, and where its next kicker
/// lip and its stop are. Distances are metres along the route's points; directions and bends are
/// taken on the ground plane (a drop or a flight bends nothing a rider steers).
/// </summary>
public sealed class CourseLine
{
    /// <summary>Half the stretch a bend is measured over, metres: shorter than a banked turn, longer than the points' spacing.</summary>
    public const float BendHalfSpan = 3f;

    /// <summary>Segments searched ahead of the last place found: a rider never skips more in one look.</summary>
    private const int SearchAhead = 16;

    private readonly RidePoint[] points;
    private readonly float[] along;

    public CourseLine(IReadOnlyList<RidePoint> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        if (route.Count == 0)
            throw new ArgumentException("a line needs at least one point", nameof(route));
        points = route.ToArray();
        along = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            along[i] = along[i - 1] + Vector3.Distance(points[i - 1].Position, points[i].Position);
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i].Kind == RidePointKind.Stop && Stop is null)
                Stop = along[i];
        }
    }

    /// <summary>Metres from the first point to the last.</summary>
    public float Length => along[^1];

    /// <summary>Metres along the line of its first stop; null when it has none.</summary>
    public float? Stop { get; }

    /// <summary>
    /// Metres along the line of the place nearest <paramref name="position"/>, searched from segment
    /// <paramref name="segment"/> (a step back to a few ahead), which is moved to the segment found.
    /// </summary>
    public float Locate(Vector3 position, ref int segment)
    {
        if (points.Length == 1)
            return 0f;
        int from = Math.Clamp(segment - 1, 0, points.Length - 2);
        int to = Math.Min(points.Length - 2, segment + SearchAhead);
        float best = float.MaxValue, at = along[from];
        int found = from;
        for (int i = from; i <= to; i++)
        {
            var a = points[i].Position;
            var ab = points[i + 1].Position - a;
            float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, position);
            if (d < best)
            {
                best = d;
                found = i;
                at = along[i] + t * (along[i + 1] - along[i]);
            }
        }
        segment = found;
        return at;
    }

    /// <summary>The point <paramref name="distance"/> metres along the line (its ends beyond them).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance);
        if (i < 0)
            return points[0].Position;
        float span = along[i + 1] - along[i];
        float t = span > 1e-6f ? Math.Clamp((distance - along[i]) / span, 0f, 1f) : 1f;
        return Vector3.Lerp(points[i].Position, points[i + 1].Position, t);
    }

    /// <summary>The line's direction on the ground plane <paramref name="distance"/> metres along it (unit; +Z for a line with none).</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = Math.Max(SegmentAt(distance), 0);
        // A segment straight up or down has no direction on the ground: take the nearest that has.
        for (int k = 0; k < points.Length; k++)
        {
            foreach (int j in (ReadOnlySpan<int>)[i + k, i - k])
            {
                if (j < 0 || j + 1 >= points.Length)
                    continue;
                var d = Flat(points[j + 1].Position - points[j].Position);
                if (d.LengthSquared() > 1e-6f)
                    return Vector3.Normalize(d);
            }
        }
        return Vector3.UnitZ;
    }

    /// <summary>How sharply the line bends on the ground plane <paramref name="distance"/> metres along it, 1/m (0 on a straight).</summary>
    public float CurvatureAt(float distance) => MathF.Abs(BendAt(distance));

    /// <summary>The line's curvature on the ground plane <paramref name="distance"/> metres along it, 1/m: positive bending right, negative left.</summary>
    public float BendAt(float distance) => Turn(DirectionAt(distance - BendHalfSpan), DirectionAt(distance + BendHalfSpan)) / (2f * BendHalfSpan);

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/> on the ground plane, radians, positive to the right (left-handed, Y up).</summary>
    public static float Turn(Vector3 from, Vector3 to) => MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to));

    /// <summary>The sharpest bend between <paramref name="from"/> and <paramref name="to"/> metres along, sampled every metre, 1/m.</summary>
    public float MaxCurvature(float from, float to)
    {
        float most = 0f;
        for (float s = from; s <= to; s += 1f)
            most = MathF.Max(most, CurvatureAt(s));
        return most;
    }

    /// <summary>Metres along the line of the first lip (the last ridden point before a flight) at or after <paramref name="distance"/>; null when no flight is ahead.</summary>
    public float? NextLip(float distance)
    {
        for (int i = 1; i < points.Length; i++)
        {
            if (points[i].Kind == RidePointKind.Air && points[i - 1].Kind != RidePointKind.Air && along[i - 1] >= distance)
                return along[i - 1];
        }
        return null;
    }

    /// <summary>The index of the segment holding <paramref name="distance"/>; -1 for a line of one point.</summary>
    private int SegmentAt(float distance)
    {
        if (points.Length < 2)
            return -1;
        int i = Array.BinarySearch(along, distance);
        if (i < 0)
            i = ~i - 1;
        return Math.Clamp(i, 0, points.Length - 2);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
