using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>The four landing targets of the free ride, giant and comic: plane pad, commode, basket and sink.</summary>
public static class TargetPictures
{
    public const int Width = 280;
    public const int Height = 220;

    private static readonly Lazy<Sprite> plane = new(PaintPlane);
    private static readonly Lazy<Sprite> commode = new(PaintCommode);
    private static readonly Lazy<Sprite> basket = new(PaintBasket);
    private static readonly Lazy<Sprite> sink = new(PaintSink);

    public static Sprite Plane => plane.Value;

    public static Sprite Commode => commode.Value;

    public static Sprite Basket => basket.Value;

    public static Sprite Sink => sink.Value;

    private static Painter Stage(uint top, uint bottom)
    {
        var p = new Painter(Width, Height);
        p.GradientRect(0, 0, Width, Height, Rgba.Hex(top), Rgba.Hex(bottom));
        // A soft spotlight and a floor shadow under the object.
        p.Ellipse(Width / 2f, 96, 120, 90, Rgba.Hex(0xFFFFFF, 36));
        p.Ellipse(Width / 2f, 192, 110, 16, Rgba.Hex(0x000000, 60));
        return p;
    }

    private static Sprite PaintPlane()
    {
        var p = Stage(0x6CC3F5, 0xBFE8FF);
        var concrete = Rgba.Hex(0xB9C2CE);
        var yellow = Rgba.Hex(0xFFC83D);
        // The pad in perspective, with its thick edge.
        p.Polygon([(52, 104), (228, 104), (268, 176), (12, 176)], concrete.Shade(0.7f));
        p.Polygon([(52, 96), (228, 96), (268, 166), (12, 166)], concrete);
        p.PolyLine([(52, 96), (228, 96), (268, 166), (12, 166), (52, 96)], 5, yellow);
        // Landing markings: a big target ring and a centre cross.
        p.Ellipse(140, 131, 74, 22, Rgba.White);
        p.Ellipse(140, 131, 62, 17, concrete);
        p.Ellipse(140, 131, 30, 9, Rgba.Hex(0xE8483F));
        p.Line(112, 131, 168, 131, 4, Rgba.White);
        // Chevrons pointing in.
        foreach (float x in new[] { 70f, 210f })
        {
            float d = x < 140 ? 1 : -1;
            p.PolyLine([(x - 8 * d, 118), (x, 131), (x - 8 * d, 144)], 4, yellow);
        }
        // Low rails, red and white, along both sides.
        foreach (var (x0, x1) in new[] { (52f, 12f), (228f, 268f) })
        {
            p.Line(x0, 84, x1, 150, 5, Rgba.White);
            for (int i = 0; i <= 4; i++)
            {
                float t = i / 4f, x = x0 + (x1 - x0) * t, y = 84 + 66 * t;
                p.Line(x, y, x, y + 14, 4, i % 2 == 0 ? Rgba.Hex(0xE8483F) : Rgba.White);
            }
        }
        return p.ToSprite("target-plane");
    }

    private static Sprite PaintCommode()
    {
        var p = Stage(0x7FD1C7, 0xD8F5F0);
        var white = Rgba.Hex(0xFAFCFF);
        var shade = Rgba.Hex(0xD5DEEA);
        // Tank at the back, with its lid and flush button.
        p.RoundRect(88, 22, 192, 98, 12, shade);
        p.RoundRect(90, 20, 190, 94, 12, white);
        p.RoundRect(82, 14, 198, 30, 8, Rgba.Hex(0xE6EDF6));
        p.Circle(140, 22, 6, Rgba.Hex(0xB8C4D4));
        // Pedestal and bowl.
        p.Polygon([(112, 150), (168, 150), (176, 190), (104, 190)], shade);
        p.Polygon([(116, 148), (164, 148), (170, 186), (110, 186)], white);
        p.Ellipse(140, 126, 82, 38, shade);
        p.Ellipse(140, 122, 80, 34, white);
        // Seat ring and the water in the bowl: where the rider lands.
        p.Ellipse(140, 116, 70, 24, Rgba.Hex(0x9FD8FF));
        p.Ellipse(140, 116, 58, 18, Rgba.Hex(0xEAF6FF));
        p.Ellipse(140, 118, 46, 13, Rgba.Hex(0x4FB3F0));
        p.Ellipse(128, 114, 14, 4, Rgba.Hex(0xFFFFFF, 170));
        // Shine on the tank.
        p.RoundRect(100, 36, 108, 80, 4, Rgba.Hex(0xFFFFFF, 200));
        return p.ToSprite("target-commode");
    }

