namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SkyPanorama
{
    /// <summary>
    /// Seamless 1D fractal noise around the horizon in 0..1; <paramref name="ridged"/> folds each
    /// octave into sharp crests (mountain ranges).
    /// </summary>
    private static float Noise1(int seed, float u, int cells, int octaves, bool ridged = false, float persistence = 0.5f)
    {
        float sum = 0, norm = 0, amp = 1;
        int period = cells;
        for (int o = 0; o < octaves; o++)
        {
            float n = new TileNoise(seed + o * 101).Sample(u * period, 0f, period, 1);
            if (ridged)
                n = 1f - MathF.Abs(2f * n - 1f);
            sum += amp * n;
            norm += amp;
            amp *= persistence;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>
    /// Seamless 2D fractal noise in 0..1: around the horizon by <paramref name="u"/> (0..1) and
    /// up by <paramref name="elevation"/> degrees, <paramref name="cellsAround"/> cells around.
    /// </summary>
    private static float Noise2(int seed, float u, float elevation, int cellsAround, float degreesPerCell, int octaves)
    {
        float sum = 0, norm = 0, amp = 1;
        int period = cellsAround;
        float y = elevation / degreesPerCell;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * new TileNoise(seed + o * 313).Sample(u * period, y, period, 1 << 20);
            norm += amp;
            amp *= 0.5f;
            period *= 2;
            y *= 2;
        }
        return sum / norm;
    }

    /// <summary>Columns of this panorama that <paramref name="degrees"/> of azimuth take, at least one.</summary>
    private int Columns(float degrees) => Math.Max(1, (int)MathF.Round(degrees * PixelsPerDegreeX));

    /// <summary>Coverage of a silhouette whose top is at <paramref name="top"/> degrees, for the pixel at <paramref name="elevation"/> (antialiased edge).</summary>
    private float Cover(float top, float elevation) => Math.Clamp((top - elevation) * PixelsPerDegreeY + 0.5f, 0f, 1f);

    /// <summary>The haze between the viewer and a layer: <paramref name="baseHaze"/>, thicker near the ground.</summary>
    private Col Hazed(Col c, float baseHaze, float elevation)
    {
        float ground = 1f - Smooth(-2f, 5f, elevation);
        float h = Math.Clamp(baseHaze + ground * 0.18f * (1f - baseHaze), 0f, 1f);
        return Col.Lerp(c, Horizon, h);
    }

    /// <summary>A horizontal run of columns with its own random numbers (a building, a tower).</summary>
    private readonly record struct Span(int Start, int Width, float Height, float A, float B, int Style);

    /// <summary>Lays out spans around the whole horizon: widths and heights from the given ranges, an optional gap before each.</summary>
    private List<Span> Spans(int seed, float minWidthDeg, float maxWidthDeg, float minHeight, float maxHeight, float gapChance,
        Func<float, float>? heightScale = null, float gapDeg = 0f)
    {
        var list = new List<Span>();
        int x = 0, i = 0;
        while (x < Width)
        {
            float r0 = Hash01(i, 1, seed), r1 = Hash01(i, 2, seed), r2 = Hash01(i, 3, seed), r3 = Hash01(i, 4, seed), r4 = Hash01(i, 5, seed);
            if (r4 < gapChance)
                x += Columns(minWidthDeg * (0.3f + 2.5f * r0 * r0) + gapDeg * r3);
            int w = Columns(minWidthDeg + (maxWidthDeg - minWidthDeg) * r0);
            w = Math.Min(w, Width - x);
            if (w <= 0)
                break;
            float u = (x + w / 2f) / Width;
            float h = minHeight + (maxHeight - minHeight) * r1 * r1;
            if (heightScale is not null)
                h *= heightScale(u);
            list.Add(new Span(x, w, h, r2, r3, (int)(Hash01(i, 6, seed) * 8)));
            x += w;
            i++;
        }
        return list;
    }

    /// <summary>The span covering column <paramref name="x"/>, or -1 (spans are sorted and disjoint).</summary>
    private static int SpanAt(List<Span> spans, int x)
    {
        int lo = 0, hi = spans.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var s = spans[mid];
            if (x < s.Start)
                hi = mid - 1;
            else if (x >= s.Start + s.Width)
                lo = mid + 1;
            else
                return mid;
        }
        return -1;
    }
}
