using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Bots;

/// <summary>The line of one ride, joined from the active paths of the scene: the route nearest the rider, cut at its first stop.</summary>
public sealed class RideRoute
{
    private RideRoute(string name, RidePoint[] points)
    {
        Name = name;
        Points = points;
    }

    public string Name { get; }

    public IReadOnlyList<RidePoint> Points { get; }

    /// <summary>
    /// Joins the active <see cref="RidePath"/>s under <paramref name="roots"/> into the route whose
    /// first point lies nearest <paramref name="rider"/>. Stop points of the route are placed
    /// where they lie along it (a finish pad sits on a section's run-out), and the route ends at the first.
    /// </summary>
    public static RideRoute? Find(IEnumerable<SceneObject> roots, Vector3 rider)
    {
        var paths = new List<RidePath>();
        foreach (var root in roots)
            paths.AddRange(root.FindAllInChildren<RidePath>());
        if (paths.Count == 0)
            return null;
        string? best = null;
        float bestD = float.MaxValue;
        foreach (var p in paths)
        {
            if (p.Points.Count == 0 || p.Points[0].Kind == RidePointKind.Stop)
                continue;
            var first = FirstOfRoute(paths, p.Route);
            if (first is null)
                continue;
            float d = Vector3.DistanceSquared(first.Value.Position, rider);
            if (d < bestD)
            {
                bestD = d;
                best = p.Route;
            }
        }
        if (best is null)
            return null;
        var ordered = paths.Where(p => p.Route == best).OrderBy(p => p.Order).ToList();
        var line = new List<RidePoint>();
        var stops = new List<RidePoint>();
        foreach (var p in ordered)
            foreach (var pt in p.Points)
                (pt.Kind == RidePointKind.Stop && line.Count > 0 && !IsTail(p, pt) ? stops : line).Add(pt);
        foreach (var stop in stops)
            Insert(line, stop);
        int cut = line.FindIndex(pt => pt.Kind == RidePointKind.Stop);
        if (cut >= 0)
            line.RemoveRange(cut + 1, line.Count - cut - 1);
        return new RideRoute(best, line.ToArray());
    }

    private static RidePoint? FirstOfRoute(List<RidePath> paths, string route)
    {
        RidePath? first = null;
        foreach (var p in paths)
            if (p.Route == route && p.Points.Count > 0 && (first is null || p.Order < first.Order))
                first = p;
        return first?.Points[0];
    }

    // A stop that ends a path which only leads into it (a landing target's own approach) stays where it is.
    private static bool IsTail(RidePath path, RidePoint point) => path.Points.Count > 1 && path.Points[^1] == point;

    /// <summary>Puts <paramref name="stop"/> after the segment of <paramref name="line"/> it lies nearest.</summary>
    private static void Insert(List<RidePoint> line, RidePoint stop)
    {
        int best = line.Count;
        float bestD = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i].Position;
            var b = line[i + 1].Position;
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(stop.Position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector3.DistanceSquared(a + ab * t, stop.Position);
            if (d < bestD)
            {
                bestD = d;
                best = i + 1;
            }
        }
        line.Insert(best, stop);
    }
}
