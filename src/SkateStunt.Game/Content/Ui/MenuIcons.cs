/*
 * Draws the icons for menus and steering choices in code and caches them as sprites. Reading a
 * property triggers its Lazy<Sprite>, which runs one paint method the first time and returns the
 * stored sprite afterwards. The paint methods work on separate 128 by 128 Painters, mostly laying
 * a white shape first and coloured details over it. Rotated is a helper for the tilted phone,
 * whose outline and screen must turn by the same angle about the same point.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>Icons of the selection screens and the controls panel, painted once on first use.</summary>
public static class MenuIcons
{
    private const int S = 128;

    private static readonly Lazy<Sprite> chevronLeft = new(() => PaintChevron(left: true));
    private static readonly Lazy<Sprite> chevronRight = new(() => PaintChevron(left: false));
    private static readonly Lazy<Sprite> gear = new(PaintGear);
    private static readonly Lazy<Sprite> video = new(PaintVideo);
    private static readonly Lazy<Sprite> tilt = new(PaintTilt);
    private static readonly Lazy<Sprite> steeringWheel = new(PaintSteeringWheel);
    private static readonly Lazy<Sprite> arrowButtons = new(PaintArrowButtons);
    private static readonly Lazy<Sprite> check = new(PaintCheck);
    private static readonly Lazy<Sprite> pedal = new(PaintPedal);

    public static Sprite ChevronLeft => chevronLeft.Value;

    public static Sprite ChevronRight => chevronRight.Value;

    public static Sprite Gear => gear.Value;

    /// <summary>A film frame with a play mark: "watch a video".</summary>
    public static Sprite Video => video.Value;

    /// <summary>A phone tilted between two arrows: tilt steering.</summary>
    public static Sprite Tilt => tilt.Value;

    public static Sprite SteeringWheel => steeringWheel.Value;

    /// <summary>Left and right arrow keys: button steering.</summary>
    public static Sprite ArrowButtons => arrowButtons.Value;

    public static Sprite Check => check.Value;

    /// <summary>A foot pedal, for the accelerate and brake controls.</summary>
    public static Sprite Pedal => pedal.Value;

    private static Sprite PaintChevron(bool left)
    {
        var p = new Painter(S, S);
        // The sign mirrors the stroke about x = 64: the point lies at 86 for right and 42 for
        // left, with the open ends at 46 and 82.
        float d = left ? -1 : 1;
        p.PolyLine([(64 - 18 * d, 26), (64 + 22 * d, 64), (64 - 18 * d, 102)], 20, Rgba.White);
        return p.ToSprite(left ? "chevron-left" : "chevron-right");
    }

    private static Sprite PaintGear()
    {
        var p = new Painter(S, S);
        // Eight flat-topped teeth around a wheel with a hole.
        var pts = new List<(float X, float Y)>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Angle offsets and radii of one tooth, walked in increasing angle: up from the wheel
            // at 42, across the flat top at 56, and down again. The outer offset must stay below
            // half the tooth spacing, about 0.39 radians, or neighbouring teeth would cross. The
            // eight teeth give 32 points, and the edges between teeth form the valleys.
            foreach (var (da, r) in new[] { (-0.30f, 42f), (-0.17f, 56f), (0.17f, 56f), (0.30f, 42f) })
                pts.Add((64 + r * MathF.Cos(a + da), 64 + r * MathF.Sin(a + da)));
        }
        p.Polygon(pts.ToArray(), Rgba.White);
        // The hole is a navy disc painted on top, not a transparent opening.
        p.Circle(64, 64, 18, Rgba.Hex(0x2E4D8F));
        return p.ToSprite("gear");
    }

    private static Sprite PaintVideo()
    {
        var p = new Painter(S, S);
        p.RoundRect(14, 30, 114, 98, 14, Rgba.White);
        p.Polygon([(52, 46), (86, 64), (52, 82)], Rgba.Hex(0xE8483F));
        return p.ToSprite("video");
    }

    private static Sprite PaintTilt()
    {
        var p = new Painter(S, S);
        // A phone turned 20 degrees, with arrows either side.
        var phone = Rotated([(44, 22), (84, 22), (84, 106), (44, 106)], 64, 64, 20);
        p.Polygon(phone, Rgba.White);
        // The screen is given upright and turned with the phone's own centre and angle; changing
        // one call alone would slide it off the body.
        p.Polygon(Rotated([(50, 32), (78, 32), (78, 92), (50, 92)], 64, 64, 20), Rgba.Hex(0x2E4D8F));
        // Angles grow clockwise from the right, so 200 to 250 is the upper left. The next arc, -70
        // to -20, is its mirror image on the upper right.
        p.PolyLine(Painter.Arc(64, 64, 56, 56, 200, 250, 8), 7, Rgba.White);
        p.PolyLine(Painter.Arc(64, 64, 56, 56, -70, -20, 8), 7, Rgba.White);
        return p.ToSprite("tilt");
    }

    private static Sprite PaintSteeringWheel()
    {
        var p = new Painter(S, S);
        p.Ring(64, 64, 46, 14, Rgba.White);
        p.Circle(64, 64, 14, Rgba.White);
        // The spokes end 42 to 44 pixels from the centre, inside the rim's band of 39 to 53, so
        // their round caps disappear into the rim.
        p.Line(64, 64, 22, 58, 11, Rgba.White);
        p.Line(64, 64, 106, 58, 11, Rgba.White);
        p.Line(64, 64, 64, 108, 11, Rgba.White);
        return p.ToSprite("steering-wheel");
    }

    private static Sprite PaintArrowButtons()
    {
        var p = new Painter(S, S);
        p.RoundRect(8, 36, 60, 92, 12, Rgba.White);
        p.RoundRect(68, 36, 120, 92, 12, Rgba.White);
        var navy = Rgba.Hex(0x2E4D8F);
        p.Polygon([(44, 48), (22, 64), (44, 80)], navy);
        p.Polygon([(84, 48), (106, 64), (84, 80)], navy);
        return p.ToSprite("arrow-buttons");
    }

    private static Sprite PaintCheck()
    {
        var p = new Painter(S, S);
        p.PolyLine([(28, 66), (54, 92), (102, 38)], 18, Rgba.White);
        return p.ToSprite("check");
    }

    private static Sprite PaintPedal()
    {
        var p = new Painter(S, S);
        p.RoundRect(34, 14, 94, 114, 16, Rgba.White);
        // Four grips 8 pixels high at a step of 20, with tops at 28, 48, 68 and 88.
        for (int i = 0; i < 4; i++)
            p.RoundRect(44, 28 + i * 20, 84, 36 + i * 20, 4, Rgba.Hex(0x2E4D8F));
        return p.ToSprite("pedal");
    }

    private static (float, float)[] Rotated((float X, float Y)[] pts, float cx, float cy, float degrees)
    {
        // Turns each point about (cx, cy) and returns a new array. With y pointing down, positive
        // degrees turn clockwise on screen: (64, 22) turned 20 degrees about (64, 64) becomes
        // about (78.4, 24.5).
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return pts.Select(q => (cx + (q.X - cx) * c - (q.Y - cy) * s, cy + (q.X - cx) * s + (q.Y - cy) * c)).ToArray();
    }
}
