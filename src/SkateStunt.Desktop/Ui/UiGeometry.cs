using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

/// <summary>
/// Builds the triangles of interface images: nine-patch rounded rectangles and stretched
/// pictures, cut by their fill (horizontal, vertical or radial). Pure geometry: the renderer
/// sends the result to the GPU. The vertex buffer is reused from call to call.
/// </summary>
internal sealed class UiGeometry
{
    private UiVertex[] vertices = new UiVertex[256];
    private readonly float[] xs = new float[4], us = new float[4], ys = new float[4], vs = new float[4];
    private readonly Vector2[] pie = new Vector2[16];
    private int pieCount;

    /// <summary>Vertices, three per triangle.</summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, Count);

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// A rounded rectangle from a rounded-square texture of side <paramref name="textureSize"/>
    /// whose corners are <paramref name="textureCorner"/> texels: the corners keep their shape,
    /// the edges and middle stretch. <paramref name="corner"/> is clamped to half the shorter side.
    /// </summary>
    public void NinePatch(Rect rect, float corner, float textureCorner, float textureSize, FillMethod fill = FillMethod.None, float amount = 1f)
    {
        corner = Math.Clamp(corner, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        float tc = textureCorner / textureSize;
        if (corner <= 0f)
        {
            // Only the flat middle of the texture.
            float mid = 0.5f;
            Cells(rect, 1, [rect.X, rect.Right], [mid, mid], [rect.Y, rect.Bottom], [mid, mid], fill, amount);
            return;
        }
        Cells(rect, 3,
            [rect.X, rect.X + corner, rect.Right - corner, rect.Right], [0f, tc, 1f - tc, 1f],
            [rect.Y, rect.Y + corner, rect.Bottom - corner, rect.Bottom], [0f, tc, 1f - tc, 1f],
            fill, amount);
    }

    /// <summary>A picture stretched over <paramref name="rect"/> (texture coordinates 0..1).</summary>
    public void Stretched(Rect rect, FillMethod fill = FillMethod.None, float amount = 1f) =>
        Cells(rect, 1, [rect.X, rect.Right], [0f, 1f], [rect.Y, rect.Bottom], [0f, 1f], fill, amount);

    /// <summary>Area covered by the triangles so far (for tests).</summary>
    public float Area()
    {
        float a = 0;
        for (int i = 0; i + 2 < Count; i += 3)
        {
            var p = vertices[i];
            var q = vertices[i + 1];
            var r = vertices[i + 2];
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2f;
        }
        return a;
    }

    private void Cells(Rect rect, int n, ReadOnlySpan<float> cx, ReadOnlySpan<float> cu, ReadOnlySpan<float> cy, ReadOnlySpan<float> cv,
        FillMethod fill, float amount)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        amount = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        if (fill == FillMethod.None)
            amount = 1f;
        if (amount <= 0f)
            return;
        cx.CopyTo(xs);
        cu.CopyTo(us);
        cy.CopyTo(ys);
        cv.CopyTo(vs);
        var clip = rect;
        bool radial = fill == FillMethod.Radial && amount < 1f;
        if (fill == FillMethod.Horizontal)
            clip = rect with { Width = rect.Width * amount };
        else if (fill == FillMethod.Vertical)
            clip = new Rect(rect.X, rect.Bottom - rect.Height * amount, rect.Width, rect.Height * amount);
        if (radial)
            BuildPie(rect, amount);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float x0 = xs[i], x1 = xs[i + 1], y0 = ys[j], y1 = ys[j + 1];
                if (x1 - x0 <= 1e-4f || y1 - y0 <= 1e-4f)
                    continue;
                var cell = new Cell(x0, y0, x1, y1, us[i], vs[j], us[i + 1], vs[j + 1]);
                if (radial)
                {
                    for (int t = 0; t + 2 < pieCount; t += 3)
                        ClipTriangle(cell, pie[t], pie[t + 1], pie[t + 2]);
                }
                else
                {
                    float ax = MathF.Max(x0, clip.X), bx = MathF.Min(x1, clip.Right);
                    float ay = MathF.Max(y0, clip.Y), by = MathF.Min(y1, clip.Bottom);
                    if (bx - ax <= 1e-4f || by - ay <= 1e-4f)
                        continue;
                    Quad(cell, ax, ay, bx, by);
                }
            }
        }
    }

    /// <summary>Triangles of the pie from the top centre clockwise (on screen) over <paramref name="amount"/> of a turn; each lies on one edge.</summary>
    private void BuildPie(Rect r, float amount)
    {
        pieCount = 0;
        var c = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        float corner = MathF.Atan2(hw, hh);
        Span<float> breaks = [0f, corner, MathF.PI - corner, MathF.PI + corner, 2 * MathF.PI - corner, 2 * MathF.PI];
        float end = amount * 2 * MathF.PI;
        for (int k = 0; k + 1 < breaks.Length; k++)
        {
            float a0 = breaks[k];
            if (a0 >= end)
                break;
            float a1 = MathF.Min(breaks[k + 1], end);
            if (a1 - a0 < 1e-6f)
                continue;
            pie[pieCount++] = c;
            pie[pieCount++] = Edge(c, hw, hh, a0);
            pie[pieCount++] = Edge(c, hw, hh, a1);
        }
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (0 up, clockwise on screen) leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private readonly record struct Cell(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1)
    {
        public UiVertex At(float x, float y) =>
            new(x, y, U0 + (U1 - U0) * (x - X0) / (X1 - X0), V0 + (V1 - V0) * (y - Y0) / (Y1 - Y0));
    }

    private void Quad(in Cell cell, float ax, float ay, float bx, float by)
    {
        var tl = cell.At(ax, ay);
        var tr = cell.At(bx, ay);
        var br = cell.At(bx, by);
        var bl = cell.At(ax, by);
        Add(tl, bl, br);
        Add(tl, br, tr);
    }

    /// <summary>Clips a triangle to the cell (Sutherland-Hodgman) and adds the result as a fan.</summary>
    private void ClipTriangle(in Cell cell, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> bufA = stackalloc Vector2[12];
        Span<Vector2> bufB = stackalloc Vector2[12];
        bufA[0] = a;
        bufA[1] = b;
        bufA[2] = c;
        int n = 3;
        n = ClipAxis(bufA, n, bufB, 0, cell.X0, keepGreater: true);
        n = ClipAxis(bufB, n, bufA, 0, cell.X1, keepGreater: false);
        n = ClipAxis(bufA, n, bufB, 1, cell.Y0, keepGreater: true);
        n = ClipAxis(bufB, n, bufA, 1, cell.Y1, keepGreater: false);
        for (int i = 1; i + 1 < n; i++)
        {
            var p = bufA[0];
            var q = bufA[i];
            var r = bufA[i + 1];
            if (MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) < 1e-6f)
                continue;
            Add(cell.At(p.X, p.Y), cell.At(q.X, q.Y), cell.At(r.X, r.Y));
        }
    }

    private static int ClipAxis(ReadOnlySpan<Vector2> src, int n, Span<Vector2> dst, int axis, float bound, bool keepGreater)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % n];
            float pv = axis == 0 ? p.X : p.Y, qv = axis == 0 ? q.X : q.Y;
            bool pIn = keepGreater ? pv >= bound : pv <= bound;
            bool qIn = keepGreater ? qv >= bound : qv <= bound;
            if (pIn)
                dst[m++] = p;
            if (pIn != qIn)
            {
                float t = (bound - pv) / (qv - pv);
                dst[m++] = Vector2.Lerp(p, q, t);
            }
        }
        return m;
    }

    private void Add(UiVertex a, UiVertex b, UiVertex c)
    {
        if (Count + 3 > vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[Count++] = a;
        vertices[Count++] = b;
        vertices[Count++] = c;
    }
}
