/*
 * Paints the daytime city band: three rows of buildings, far to near, under cumulus clouds.
 * PrepareCity lays out the building spans once and has to run before any column is painted;
 * afterwards the lists are only read, so parallel columns can share them. CityColumn finds the
 * building of each layer at its column, then walks the rows and composites clouds, far, mid and
 * near into the thread's column buffer. Over blends onto what is already there, so that order
 * decides what hides what.
 */
namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SkyPanorama
{
    private static readonly Col[] FarFacades = [Hex(0x8EA3C4), Hex(0xA2AFC4), Hex(0x97A0B8)];
    private static readonly Col[] MidFacades = [Hex(0x4F6E9C), Hex(0x6A7C96), Hex(0xB3A58F), Hex(0x394A66), Hex(0x8C98AA)];
    private static readonly Col[] NearFacades = [Hex(0x8A5A4A), Hex(0xA69A85), Hex(0x6D7480), Hex(0x4F7A7A), Hex(0xB9A98C)];

    private List<Span> cityFar = new(), cityMid = new(), cityNear = new();

    private void PrepareCity()
    {
        // Downtown clusters: the skyline rises and falls around the horizon.
        Func<float, float> downtown = u => 0.55f + 1.35f * Smooth(0.35f, 0.75f, Noise1(17, u, 4, 2));
        // The scale runs from 0.55 to 1.9, so a mid tower reaches at most 21 * 1.9 = 39.9 degrees,
        // below the band's 50 degree top even with a mast.
        cityFar = Spans(101, 0.8f, 2.4f, 2.5f, 9.0f, 0.04f, downtown);
        cityMid = Spans(202, 1.6f, 4.8f, 3.5f, 21f, 0.22f, downtown);
        cityNear = Spans(303, 3.0f, 9f, 1.8f, 5.5f, 0.1f);
    }

    private void CityColumn(int x)
    {
        float u = U(x);
        // A building's outline depends only on the column, so it is looked up once here rather
        // than for each row.
        var far = Building(cityFar, x, FarFacades);
        var mid = Building(cityMid, x, MidFacades);
        var near = Building(cityNear, x, NearFacades);
        for (int y = 0; y < Height; y++)
        {
            float e = ElevationOf(y);
            Set(y, default, 0f);
            Cumulus(y, u, e);
            PaintBuilding(x, y, e, far, 0.55f, 0);
            PaintBuilding(x, y, e, mid, 0.3f, 1);
            PaintBuilding(x, y, e, near, 0.1f, 2);
        }
    }

    /// <summary>What a building looks like in one column: its top, roof and where the column falls across its front.</summary>
    private readonly record struct BuildingColumn(bool Any, float Top, float Across, Col Facade, int Style, int Seed, float MastTop, int Width);

    /// <summary>
    /// Falls in a gap between spans give the default value, whose Any is false and which
    /// PaintBuilding skips.
    /// </summary>
    private BuildingColumn Building(List<Span> spans, int x, Col[] palette)
    {
        int i = SpanAt(spans, x);
        if (i < 0)
            return default;
        var s = spans[i];
        float across = (x - s.Start + 0.5f) / s.Width;
        float top = s.Height;
        float mast = 0;
        // Styles run past 5; those without a case keep a plain flat roof.
        switch (s.Style)
        {
            case 0 or 1:
                // Setback tower: the top part is narrower.
                if (across < 0.2f || across > 0.8f)
                    top *= 0.7f;
                break;
            case 2:
                // Stepped crown with a mast.
                if (across < 0.25f || across > 0.75f)
                    top *= 0.9f;
                // Both sides are integers, so exactly one column carries the mast, and only on
                // buildings at least 8 columns wide.
                if (Math.Abs(x - (s.Start + s.Width / 2)) < 1 && s.Width >= 8)
                    mast = top + 1.5f + 2.5f * s.A;
                break;
            case 3:
                // Slanted roof.
                top *= 0.86f + 0.14f * across;
                break;
            case 4:
                // Rounded crown.
                top *= 1f - 0.12f * (2 * across - 1) * (2 * across - 1);
                break;
            case 5:
                // Two setbacks.
                if (across < 0.15f || across > 0.85f)
                    top *= 0.62f;
                else if (across < 0.3f || across > 0.7f)
                    top *= 0.82f;
                break;
        }
        // Hash01 can return exactly 1, which would index one past the end; the modulo wraps it to
        // 0.
        var facade = palette[(int)(s.B * palette.Length) % palette.Length] * (0.92f + 0.16f * s.A);
        return new BuildingColumn(true, top, across, facade, s.Style, s.Start, mast, s.Width);
    }

    private void PaintBuilding(int x, int y, float e, in BuildingColumn b, float haze, int layer)
    {
        if (!b.Any)
            return;
        // In the mast's column, pixels from the roof up hold only mast or sky, so the facade code
        // below is not reached.
        if (b.MastTop > 0 && e >= b.Top)
        {
            float mast = Cover(b.MastTop, e);
            if (mast > 0)
            {
                // A thin mast with a red light at its tip.
                bool tip = e > b.MastTop - 0.18f;
                Over(y, tip ? Hex(0xFF3B30) : Hazed(b.Facade * 0.75f, haze, e), mast);
            }
            return;
        }
        float cover = Cover(b.Top, e);
        if (cover <= 0)
            return;
        var c = b.Facade;
        // The sunlit side face, and a thin shaded edge on the other side.
        if (b.Across > 0.8f)
            c = Col.Lerp(c * 1.2f, Hex(0xFFF6E6), 0.08f);
        else if (b.Across * b.Width < 1.5f)
            c = c * 0.82f;
        // Distance below the roof in rows, not degrees: window cells are sized in pixels.
        float fromTop = (b.Top - e) * PixelsPerDegreeY;
        // Windows: a grid of glass cells reflecting the sky, a few catching the sun.
        float rowPx = layer switch { 0 => 3f, 1 => 5f, _ => 9f };
        float colPx = layer switch { 0 => 3f, 1 => 4f, _ => 8f };
        float cellRow = fromTop / rowPx, cellCol = (x - b.Seed) / colPx;
        int row = (int)cellRow, col = (int)MathF.Floor(cellCol);
        float inRow = cellRow - row, inCol = cellCol - col;
        bool band = b.Style == 3 || b.Style == 4;
        // The top row of cells, the lowest 0.6 degrees and about two columns at each side stay
        // solid wall.
        bool isWindow = fromTop > rowPx && e > 0.6f && inRow > 0.3f && inRow < (band ? 0.95f : 0.8f)
            && (band || (inCol > 0.25f && inCol < 0.8f)) && b.Across * b.Width > 2f && (1 - b.Across) * b.Width > 2f;
        if (isWindow)
        {
            float reflect = 0.35f + 0.4f * Math.Clamp(1f - fromTop / (b.Top * PixelsPerDegreeY + 1f), 0f, 1f);
            var glass = Col.Lerp(Hex(0x26344D), SkyAt(25f), reflect);
            // Hashing cell and building start gives each pixel of a window the same answer, though
            // its columns may be painted on different threads.
            if (Hash01(row, col, b.Seed) > 0.94f)
                glass = Col.Lerp(glass, Hex(0xFFF1CC), 0.75f);
            c = Col.Lerp(c, glass, layer == 0 ? 0.25f : 0.7f);
        }
        // Roof edge catches the light.
        if (fromTop < 1.5f)
            c = c * 1.15f;
        Over(y, Hazed(c, haze, e), cover);
    }

    private void Cumulus(int y, float u, float e)
    {
        if (e < 3f || e > TopElevation)
            return;
        float d = CloudDensity(u, e);
        if (d <= 0)
            return;
        // Thinner cloud 1.2 degrees higher means this pixel is near an upper edge, so it is
        // brighter: densities 0.1 here and 0 above give 1, fully white.
        float above = CloudDensity(u, e + 1.2f);
        float lit = Math.Clamp(0.6f + (d - above) * 4f, 0f, 1f);
        var shadow = Col.Lerp(Hex(0xA9B6CC), Horizon, 0.2f);
        var c = Col.Lerp(shadow, Hex(0xFFFFFF), lit);
        // Distant clouds near the horizon melt into the haze.
        c = Col.Lerp(c, Horizon, (1f - Smooth(3f, 14f, e)) * 0.5f);
        Over(y, c, Smooth(0f, 0.06f, d) * 0.96f);
    }

    private static float CloudDensity(float u, float e)
    {
        float n = Noise2(404, u, e, 20, 4f, 5);
        // Fewer, smaller clouds high up; a clear band right at the horizon.
        float threshold = 0.57f + 0.1f * Smooth(15f, 45f, e) + 0.15f * (1f - Smooth(4f, 10f, e));
        return n - threshold;
    }
}
