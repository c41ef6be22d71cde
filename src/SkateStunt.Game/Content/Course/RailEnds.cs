using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>The size of a rail where it flares out from: how far in from the deck's edge its inner face stands, and its height, metres.</summary>
public readonly record struct RailEnd(float Inset, float Height);

/// <summary>
/// Where a piece's rails flare, at its start and its end, from the size of the rail (or the bare
/// edge) beside it to their own (null: no flare, the rail runs on into the piece beside it). A
/// rail that starts where the deck before it had none, or a thinner one, would stand across the
/// way of a board running along the edge: flared in and up, it meets the board at a glancing
/// angle, and a board hanging over the edge rides up onto it rather than into its end. A rail
/// that ends before such a deck keeps its full size to its end: a rider leaning on it, or
/// knocked against it there, is held on the deck to the last (one that thinned or sank let
/// novices slide out with it and off level 3's bare bridge).
/// </summary>
public readonly record struct RailEnds(RailEnd? Start = null, RailEnd? End = null)
{
    /// <summary>How far the flare moves in, and rises, per metre along the piece (about 6°).</summary>
    public const float FlareSlope = 0.1f;

    /// <summary>Shortest flare, metres, and how many cuts the flare's faces are made of.</summary>
    public const float MinFlare = 1f;
    public const int FlareCuts = 6;

    /// <summary>Two track ends closer than this (metres) are joined.</summary>
    public const float JoinTolerance = 0.05f;

    /// <summary>
    /// Marks where the rails of <paramref name="layouts"/> flare, across all of them (the level
    /// sections join one to the next): at a piece's start when the piece before it has thinner
    /// rails or none, or when nothing comes before it but it is not a course's first piece (a
    /// landing's knuckle). The start of a course keeps its rails as they are.
    /// </summary>
    public static void Mark(IReadOnlyList<CourseLayout> layouts)
    {
        var all = layouts.SelectMany(l => l.Pieces).ToList();
        foreach (var layout in layouts)
            for (int i = 0; i < layout.Pieces.Count; i++)
            {
                var piece = layout.Pieces[i];
                float own = Inset(piece.Style);
                if (own <= 0f)
                    continue;
                var edge = new RailEnd(0f, 0f);
                var first = piece.Track.First.Position;
                var before = all.FirstOrDefault(p => p != piece && Vector3.Distance(p.Track.Last.Position, first) < JoinTolerance);
                var start = before is not null ? Thinner(before.Style, own) : i > 0 ? edge : null;
                if (start is not null)
                    layout.Pieces[i] = piece with { Ends = new RailEnds(start) };
            }
    }

    /// <summary>How far in from the deck's edge the rails' inner faces of <paramref name="style"/> stand, metres.</summary>
    public static float Inset(TrackStyle style) => style.RailHeight > 0f ? style.RailThickness : 0f;

    private static RailEnd? Thinner(TrackStyle neighbour, float own) =>
        Inset(neighbour) < own - 1e-3f ? new RailEnd(Inset(neighbour), neighbour.RailHeight > 0f ? neighbour.RailHeight : 0f) : null;
}
