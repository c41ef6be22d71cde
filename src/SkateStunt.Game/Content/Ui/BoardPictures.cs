/*
 * Paints the pictures of each board with a Painter and keeps them as sprites, in three variants:
 * the full underside, the bare deck graphic and the grip tape. The public getters clamp the index,
 * then read a Lazy entry, so a picture is painted on its first request and the same Sprite is
 * returned afterwards. Paint and PaintDeck both draw the artwork through Graphic, while PaintGrip
 * reads the finished deck's pixels and blends them into the tape. All three use one canvas size
 * and one deck outline, which lets the grip match the deck byte for byte.
 */
using SkateStunt.Game.Content.Boards;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>Each board's underside seen from below, nose to the right: the deck graphic the shop shows.</summary>
public static class BoardPictures
{
    /// <summary>
    /// The canvas leaves room around the deck for the wheels, whose dark rims span y 8 to 124 in
    /// Paint.
    /// </summary>
    public const int Width = 400;
    public const int Height = 132;

    /// <summary>
    /// The lambdas run only when Value is read, after static initialisation, so PaintGrip can use
    /// GripTape although that field is declared below these arrays.
    /// </summary>
    private static readonly Lazy<Sprite>[] boards = Enumerable.Range(0, Boards.Boards.Count).Select(static n => new Lazy<Sprite>(() => Paint(n))).ToArray();
    private static readonly Lazy<Sprite>[] decks = Enumerable.Range(0, Boards.Boards.Count).Select(static n => new Lazy<Sprite>(() => PaintDeck(n))).ToArray();
    private static readonly Lazy<Sprite>[] grips = Enumerable.Range(0, Boards.Boards.Count).Select(static n => new Lazy<Sprite>(() => PaintGrip(n))).ToArray();

    /// <summary>The picture of board <paramref name="board"/> (0 to 4).</summary>
    public static Sprite Board(int board) => boards[Math.Clamp(board, 0, boards.Length - 1)].Value;

    /// <summary>The underside's graphic alone (no wheels or trucks), nose to the right: what the 3D deck wears underneath.</summary>
    public static Sprite Deck(int board) => decks[Math.Clamp(board, 0, decks.Length - 1)].Value;

    /// <summary>The grip tape seen from above, nose to the right: dark, with the graphic showing through faintly.</summary>
    public static Sprite Grip(int board) => grips[Math.Clamp(board, 0, grips.Length - 1)].Value;

    /// <summary>Deck outline in the pictures: a pill from x 20..380, y 26..106.</summary>
    public const float X0 = 20, X1 = 380, Y0 = 26, Y1 = 106;

    /// <summary>
    /// Middle line of the deck, (26 + 106) / 2 = 66; the motifs and trucks are placed relative to
    /// it.
    /// </summary>
    private const float Cy = (Y0 + Y1) / 2f;

    /// <summary>The grip tape's colour.</summary>
    public static readonly Rgba GripTape = Rgba.Hex(0x26282B);

    private static Sprite PaintDeck(int n)
    {
        var p = new Painter(Width, Height);
        Graphic(p, n);
        return p.ToSprite("deck-" + n);
    }

