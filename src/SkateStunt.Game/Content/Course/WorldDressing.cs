using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The world round the course, as few meshes as it can be drawn in (each one draw call on a
/// software renderer): for each level section the supports down to footings on its ground, the
/// edge stripes, its numbered arch, crowd stands on scaffold towers, flags and braced, lit kicker
/// backs; and the ground each sky stands over. Nothing here is collided with: the ride is the
/// course's alone.
/// </summary>
public static partial class WorldDressing
{
    /// <summary>How far below a section's lowest deck its ground lies, metres: far enough to read as a drop, near enough to be seen through the haze.</summary>
    public const float GroundBelowDeck = 45f;

    /// <summary>Metres between two supports under a raised deck.</summary>
    public const float SupportSpacing = 14f;

    /// <summary>How far above the deck an edge stripe is drawn, metres: clear of the deck's own surface at any distance.</summary>
    private const float StripeLift = 0.02f;

    private static readonly Rgba Steel = Rgba.Hex(0x9AA3AE);
    private static readonly Rgba SteelDark = Rgba.Hex(0x5F6873);
    private static readonly Rgba Footing = Rgba.Hex(0xB7BBC2);

    /// <summary>A stretch's dressing: what is lit by the sun, and the lamps, drawn unlit.</summary>
    public sealed record Dressing(MeshData Solid, MeshData Lamps);

    /// <summary>The ground height under section <paramref name="layout"/> (0 where the course runs low).</summary>
    public static float GroundHeight(CourseLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        float lowest = float.MaxValue;
        foreach (var piece in layout.Pieces)
            foreach (var s in piece.Track.Samples)
                lowest = MathF.Min(lowest, s.Position.Y);
        return MathF.Max(0f, MathF.Floor(lowest - GroundBelowDeck));
    }

    /// <summary>
    /// Section <paramref name="n"/>'s own dressing, the same under every sky: supports and
    /// footings on its ground at <paramref name="groundY"/>, edge stripes, its arch, stands, flags
    /// and kicker backs. The second mesh holds what glows (lamps), drawn unlit.
    /// </summary>
    public static Dressing Section(int n, CourseLayout layout, float groundY)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var solid = new MeshBuilder();
        var lamps = new MeshBuilder();
        var look = SectionLook.All[n - 1];
        bool mega = n == LevelCourseLayout.Sections;
        foreach (var piece in layout.Pieces)
        {
            Stripes(solid, piece);
            if (!float.IsPositiveInfinity(piece.Style.SkirtDepth))
                Supports(solid, piece, groundY);
        }
        var first = layout.Pieces[0].Track.First;
        // Ahead of the section's first metres, where the chase camera would look through its towers at the start.
        Arch(solid, lamps, first, groundY, n, look, mega ? 1.6f : 1f, forwardOffset: n == 1 ? 16f : 10f);
        int k = 0;
        foreach (var jump in layout.Jumps)
        {
            KickerBack(solid, lamps, layout, jump, groundY, look);
            Stand(solid, lamps, jump, groundY, look, k++ % 2 == 0 ? -1 : 1, mega ? 34f : 22f);
            if (mega)
                Stand(solid, lamps, jump, groundY, look, 1, 34f);
        }
        Flags(solid, lamps, layout, groundY, look, mega ? 16f : 40f, mega);
        return new Dressing(solid.Build($"Section{n}_Dressing"), lamps.Build($"Section{n}_Lamps"));
    }

    /// <summary>A free-ride ramp's dressing: edge stripes, scaffold and flags at its start platform, a banner over the drop.</summary>
    public static Dressing Ramp(int ramp, CourseLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var solid = new MeshBuilder();
        var lamps = new MeshBuilder();
        foreach (var piece in layout.Pieces)
            Stripes(solid, piece);
        var look = SectionLook.All[(ramp * 2 - 1) % SectionLook.All.Count];
        var start = layout.Pieces[0].Track.First;
        // Scaffold towers beside the start platform, as tall as it: the height reads against them.
        foreach (int side in new[] { -1, 1 })
        {
            var at = start.Position + start.Right * (side * (start.Width / 2f + 3.5f)) + start.Forward * 7f;
            Scaffold(solid, at with { Y = 0f }, new Vector2(4f, 6f), start.Position.Y + 6f, Steel);
            Flag(solid, at + Vector3.UnitY * 6f, 5f, look.Banner, look.Trim);
            lamps.Box(at + new Vector3(0f, 6.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Palette.BarrierLamp);
        }
        Arch(solid, lamps, start, 0f, ramp, look, 1f, forwardOffset: FreeRideLayout.PlatformLength, grounded: false);
        foreach (var jump in layout.Jumps)
            KickerBack(solid, lamps, layout, jump, 0f, look);
        return new Dressing(solid.Build($"Ramp{ramp}_Dressing"), lamps.Build($"Ramp{ramp}_Lamps"));
    }

    /// <summary>White (or the style's) stripes along both edges of the deck, just above it.</summary>
    private static void Stripes(MeshBuilder mb, PieceLayout piece)
    {
        var samples = piece.Track.Samples;
        var style = piece.Style;
        float rail = style.RailHeight > 0f ? style.RailThickness : 0f;
        // Exactly over the deck's own stripe strip: where the depth buffer cannot tell the two apart
        // (far off, at a low quality's precision) the stripe shows either way, never the deck through it.
        float w = style.StripeWidth;
        for (int side = -1; side <= 1; side += 2)
        {
            int first = mb.VertexCount;
            foreach (var s in samples)
            {
                float outer = side * (s.Width / 2f - rail), inner = outer - side * w;
                var lift = s.Up * StripeLift;
                mb.Vertex(s.Position + s.Right * inner + lift, s.Up, Vector2.Zero, style.Stripe);
                mb.Vertex(s.Position + s.Right * outer + lift, s.Up, Vector2.Zero, style.Stripe);
            }
            for (int i = 0; i < samples.Count - 1; i++)
            {
                int a = first + i * 2;
                mb.Quad(a, a + 1, a + 3, a + 2, samples[i].Up);
            }
        }
    }

    /// <summary>Pairs of steel columns under a raised deck, tied across, each on a concrete footing.</summary>
    private static void Supports(MeshBuilder mb, PieceLayout piece, float groundY)
    {
        var samples = piece.Track.Samples;
        float next = 4f;
        foreach (var s in samples)
        {
            if (s.Distance < next)
                continue;
            next = s.Distance + SupportSpacing;
            float top = MathF.Min(s.Position.Y - piece.Style.SkirtDepth, piece.FloorY ?? float.MaxValue);
            float height = top - groundY;
            if (height < 0.5f)
                continue;
            var flatRight = Vector3.Normalize(new Vector3(s.Right.X, 0f, s.Right.Z));
            var facing = Turned(flatRight);
            for (int side = -1; side <= 1; side += 2)
            {
                var at = s.Position + flatRight * (side * (s.Width / 2f - 0.6f));
                mb.Box(new Vector3(at.X, groundY + height / 2f, at.Z), new Vector3(0.8f, height, 0.8f), Palette.Pillar, facing);
                mb.Box(new Vector3(at.X, groundY + 0.5f, at.Z), new Vector3(2.4f, 1f, 2.4f), Footing, facing);
            }
            // Ties across the pair every 10 m up, so a tall support reads as a braced frame.
            for (float y = groundY + 10f; y < top - 2f; y += 10f)
                mb.Box(new Vector3(s.Position.X, y, s.Position.Z), new Vector3(s.Width - 1.2f, 0.4f, 0.4f), SteelDark, facing);
        }
    }

    /// <summary>The rotation that turns +X onto the flat direction <paramref name="right"/>.</summary>
    private static Quaternion Turned(Vector3 right) => Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-right.Z, right.X), 0f, 0f);

    /// <summary>
    /// An arch over the deck at <paramref name="at"/> with its number on the beam, towers down to
    /// the ground, lamps along the beam.
    /// </summary>
    private static void Arch(MeshBuilder mb, MeshBuilder lamps, TrackSample at, float groundY, int number, SectionLook look, float size,
        float forwardOffset = 4f, bool grounded = true)
    {
        var flatRight = Vector3.Normalize(new Vector3(at.Right.X, 0f, at.Right.Z));
        var forward = Vector3.Cross(flatRight, Vector3.UnitY);
        var facing = Turned(flatRight);
        var foot = at.Position + forward * forwardOffset;
        float half = at.Width / 2f + 1.4f * size;
        float clear = 7f * size;
        foreach (int side in new[] { -1, 1 })
        {
            var p = foot + flatRight * (side * half);
            float bottom = grounded ? groundY : p.Y - 0.5f;
            float top = p.Y + clear + 2.2f * size;
            mb.Box(new Vector3(p.X, (bottom + top) / 2f, p.Z), new Vector3(1.4f * size, top - bottom, 1.4f * size), look.Banner, facing);
            mb.Box(new Vector3(p.X, top + 0.3f, p.Z), new Vector3(1.8f * size, 0.6f, 1.8f * size), look.Trim, facing);
            if (grounded)
                mb.Box(new Vector3(p.X, groundY + 0.6f, p.Z), new Vector3(3f * size, 1.2f, 3f * size), Footing, facing);
        }
        var beam = foot + Vector3.UnitY * (clear + 1.1f * size);
        mb.Box(beam, new Vector3(2f * half + 1.4f * size, 2.2f * size, 0.8f), look.Banner, facing);
        mb.Box(beam + Vector3.UnitY * (1.2f * size), new Vector3(2f * half + 1.6f * size, 0.25f, 1f), look.Trim, facing);
        mb.Box(beam - Vector3.UnitY * (1.2f * size), new Vector3(2f * half + 1.6f * size, 0.25f, 1f), look.Trim, facing);
        // The number on both faces of the beam, read by a rider riding at it and by the cameras behind.
        foreach (int face in new[] { -1, 1 })
            Digits.Write(mb, number, beam + forward * (face * 0.45f), flatRight * -face, Vector3.UnitY, 1.7f * size, look.Trim, forward * face);
        for (int i = 0; i <= 6; i++)
        {
            var p = beam + flatRight * (-half + 2f * half * i / 6f) - Vector3.UnitY * (1.45f * size) - forward * 0.5f;
            lamps.Box(p, new Vector3(0.45f, 0.3f, 0.45f), Rgba.Hex(0xFFF4C2));
        }
    }

    /// <summary>
    /// The back of a kicker, where it ends above the gap: diagonal braces down to the deck's skirt
    /// and a row of lamps along the lip, so it never reads as a flat dark slab.
    /// </summary>
    private static void KickerBack(MeshBuilder mb, MeshBuilder lamps, CourseLayout layout, LandingPlan jump, float groundY, SectionLook look)
    {
        var lip = jump.Flight[0] - Vector3.UnitY * RideModel.RideHeight;
        var heading = Vector3.Normalize(new Vector3(jump.Knuckle.X - lip.X, 0f, jump.Knuckle.Z - lip.Z));
        var right = Vector3.Cross(Vector3.UnitY, heading);
        var facing = Turned(right);
        float width = 0f, nearest = float.MaxValue;
        foreach (var piece in layout.Pieces)
            foreach (var s in piece.Track.Samples)
                if (Vector3.DistanceSquared(s.Position, lip) is var d && d < nearest)
                {
                    nearest = d;
                    width = s.Width;
                }
        var back = lip + heading * 0.3f;
        for (int i = 0; i <= 8; i++)
            lamps.Box(back + right * (-width / 2f + width * i / 8f) - Vector3.UnitY * 0.6f, new Vector3(0.5f, 0.35f, 0.2f), Palette.BarrierLamp);
        // A braced frame under the lip, from its edge down to the ground.
        float height = lip.Y - 1.5f - groundY;
        if (height < 1f)
            return;
        foreach (int side in new[] { -1, 1 })
        {
            var p = back + right * (side * (width / 2f - 0.4f));
            mb.Box(new Vector3(p.X, groundY + height / 2f, p.Z), new Vector3(0.6f, height, 0.6f), look.Banner.Shade(0.8f), facing);
        }
        for (float y = lip.Y - 2f; y > groundY + 2f; y -= 6f)
        {
            mb.Box(new Vector3(back.X, y, back.Z), new Vector3(width - 0.8f, 0.35f, 0.35f), SteelDark, facing);
            // One diagonal each storey, alternating.
            var diag = Quaternion.CreateFromAxisAngle(heading, (y % 12f < 6f ? 1f : -1f) * 0.7f) * facing;
            mb.Box(new Vector3(back.X, y - 3f, back.Z), new Vector3(MathF.Sqrt(width * width + 36f) - 1f, 0.3f, 0.3f), Steel, diag);
        }
    }

    /// <summary>
    /// A crowd stand beside the landing on a scaffold tower down to the ground: tiers of people in
    /// bright shirts, a roof with flags and floodlights. It gives the jump a scale: each spectator is a person's size.
    /// </summary>
    private static void Stand(MeshBuilder mb, MeshBuilder lamps, LandingPlan jump, float groundY, SectionLook look, int side, float length)
    {
        var heading = Vector3.Normalize(new Vector3(jump.Touchdown.X - jump.Knuckle.X, 0f, jump.Touchdown.Z - jump.Knuckle.Z));
        var right = Vector3.Cross(Vector3.UnitY, heading);
        var facing = Turned(right * side);
        const float Off = 16f;
        var baseAt = jump.Knuckle + right * (side * Off) - heading * 4f;
        baseAt.Y = jump.Knuckle.Y - 3f;
        const float Depth = 8f;
        var outward = right * side;
        Scaffold(mb, (baseAt + outward * (Depth / 2f)) with { Y = groundY }, new Vector2(Depth, length), baseAt.Y - groundY, Steel, heading);
        // Seeded by the stand's place alone (HashCode is salted per process): the same crowd in every run.
        var rng = new Random(unchecked((int)baseAt.X * 73856093 ^ (int)baseAt.Z * 19349663));
        for (int tier = 0; tier < 4; tier++)
        {
            var tierAt = baseAt + outward * (1f + tier * 1.8f) + Vector3.UnitY * (tier * 1f);
            mb.Box(tierAt + Vector3.UnitY * 0.25f, new Vector3(1.8f, 0.5f, length), tier % 2 == 0 ? Footing : Palette.ConcreteSide, facing);
            for (float z = -length / 2f + 0.6f; z < length / 2f - 0.4f; z += 0.9f)
            {
                if (rng.NextDouble() < 0.2)
                    continue;
                var person = tierAt + heading * z + Vector3.UnitY * 0.5f;
                var shirt = Crowd[rng.Next(Crowd.Length)];
                mb.Box(person + Vector3.UnitY * 0.45f, new Vector3(0.5f, 0.9f, 0.35f), shirt, facing);
                mb.Box(person + Vector3.UnitY * 1.05f, new Vector3(0.3f, 0.3f, 0.3f), Rgba.Hex(0xE8B894), facing);
            }
        }
        // Back wall with a banner in the section's colours, a roof on posts, floodlights on masts.
        var backAt = baseAt + outward * (Depth - 0.3f) + Vector3.UnitY * 3f;
        mb.Box(backAt, new Vector3(0.4f, 6f, length), look.Banner, facing);
        mb.Box(backAt + Vector3.UnitY * 2.6f, new Vector3(0.5f, 0.6f, length + 0.2f), look.Trim, facing);
        var roof = baseAt + outward * (Depth / 2f) + Vector3.UnitY * 7.5f;
        mb.Box(roof, new Vector3(Depth + 1f, 0.4f, length + 1f), look.Deck, facing);
        foreach (int end in new[] { -1, 1 })
        {
            var mast = baseAt + outward * (Depth - 0.5f) + heading * (end * length / 2f);
            mb.Box(mast + Vector3.UnitY * 7f, new Vector3(0.4f, 14f, 0.4f), SteelDark, facing);
            mb.Box(mast + Vector3.UnitY * 14f - outward * 0.4f, new Vector3(0.6f, 1.6f, 2.4f), SteelDark, facing);
            lamps.Box(mast + Vector3.UnitY * 14f - outward * 0.75f, new Vector3(0.2f, 1.3f, 2.1f), Rgba.Hex(0xFFF8DC));
            Flag(mb, roof + heading * (end * (length / 2f - 1f)) + Vector3.UnitY * 0.2f, 4f, look.Trim, look.Banner);
        }
    }

    private static readonly Rgba[] Crowd =
    [
        Rgba.Hex(0xE8312A), Rgba.Hex(0x2F80ED), Rgba.Hex(0xFFD23F), Rgba.Hex(0x27AE60), Rgba.Hex(0xF2F2F2), Rgba.Hex(0xFF7A1A), Rgba.Hex(0x9B51E0), Rgba.Hex(0x1E1E1E),
    ];

    /// <summary>Flags on masts down to the ground along both sides of the course; on the mega ramp, lamps on every mast.</summary>
    private static void Flags(MeshBuilder mb, MeshBuilder lamps, CourseLayout layout, float groundY, SectionLook look, float spacing, bool lit)
    {
        float next = spacing / 2f;
        int k = 0;
        foreach (var piece in layout.Pieces)
        {
            foreach (var s in piece.Track.Samples)
            {
                if (s.Distance < next)
                    continue;
                next = s.Distance + spacing;
                int side = k++ % 2 == 0 ? 1 : -1;
                if (lit)
                    side = 1;
                foreach (int sd in lit ? new[] { -1, 1 } : new[] { side })
                {
                    var flat = Vector3.Normalize(new Vector3(s.Right.X, 0f, s.Right.Z));
                    var at = s.Position + flat * (sd * (s.Width / 2f + 2.5f));
                    float top = s.Position.Y + 7f;
                    mb.Box(new Vector3(at.X, (groundY + top) / 2f, at.Z), new Vector3(0.35f, top - groundY, 0.35f), Palette.Chrome);
                    Flag(mb, new Vector3(at.X, top, at.Z), 0f, k % 2 == 0 ? look.Banner : look.Trim, look.Deck);
                    if (lit)
                        lamps.Box(new Vector3(at.X, top + 0.5f, at.Z), new Vector3(0.7f, 0.7f, 0.7f), Rgba.Hex(0xFFF4C2));
                }
            }
            next -= piece.Track.Length;
        }
    }

    /// <summary>A flag on a pole of <paramref name="pole"/> metres standing at <paramref name="at"/> (0: the cloth hangs at <paramref name="at"/>).</summary>
    private static void Flag(MeshBuilder mb, Vector3 at, float pole, Rgba cloth, Rgba band)
    {
        if (pole > 0f)
            mb.Box(at + Vector3.UnitY * (pole / 2f), new Vector3(0.15f, pole, 0.15f), Palette.Chrome);
        var top = at + Vector3.UnitY * pole;
        mb.Box(top + new Vector3(1.1f, -0.6f, 0f), new Vector3(2.2f, 1.2f, 0.06f), cloth);
        mb.Box(top + new Vector3(1.1f, -0.6f, 0f), new Vector3(2.2f, 0.3f, 0.08f), band);
    }

    /// <summary>A scaffold tower: corner posts from <paramref name="foot"/> up <paramref name="height"/> metres, tied every 4 m, with a diagonal each storey.</summary>
    private static void Scaffold(MeshBuilder mb, Vector3 foot, Vector2 size, float height, Rgba color, Vector3? along = null)
    {
        var z = along ?? Vector3.UnitZ;
        var x = Vector3.Cross(Vector3.UnitY, z);
        var facing = Turned(x);
        if (height < 1f)
            return;
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
            {
                var p = foot + x * (sx * size.X / 2f) + z * (sz * size.Y / 2f);
                mb.Box(p + Vector3.UnitY * (height / 2f), new Vector3(0.3f, height, 0.3f), color, facing);
                mb.Box(p + Vector3.UnitY * 0.3f, new Vector3(1.2f, 0.6f, 1.2f), Footing, facing);
            }
        int storeys = (int)(height / 4f);
        for (int i = 1; i <= storeys; i++)
        {
            float y = foot.Y + i * 4f;
            foreach (int sx in new[] { -1, 1 })
                mb.Box(new Vector3(0f, y, 0f) + foot with { Y = 0f } + x * (sx * size.X / 2f), new Vector3(0.2f, 0.2f, size.Y), SteelDark, facing);
            foreach (int sz in new[] { -1, 1 })
                mb.Box(new Vector3(0f, y, 0f) + foot with { Y = 0f } + z * (sz * size.Y / 2f), new Vector3(size.X, 0.2f, 0.2f), SteelDark, facing);
            float diagonal = MathF.Sqrt(size.Y * size.Y + 16f);
            var tilt = Quaternion.CreateFromAxisAngle(x, (i % 2 == 0 ? 1f : -1f) * MathF.Atan2(4f, size.Y)) * facing;
            foreach (int sx in new[] { -1, 1 })
                mb.Box(new Vector3(0f, y - 2f, 0f) + foot with { Y = 0f } + x * (sx * size.X / 2f), new Vector3(0.15f, 0.15f, diagonal), color, tilt);
        }
    }
}
