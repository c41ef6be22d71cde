using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// Builds the solid of a track: the riding surface in three strips (edge stripe, deck, edge
/// stripe), low walls along both edges, the sides down to the skirt's depth or the ground, the
/// underside and both end faces.
/// </summary>
public static class TrackMesh
{
    /// <summary>
    /// The solid of <paramref name="samples"/>, its vertices relative to <paramref name="origin"/>;
    /// solid sides reach down to <paramref name="groundY"/>, skirted ones to their depth or
    /// <paramref name="floorY"/>, whichever is lower.
    /// </summary>
    public static MeshData Build(string name, IReadOnlyList<TrackSample> samples, TrackStyle style, Vector3 origin, float groundY = 0f, float? floorY = null,
        RailEnds ends = default)
    {
        var mb = new MeshBuilder();
        float rail = style.RailHeight > 0f ? style.RailThickness : 0f;
        (samples, var inset, var height) = Flare(samples, rail, style.RailHeight, ends);
        int n = samples.Count;

        // Cross-section offsets from the left edge to the right: edge, stripe end, stripe start, edge.
        Vector3 Across(in TrackSample s, float fromCentre) => s.Position - origin + s.Right * fromCentre;
        float V(in TrackSample s) => s.Distance * 0.25f;

        // Riding surface strips: left stripe, deck, right stripe (inside the walls).
        void Strip(float a, float b, Rgba color)
        {
            int first = mb.VertexCount;
            for (int i = 0; i < n; i++)
            {
                var s = samples[i];
                mb.Vertex(Across(s, Offset(s, a, inset[i], style.StripeWidth)), s.Up, new Vector2(Offset(s, a, inset[i], style.StripeWidth) * 0.25f, V(s)), color);
                mb.Vertex(Across(s, Offset(s, b, inset[i], style.StripeWidth)), s.Up, new Vector2(Offset(s, b, inset[i], style.StripeWidth) * 0.25f, V(s)), color);
            }
            for (int i = 0; i < n - 1; i++)
            {
                int k = first + i * 2;
                mb.Quad(k, k + 1, k + 3, k + 2, samples[i].Up);
            }
        }
        Strip(0, 1, style.Stripe);
        Strip(1, 2, style.Main);
        Strip(2, 3, style.Stripe);

        // Walls: inner face, top, outer face, per side.
        if (rail > 0f)
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < n - 1; i++)
                {
                    var s0 = samples[i];
                    var s1 = samples[i + 1];
                    float o0 = side * s0.Width / 2f, o1 = side * s1.Width / 2f;
                    float in0 = o0 - side * inset[i], in1 = o1 - side * inset[i + 1];
                    var h0 = s0.Up * height[i];
                    var h1 = s1.Up * height[i + 1];
                    var inward = -side * s0.Right;
                    mb.FlatQuad(Across(s0, in0), Across(s1, in1), Across(s1, in1) + h1, Across(s0, in0) + h0, inward, style.Rail);
                    mb.FlatQuad(Across(s0, in0) + h0, Across(s1, in1) + h1, Across(s1, o1) + h1, Across(s0, o0) + h0, s0.Up, style.Rail);
                }
            }

        // Sides, underside and ends.
        Vector3 Bottom(in TrackSample s, float fromCentre)
        {
            var top = Across(s, fromCentre);
            if (float.IsPositiveInfinity(style.SkirtDepth))
                return new Vector3(top.X, groundY - origin.Y, top.Z);
            float bottom = top.Y - style.SkirtDepth;
            if (floorY is float f)
                bottom = MathF.Min(bottom, f - origin.Y);
            return new Vector3(top.X, bottom, top.Z);
        }
        Vector3 TopEdge(in TrackSample s, float fromCentre, int i) => Across(s, fromCentre) + (rail > 0f ? s.Up * height[i] : Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            int first = mb.VertexCount;
            for (int i = 0; i < n; i++)
            {
                var s = samples[i];
                var outward = side * s.Right;
                float o = side * s.Width / 2f;
                mb.Vertex(TopEdge(s, o, i), outward, new Vector2(V(s), 0f), style.Side);
                var b = Bottom(s, o);
                mb.Vertex(b, outward, new Vector2(V(s), (TopEdge(s, o, i).Y - b.Y) * 0.25f), style.Side);
            }
            for (int i = 0; i < n - 1; i++)
            {
                int k = first + i * 2;
                mb.Quad(k, k + 2, k + 3, k + 1, side * samples[i].Right);
            }
        }
        for (int i = 0; i < n - 1; i++)
        {
            var s0 = samples[i];
            var s1 = samples[i + 1];
            mb.FlatQuad(Bottom(s0, -s0.Width / 2f), Bottom(s1, -s1.Width / 2f), Bottom(s1, s1.Width / 2f), Bottom(s0, s0.Width / 2f), -Vector3.UnitY, style.Side);
        }
        EndCap(mb, samples[0], -samples[0].Forward, inset[0], height[0]);
        EndCap(mb, samples[n - 1], samples[n - 1].Forward, inset[n - 1], height[n - 1]);
        return mb.Build(name);

        // The end faces run from the riding surface down, so that a piece joined on behind never
        // puts a wall across the deck; the walls get their own small ends.
        void EndCap(MeshBuilder m, in TrackSample s, Vector3 facing, float wall, float wallHeight)
        {
            float h = s.Width / 2f;
            m.FlatQuad(Across(s, -h), Across(s, h), Bottom(s, h), Bottom(s, -h), facing, style.Side);
            if (wall <= 0f || wallHeight <= 0f)
                return;
            var up = s.Up * wallHeight;
            for (int side = -1; side <= 1; side += 2)
            {
                float o = side * h, i = side * (h - wall);
                m.FlatQuad(Across(s, i), Across(s, o), Across(s, o) + up, Across(s, i) + up, facing, style.Rail);
            }
        }
    }

    /// <summary>
    /// What the board collides with on a track: the riding surface as one strip, the walls' inner
    /// faces and tops, and the end faces. The sides and the underside, which nothing rides, are left out.
    /// </summary>
    public static MeshData BuildCollision(string name, IReadOnlyList<TrackSample> samples, TrackStyle style, Vector3 origin, float groundY = 0f, float? floorY = null,
        RailEnds ends = default)
    {
        var mb = new MeshBuilder();
        float rail = style.RailHeight > 0f ? style.RailThickness : 0f;
        (samples, var inset, var height) = Flare(samples, rail, style.RailHeight, ends);
        int n = samples.Count;
        Vector3 Across(in TrackSample s, float fromCentre) => s.Position - origin + s.Right * fromCentre;
        int first = mb.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var s = samples[i];
            float h = s.Width / 2f - inset[i];
            mb.Vertex(Across(s, -h), s.Up, Vector2.Zero, Rgba.White);
            mb.Vertex(Across(s, h), s.Up, Vector2.Zero, Rgba.White);
        }
        for (int i = 0; i < n - 1; i++)
        {
            int k = first + i * 2;
            mb.Quad(k, k + 1, k + 3, k + 2, samples[i].Up);
        }
        if (rail > 0f)
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < n - 1; i++)
                {
                    var s0 = samples[i];
                    var s1 = samples[i + 1];
                    float in0 = side * (s0.Width / 2f - inset[i]), in1 = side * (s1.Width / 2f - inset[i + 1]);
                    float o0 = side * s0.Width / 2f, o1 = side * s1.Width / 2f;
                    var h0 = s0.Up * height[i];
                    var h1 = s1.Up * height[i + 1];
                    mb.FlatQuad(Across(s0, in0), Across(s1, in1), Across(s1, in1) + h1, Across(s0, in0) + h0, -side * s0.Right, Rgba.White);
                    mb.FlatQuad(Across(s0, in0) + h0, Across(s1, in1) + h1, Across(s1, o1) + h1, Across(s0, o0) + h0, s0.Up, Rgba.White);
                }
        Vector3 Bottom(in TrackSample s, float fromCentre)
        {
            var top = Across(s, fromCentre);
            if (float.IsPositiveInfinity(style.SkirtDepth))
                return new Vector3(top.X, groundY - origin.Y, top.Z);
            float bottom = top.Y - style.SkirtDepth;
            if (floorY is float f)
                bottom = MathF.Min(bottom, f - origin.Y);
            return new Vector3(top.X, bottom, top.Z);
        }
        foreach (var (s, facing) in new[] { (samples[0], -samples[0].Forward), (samples[n - 1], samples[n - 1].Forward) })
        {
            float h = s.Width / 2f;
            mb.FlatQuad(Across(s, -h), Across(s, h), Bottom(s, h), Bottom(s, -h), facing, Rgba.White);
        }
        return mb.Build(name + "_Collision");
    }

    /// <summary>
    /// The samples to build from, with how far in from each edge the rails' inner faces stand at
    /// each. Where <paramref name="ends"/> asks for it, the rails flare out from that inset at the
    /// piece's end to their full thickness, at <see cref="RailEnds.FlareSlope"/> (extra samples
    /// cut the flare finely): a board running along the deck's edge glances off a rail that
    /// starts there instead of meeting its blunt end.
    /// </summary>
    private static (IReadOnlyList<TrackSample> Samples, float[] Inset, float[] Height) Flare(IReadOnlyList<TrackSample> samples, float rail, float railHeight, RailEnds ends)
    {
        float start = FlareLength(rail, railHeight, ends.Start), end = FlareLength(rail, railHeight, ends.End);
        float d0 = samples[0].Distance, d1 = samples[^1].Distance;
        if (start + end > d1 - d0)
        {
            float k = (d1 - d0) / (start + end);
            start *= k;
            end *= k;
        }
        if (start <= 0f && end <= 0f)
            return (samples, Enumerable.Repeat(rail, samples.Count).ToArray(), Enumerable.Repeat(railHeight, samples.Count).ToArray());

        var at = new SortedSet<float>(samples.Select(s => s.Distance));
        for (int i = 1; i <= RailEnds.FlareCuts; i++)
        {
            if (start > 0f)
                at.Add(d0 + start * i / RailEnds.FlareCuts);
            if (end > 0f)
                at.Add(d1 - end * i / RailEnds.FlareCuts);
        }
        var list = new List<TrackSample>(at.Count);
        var inset = new float[at.Count];
        var height = new float[at.Count];
        int seg = 0;
        foreach (float d in at)
        {
            while (seg < samples.Count - 2 && samples[seg + 1].Distance < d)
                seg++;
            var a = samples[seg];
            var b = samples[Math.Min(seg + 1, samples.Count - 1)];
            float t = b.Distance > a.Distance ? Math.Clamp((d - a.Distance) / (b.Distance - a.Distance), 0f, 1f) : 0f;
            list.Add(t <= 0f ? a : t >= 1f ? b : new TrackSample(Vector3.Lerp(a.Position, b.Position, t),
                Vector3.Normalize(Vector3.Lerp(a.Forward, b.Forward, t)), Vector3.Normalize(Vector3.Lerp(a.Right, b.Right, t)),
                Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t)), d, MathUtil.Lerp(a.Width, b.Width, t)));
            float w = rail, h = railHeight;
            if (start > 0f && d - d0 < start)
            {
                float t0 = (d - d0) / start;
                w = MathUtil.Lerp(ends.Start!.Value.Inset, rail, t0);
                h = MathUtil.Lerp(MathF.Min(ends.Start.Value.Height, railHeight), railHeight, t0);
            }
            if (end > 0f && d1 - d < end)
            {
                float t1 = (d1 - d) / end;
                w = MathF.Min(w, MathUtil.Lerp(ends.End!.Value.Inset, rail, t1));
                h = MathF.Min(h, MathUtil.Lerp(MathF.Min(ends.End.Value.Height, railHeight), railHeight, t1));
            }
            inset[list.Count - 1] = w;
            height[list.Count - 1] = h;
        }
        return (list, inset, height);
    }

    private static float FlareLength(float rail, float railHeight, RailEnd? from) =>
        from is { } f && rail > 0f && f.Inset < rail
            ? MathF.Max(RailEnds.MinFlare, MathF.Max(rail - MathF.Max(f.Inset, 0f), railHeight - MathF.Max(f.Height, 0f)) / RailEnds.FlareSlope)
            : 0f;

    /// <summary>Where cross-section mark <paramref name="mark"/> (0 left edge .. 3 right edge) lies from the centre.</summary>
    private static float Offset(in TrackSample s, float mark, float rail, float stripe)
    {
        float h = s.Width / 2f - rail;
        return mark switch
        {
            0 => -h,
            1 => -h + stripe,
            2 => h - stripe,
            _ => h,
        };
    }
}
