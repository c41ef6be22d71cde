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
        var t = new Section(samples, style, origin, groundY, floorY, ends);
        samples = t.Samples;
        // Riding surface strips: left stripe, deck, right stripe (inside the walls).
        t.Strip(mb, 0, 1, style.Stripe);
        t.Strip(mb, 1, 2, style.Main);
        t.Strip(mb, 2, 3, style.Stripe);
        t.Walls(mb, style.Rail);
        t.Sides(mb);
        t.Underside(mb);
        t.EndCap(mb, 0, -samples[0].Forward, style.Side, style.Rail);
        t.EndCap(mb, samples.Count - 1, samples[^1].Forward, style.Side, style.Rail);
        return mb.Build(name);
    }

    /// <summary>
    /// What the board collides with on a track: the riding surface as one strip, the walls' inner
    /// faces and tops, and the end faces. The sides and the underside, which nothing rides, are left out.
    /// </summary>
    public static MeshData BuildCollision(string name, IReadOnlyList<TrackSample> samples, TrackStyle style, Vector3 origin, float groundY = 0f, float? floorY = null,
        RailEnds ends = default)
    {
        var mb = new MeshBuilder();
        var t = new Section(samples, style, origin, groundY, floorY, ends);
        samples = t.Samples;
        int first = mb.VertexCount;
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            float h = s.Width / 2f - t.Inset[i];
            mb.Vertex(t.Across(s, -h), s.Up, Vector2.Zero, Rgba.White);
            mb.Vertex(t.Across(s, h), s.Up, Vector2.Zero, Rgba.White);
        }
        for (int i = 0; i < samples.Count - 1; i++)
        {
            int k = first + i * 2;
            mb.Quad(k, k + 1, k + 3, k + 2, samples[i].Up);
        }
        t.Walls(mb, Rgba.White);
        t.EndCap(mb, 0, -samples[0].Forward, Rgba.White, null);
        t.EndCap(mb, samples.Count - 1, samples[^1].Forward, Rgba.White, null);
        return mb.Build(name + "_Collision");
    }

    /// <summary>One track's samples and style, with the cross-section points both meshes are made of.</summary>
    private readonly struct Section
    {
        private readonly IReadOnlyList<TrackSample> samples;
        private readonly TrackStyle style;
        private readonly Vector3 origin;
        private readonly float groundY;
        private readonly float? floorY;
        private readonly float[] height;

        public Section(IReadOnlyList<TrackSample> samples, TrackStyle style, Vector3 origin, float groundY, float? floorY, RailEnds ends)
        {
            this.style = style;
            this.origin = origin;
            this.groundY = groundY;
            this.floorY = floorY;
            Rail = style.RailHeight > 0f ? style.RailThickness : 0f;
            (this.samples, Inset, height) = Flare(samples, Rail, style.RailHeight, ends);
        }

        /// <summary>The walls' thickness, 0 for a track without walls.</summary>
        public float Rail { get; }

        /// <summary>The samples both meshes are made of: the track's, with more where the walls flare.</summary>
        public IReadOnlyList<TrackSample> Samples => samples;

        /// <summary>How far in from each edge the walls' inner faces stand at each sample (<see cref="Rail"/>, less where they flare).</summary>
        public float[] Inset { get; }

        /// <summary>The point <paramref name="fromCentre"/> metres right of the sample's centre line, relative to the origin.</summary>
        public Vector3 Across(in TrackSample s, float fromCentre) => s.Position - origin + s.Right * fromCentre;

        private static float V(in TrackSample s) => s.Distance * 0.25f;

        /// <summary>Where the side under a surface point ends: the ground for a solid track, else the skirt's depth or the floor, whichever is lower.</summary>
        public Vector3 Bottom(in TrackSample s, float fromCentre)
        {
            var top = Across(s, fromCentre);
            if (float.IsPositiveInfinity(style.SkirtDepth))
                return new Vector3(top.X, groundY - origin.Y, top.Z);
            float bottom = top.Y - style.SkirtDepth;
            if (floorY is float f)
                bottom = MathF.Min(bottom, f - origin.Y);
            return new Vector3(top.X, bottom, top.Z);
        }

        private Vector3 TopEdge(int i, float fromCentre) => Across(samples[i], fromCentre) + (Rail > 0f ? samples[i].Up * height[i] : Vector3.Zero);

        /// <summary>The riding surface between cross-section marks <paramref name="a"/> and <paramref name="b"/>.</summary>
        public void Strip(MeshBuilder mb, float a, float b, Rgba color)
        {
            int first = mb.VertexCount;
            for (int i = 0; i < samples.Count; i++)
            {
                var s = samples[i];
                mb.Vertex(Across(s, Offset(s, a, Inset[i], style.StripeWidth)), s.Up, new Vector2(Offset(s, a, Inset[i], style.StripeWidth) * 0.25f, V(s)), color);
                mb.Vertex(Across(s, Offset(s, b, Inset[i], style.StripeWidth)), s.Up, new Vector2(Offset(s, b, Inset[i], style.StripeWidth) * 0.25f, V(s)), color);
            }
            for (int i = 0; i < samples.Count - 1; i++)
            {
                int k = first + i * 2;
                mb.Quad(k, k + 1, k + 3, k + 2, samples[i].Up);
            }
        }

        /// <summary>The walls along both edges: inner face and top.</summary>
        public void Walls(MeshBuilder mb, Rgba color)
        {
            if (Rail <= 0f)
                return;
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < samples.Count - 1; i++)
                {
                    var s0 = samples[i];
                    var s1 = samples[i + 1];
                    float o0 = side * s0.Width / 2f, o1 = side * s1.Width / 2f;
                    // Negation is exact, so side * (w/2 - rail) and side * w/2 - side * rail are the same float.
                    float in0 = o0 - side * Inset[i], in1 = o1 - side * Inset[i + 1];
                    var h0 = s0.Up * height[i];
                    var h1 = s1.Up * height[i + 1];
                    mb.FlatQuad(Across(s0, in0), Across(s1, in1), Across(s1, in1) + h1, Across(s0, in0) + h0, -side * s0.Right, color, skyward: style.WallSkyward);
                    mb.FlatQuad(Across(s0, in0) + h0, Across(s1, in1) + h1, Across(s1, o1) + h1, Across(s0, o0) + h0, s0.Up, color);
                }
        }

        /// <summary>Both sides, from the top of the walls (or the surface's edge) down to <see cref="Bottom"/>.</summary>
        public void Sides(MeshBuilder mb)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                int first = mb.VertexCount;
                for (int i = 0; i < samples.Count; i++)
                {
                    var s = samples[i];
                    var outward = side * s.Right;
                    float o = side * s.Width / 2f;
                    mb.Vertex(TopEdge(i, o), outward, new Vector2(V(s), 0f), style.Side);
                    var b = Bottom(s, o);
                    mb.Vertex(b, outward, new Vector2(V(s), (TopEdge(i, o).Y - b.Y) * 0.25f), style.Side);
                }
                for (int i = 0; i < samples.Count - 1; i++)
                {
                    int k = first + i * 2;
                    mb.Quad(k, k + 2, k + 3, k + 1, side * samples[i].Right);
                }
            }
        }

        public void Underside(MeshBuilder mb)
        {
            for (int i = 0; i < samples.Count - 1; i++)
            {
                var s0 = samples[i];
                var s1 = samples[i + 1];
                mb.FlatQuad(Bottom(s0, -s0.Width / 2f), Bottom(s1, -s1.Width / 2f), Bottom(s1, s1.Width / 2f), Bottom(s0, s0.Width / 2f), -Vector3.UnitY, style.Side);
            }
        }

        /// <summary>
        /// An end face from the riding surface down, so that a piece joined on behind never puts a
        /// wall across the deck; the walls get their own small ends in <paramref name="wall"/> (none when null).
        /// </summary>
        public void EndCap(MeshBuilder mb, int at, Vector3 facing, Rgba face, Rgba? wall)
        {
            var s = samples[at];
            float h = s.Width / 2f;
            mb.FlatQuad(Across(s, -h), Across(s, h), Bottom(s, h), Bottom(s, -h), facing, face);
            if (Inset[at] <= 0f || height[at] <= 0f || wall is not { } color)
                return;
            var up = s.Up * height[at];
            for (int side = -1; side <= 1; side += 2)
            {
                float o = side * h, i = side * (h - Inset[at]);
                mb.FlatQuad(Across(s, i), Across(s, o), Across(s, o) + up, Across(s, i) + up, facing, color);
            }
        }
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

    private static float FlareLength(float rail, float railHeight, RailEnd? from)
    {
        if (from is not { } f || rail <= 0f)
            return 0f;
        float sink = railHeight - MathF.Max(f.Height, 0f);
        return f.Inset < rail ? MathF.Max(RailEnds.MinFlare, MathF.Max(rail - MathF.Max(f.Inset, 0f), sink) / RailEnds.FlareSlope) : 0f;
    }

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
