using SkateStunt.Game.Content.Course;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>Side views of the free-ride ramps: start towers as high as the layout builds them, the drop, the kicker, the gap and the landing.</summary>
public static class RampPictures
{
    public const int Width = 320;
    public const int Height = 220;

    /// <summary>Pixels of tower for every 10 m of start height above the lowest ramp's.</summary>
    private const float TowerPerTenMetres = 26f;

    private static readonly Lazy<Sprite>[] ramps = Enumerable.Range(1, FreeRideLayout.Count).Select(static n => new Lazy<Sprite>(() => Paint(n))).ToArray();

    /// <summary>The picture of ramp <paramref name="ramp"/> (1 to <see cref="FreeRideLayout.Count"/>).</summary>
    public static Sprite Ramp(int ramp) => ramps[Math.Clamp(ramp, 1, FreeRideLayout.Count) - 1].Value;

    // Sky top, sky horizon, ground, for each ramp: morning, noon, afternoon, dusk, night.
    private static readonly (uint Top, uint Horizon, uint Ground)[] Moods =
    [
        (0x5DB7F0, 0xCDEBFF, 0x57B85A),
        (0x2F8FE6, 0xA8DCFF, 0xD9B56A),
        (0x4A7BD6, 0xFFD6A0, 0x6FAE4E),
        (0x5A3C9E, 0xFF8F6B, 0xC9935A),
        (0x0E1842, 0x3A4E9A, 0xE8F0F8),
    ];

    private static Sprite Paint(int ramp)
    {
        var p = new Painter(Width, Height);
        var mood = Moods[(ramp - 1) % Moods.Length];
        float groundY = 188f;
        SkyAndGround(p, ramp, mood, groundY);

        // The course: the tower grows with the start height the ramp is built with.
        float aboveLowest = FreeRideLayout.Ramps[ramp - 1].StartHeight - FreeRideLayout.Ramps[0].StartHeight;
        float towerTop = groundY - 48f - aboveLowest / 10f * TowerPerTenMetres;
        float lipX = 214f, lipY = groundY - 34f - ramp * 2f;
        float landX = 254f;

        // Water under the gap.
        p.GradientRect(lipX - 2, groundY - 6, landX + 4, Height, Rgba.Hex(0x2F9BE0), Rgba.Hex(0x1561A8));
        for (int i = 0; i < 3; i++)
            p.Line(lipX + 6 + i * 12, groundY + 4 + i * 7, lipX + 14 + i * 12, groundY + 4 + i * 7, 2, Rgba.Hex(0xBFE6FF, 200));

        TowerAndDrop(p, groundY, towerTop, lipX, lipY);
        float landY = groundY - 22f;
        Landing(p, groundY, landX, landY);

        // The flight: a dotted arc from the lip to the landing, and the rider at its top.
        var flight = Painter.Curve((lipX + 2, lipY - 4), ((lipX + landX) / 2f + 8, lipY - 62 - ramp * 4), (landX + 36, landY - 6), 14);
        for (int i = 1; i < flight.Length - 1; i += 2)
            p.Circle(flight[i].X, flight[i].Y, 2.2f, Rgba.Hex(0xFFFFFF, 210));
        var top = flight[6];
        Skater(p, top.X, top.Y - 6, 1f);
        return p.ToSprite("ramp-" + ramp);
    }

    private static readonly Rgba Wood = Rgba.Hex(0xFF8A2B);
    private static readonly Rgba WoodDark = Rgba.Hex(0xC85A12);
    private static readonly Rgba Steel = Rgba.Hex(0x3C4A63);

