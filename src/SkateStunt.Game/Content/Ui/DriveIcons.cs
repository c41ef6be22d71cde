/*
 * Draws the driving-control pictures in code and hands them out as sprites. Each public property
 * reads a Lazy<Sprite>, so the first read runs the matching paint method and later reads return
 * that same sprite. A paint method creates its own Painter, layers shapes on it from back to front
 * and ends with ToSprite, so the methods share no pixels and can run in any order. Coordinates are
 * pixels with y pointing down, on a 128 by 128 canvas except for the 512 by 64 landing bar.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>Pictures of the on-screen driving controls, painted white so the buttons tint them.</summary>
public static class DriveIcons
{
    private const int S = 128;
    private static readonly Rgba Ink = Rgba.White;

    private static readonly Lazy<Sprite> left = new(() => Arrow(false));
    private static readonly Lazy<Sprite> right = new(() => Arrow(true));
    private static readonly Lazy<Sprite> push = new(PaintPush);
    private static readonly Lazy<Sprite> brake = new(PaintBrake);
    private static readonly Lazy<Sprite> handbrake = new(PaintHandbrake);
    private static readonly Lazy<Sprite> boost = new(PaintBoost);
    private static readonly Lazy<Sprite> camera = new(PaintCamera);
    private static readonly Lazy<Sprite> speed = new(PaintSpeed);
    private static readonly Lazy<Sprite> landing = new(PaintLanding);

    public static Sprite Left => left.Value;
    public static Sprite Right => right.Value;
    public static Sprite Push => push.Value;
    public static Sprite Brake => brake.Value;
    public static Sprite Handbrake => handbrake.Value;
    public static Sprite Boost => boost.Value;
    public static Sprite Camera => camera.Value;
    public static Sprite Speed => speed.Value;

    /// <summary>The landing progress bar: a target mark and a long rounded bar, revealed from the left as it fills.</summary>
    public static Sprite LandingBar => landing.Value;

    private static Sprite Arrow(bool pointsRight)
    {
        var p = new Painter(S, S);
        // Offsets are measured from the centre line x = 64 and multiplied by d, so one outline
        // serves both directions: the tip P(34, 64) lands at x = 98 for right and x = 30 for left.
        // Mirroring reverses the winding, which the even-odd fill ignores.
        float d = pointsRight ? 1f : -1f;
        (float, float) P(float x, float y) => (64 + d * x, y);
        p.Polygon([P(34, 64), P(-18, 22), P(-18, 44), P(-40, 44), P(-40, 84), P(-18, 84), P(-18, 106)], Ink);
        return p.ToSprite(pointsRight ? "drive_right" : "drive_left");
    }

    private static Sprite PaintPush()
    {
        var p = new Painter(S, S);
        // Two chevrons: go.
        p.Polygon([(64, 18), (104, 58), (86, 58), (64, 36), (42, 58), (24, 58)], Ink);
        // The same chevron moved down by 38, so a change to one outline needs the same change
        // here.
        p.Polygon([(64, 56), (104, 96), (86, 96), (64, 74), (42, 96), (24, 96)], Ink);
        p.RoundRect(40, 104, 88, 114, 5, Ink);
        return p.ToSprite("drive_push");
    }

    private static Sprite PaintBrake()
    {
        var p = new Painter(S, S);
        p.Ring(64, 64, 40, 12, Ink);
        // The ring's inner edge is at radius 34, so this bar, 26 either side of the centre, stays
        // clear of it.
        p.RoundRect(38, 56, 90, 72, 6, Ink);
        return p.ToSprite("drive_brake");
    }

    private static Sprite PaintHandbrake()
    {
        var p = new Painter(S, S);
        p.Ring(64, 64, 42, 9, Ink);
        // "P" for the parking brake.
        p.Line(52, 38, 52, 92, 12, Ink);
        // The bowl is a full ring laid across the stem; the small rectangle after it squares off
        // the letter's top left corner.
        p.Ring(60, 52, 13, 11, Ink);
        p.RoundRect(46, 34, 62, 46, 3, Ink);
        return p.ToSprite("drive_handbrake");
    }

    private static Sprite PaintBoost()
    {
        var p = new Painter(S, S);
        p.Polygon([(74, 10), (30, 72), (60, 72), (50, 118), (98, 50), (68, 50), (84, 10)], Ink);
        return p.ToSprite("drive_boost");
    }

    private static Sprite PaintCamera()
    {
        var p = new Painter(S, S);
        p.RoundRect(16, 38, 112, 104, 14, Ink);
        p.RoundRect(40, 26, 74, 44, 5, Ink);
        p.Circle(64, 71, 24, Rgba.Hex(0x000000, 0));
        p.Ring(64, 71, 19, 9, Rgba.Hex(0x1A2A50));
        p.Circle(98, 52, 5, Rgba.Hex(0x1A2A50));
        return p.ToSprite("drive_camera");
    }

    private static Sprite PaintSpeed()
    {
        var p = new Painter(S, S);
        p.Ring(64, 68, 44, 10, Ink);
        // The dial's outer edge tops out at y = 68 - 44 - 5 = 19, so a crown ending at 20 overlaps
        // it by one pixel and leaves no gap.
        p.RoundRect(54, 8, 74, 20, 4, Ink);
        p.Line(64, 68, 64, 36, 9, Ink);
        p.Line(64, 68, 86, 80, 9, Ink);
        return p.ToSprite("drive_speed");
    }

    private static Sprite PaintLanding()
    {
        var p = new Painter(512, 64);
        // A radius of 26 is half the bar's height of 52, which makes the ends full half circles.
        p.RoundRect(0, 6, 512, 58, 26, Rgba.Hex(0x2FBF71));
        p.RoundRect(4, 10, 508, 30, 18, Rgba.Hex(0x6FE3A1));
        // A target mark at the start: where the board comes to rest.
        p.Circle(34, 32, 20, Rgba.White);
        // Smaller discs go on top of larger ones, so radii 20, 13 and 6 leave bands 7 pixels wide.
        p.Circle(34, 32, 13, Rgba.Hex(0x2FBF71));
        p.Circle(34, 32, 6, Rgba.White);
        return p.ToSprite("landing_bar");
    }
}
