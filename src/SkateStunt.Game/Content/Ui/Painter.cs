/*
 * A small software rasteriser that turns shapes into RGBA pixels for sprites. Most shape methods
 * describe themselves to Shape as a bounding box and a signed distance function, negative inside
 * and positive outside; Shape turns that distance into coverage and Blend mixes the colour into
 * the buffer. Gradient and GradientRect work on whole pixels without soft edges. Drawing
 * accumulates in call order, and ToSprite takes a snapshot at any moment. Curve and Arc only
 * compute points, to be passed to PolyLine or Polygon.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>
/// Paints anti-aliased shapes into an RGBA buffer for interface pictures (icons, previews).
/// Coverage comes from signed distances, so edges stay smooth at any size.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Red, green, blue and alpha per pixel, rows from the top. Colour is not multiplied by alpha.
    /// A new array is all zeros, so the canvas starts fully transparent.
    /// </summary>
    private readonly byte[] px;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        px = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Copies the pixels, so painting on after this call cannot change a sprite already handed out.
    /// </summary>
    public Sprite ToSprite(string name) => new(name, Width, Height, (byte[])px.Clone());

    /// <summary>Fills with a vertical gradient.</summary>
    public void Gradient(Rgba top, Rgba bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour; the test avoids
            // 0 / 0 on a canvas one row high. Set replaces what was there, alpha included.
            var c = Rgba.Lerp(top, bottom, Height > 1 ? y / (float)(Height - 1) : 0f);
            for (int x = 0; x < Width; x++)
                Set(x, y, c);
        }
    }

    public void Circle(float cx, float cy, float r, Rgba color) =>
        Shape(cx - r, cy - r, cx + r, cy + r, color, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);

    public void Ring(float cx, float cy, float r, float thickness, Rgba color) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, color,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2f);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba color) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, color, (x, y) =>
        {
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            // An approximate distance, exact on the outline: the ellipse is scaled to a unit
            // circle and the result scaled back by the smaller radius. On a long ellipse the edge
            // is therefore softer at the far ends. Both radii must be above zero.
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        });

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Rgba color) =>
        Shape(x0, y0, x1, y1, color, (x, y) =>
        {
            float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
            // Half the size of the box left after shrinking by the radius. The distance to that
            // inner box minus the radius rounds the corners. For (38, 56, 90, 72) with radius 6
            // the halves are 20 and 2, and the edge point (64, 56) gives 6 - 6 = 0.
            float hx = (x1 - x0) / 2f - radius, hy = (y1 - y0) / 2f - radius;
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        });

    /// <summary>A thick line segment with round caps.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, Rgba color) =>
        Shape(MathF.Min(ax, bx) - thickness, MathF.Min(ay, by) - thickness, MathF.Max(ax, bx) + thickness, MathF.Max(ay, by) + thickness, color,
            (x, y) =>
            {
                float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
                // Position of the nearest point along the segment, held between 0 and 1 so that
                // the ends become round caps. The small floor prevents a division by zero when
                // both ends coincide, which then paints a disc.
                float h = Math.Clamp((pax * bax + pay * bay) / MathF.Max(1e-6f, bax * bax + bay * bay), 0f, 1f);
                float dx = pax - bax * h, dy = pay - bay * h;
                return MathF.Sqrt(dx * dx + dy * dy) - thickness / 2f;
            });

    /// <summary>Connected thick segments with round joins.</summary>
    public void PolyLine(ReadOnlySpan<(float X, float Y)> points, float thickness, Rgba color)
    {
        // Fewer than two points paint nothing. Neighbouring segments overlap at the joints, so a
        // translucent colour comes out denser there.
        for (int i = 1; i < points.Length; i++)
            Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, thickness, color);
    }

    /// <summary>A rectangle with a vertical gradient, blended over what is there.</summary>
    public void GradientRect(float x0, float y0, float x1, float y1, Rgba top, Rgba bottom)
    {
        // Clips to the canvas and treats y1 as exclusive: 214 to 250 fills rows 214 to 249.
        int iy0 = Math.Max(0, (int)MathF.Floor(y0)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) - 1);
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) - 1);
        for (int y = iy0; y <= iy1; y++)
        {
            // The last row stops just short of the bottom colour, at 35/36 in a 36 row rectangle.
            // Heights of one pixel or less use the top colour.
            var c = Rgba.Lerp(top, bottom, y1 - y0 > 1 ? (y - y0) / (y1 - y0) : 0f);
            for (int x = ix0; x <= ix1; x++)
                Blend(x, y, c, 1f);
        }
    }

    /// <summary><paramref name="count"/> + 1 points along the quadratic curve from a to b pulled toward c.</summary>
    public static (float X, float Y)[] Curve((float X, float Y) a, (float X, float Y) c, (float X, float Y) b, int count)
    {
        var pts = new (float, float)[count + 1];
        for (int i = 0; i <= count; i++)
        {
            // The curve touches a at t = 0 and b at t = 1 but only leans toward c: its middle is a
            // quarter of a, half of c and a quarter of b. The count must be at least 1, as zero
            // would give 0 / 0.
            float t = i / (float)count, u = 1f - t;
            pts[i] = (u * u * a.X + 2 * u * t * c.X + t * t * b.X, u * u * a.Y + 2 * u * t * c.Y + t * t * b.Y);
        }
        return pts;
    }

    /// <summary>Points of an arc of an ellipse, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = right, 90 = down).</summary>
    public static (float X, float Y)[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, int count)
    {
        var pts = new (float, float)[count + 1];
        for (int i = 0; i <= count; i++)
        {
            // Steps evenly in angle with both ends included, so count must be at least 1 here too.
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / count) * MathF.PI / 180f;
            pts[i] = (cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A convex or concave polygon (even-odd fill) with smooth edges.</summary>
    public void Polygon(ReadOnlySpan<(float X, float Y)> points, Rgba color)
    {
        // The lambda below cannot capture a span, so the points are copied to an array first.
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (x, y) in pts)
        {
            minX = MathF.Min(minX, x); minY = MathF.Min(minY, y);
            maxX = MathF.Max(maxX, x); maxY = MathF.Max(maxY, y);
        }
        Shape(minX, minY, maxX, maxY, color, (x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            // Pairs each point with the one before it, starting from the last, which closes the
            // outline without repeating the first point.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var (xi, yi) = pts[i];
                var (xj, yj) = pts[j];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float h = Math.Clamp((wx * ex + wy * ey) / MathF.Max(1e-6f, ex * ex + ey * ey), 0f, 1f);
                float dx = wx - ex * h, dy = wy - ey * h;
                // Keeps the squared distance to the nearest edge, leaving a single square root
                // after the loop.
                d = MathF.Min(d, dx * dx + dy * dy);
                // Flips for each edge crossed by a ray running right from the pixel. The uneven
                // comparison counts a shared corner once and skips horizontal edges, so the
                // division never meets yj - yi = 0.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
                    inside = !inside;
            }
            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        });
    }

    private void Shape(float x0, float y0, float x1, float y1, Rgba color, Func<float, float, float> signedDistance)
    {
        // Widens the box by a pixel for the soft edge, then clips it to the canvas. Shapes may
        // thus hang over the border, and Blend relies on this for valid indices.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float d = signedDistance(x + 0.5f, y + 0.5f);
                // Spreads the edge over one pixel: a distance of -0.5 gives full coverage, 0 gives
                // half and 0.5 gives none.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f)
                    Blend(x, y, color, coverage);
            }
    }

    private void Set(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        px[i] = c.R;
        px[i + 1] = c.G;
        px[i + 2] = c.B;
        px[i + 3] = c.A;
    }

    private void Blend(int x, int y, Rgba c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A / 255f * coverage;
        float da = px[i + 3] / 255f;
        // Source-over blending with unmultiplied colour: the weighted colours are divided by the
        // combined alpha. White at half coverage on an empty pixel stays 255 in colour and gets
        // alpha 128. The result is never less opaque than before.
        float oa = sa + da * (1f - sa);
        // Both alphas are zero here, and dividing by oa would give no usable colour.
        if (oa <= 0f)
            return;
        px[i] = (byte)MathF.Round((c.R * sa + px[i] * da * (1f - sa)) / oa);
        px[i + 1] = (byte)MathF.Round((c.G * sa + px[i + 1] * da * (1f - sa)) / oa);
        px[i + 2] = (byte)MathF.Round((c.B * sa + px[i + 2] * da * (1f - sa)) / oa);
        px[i + 3] = (byte)MathF.Round(oa * 255f);
    }
}
