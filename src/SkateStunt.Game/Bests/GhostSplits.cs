using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>
/// Where a ride is timed against its ghost: the start of every section after the first and every
/// kicker's lip, in riding order, from the active ride paths of the course's route (<c>course</c> in
/// level mode, <c>rampN</c> in free ride). A rider passes a split on crossing the plane through it
/// that faces along the line, near it; the splits are passed in order, the next one only.
/// </summary>
public sealed class GhostSplits
{
    /// <summary>How near a split the crossing must be, metres: a rider in the air passes a lip well above it.</summary>
    public const float Reach = 16f;

    private readonly Vector3[] at;
    private readonly Vector3[] along;

    private GhostSplits(List<(Vector3 At, Vector3 Along)> splits)
    {
        at = splits.Select(s => s.At).ToArray();
        along = splits.Select(s => s.Along).ToArray();
    }

    public int Count => at.Length;

    /// <summary>The splits of the route <paramref name="course"/> rides in <paramref name="scene"/>, as its active paths lie.</summary>
    public static GhostSplits Of(Scene scene, CourseKey course)
    {
        ArgumentNullException.ThrowIfNull(scene);
        string route = course.Route;
        var paths = new List<RidePath>();
        foreach (var root in scene.Roots)
            foreach (var p in root.FindAllInChildren<RidePath>())
                if (p.Route == route && p.Points.Count > 1)
                    paths.Add(p);
        paths.Sort((a, b) => a.Order.CompareTo(b.Order));
        var splits = new List<(Vector3, Vector3)>();
        for (int n = 0; n < paths.Count; n++)
        {
            var points = paths[n].Points;
            // A finish pad's own path only leads into its stop: the win ends the run there.
            if (points[0].Kind == RidePointKind.Stop)
                continue;
            if (n > 0)
                Add(splits, points[0].Position, points[1].Position - points[0].Position);
            // A lip faces the way it is ridden up: a flight's first point may lie a hair behind it.
            for (int i = 1; i + 1 < points.Count; i++)
                if (points[i].Kind != RidePointKind.Air && points[i + 1].Kind == RidePointKind.Air)
                    Add(splits, points[i].Position, points[i].Position - points[i - 1].Position);
        }
        return new GhostSplits(splits);
    }

    private static void Add(List<(Vector3, Vector3)> splits, Vector3 at, Vector3 along)
    {
        var d = along;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-6f)
            return;
        splits.Add((at, Vector3.Normalize(d)));
    }

    /// <summary>
    /// Whether moving from <paramref name="from"/> to <paramref name="to"/> crosses split <paramref name="index"/>,
    /// and how far along the move (0 to 1) it did.
    /// </summary>
    public bool Crossed(int index, Vector3 from, Vector3 to, out float fraction)
    {
        fraction = 0f;
        if ((uint)index >= (uint)at.Length)
            return false;
        float d0 = Vector3.Dot(from - at[index], along[index]);
        float d1 = Vector3.Dot(to - at[index], along[index]);
        if (d1 < 0f || d0 >= 0f || Vector3.DistanceSquared(to, at[index]) > Reach * Reach)
            return false;
        fraction = d1 > d0 ? -d0 / (d1 - d0) : 1f;
        return true;
    }
}