    /// <summary>The sky of the ramp's mood with its sun or moon, the far scenery, and the ground.</summary>
    private static void SkyAndGround(Painter p, int ramp, (uint Top, uint Horizon, uint Ground) mood, float groundY)
    {
        p.GradientRect(0, 0, Width, groundY, Rgba.Hex(mood.Top), Rgba.Hex(mood.Horizon));
        if (ramp == 5)
        {
            // Night: a moon and stars over snowy peaks.
            foreach (var (x, y) in new[] { (40f, 26f), (96f, 14f), (150f, 34f), (214f, 20f), (262f, 44f), (300f, 16f), (120f, 58f) })
                p.Circle(x, y, 1.8f, Rgba.Hex(0xFFFFFF, 220));
            p.Circle(266, 40, 16, Rgba.Hex(0xF4F1DE));
            p.Circle(272, 35, 14, Rgba.Hex(mood.Top));
        }
        else
            p.Circle(268, 42, ramp == 4 ? 22 : 18, ramp == 4 ? Rgba.Hex(0xFFB36B) : Rgba.Hex(0xFFF2A8));

        Scenery(p, ramp, groundY, Rgba.Hex(mood.Horizon));
        p.GradientRect(0, groundY, Width, Height, Rgba.Hex(mood.Ground), Rgba.Hex(mood.Ground).Shade(0.75f));
    }

    /// <summary>The start tower on its braced legs, the drop from its top down to the flat, and the kicker up to the lip.</summary>
    private static void TowerAndDrop(Painter p, float groundY, float towerTop, float lipX, float lipY)
    {
        float towerX0 = 14f, towerX1 = 52f;
        float kickX = 190f;
        // Tower legs and cross braces.
        foreach (float x in new[] { towerX0 + 4, towerX1 - 4 })
            p.Line(x, towerTop, x, groundY, 4, Steel);
        for (float y = towerTop + 16; y < groundY - 8; y += 26)
            p.Line(towerX0 + 4, y, towerX1 - 4, y + 20, 2.5f, Steel);

        var drop = Painter.Curve((towerX1, towerTop), (towerX1 + 40, groundY - 6), (kickX - 20, groundY - 8), 24);
        var kicker = Painter.Curve((kickX - 20, groundY - 8), (kickX + 18, groundY - 8), (lipX, lipY), 10);
        var body = new List<(float X, float Y)> { (towerX0, towerTop), (towerX1, towerTop) };
        body.AddRange(drop);
        body.AddRange(kicker.Skip(1));
        body.Add((lipX, groundY));
        body.Add((towerX1, groundY));
        body.Add((towerX1, towerTop + 10));
        // Supports under the drop first, the deck over them.
        for (int i = 2; i < drop.Length - 4; i += 4)
            p.Line(drop[i].X, drop[i].Y, drop[i].X, groundY, 2.5f, Steel);
        p.Polygon(body.ToArray(), Wood);
        p.Polygon([(towerX1 + 6, groundY), (lipX - 4, groundY), (lipX - 4, groundY - 4), (kickX - 24, groundY - 12)], WoodDark);
        p.RoundRect(towerX0 - 4, towerTop - 6, towerX1 + 2, towerTop + 4, 2, Rgba.Hex(0xE2E8F0));
        p.PolyLine(drop, 3f, Rgba.White);
        p.PolyLine(kicker, 3f, Rgba.White);
    }

    /// <summary>The landing deck with its finish zone.</summary>
    private static void Landing(Painter p, float groundY, float landX, float landY)
    {
        p.Polygon([(landX, landY), (Width + 4, landY + 6), (Width + 4, groundY), (landX, groundY)], Wood);
        p.Line(landX, landY, Width, landY + 6, 3, Rgba.White);
        p.RoundRect(landX + 20, landY - 3, landX + 60, landY + 4, 3, Rgba.Hex(0x2FBF71));
        p.Line(landX + 4, landY, landX + 4, groundY, 3, Steel);
    }

