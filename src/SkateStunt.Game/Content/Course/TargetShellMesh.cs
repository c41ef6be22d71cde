using System.Numerics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The body of a landing target around its track (<see cref="CourseLayout.Target"/>): the bowl's
/// sides from the tops of the track's walls out to a rounded rim at the knuckle's height, a flat
/// apron in front of the landing slope and a deck behind the back wall, the rim band, and the
/// outer skin down to the ground. Local to the target's anchor: the knuckle, facing along the
/// track (+Z), rim at y = 0. Drawn and collided: a rider thrown over a wall comes back in.
/// </summary>
public static class TargetShellMesh
{
    /// <summary>How much wider than the walls the rim's inner edge stays where the outline narrows, metres.</summary>
    private const float Narrowest = 0.4f;

    /// <summary>How far the outer skin's lighting turns to the sky: the glazed body reads white from every side, not as a dark tub.</summary>
    public const float Glaze = 0.55f;

    public static MeshData Build(string name, IReadOnlyList<TrackSample> samples, float railHeight, BowlShape shape, Pose anchor)
    {
        var mb = new MeshBuilder();
        var inverse = Quaternion.Inverse(anchor.Rotation);
        Vector3 Local(Vector3 world) => Vector3.Transform(world - anchor.Position, inverse);
        float zEnd = Local(samples[^1].Position).Z;
        float half = MathF.Max(samples[0].Width, samples[^1].Width) / 2f + Narrowest;
        var outline = new Outline(zEnd / 2f, MathF.Max(shape.HalfWidth, half), MathF.Max(shape.HalfLength, zEnd / 2f + 0.5f), shape.Exponent, half);

        // The sides: each cross-section of the track from the top of its wall out to the rim.
        for (int side = -1; side <= 1; side += 2)
        {
            int first = mb.VertexCount;
            // Lit as if it faced the sky more than it does (see Glaze): the shaded side stays porcelain, not slate.
            var inward = Vector3.Normalize(new Vector3(-side, 1.6f, 0f));
            for (int i = 0; i < samples.Count; i++)
            {
                var s = samples[i];
                var top = Local(s.Position + s.Right * (side * s.Width / 2f) + s.Up * railHeight);
                var rim = new Vector3(side * outline.HalfWidthAt(top.Z, 0f), 0f, top.Z);
                mb.Vertex(top, inward, new Vector2(top.Z * 0.25f, 0f), shape.Inside);
                mb.Vertex(rim, inward, new Vector2(top.Z * 0.25f, (rim - top).Length() * 0.25f), shape.Inside);
            }
            for (int i = 0; i < samples.Count - 1; i++)
            {
                int k = first + i * 2;
                mb.Quad(k, k + 2, k + 3, k + 1, inward);
            }
        }
        ApronAndDeck(mb, outline, shape, zEnd, Local(samples[^1].Position));
        RimAndSkin(mb, outline, shape, zEnd);
        return mb.Build(name);
    }

    /// <summary>
    /// The apron before the landing slope, flush with the knuckle (room for a short flight), and
    /// the deck behind the back wall with the face from the wall's top up to it.
    /// </summary>
    private static void ApronAndDeck(MeshBuilder mb, Outline outline, BowlShape shape, float zEnd, Vector3 wallTop)
    {
        const int Cap = 16;
        float front = outline.HalfWidthAt(0f, 0f), back = outline.HalfWidthAt(zEnd, 0f);
        for (int j = 0; j < Cap; j++)
        {
            float x0 = -front + 2f * front * j / Cap, x1 = -front + 2f * front * (j + 1) / Cap;
            mb.FlatTriangle(Vector3.Zero, new Vector3(x0, 0f, MathF.Min(0f, outline.FrontAt(x0, 0f))), new Vector3(x1, 0f, MathF.Min(0f, outline.FrontAt(x1, 0f))), Vector3.UnitY, shape.Rim);
            float b0 = -back + 2f * back * j / Cap, b1 = -back + 2f * back * (j + 1) / Cap;
            var mid = new Vector3(0f, 0f, zEnd);
            mb.FlatTriangle(mid, new Vector3(b1, 0f, MathF.Max(zEnd, outline.BackAt(b1, 0f))), new Vector3(b0, 0f, MathF.Max(zEnd, outline.BackAt(b0, 0f))), Vector3.UnitY, shape.Rim);
        }
        if (wallTop.Y < -0.05f)
            mb.FlatQuad(new Vector3(-back, wallTop.Y, zEnd), new Vector3(back, wallTop.Y, zEnd), new Vector3(back, 0f, zEnd), new Vector3(-back, 0f, zEnd), -Vector3.UnitZ, shape.Inside);
    }

