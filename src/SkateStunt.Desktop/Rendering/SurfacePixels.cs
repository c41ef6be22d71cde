using SkateStunt.Platform.Rendering;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// The pixels of one procedural surface texture, RGBA, top row first, tiling seamlessly.
/// Two-tone textures (checker, stripes) hold the share of the second colour in red; the
/// others hold their own colour in RGB and their brightness detail (1 at 128) in alpha, so a
/// tinted shape keeps the grain and takes the tint's hue.
/// </summary>
internal sealed class SurfacePixels
{
    public const int DefaultSize = 256;

    private SurfacePixels(SurfaceTexture kind, int size, byte[] rgba, bool twoTone)
    {
        Kind = kind;
        Size = size;
        Rgba = rgba;
        TwoTone = twoTone;
    }

    public SurfaceTexture Kind { get; }

    public int Size { get; }

    public byte[] Rgba { get; }

    public bool TwoTone { get; }

    /// <summary>Paints <paramref name="kind"/> (<see cref="SurfaceTexture.None"/> gives plain white).</summary>
    public static SurfacePixels Generate(SurfaceTexture kind, int size = DefaultSize)
    {
        if (size < 16 || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "Texture sizes are powers of two, 16 or more.");
        var px = new float[size * size * 3];
        bool twoTone = kind is SurfaceTexture.Checker or SurfaceTexture.Stripes or SurfaceTexture.Weave;
        var noise = new TileNoise(1000 + (int)kind * 131);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                var (r, g, b) = kind switch
                {
                    SurfaceTexture.Checker => Gray(Checker(u, v, size)),
                    SurfaceTexture.Stripes => Gray(Stripes(u, v, size)),
                    SurfaceTexture.Weave => Gray(Weave(u, v, size)),
                    SurfaceTexture.Concrete => Concrete(noise, u, v, size),
                    SurfaceTexture.Wood => Wood(noise, u, v, size),
                    SurfaceTexture.Water => Water(noise, u, v),
                    SurfaceTexture.Grass => Grass(noise, u, v),
                    SurfaceTexture.Sand => Sand(noise, u, v),
                    SurfaceTexture.Snow => Snow(noise, u, v, x, y),
                    SurfaceTexture.Metal => Metal(noise, u, v),
                    _ => (1f, 1f, 1f),
                };
                int i = (y * size + x) * 3;
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
            }
        }
        return new SurfacePixels(kind, size, Pack(px, size, twoTone), twoTone);
    }

    /// <summary>Mean colour of the texture, 0..1 per channel (for tests and tinting).</summary>
    public (float R, float G, float B) Mean()
    {
        double r = 0, g = 0, b = 0;
        int n = Size * Size;
        for (int i = 0; i < n; i++)
        {
            r += Rgba[i * 4];
            g += Rgba[i * 4 + 1];
            b += Rgba[i * 4 + 2];
        }
        return ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    private static byte[] Pack(float[] px, int size, bool twoTone)
    {
        int n = size * size;
        double meanLum = 0;
        for (int i = 0; i < n; i++)
            meanLum += Luminance(px[i * 3], px[i * 3 + 1], px[i * 3 + 2]);
        meanLum = Math.Max(1e-4, meanLum / n);
        var rgba = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            float r = px[i * 3], g = px[i * 3 + 1], b = px[i * 3 + 2];
            rgba[i * 4] = ToByte(r);
            rgba[i * 4 + 1] = ToByte(g);
            rgba[i * 4 + 2] = ToByte(b);
            rgba[i * 4 + 3] = twoTone ? (byte)128 : ToByte((float)(Luminance(r, g, b) / meanLum) * 0.5f);
        }
        return rgba;
    }

    private static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static (float, float, float) Gray(float v) => (v, v, v);

    private static (float, float, float) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static (float, float, float) Scale((float R, float G, float B) c, float f) => (c.R * f, c.G * f, c.B * f);

    private static (float R, float G, float B) Hex(uint rgb) =>
        (((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>Two by two squares with edges softened over one pixel.</summary>
    private static float Checker(float u, float v, int size)
    {
        float cu = Edge(u * 2, size / 2f), cv = Edge(v * 2, size / 2f);
        // XOR of two soft squares waves.
        return cu + cv - 2 * cu * cv;
    }

    /// <summary>
    /// A plain weave, two strips to a tile each way: the strips across (the first colour, low
    /// values) and along (the second, high values) pass over and under each other in turn, each
    /// rounded across its width and dipping where it goes under, with a dark gap between strips.
    /// Mipmapped, it averages to an even mix at distance.
    /// </summary>
    private static float Weave(float u, float v, int size)
    {
        float fu = u * 2f, fv = v * 2f;
        int col = (int)MathF.Floor(fu), row = (int)MathF.Floor(fv);
        float cu = fu - col, cv = fv - row;
        bool acrossOnTop = ((col + row) & 1) == 0;
        // Across strips run along u: their width is across v; along strips the other way.
        float width = acrossOnTop ? cv : cu, length = acrossOnTop ? cu : cv;
        float round = MathF.Sin(MathF.PI * width);
        float dip = 0.6f + 0.4f * MathF.Sqrt(MathF.Min(length, 1f - length) * 2f);
        float shade = Math.Clamp(1.2f - 1.25f * round * dip, 0f, 1f);
        float value = acrossOnTop ? 0.45f * shade : 0.55f + 0.45f * shade;
        // The gap between neighbouring strips, softened over about a pixel.
        float cellPixels = size / 2f;
        float gap = Math.Clamp((MathF.Min(width, 1f - width) * cellPixels - 0.75f) / 1.5f, 0f, 1f);
        return 1f + (value - 1f) * gap;
    }

    /// <summary>Four diagonal bands per tile, the hazard-tape look.</summary>
    private static float Stripes(float u, float v, int size) => Edge((u + v) * 2, size / 2f);

    /// <summary>A square wave of period 1 in <paramref name="t"/> (0 then 1), antialiased for <paramref name="pixelsPerPeriod"/>.</summary>
    private static float Edge(float t, float pixelsPerPeriod)
    {
        float f = t - MathF.Floor(t);
        // Distance to the nearest edge (at 0, 0.5 and 1) in pixels.
        float d = MathF.Min(MathF.Abs(f - 0.5f), MathF.Min(f, 1 - f)) * pixelsPerPeriod;
        float hard = f < 0.5f ? 0f : 1f;
        float soft = Math.Clamp(d + 0.5f, 0f, 1f);
        return hard == 1f ? 0.5f + 0.5f * soft : 0.5f - 0.5f * soft;
    }

    private static (float, float, float) Concrete(TileNoise n, float u, float v, int size)
    {
        var baseColor = Hex(0xB9B7B0);
        float large = n.Fractal(u, v, 4, 4);
        float fine = n.Fractal(u + 0.37f, v + 0.71f, 32, 3);
        float shade = 0.86f + 0.16f * large + 0.12f * (fine - 0.5f);
        // Dark pores.
        float pore = new TileNoise(77).Fractal(u, v, 64, 2);
        if (pore > 0.72f)
            shade *= 0.82f;
        // A slab joint along the tile edges.
        float px = MathF.Min(u, 1 - u) * size, py = MathF.Min(v, 1 - v) * size;
        float joint = Math.Clamp(MathF.Min(px, py) - 1.5f, 0f, 1f);
        shade *= 0.72f + 0.28f * joint;
        return Scale(baseColor, shade);
    }

    private static (float, float, float) Wood(TileNoise n, float u, float v, int size)
    {
        const int planks = 4;
        float pu = u * planks;
        int plank = (int)MathF.Floor(pu);
        float across = pu - plank;
        // Each plank has its own shade and grain offset.
        float tone = new TileNoise(plank * 13 + 5).Lattice(0, 0, 0);
        float warp = n.Fractal(u, v, 4, 3) * 3f;
        float grain = MathF.Sin((v * 24f + across * 3f + warp + tone * 10f) * MathF.PI * 2f) * 0.5f + 0.5f;
        grain = MathF.Pow(grain, 3f);
        var light = Hex(0xD9A66B);
        var dark = Hex(0x9A6336);
        var c = Mix(light, dark, 0.25f + 0.45f * grain + 0.2f * (tone - 0.5f));
        float fine = n.Fractal(u * 1f, v, 64, 2);
        c = Scale(c, 0.92f + 0.12f * fine);
        // Seams between planks and a butt joint at the tile's top edge.
        float seam = MathF.Min(across, 1 - across) * size / planks;
        float butt = MathF.Min(v, 1 - v) * size;
        float gap = Math.Clamp(MathF.Min(seam, butt + (plank % 2) * 1000f) - 1f, 0f, 1f);
        return Scale(c, 0.55f + 0.45f * gap);
    }

    private static (float, float, float) Water(TileNoise n, float u, float v)
    {
        var deep = Hex(0x1565C0);
        var shallow = Hex(0x2E9BE6);
        float body = n.Fractal(u, v, 3, 3);
        var c = Mix(deep, shallow, body);
        // Bright caustic lines where two noise fields cross their middle.
        float a = MathF.Abs(n.Fractal(u, v, 6, 3) - 0.5f);
        float b = MathF.Abs(new TileNoise(91).Fractal(u, v, 5, 3) - 0.5f);
        float lines = MathF.Pow(1f - Math.Clamp(MathF.Min(a, b) * 12f, 0f, 1f), 3f);
        return Mix(c, Hex(0xBFE9FF), lines * 0.55f);
    }

    private static (float, float, float) Grass(TileNoise n, float u, float v)
    {
        var lush = Hex(0x4E9A38);
        var dry = Hex(0x86AE48);
        var c = Mix(lush, dry, n.Fractal(u, v, 4, 3));
        float blades = new TileNoise(33).Fractal(u, v, 64, 2);
        c = Scale(c, 0.86f + 0.24f * blades);
        if (blades > 0.7f)
            c = Mix(c, Hex(0xA8D86A), 0.35f);
        return c;
    }

    private static (float, float, float) Sand(TileNoise n, float u, float v)
    {
        var c = Mix(Hex(0xE8CF9A), Hex(0xD9B779), n.Fractal(u, v, 4, 3));
        // Wind ripples, bent by noise.
        float ripple = MathF.Sin((v * 12f + n.Fractal(u, v, 3, 2) * 2.5f) * MathF.PI * 2f) * 0.5f + 0.5f;
        c = Scale(c, 0.93f + 0.08f * ripple);
        float grain = new TileNoise(51).Fractal(u, v, 128, 1);
        return Scale(c, 0.94f + 0.1f * grain);
    }

    private static (float, float, float) Snow(TileNoise n, float u, float v, int x, int y)
    {
        var c = Mix(Hex(0xF4F8FF), Hex(0xD6E2F2), n.Fractal(u, v, 4, 4));
        // Rare sparkles.
        if (TileNoise.Hash(x, y, 4242) % 97 == 0)
            c = (1f, 1f, 1f);
        return c;
    }

    private static (float, float, float) Metal(TileNoise n, float u, float v)
    {
        // Brushed: fine streaks along U from noise stretched across the tile.
        var fibres = new TileNoise(61);
        float streak = 0.6f * fibres.Sample(u * 3, v * 96, 3, 96) + 0.4f * fibres.Sample(u * 6, v * 192, 6, 192);
        float broad = n.Fractal(u, v, 2, 3);
        float shade = 0.74f + 0.12f * broad + 0.14f * (streak - 0.5f);
        return Scale(Hex(0xC4CBD3), shade);
    }
}