    /// <summary>Far scenery behind each ramp: city, dunes, hills, desert towers, snowy peaks.</summary>
    private static void Scenery(Painter p, int ramp, float groundY, Rgba haze)
    {
        switch (ramp)
        {
            case 1:
            case 3:
                p.Ellipse(90, groundY + 10, 120, 40, Rgba.Lerp(Rgba.Hex(0x4E9A4E), haze, 0.45f));
                p.Ellipse(250, groundY + 14, 140, 46, Rgba.Lerp(Rgba.Hex(0x3F8A44), haze, 0.3f));
                if (ramp == 1)
                {
                    // A few city blocks on the horizon.
                    var city = Rgba.Lerp(Rgba.Hex(0x5A6F8F), haze, 0.35f);
                    float x = 120;
                    foreach (var (w, h) in new[] { (16f, 46f), (12f, 30f), (20f, 60f), (14f, 38f), (18f, 52f) })
                    {
                        p.RoundRect(x, groundY - h, x + w, groundY + 2, 1, city);
                        x += w + 3;
                    }
                }
                break;
            case 2:
                p.Ellipse(120, groundY + 18, 160, 40, Rgba.Hex(0xE8C27A));
                p.Ellipse(280, groundY + 22, 110, 38, Rgba.Hex(0xD4A65C));
                break;
            case 4:
                // Desert towers at dusk.
                var rock = Rgba.Hex(0x8A4B57);
                p.Polygon([(110, groundY), (118, groundY - 70), (146, groundY - 74), (152, groundY)], rock);
                p.Polygon([(196, groundY), (202, groundY - 50), (226, groundY - 52), (232, groundY)], rock.Shade(0.9f));
                p.Polygon([(280, groundY), (288, groundY - 90), (306, groundY - 92), (314, groundY)], rock.Shade(0.8f));
                break;
            default:
                // Snowy mountains.
                var slope = Rgba.Hex(0x55679E);
                p.Polygon([(70, groundY), (150, groundY - 100), (230, groundY)], slope);
                p.Polygon([(150, groundY - 100), (130, groundY - 74), (146, groundY - 80), (156, groundY - 70), (170, groundY - 74)], Rgba.White);
                p.Polygon([(190, groundY), (262, groundY - 76), (330, groundY)], slope.Shade(0.85f));
                p.Polygon([(262, groundY - 76), (246, groundY - 56), (262, groundY - 62), (278, groundY - 56)], Rgba.White);
                break;
        }
    }

    /// <summary>A small skater in a grab over a board, centred at (x, y).</summary>
    public static void Skater(Painter p, float x, float y, float scale)
    {
        var skin = Rgba.Hex(0xF2C09A);
        var shirt = Rgba.Hex(0xE8483F);
        var pants = Rgba.Hex(0x24324F);
        float s = scale;
        // Board under the feet, tilted.
        p.Line(x - 12 * s, y + 12 * s, x + 12 * s, y + 8 * s, 4 * s, Rgba.Hex(0x1B1B1B));
        p.Circle(x - 7 * s, y + 14 * s, 2 * s, Rgba.Hex(0xFFD23F));
        p.Circle(x + 7 * s, y + 12 * s, 2 * s, Rgba.Hex(0xFFD23F));
        // Legs crouched, body, arms out, helmet.
        p.Line(x - 5 * s, y + 9 * s, x - 2 * s, y + 1 * s, 4 * s, pants);
        p.Line(x + 5 * s, y + 8 * s, x + 2 * s, y + 1 * s, 4 * s, pants);
        p.Line(x, y + 1 * s, x + 1 * s, y - 8 * s, 6 * s, shirt);
        p.Line(x, y - 6 * s, x - 10 * s, y - 10 * s, 3 * s, shirt);
        p.Line(x + 1 * s, y - 6 * s, x + 8 * s, y + 3 * s, 3 * s, shirt);
        p.Circle(x + 2 * s, y - 13 * s, 4.5f * s, skin);
        p.Ellipse(x + 2 * s, y - 15 * s, 5.2f * s, 3.4f * s, Rgba.Hex(0xFFC247));
    }
}
