using System.Numerics;
using SkateStunt.Platform.Rendering;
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
    public static MeshData Build(string name, IReadOnlyList<TrackSample> samples, TrackStyle style, Vector3 origin, float groundY = 0f, float? floorY = null)
    {
        var mb = new MeshBuilder();
        int n = samples.Count;
        float rail = style.RailHeight > 0f ? style.RailThickness : 0f;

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
                mb.Vertex(Across(s, Offset(s, a, rail, style.StripeWidth)), s.Up, new Vector2(Offset(s, a, rail, style.StripeWidth) * 0.25f, V(s)), color);
                mb.Vertex(Across(s, Offset(s, b, rail, style.StripeWidth)), s.Up, new Vector2(Offset(s, b, rail, style.StripeWidth) * 0.25f, V(s)), color);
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
                    float in0 = o0 - side * rail, in1 = o1 - side * rail;
                    var h0 = s0.Up * style.RailHeight;
                    var h1 = s1.Up * style.RailHeight;
                    var inward = -side * s0.Right;
                    mb.FlatQuad(Across(s0, in0), Across(s1, in1), Across(s1, in1) + h1, Across(s0, in0) + h0, inward, style.Rail, skyward: style.WallSkyward);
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
        Vector3 TopEdge(in TrackSample s, float fromCentre) => Across(s, fromCentre) + (rail > 0f ? s.Up * style.RailHeight : Vector3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            int first = mb.VertexCount;
            for (int i = 0; i < n; i++)
            {
                var s = samples[i];
                var outward = side * s.Right;
                float o = side * s.Width / 2f;
                mb.Vertex(TopEdge(s, o), outward, new Vector2(V(s), 0f), style.Side);
                var b = Bottom(s, o);
                mb.Vertex(b, outward, new Vector2(V(s), (TopEdge(s, o).Y - b.Y) * 0.25f), style.Side);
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
        EndCap(mb, samples[0], -samples[0].Forward);
        EndCap(mb, samples[n - 1], samples[n - 1].Forward);
        return mb.Build(name);

        // The end faces run from the riding surface down, so that a piece joined on behind never
        // puts a wall across the deck; the walls get their own small ends.
        void EndCap(MeshBuilder m, in TrackSample s, Vector3 facing)
        {
            float h = s.Width / 2f;
            m.FlatQuad(Across(s, -h), Across(s, h), Bottom(s, h), Bottom(s, -h), facing, style.Side);
            if (rail <= 0f)
                return;
            var up = s.Up * style.RailHeight;
            for (int side = -1; side <= 1; side += 2)
            {
                float o = side * h, i = side * (h - rail);
                m.FlatQuad(Across(s, i), Across(s, o), Across(s, o) + up, Across(s, i) + up, facing, style.Rail);
            }
        }
    }

    /// <summary>
    /// What the board collides with on a track: the riding surface as one strip, the walls' inner
    /// faces and tops, and the end faces. The sides and the underside, which nothing rides, are left out.
    /// </summary>
    public static MeshData BuildCollision(string name, IReadOnlyList<TrackSample> samples, TrackStyle style, Vector3 origin, float groundY = 0f, float? floorY = null)
    {
        var mb = new MeshBuilder();
        int n = samples.Count;
        float rail = style.RailHeight > 0f ? style.RailThickness : 0f;
        Vector3 Across(in TrackSample s, float fromCentre) => s.Position - origin + s.Right * fromCentre;
        int first = mb.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var s = samples[i];
            float h = s.Width / 2f - rail;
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
                    float in0 = side * (s0.Width / 2f - rail), in1 = side * (s1.Width / 2f - rail);
                    float o0 = side * s0.Width / 2f, o1 = side * s1.Width / 2f;
                    var h0 = s0.Up * style.RailHeight;
                    var h1 = s1.Up * style.RailHeight;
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
