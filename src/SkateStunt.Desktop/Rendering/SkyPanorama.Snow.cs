namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SkyPanorama
{
    private List<Peak> farPeaks = new(), midPeaks = new();
    private List<Span> pines = new();

    /// <summary>One mountain: summit at <see cref="Center"/> (columns) and <see cref="Height"/> degrees, flanks falling at <see cref="Slope"/> degrees per column.</summary>
    private readonly record struct Peak(float Center, float Height, float Slope, int Seed);

    private void PrepareSnow()
    {
        farPeaks = Peaks(41, count: 26, minHeight: 4f, maxHeight: 16f);
        midPeaks = Peaks(42, count: 18, minHeight: 2.5f, maxHeight: 9f);
        pines = Spans(808, 0.35f, 1.1f, 1.2f, 3.2f, 0.3f, u => 0.5f + Smooth(0.3f, 0.6f, Noise1(809, u, 8, 2)));
    }

    private List<Peak> Peaks(int seed, int count, float minHeight, float maxHeight)
    {
        var list = new List<Peak>();
        for (int i = 0; i < count; i++)
        {
            float c = (i + 0.2f + 0.6f * Hash01(i, 1, seed)) / count * Width;
            // A few great massifs among many lesser peaks.
            float r = Hash01(i, 2, seed);
            float h = minHeight + (maxHeight - minHeight) * r * r;
            // Flanks of about 20 to 35 degrees seen from afar, the big peaks broad-shouldered.
            float slope = (0.38f + 0.35f * Hash01(i, 3, seed)) / PixelsPerDegreeX;
            list.Add(new Peak(c, h, slope, seed * 1000 + i));
        }
        return list;
    }

    /// <summary>The range's height at column <paramref name="x"/> and the peak in front there.</summary>
    private (float Top, Peak Peak) RangeAt(List<Peak> peaks, float x)
    {
        float best = float.MinValue;
        Peak front = default;
        for (int i = 0; i < peaks.Count; i++)
        {
            var p = peaks[i];
            float dx = x - p.Center;
            // Around the horizon: take the nearer copy.
            if (dx > Width / 2f) dx -= Width;
            if (dx < -Width / 2f) dx += Width;
            float rough = (Noise1(p.Seed, x / Width, 160, 4, ridged: true) - 0.6f) * (0.5f + 0.1f * p.Height);
            float h = p.Height - MathF.Abs(dx) * p.Slope + rough;
            if (h > best)
            {
                best = h;
                front = p;
            }
        }
        return (best, front);
    }

    private void SnowColumn(int x)
    {
        float u = U(x);
        var (farTop, farPeak) = RangeAt(farPeaks, x);
        var (midTop, midPeak) = RangeAt(midPeaks, x);
        float hillTop = 0.6f + 1.1f * Noise1(33, u, 10, 3);
        int pine = SpanAt(pines, x);

        for (int y = 0; y < Height; y++)
        {
            float e = ElevationOf(y);
            Set(y, default, 0f);
            Wisps(y, u, e);

            float cover = Cover(farTop, e);
            if (cover > 0)
                Over(y, Hazed(MountainColor(x, e, farTop, farPeak, far: true), 0.42f, e), cover);

            cover = Cover(midTop, e);
            if (cover > 0)
                Over(y, Hazed(MountainColor(x, e, midTop, midPeak, far: false), 0.16f, e), cover);

            cover = Cover(hillTop, e);
            if (cover > 0)
            {
                var c = Col.Lerp(Hex(0xF6FAFF), Hex(0xC4D3EA), Smooth(0f, 8f, hillTop - e));
                Over(y, Hazed(c, 0.05f, e), cover);
            }

            if (pine >= 0)
                Pine(x, y, e, pines[pine], hillTop - 0.5f);
        }
    }

    /// <summary>A snow-dusted fir: three tiers, each wider at its bottom, on the ridge of the foothills.</summary>
    private void Pine(int x, int y, float e, in Span s, float baseElevation)
    {
        float t = (e - baseElevation) / s.Height;
        if (t < 0f || t > 1f)
            return;
        float across = (x - s.Start + 0.5f) / s.Width;
        float tiers = 3f + MathF.Floor(s.A * 2f);
        float tier = t * tiers - MathF.Floor(t * tiers);
        float half = 0.5f * (1f - t) * (0.7f + 0.4f * (1f - tier));
        float dx = MathF.Abs(across - 0.5f);
        if (t < 0.08f)
            half = 0.06f;
        if (dx >= half)
            return;
        var c = tier > 0.75f && dx < half * 0.85f ? Hex(0xEAF2FC) : Hex(0x1E3C34) * (across < 0.5f ? 1.2f : 0.8f);
        Over(y, Hazed(c, 0.06f, e), Math.Clamp((half - dx) * s.Width + 0.5f, 0f, 1f));
    }

    /// <summary>
    /// Rock and snow of a peak at one pixel: the face toward the sun lit, the other in blue shade,
    /// split by a crest that wanders as it runs down; snow above a ragged snow line and in gullies.
    /// </summary>
    private Col MountainColor(int x, float e, float top, in Peak p, bool far)
    {
        float dx = x - p.Center;
        if (dx > Width / 2f) dx -= Width;
        if (dx < -Width / 2f) dx += Width;
        float below = p.Height - e;
        float crest = (Noise2(p.Seed, x / (float)Width, e, 200, 1.2f, 3) - 0.5f) * below * 6f / p.Slope * 0.02f;
        bool lit = dx + crest < 0;
        // Ribs: smaller ridges down the faces alternate light and shade.
        float rib = Noise2(p.Seed + 7, x / (float)Width, e * 0.35f, 300, 1f, 2);
        float light = lit ? 0.85f + 0.25f * rib : 0.35f + 0.3f * rib;
        float snowLine = p.Height * (far ? 0.35f : 0.3f) + (Noise2(p.Seed + 3, x / (float)Width, e, 220, 1.5f, 3) - 0.5f) * 3.5f;
        float gully = Noise2(p.Seed + 5, x / (float)Width, e, 260, 0.8f, 3);
        float snow = Smooth(-0.3f, 0.3f, e - snowLine + (gully - 0.5f) * 2.5f);
        if (far)
            snow = MathF.Max(snow, 0.7f);
        var snowColor = Col.Lerp(Hex(0x9FB5DA), Hex(0xFBFDFF), light);
        var rockColor = Col.Lerp(Hex(0x3A4660), Hex(0x8A8F9C), light);
        var c = Col.Lerp(rockColor, snowColor, snow);
        // The very top catches the most light.
        if ((top - e) * PixelsPerDegreeY < 1.5f && lit)
            c = c * 1.05f;
        return c;
    }

    private void Wisps(int y, float u, float e)
    {
        if (e < 4f || e > 40f)
            return;
        float n = Noise2(909, u, e * 1.8f, 14, 4f, 4);
        float d = n - (0.62f + 0.1f * Smooth(10f, 40f, e));
        if (d <= 0)
            return;
        Over(y, Col.Lerp(Hex(0xFFFFFF), Horizon, 0.2f), Smooth(0f, 0.12f, d) * 0.7f);
    }
}
