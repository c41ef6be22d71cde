using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// A painted band around the horizon for a sky material: skylines, rock towers or mountain
/// ranges in layers that fade into the horizon haze, with clouds above. Columns run once
/// around the horizon (seamless); rows run from <see cref="TopElevation"/> down to
/// <see cref="BottomElevation"/> degrees. RGB is the painted colour, alpha its coverage; the sky
/// shader draws the gradient and the sun where the band is clear.
/// </summary>
internal sealed partial class SkyPanorama
{
    public const int DefaultWidth = 4096;
    public const int DefaultHeight = 768;

    /// <summary>Elevation of the first row, in degrees above the horizon.</summary>
    public const float TopElevation = 50f;

    /// <summary>Elevation of the last row (negative: below the horizon).</summary>
    public const float BottomElevation = -10f;

    /// <summary>
    /// The column being painted, in float for smooth blending (one per painting thread): a
    /// whole band in float would be 50 MB of scratch, which the process keeps long after.
    /// </summary>
    [ThreadStatic]
    private static float[]? column;

    private readonly byte[] bytes;

    private SkyPanorama(int width, int height, Rgba zenith, Rgba horizon)
    {
        Width = width;
        Height = height;
        bytes = new byte[width * height * 4];
        Zenith = ToVec(zenith);
        Horizon = ToVec(horizon);
    }

    public int Width { get; }

    public int Height { get; }

    private Col Zenith { get; }

    private Col Horizon { get; }

    private float PixelsPerDegreeX => Width / 360f;

    private float PixelsPerDegreeY => Height / (TopElevation - BottomElevation);

    /// <summary>Paints the band of <paramref name="sky"/>; null for skies without one (the plain gradient).</summary>
    public static SkyPanorama? Paint(SkyMaterial sky, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (sky.Kind == SkyKind.Gradient)
            return null;
        var p = new SkyPanorama(width, height, sky.Zenith, sky.Horizon);
        Action<int> paintColumn;
        switch (sky.Kind)
        {
            case SkyKind.CityDay:
                p.PrepareCity();
                paintColumn = p.CityColumn;
                break;
            case SkyKind.DesertDusk:
                p.PrepareDesert();
                paintColumn = p.DesertColumn;
                break;
            default:
                p.PrepareSnow();
                paintColumn = p.SnowColumn;
                break;
        }
        // Each column paints only itself, so columns go in parallel.
        Parallel.For(0, width, x =>
        {
            p.BeginColumn();
            paintColumn(x);
            p.EndColumn(x);
        });
        return p;
    }

    /// <summary>The band as RGBA bytes, top row first.</summary>
    public byte[] ToBytes() => bytes;

    private void BeginColumn()
    {
        if (column is null || column.Length != Height * 4)
            column = new float[Height * 4];
        Array.Clear(column);
    }

    private void EndColumn(int x)
    {
        var c = column!;
        for (int y = 0; y < Height; y++)
        {
            int src = y * 4, dst = (y * Width + x) * 4;
            for (int k = 0; k < 4; k++)
                bytes[dst + k] = (byte)Math.Clamp((int)MathF.Round(c[src + k] * 255f), 0, 255);
        }
    }

    /// <summary>Elevation in degrees of the middle of row <paramref name="y"/>.</summary>
    public float ElevationOf(int y) => TopElevation - (y + 0.5f) / Height * (TopElevation - BottomElevation);

    /// <summary>The first row whose middle lies at or below <paramref name="elevation"/> degrees.</summary>
    public int RowOf(float elevation) =>
        Math.Clamp((int)MathF.Ceiling((TopElevation - elevation) / (TopElevation - BottomElevation) * Height - 0.5f), 0, Height);

    /// <summary>The gradient the shader draws behind the band, for painting haze that matches it.</summary>
    private Col SkyAt(float elevation)
    {
        float t = MathF.Sqrt(Math.Clamp(elevation / 90f, 0f, 1f));
        return Col.Lerp(Horizon, Zenith, t);
    }

    /// <summary>Sets row <paramref name="y"/> of the column being painted on this thread.</summary>
    private static void Set(int y, Col c, float alpha)
    {
        var rgba = column!;
        int i = y * 4;
        rgba[i] = c.R;
        rgba[i + 1] = c.G;
        rgba[i + 2] = c.B;
        rgba[i + 3] = alpha;
    }

    /// <summary>Composites <paramref name="c"/> with coverage <paramref name="alpha"/> over what the pixel holds (straight alpha).</summary>
    private static void Over(int y, Col c, float alpha)
    {
        if (alpha <= 0f)
            return;
        var rgba = column!;
        int i = y * 4;
        float a0 = rgba[i + 3];
        float a = alpha + a0 * (1 - alpha);
        if (a <= 0f)
            return;
        rgba[i] = (c.R * alpha + rgba[i] * a0 * (1 - alpha)) / a;
        rgba[i + 1] = (c.G * alpha + rgba[i + 1] * a0 * (1 - alpha)) / a;
        rgba[i + 2] = (c.B * alpha + rgba[i + 2] * a0 * (1 - alpha)) / a;
        rgba[i + 3] = a;
    }

    /// <summary>Angle around the horizon of column <paramref name="x"/>, 0..1.</summary>
    private float U(int x) => (x + 0.5f) / Width;

    private static Col ToVec(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Col Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    private static float Hash01(int a, int b, int seed) => TileNoise.Hash(a, b, seed) / (float)uint.MaxValue;

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A linear RGB colour for painting.</summary>
    private readonly record struct Col(float R, float G, float B)
    {
        public static Col Lerp(Col a, Col b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

        public static Col operator *(Col c, float f) => new(c.R * f, c.G * f, c.B * f);

        public static Col operator +(Col a, Col b) => new(a.R + b.R, a.G + b.G, a.B + b.B);
    }
}
