namespace SkateStunt.Desktop.Rendering;

internal sealed partial class SkyPanorama
{
    private List<Span> mesas = new(), towers = new();

    private void PrepareDesert()
    {
        mesas = Spans(505, 8f, 30f, 2.2f, 5.5f, 0.4f, gapDeg: 6f);
        // Rock towers stand in loose groups with wide desert between them.
        towers = Spans(606, 3.5f, 18f, 4f, 14f, 0.8f, u => 0.3f + Smooth(0.25f, 0.55f, Noise1(607, u, 5, 2)), gapDeg: 14f);
        // Buttes are about as wide as they are tall; only a few spires stand tall and thin.
        for (int i = 0; i < towers.Count; i++)
        {
            var t = towers[i];
            float widthDeg = t.Width / PixelsPerDegreeX;
            if (Hash01(i, 9, 606) > 0.15f)
                towers[i] = t with { Height = MathF.Min(t.Height, 1.5f + widthDeg * 0.6f) };
        }
    }

    private void DesertColumn(int x)
    {
        float u = U(x);
        var mesa = Rock(mesas, x);
        float farTop = MathF.Max(0.6f + 0.8f * Noise1(11, u, 24, 4), mesa.Top);
        var tower = Rock(towers, x);
        float duneTop = 0.3f + 1.2f * MathF.Pow(Noise1(21, u, 12, 3), 1.5f) + 0.3f * MathF.Pow(Noise1(22, u, 48, 2), 3f);

        for (int y = 0; y < Height; y++)
        {
            float e = ElevationOf(y);
            Set(y, default, 0f);
            Streaks(y, u, e);
            // Far mesas: flat, lilac in the haze.
            Over(y, Hazed(Hex(0x8A5670) * (0.95f + 0.1f * mesa.Shade), 0.45f, e), Cover(farTop, e));
            if (tower.Any && tower.Top > 0.2f)
            {
                float cover = Cover(tower.Top, e);
                if (cover > 0)
                    Over(y, Hazed(TowerColor(tower, e, x), 0.16f, e), cover);
            }
            float dune = Cover(duneTop, e);
            if (dune > 0)
            {
                float depth = (duneTop - e) * PixelsPerDegreeY;
                var c = depth < 2f ? Hex(0xF0A060) : Col.Lerp(Hex(0xB0643A), Hex(0x6A3325), Smooth(0f, 9f, duneTop - e));
                Over(y, Hazed(c, 0.08f, e), dune);
            }
        }
    }

    private readonly record struct RockColumn(bool Any, float Top, float Across, float Shade, float Strata, float Height, float Talus, bool Lit);

    /// <summary>
    /// A butte or spire in one column: a cap with steep walls standing on a concave skirt of scree.
    /// Wide spans make mesas, narrow ones spires.
    /// </summary>
    private RockColumn Rock(List<Span> spans, int x)
    {
        int i = SpanAt(spans, x);
        if (i < 0)
            return default;
        var s = spans[i];
        float across = (x - s.Start + 0.5f) / s.Width;
        float d = MathF.Abs(across - 0.5f) * 2f;
        float cap = 0.25f + 0.5f * s.A;
        float wall = cap * 1.18f;
        float talus = s.Height * (0.22f + 0.2f * s.B);
        // Lean the cap a little to one side.
        float lean = (s.B - 0.5f) * 0.25f;
        d = MathF.Abs(across - 0.5f - lean * (1 - d)) * 2f;
        float top;
        if (d < cap)
            top = s.Height * (0.96f + 0.04f * Noise1(s.Start, across, 6, 2)) * (1f - 0.05f * d / cap);
        else if (d < wall)
            top = talus + (s.Height - talus) * (1f - Smooth(cap, wall, d));
        else
            top = talus * MathF.Pow(1f - (d - wall) / (1f - wall + 1e-4f), 1.7f);
        top += (Hash01(x, 7, s.Start) - 0.5f) * 0.08f;
        return new RockColumn(true, top, across, s.A, s.B * 10f, s.Height, talus, across < 0.5f + lean * 0.5f);
    }

    private Col TowerColor(in RockColumn r, float e, int x)
    {
        bool scree = e < r.Talus;
        var c = scree ? Hex(0x7C3F33) : Hex(0x8E4030);
        // Strata: bands of lighter and darker rock along the height; dark streaks of varnish down the walls.
        float band = MathF.Sin((e * 1.7f + r.Strata) * MathF.PI) * 0.5f + 0.5f;
        c = c * (0.88f + 0.14f * band);
        if (!scree)
            c = c * (0.86f + 0.16f * Hash01(x / 3, 3, 99));
        // Backlit by the low sun: the near side is in violet shade, the sun side and the rim glow.
        c = r.Lit ? c * 1.05f : Col.Lerp(c * 0.62f, Hex(0x4A2848), 0.3f);
        float fromTop = (r.Top - e) * PixelsPerDegreeY;
        if (fromTop < 3f && !scree)
            c = Col.Lerp(c, Hex(0xFFB46A), r.Lit ? 0.6f : 0.3f);
        return c;
    }

    /// <summary>Long thin clouds lit from below by the low sun.</summary>
    private void Streaks(int y, float u, float e)
    {
        if (e < 2.5f || e > 32f)
            return;
        float n = Noise2(707, u, e * 3.5f, 9, 5f, 4);
        float d = n - (0.6f + 0.12f * Smooth(6f, 32f, e));
        if (d <= 0)
            return;
        var c = Col.Lerp(Hex(0xFFD29A), Hex(0xE08A8A), Smooth(3f, 20f, e));
        c = Col.Lerp(c, Hex(0x9A6A9A), Smooth(15f, 32f, e));
        Over(y, c, Smooth(0f, 0.08f, d) * 0.85f);
    }
}