    private static Sprite PaintBasket()
    {
        var p = Stage(0xF2B766, 0xFCE6C2);
        var weave = Rgba.Hex(0xB8792E);
        var weaveLight = Rgba.Hex(0xDDA255);
        var weaveDark = Rgba.Hex(0x7A4A17);
        // Handle behind the body.
        p.PolyLine(Painter.Arc(140, 92, 78, 74, 180, 360, 28), 12, weaveDark);
        p.PolyLine(Painter.Arc(140, 92, 78, 74, 180, 360, 28), 6, weaveLight);
        // The body: wide at the rim, narrower at the foot.
        p.Polygon([(52, 96), (228, 96), (206, 188), (74, 188)], weave);
        // Woven bands: alternating light strips and dark gaps.
        for (int row = 0; row < 6; row++)
        {
            float y0 = 102 + row * 14.5f, t0 = (y0 - 96) / 92f;
            float xl = 52 + 22 * t0, xr = 228 - 22 * t0;
            for (int k = 0; k < 8; k++)
            {
                if ((k + row) % 2 != 0)
                    continue;
                float a = xl + (xr - xl) * k / 8f, b = xl + (xr - xl) * (k + 1) / 8f;
                p.RoundRect(a + 1, y0, b - 1, y0 + 10, 4, weaveLight);
            }
        }
        // Upright stakes the strips are woven around.
        for (int k = 1; k < 8; k++)
        {
            float top = 52 + 176 * k / 8f, foot = 74 + 132 * k / 8f;
            p.Line(top, 100, foot, 186, 2.5f, weaveDark.WithAlpha(170));
        }
        // Rim: a thick rolled edge with the dark inside showing.
        p.Ellipse(140, 96, 92, 18, weaveDark);
        p.Ellipse(140, 94, 80, 12, Rgba.Hex(0x4A2A0A));
        p.PolyLine(Painter.Arc(140, 96, 90, 17, 0, 180, 24), 7, weaveLight);
        return p.ToSprite("target-basket");
    }

    private static Sprite PaintSink()
    {
        var p = Stage(0x9DB4F2, 0xE3EAFF);
        var white = Rgba.Hex(0xFAFCFF);
        var shade = Rgba.Hex(0xCDD7E6);
        var chrome = Rgba.Hex(0xC9D3E6);
        // Pedestal.
        p.Polygon([(124, 120), (156, 120), (164, 190), (116, 190)], shade);
        p.Polygon([(127, 120), (153, 120), (159, 186), (121, 186)], white);
        // Basin: a deep bowl with a flat top.
        p.Polygon([(42, 96), (238, 96), (220, 126), (60, 126)], shade);
        p.Ellipse(140, 124, 82, 26, shade);
        p.Ellipse(140, 96, 100, 24, white);
        p.Ellipse(140, 98, 84, 16, Rgba.Hex(0xB8E2FF));
        p.Ellipse(140, 100, 70, 11, Rgba.Hex(0x5DB7F0));
        p.Circle(140, 101, 4, Rgba.Hex(0x7A8699));
        // Tap: a chrome gooseneck over the basin, two handles and a falling drop.
        p.RoundRect(128, 40, 146, 86, 5, chrome);
        p.PolyLine(Painter.Arc(158, 42, 21, 18, 180, 360, 16), 11, chrome);
        p.RoundRect(173, 40, 185, 56, 3, chrome);
        p.RoundRect(100, 72, 124, 84, 5, Rgba.Hex(0xE8483F));
        p.RoundRect(150, 72, 174, 84, 5, Rgba.Hex(0x2F8FE6));
        p.Ellipse(132, 50, 3, 12, Rgba.Hex(0xFFFFFF, 200));
        p.Polygon([(179, 60), (174, 70), (184, 70)], Rgba.Hex(0x2F9BE0));
        p.Circle(179, 71, 5, Rgba.Hex(0x2F9BE0));
        return p.ToSprite("target-sink");
    }
}
