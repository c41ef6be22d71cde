/*
 * Draws the general interface pictures in code and caches them as sprites. A public property reads
 * its Lazy<Sprite>, which runs the paint method on first use and keeps the result for later reads.
 * Most pictures are layered on a Painter, where later shapes cover earlier ones, so the order of
 * the calls is part of the drawing. The glow instead fills its own byte buffer, because its alpha
 * changes from pixel to pixel while a Painter shape has a single colour. StarPoints supplies the
 * outline for both the star and the stamp on the coin.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>The interface's pictures, painted once on first use.</summary>
public static class Icons
{
    private static readonly Lazy<Sprite> coin = new(PaintCoin);
    private static readonly Lazy<Sprite> padlock = new(PaintLock);
    private static readonly Lazy<Sprite> back = new(PaintBack);
    private static readonly Lazy<Sprite> close = new(PaintClose);
    private static readonly Lazy<Sprite> star = new(PaintStar);
    private static readonly Lazy<Sprite> play = new(PaintPlay);
    private static readonly Lazy<Sprite> shield = new(PaintShield);
    private static readonly Lazy<Sprite> power = new(PaintPower);
    private static readonly Lazy<Sprite> grid = new(PaintGrid);
    private static readonly Lazy<Sprite> skateboard = new(PaintSkateboard);
    private static readonly Lazy<Sprite> glow = new(PaintGlow);

    public static Sprite Coin => coin.Value;

    public static Sprite Lock => padlock.Value;

    public static Sprite Back => back.Value;

    public static Sprite Close => close.Value;

    public static Sprite Star => star.Value;

    public static Sprite Play => play.Value;

    public static Sprite Shield => shield.Value;

    public static Sprite Power => power.Value;

    public static Sprite Grid => grid.Value;

    public static Sprite Skateboard => skateboard.Value;

    /// <summary>A soft white radial glow to tint, for backgrounds.</summary>
    public static Sprite Glow => glow.Value;

    private const int S = 128;

    private static Sprite PaintCoin()
    {
        var p = new Painter(S, S);
        // The darker disc has the same radius as the next one but sits 4 pixels lower, so only a
        // crescent of it shows below as the coin's thickness.
        p.Circle(64, 66, 58, Rgba.Hex(0xB8860B));
        p.Circle(64, 62, 58, Rgba.Hex(0xFFC83D));
        p.Circle(64, 62, 44, Rgba.Hex(0xF0A81C));
        p.Circle(64, 62, 38, Rgba.Hex(0xFFD45E));
        // A star stamped on the face.
        p.Polygon(StarPoints(64, 63, 28, 12), Rgba.Hex(0xE39410));
        p.Ellipse(46, 36, 14, 7, Rgba.Hex(0xFFFFFF, 110));
        return p.ToSprite("coin");
    }

    private static Sprite PaintLock()
    {
        var p = new Painter(S, S);
        // A whole ring is drawn, and the body painted next hides its lower part, leaving the
        // shackle's arch.
        p.Ring(64, 50, 26, 12, Rgba.Hex(0xC9D3E6));
        p.RoundRect(26, 52, 102, 118, 14, Rgba.Hex(0xFFB020));
        p.RoundRect(26, 52, 102, 70, 8, Rgba.Hex(0xFFC75A));
        p.Circle(64, 82, 9, Rgba.Hex(0x4A2A00));
        p.Line(64, 84, 64, 102, 8, Rgba.Hex(0x4A2A00));
        return p.ToSprite("lock");
    }

    private static Sprite PaintBack()
    {
        var p = new Painter(S, S);
        // The three strokes all start at the tip (36, 64), where their round caps merge into a
        // smooth point.
        p.Line(36, 64, 96, 64, 16, Rgba.White);
        p.Line(36, 64, 66, 34, 16, Rgba.White);
        p.Line(36, 64, 66, 94, 16, Rgba.White);
        return p.ToSprite("back");
    }

    private static Sprite PaintClose()
    {
        var p = new Painter(S, S);
        p.Line(38, 38, 90, 90, 16, Rgba.White);
        p.Line(90, 38, 38, 90, 16, Rgba.White);
        return p.ToSprite("close");
    }

    private static Sprite PaintStar()
    {
        var p = new Painter(S, S);
        // The centre is at y = 68 rather than 64 because a five-pointed star reaches further up
        // than down: this one spans about y = 10 to 115.
        p.Polygon(StarPoints(64, 68, 58, 25), Rgba.Hex(0xFFC83D));
        p.Polygon(StarPoints(64, 66, 44, 19), Rgba.Hex(0xFFE08A));
        return p.ToSprite("star");
    }

    private static Sprite PaintPlay()
    {
        var p = new Painter(S, S);
        p.Polygon([(40, 26), (104, 64), (40, 102)], Rgba.White);
        return p.ToSprite("play");
    }

    private static Sprite PaintShield()
    {
        var p = new Painter(S, S);
        p.Polygon([(64, 14), (108, 30), (102, 78), (64, 114), (26, 78), (20, 30)], Rgba.White);
        // Both strokes of the tick share the point (58, 80), so their caps close the corner.
        p.Line(44, 64, 58, 80, 10, Rgba.Hex(0x2E4D8F));
        p.Line(58, 80, 86, 48, 10, Rgba.Hex(0x2E4D8F));
        return p.ToSprite("shield");
    }

    private static Sprite PaintPower()
    {
        var p = new Painter(S, S);
        p.Ring(64, 68, 38, 12, Rgba.White);
        p.Line(64, 18, 64, 62, 14, Rgba.White);
        return p.ToSprite("power");
    }

    private static Sprite PaintGrid()
    {
        var p = new Painter(S, S);
        // Squares of 38 pixels at a step of 46 leave gaps of 8, and the block runs from 22 to 106,
        // centred on 64.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                p.RoundRect(22 + x * 46, 22 + y * 46, 60 + x * 46, 60 + y * 46, 8, Rgba.White);
        return p.ToSprite("grid");
    }

    private static Sprite PaintSkateboard()
    {
        var p = new Painter(256, 128);
        // Deck seen from the side, tilted like a trick, with wheels.
        p.RoundRect(24, 46, 232, 70, 12, Rgba.Hex(0x1B1B1B));
        // The coloured deck sits slightly higher and narrower than the dark shape beneath, leaving
        // a dark strip 8 pixels deep along the bottom. The whole board is drawn level.
        p.RoundRect(28, 44, 228, 62, 10, Rgba.Hex(0xFF6B35));
        p.RoundRect(70, 48, 186, 56, 4, Rgba.Hex(0xFFE066));
        p.RoundRect(60, 70, 96, 80, 4, Rgba.Hex(0x9AA5B1));
        p.RoundRect(160, 70, 196, 80, 4, Rgba.Hex(0x9AA5B1));
        p.Circle(66, 92, 14, Rgba.Hex(0x2EC4B6));
        p.Circle(90, 92, 14, Rgba.Hex(0x2EC4B6));
        p.Circle(166, 92, 14, Rgba.Hex(0x2EC4B6));
        p.Circle(190, 92, 14, Rgba.Hex(0x2EC4B6));
        // These hub positions repeat the x centres of the four wheels above, so the two must move
        // together.
        foreach (var cx in new[] { 66f, 90f, 166f, 190f })
            p.Circle(cx, 92, 5, Rgba.Hex(0xE0F7F5));
        return p.ToSprite("skateboard");
    }

    private static Sprite PaintGlow()
    {
        const int n = 256;
        // Four bytes per pixel in the order red, green, blue, alpha, row by row from the top.
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Takes the pixel's centre and maps it to the range -1 to 1, which keeps the glow
                // symmetric: columns 0 and 255 give about -0.996 and 0.996.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                // Corners lie further than 1 from the centre; without the cap, 1 - d would turn
                // negative there and the byte cast below would not give zero alpha.
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                // The cube makes the light fall off quickly and fade out gently: halfway out, 0.5
                // cubed is 0.125, an alpha of 32. The pixels nearest the centre reach 251.
                float a = (1f - d) * (1f - d) * (1f - d);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        return new Sprite("glow", n, n, px);
    }

    private static (float, float)[] StarPoints(float cx, float cy, float outer, float inner)
    {
        // Ten points 36 degrees apart alternate between the outer and inner radius, giving five
        // tips. Starting at minus 90 degrees puts the first tip straight up, since y points down:
        // StarPoints(64, 63, 28, 12) begins at (64, 35).
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }
}
