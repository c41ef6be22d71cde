/*
 * Paints the two illustrations for choosing a game mode and caches them as sprites on first read.
 * Both scenes are built from back to front on a Painter: sky, scenery and ground, then the track,
 * then markers and the rider. Tracks and flight paths are sampled with Painter.Curve, and the
 * resulting points also serve as anchors for details, so the sample counts and the indices used
 * later depend on each other. The rider comes from RampPictures.Skater, drawn last so that nothing
 * covers it.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>The two cards of the mode screen: a course of ten levels, and a free ride on a mega ramp.</summary>
public static class ModePictures
{
    public const int Width = 420;
    public const int Height = 250;

    private static readonly Lazy<Sprite> levelMode = new(PaintLevelMode);
    private static readonly Lazy<Sprite> freeRide = new(PaintFreeRide);

    public static Sprite LevelMode => levelMode.Value;

    public static Sprite FreeRide => freeRide.Value;

    private static Sprite PaintLevelMode()
    {
        var p = new Painter(Width, Height);
        p.GradientRect(0, 0, Width, Height, Rgba.Hex(0x4FB0F0), Rgba.Hex(0xCDEBFF));
        p.Circle(360, 46, 22, Rgba.Hex(0xFFF2A8));
        p.Ellipse(90, 210, 170, 70, Rgba.Hex(0x6FBF5A));
        p.Ellipse(330, 220, 180, 80, Rgba.Hex(0x57B85A));
        p.GradientRect(0, 214, Width, Height, Rgba.Hex(0x4CA64E), Rgba.Hex(0x3B8A3E));
        // A course winding toward the finish, with checkpoint flags along it.
        var course = new List<(float X, float Y)>();
        // Three curves joined end to end. Skip(1) drops the first point of a curve that repeats
        // the previous end, giving 13 + 12 + 10 = 35 points with joins at indices 12 and 24. The
        // fixed indices below rely on these counts.
        course.AddRange(Painter.Curve((20, 236), (140, 236), (170, 190), 12));
        course.AddRange(Painter.Curve((170, 190), (200, 146), (290, 150), 12).Skip(1));
        course.AddRange(Painter.Curve((290, 150), (360, 154), (380, 110), 10).Skip(1));
        var road = course.ToArray();
        // The wide dark stroke goes first; the narrower one over it leaves a 3 pixel border on
        // both sides.
        p.PolyLine(road, 26, Rgba.Hex(0xC85A12));
        p.PolyLine(road, 20, Rgba.Hex(0xFF8A2B));
        // Paints one segment in three, which makes the dashed centre line. The bound keeps i + 1
        // inside the array.
        for (int i = 1; i < road.Length - 1; i += 3)
            p.Line(road[i].X, road[i].Y, road[i + 1].X, road[i + 1].Y, 3, Rgba.White);
        // Water gaps cut across the course.
        foreach (int i in new[] { 9, 22 })
            p.Ellipse(road[i].X, road[i].Y + 4, 18, 8, Rgba.Hex(0x2F9BE0));
        // The hexadecimal values are inferred as int in these tuples, hence the cast to uint.
        foreach (var (i, color) in new[] { (5, 0xE8483F), (16, 0xFFC83D), (26, 0x2E4D8F) })
            Flag(p, road[i].X + 6, road[i].Y - 12, Rgba.Hex((uint)color));
        // The finish arch with its checkered banner.
        float fx = 380, fy = 110;
        // The arch stands at (380, 110), the last point of the course, so moving that end means
        // moving fx and fy too.
        p.Line(fx - 26, fy + 10, fx - 26, fy - 50, 6, Rgba.Hex(0x3C4A63));
        p.Line(fx + 26, fy + 10, fx + 26, fy - 50, 6, Rgba.Hex(0x3C4A63));
        // Six columns of 9 pixels span 54, from fx - 27 to fx + 27, enough to cover the tops of
        // both posts.
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 2; y++)
                p.RoundRect(fx - 27 + x * 9, fy - 62 + y * 9, fx - 18 + x * 9, fy - 53 + y * 9, 0, (x + y) % 2 == 0 ? Rgba.White : Rgba.Hex(0x1B1B1B));
        // At scale 1.6 the lowest wheel ends 16 * 1.6 = 25.6 below the given centre, so lifting
        // the rider by 26 sets the board on the road.
        RampPictures.Skater(p, road[3].X + 4, road[3].Y - 26, 1.6f);
        return p.ToSprite("mode-level");
    }

    private static void Flag(Painter p, float x, float y, Rgba color)
    {
        // The pole's foot is 14 below y; the caller passes a y 12 above the road, which plants it
        // 2 pixels below the road's centre line.
        p.Line(x, y + 14, x, y - 22, 3, Rgba.Hex(0x3C4A63));
        p.Polygon([(x + 1, y - 22), (x + 24, y - 15), (x + 1, y - 8)], color);
    }

    private static Sprite PaintFreeRide()
    {
        var p = new Painter(Width, Height);
        p.GradientRect(0, 0, Width, Height, Rgba.Hex(0x5A3C9E), Rgba.Hex(0xFF9F6B));
        p.Circle(330, 70, 30, Rgba.Hex(0xFFD6A0));
        var rock = Rgba.Hex(0x8A4B57);
        p.Polygon([(230, 226), (240, 130), (272, 126), (280, 226)], rock);
        p.Polygon([(340, 226), (348, 150), (380, 148), (388, 226)], rock.Shade(0.85f));
        p.GradientRect(0, 222, Width, Height, Rgba.Hex(0xC9935A), Rgba.Hex(0x9A6A3A));
        // A mega ramp: a tall tower, a long drop and a kicker launching the rider.
        var steel = Rgba.Hex(0x3C4A63);
        float top = 40, ground = 224;
        foreach (float x in new[] { 22f, 62f })
            p.Line(x, top, x, ground, 5, steel);
        for (float y = top + 20; y < ground - 10; y += 30)
            p.Line(22, y, 62, y + 24, 3, steel);
        var drop = Painter.Curve((66, top), (100, ground - 4), (220, ground - 8), 26);
        // Starts at the exact point where the drop ends, so the two curves form one surface.
        var kick = Painter.Curve((220, ground - 8), (250, ground - 8), (266, ground - 48), 10);
        // The outline runs along the platform, down the drop, up the kicker and back along the
        // ground. The repeated corner at (66, top) is harmless, as Polygon copes with an edge of
        // zero length.
        var body = new List<(float X, float Y)> { (16, top), (66, top) };
        body.AddRange(drop);
        body.AddRange(kick.Skip(1));
        body.Add((266, ground));
        body.Add((66, ground));
        p.Polygon(body.ToArray(), Rgba.Hex(0xFF8A2B));
        p.RoundRect(10, top - 8, 70, top + 4, 3, Rgba.Hex(0xE2E8F0));
        p.PolyLine(drop, 4, Rgba.White);
        p.PolyLine(kick, 4, Rgba.White);
        var flight = Painter.Curve((268, ground - 54), (320, 40), (400, 150), 14);
        // Only odd points get a dot, so the rider at index 6 hangs in a space between two dots,
        // near the top of the arc.
        for (int i = 1; i < flight.Length; i += 2)
            p.Circle(flight[i].X, flight[i].Y, 3, Rgba.Hex(0xFFFFFF, 210));
        RampPictures.Skater(p, flight[6].X, flight[6].Y - 10, 1.6f);
        return p.ToSprite("mode-free");
    }
}