    /// <summary>
    /// Reading Deck(n) here paints the deck picture if nobody has asked for it yet. The dependency
    /// runs one way only: PaintDeck must not call Grip, or the two Lazy values would wait on each
    /// other.
    /// </summary>
    private static Sprite PaintGrip(int n)
    {
        var deck = Boards.Boards.All[n].Deck;
        var p = new Painter(Width, Height);
        p.RoundRect(X0, Y0, X1, Y1, 40, GripTape);
        // The graphic's motif cut out of the grip (where it differs from the bare deck), dimmed.
        var art = Deck(n).Pixels;
        var px = new byte[Width * Height * 4];
        var grip = p.ToSprite("grip").Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            bool inside = grip[i + 3] > 0;
            // Sum of the three channel differences from the plain deck colour, 0 to 765. A total
            // of exactly 40 still counts as bare deck, so faint shades of it stay hidden and 41
            // shows.
            int off = Math.Abs(art[i] - deck.R) + Math.Abs(art[i + 1] - deck.G) + Math.Abs(art[i + 2] - deck.B);
            float k = inside && art[i + 3] > 0 && off > 40 ? 0.6f : 0f;
            // Moves the tape 60% of the way to the artwork: tape red 38 under art red 255 gives 38
            // + 217 * 0.6 = 168.2, stored as 168. With k at 0 the tape is unchanged.
            px[i] = (byte)(grip[i] + (art[i] - grip[i]) * k);
            px[i + 1] = (byte)(grip[i + 1] + (art[i + 1] - grip[i + 1]) * k);
            px[i + 2] = (byte)(grip[i + 2] + (art[i + 2] - grip[i + 2]) * k);
            // Alpha comes from the tape alone, so the motif cannot alter the outline.
            px[i + 3] = grip[i + 3];
        }
        return new Sprite("grip-" + n, Width, Height, px);
    }

    private static void Graphic(Painter p, int n)
    {
        var info = Boards.Boards.All[n];
        // This flat fill has to be info.Deck, because PaintGrip measures the motif against that
        // colour.
        p.RoundRect(X0, Y0, X1, Y1, 40, info.Deck);
        // Cases follow the order of Boards.All; any index above 3 gets Lightning, so a further
        // board needs its own case.
        switch (n)
        {
            case 0: Starter(p, info); break;
            case 1: Flames(p, info); break;
            case 2: Waves(p, info); break;
            case 3: Galaxy(p, info); break;
            default: Lightning(p, info); break;
        }
    }

    private static Sprite Paint(int n)
    {
        var info = Boards.Boards.All[n];
        var p = new Painter(Width, Height);
        // Wheels stick out beyond the deck edge.
        foreach (float x in new[] { 96f, 304f })
            foreach (float y in new[] { Y0 - 16, Y1 - 4 })
            {
                // The darker rectangle goes first and extends 2 pixels past the wheel at the top
                // and sides and 4 below, leaving a shaded rim.
                p.RoundRect(x - 22, y - 2, x + 22, y + 22, 8, info.Wheels.Shade(0.7f));
                p.RoundRect(x - 20, y, x + 20, y + 18, 7, info.Wheels);
            }
        // Translucent shadow, drawn over the wheels but under the deck; only 2 pixels at each end
        // and 4 below the deck stay visible.
        p.RoundRect(X0 - 2, Y0 + 2, X1 + 2, Y1 + 4, 40, Rgba.Hex(0x000000, 90));
        Graphic(p, n);
        // Trucks across the deck, bolted on.
        foreach (float x in new[] { 96f, 304f })
        {
            p.RoundRect(x - 16, Y0 + 10, x + 16, Y1 - 10, 6, info.Trucks.Shade(0.75f));
            p.RoundRect(x - 12, Y0 + 4, x + 12, Y1 - 4, 5, info.Trucks);
            foreach (float bx in new[] { x - 7, x + 7 })
                foreach (float by in new[] { Cy - 20, Cy + 20 })
                    p.Circle(bx, by, 2.2f, Rgba.Hex(0x1B1B1B, 200));
        }
        // A sheen along the top edge.
        p.RoundRect(X0 + 30, Y0 + 5, X1 - 30, Y0 + 10, 3, Rgba.Hex(0xFFFFFF, 50));
        return p.ToSprite("board-" + n);
    }

    private static void Starter(Painter p, BoardInfo b)
    {
        // Maple grain and one centre stripe.
        for (int i = 0; i < 6; i++)
        {
            float y = Y0 + 12 + i * 12;
            p.PolyLine([(X0 + 36, y), (140, y + 3), (260, y - 2), (X1 - 36, y + 1)], 1.5f, b.Deck.Shade(0.82f));
        }
        p.RoundRect(150, Cy - 9, 250, Cy + 9, 9, b.Graphic.Shade(1.1f));
        p.RoundRect(156, Cy - 4, 244, Cy + 4, 4, Rgba.Hex(0x2E4D8F));
    }

    private static void Flames(Painter p, BoardInfo b)
    {
        // Flames licking from the tail toward the nose.
        var yellow = Rgba.Hex(0xFFD23F);
        // The order matters: the yellow tongues come last so that they lie on top of the larger
        // ones. The longest runs from x 50 to 340, short of the nose at 380.
        foreach (var (y, len, color) in new[] { (Cy - 22, 230f, b.Graphic), (Cy, 290f, b.Graphic), (Cy + 22, 210f, b.Graphic), (Cy - 10, 200f, yellow), (Cy + 12, 170f, yellow) })
        {
            float w = color == yellow ? 8 : 13;
            p.Polygon([(X0 + 30, y - w), (X0 + 30 + len * 0.6f, y - w * 0.6f), (X0 + 30 + len, y), (X0 + 30 + len * 0.6f, y + w * 0.6f), (X0 + 30, y + w)], color);
        }
    }

    private static void Waves(Painter p, BoardInfo b)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = Y0 + 22 + i * 20;
            var wave = new List<(float, float)>();
            // Steps from x 50 to 346, the last multiple of 8 before the limit of 350. A wave
            // repeats about every 138 pixels, and each row is shifted by 30.
            for (float x = X0 + 30; x <= X1 - 30; x += 8)
                wave.Add((x, y + 7 * MathF.Sin((x + i * 30) / 22f)));
            p.PolyLine(wave.ToArray(), i == 1 ? 7 : 5, i == 1 ? Rgba.White : b.Graphic);
        }
        p.Circle(330, Cy - 16, 10, Rgba.Hex(0xFFD23F));
    }

    private static void Galaxy(Painter p, BoardInfo b)
    {
        p.Ellipse(200, Cy, 150, 26, b.Graphic.WithAlpha(110));
        p.Ellipse(200, Cy, 90, 14, Rgba.Hex(0xFF9BEA, 150));
        // The fixed seed gives the same stars at every painting. Each star takes three draws, for
        // x, y and radius, so changing their order or number moves the stars.
        var rng = new Random(3);
        for (int i = 0; i < 40; i++)
            p.Circle(X0 + 40 + rng.NextSingle() * (X1 - X0 - 80), Y0 + 12 + rng.NextSingle() * (Y1 - Y0 - 24), 0.8f + rng.NextSingle() * 1.6f, Rgba.Hex(0xFFFFFF, 220));
        foreach (var (x, y, r) in new[] { (140f, Cy - 14, 11f), (262f, Cy + 12, 8f) })
            p.Polygon(Star(x, y, r, r * 0.42f), Rgba.Hex(0xFFE08A));
        p.Circle(320, Cy - 12, 9, Rgba.Hex(0x8AD7FF));
        p.Ring(320, Cy - 12, 14, 2.5f, Rgba.Hex(0xFFFFFF, 180));
    }

    private static void Lightning(Painter p, BoardInfo b)
    {
        p.RoundRect(X0 + 5, Y0 + 5, X1 - 5, Y1 - 5, 35, b.Graphic);
        // Covers all but a 4-pixel band of the fill before it; the radii 35 and 31 shrink with the
        // insets 5 and 9, which keeps the band even round the ends.
        p.RoundRect(X0 + 9, Y0 + 9, X1 - 9, Y1 - 9, 31, Rgba.Hex(0x2A2A2A));
        // Two gold bolts along the deck.
        p.Polygon([(60, Cy - 6), (150, Cy - 26), (140, Cy - 6), (240, Cy - 22), (190, Cy + 4), (200, Cy - 6), (60, Cy + 10)], b.Graphic);
        p.Polygon([(200, Cy + 18), (290, Cy - 2), (282, Cy + 14), (350, Cy + 2), (300, Cy + 26), (308, Cy + 16), (200, Cy + 30)], Rgba.Hex(0xFFE08A));
    }

    /// <summary>
    /// Ten corners 36 degrees apart, alternating outer and inner radius. The first is at -90
    /// degrees, (cx, cy - outer), which points up because y grows downwards.
    /// </summary>
    private static (float, float)[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner, a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }
}