    /// <summary>The rim band and the outer skin, round the whole outline, with the lip round the sides and back.</summary>
    private static void RimAndSkin(MeshBuilder mb, Outline outline, BowlShape shape, float zEnd)
    {
        const int Round = 64;
        for (int j = 0; j < Round; j++)
        {
            float t0 = j / (float)Round, t1 = (j + 1) / (float)Round;
            var i0 = outline.At(t0, 0f, 0f);
            var i1 = outline.At(t1, 0f, 0f);
            var o0 = outline.At(t0, shape.RimWidth, 0f);
            var o1 = outline.At(t1, shape.RimWidth, 0f);
            var f0 = outline.At(t0, shape.RimWidth, -shape.OuterDrop, shape.OuterTaper);
            var f1 = outline.At(t1, shape.RimWidth, -shape.OuterDrop, shape.OuterTaper);
            mb.FlatQuad(i0, o0, o1, i1, Vector3.UnitY, shape.Rim);
            var outward = Vector3.Normalize(new Vector3(o0.X + o1.X, 0f, o0.Z + o1.Z - zEnd));
            mb.FlatQuad(o0, f0, f1, o1, outward, shape.Outside, skyward: Glaze);
            // The lip stands round the sides and back; the front, where the flight comes in over the rim, stays open.
            if (shape.LipHeight > 0f && o0.Z > 0f && o1.Z > 0f)
            {
                var up = Vector3.UnitY * shape.LipHeight;
                mb.FlatQuad(o0 + up, o1 + up, o1, o0, outward, shape.Outside, skyward: Glaze);
                var li0 = o0 - Vector3.Normalize(o0 - new Vector3(0f, 0f, zEnd / 2f)) * shape.LipThickness;
                var li1 = o1 - Vector3.Normalize(o1 - new Vector3(0f, 0f, zEnd / 2f)) * shape.LipThickness;
                mb.FlatQuad(li0 + up, li1 + up, o1 + up, o0 + up, Vector3.UnitY, shape.Rim);
                mb.FlatQuad(li1 + up, li0 + up, li0, li1, -outward, shape.Rim);
            }
        }
    }

    /// <summary>A rounded outline (a superellipse) round the middle of the track, never narrower than its walls.</summary>
    private readonly record struct Outline(float Centre, float HalfWidth, float HalfLength, float Exponent, float Least)
    {
        public float HalfWidthAt(float z, float grow)
        {
            float t = MathF.Min(1f, MathF.Abs(z - Centre) / (HalfLength + grow));
            float w = (HalfWidth + grow) * MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(t, Exponent)), 1f / Exponent);
            return MathF.Max(w, Least + grow);
        }

        public float FrontAt(float x, float grow) => Centre - Along(x, grow);

        public float BackAt(float x, float grow) => Centre + Along(x, grow);

        /// <summary>A point of the outline at turn <paramref name="u"/> (0..1), grown by <paramref name="grow"/>, at height <paramref name="y"/>, scaled about the middle by <paramref name="scale"/>.</summary>
        public Vector3 At(float u, float grow, float y, float scale = 1f)
        {
            float th = u * 2f * MathF.PI;
            float cs = MathF.Cos(th), sn = MathF.Sin(th);
            float p = 2f / Exponent;
            float z = Centre + (HalfLength + grow) * MathF.Sign(sn) * MathF.Pow(MathF.Abs(sn), p);
            float x = MathF.Sign(cs) * (HalfWidth + grow) * MathF.Pow(MathF.Abs(cs), p);
            // Never inside the walls along the track's length.
            if (MathF.Abs(x) < Least + grow && MathF.Abs(z - Centre) < HalfLength)
                x = (cs < 0f ? -1f : 1f) * (Least + grow);
            return new Vector3(x * scale, y, Centre + (z - Centre) * scale);
        }

        private float Along(float x, float grow)
        {
            float t = MathF.Min(1f, MathF.Abs(x) / (HalfWidth + grow));
            return (HalfLength + grow) * MathF.Pow(MathF.Max(0f, 1f - MathF.Pow(t, Exponent)), 1f / Exponent);
        }
    }
}
