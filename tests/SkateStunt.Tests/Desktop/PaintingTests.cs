/*
 * Checks the pixels that the desktop painters generate: surface textures, tiling noise, the sky
 * band, and the rounded square and shadow of the UI. The tests call the generators directly and
 * read the returned bytes, with no host or window started. Pixels lie row by row with four bytes
 * each, so a pixel starts at (y * width + x) * 4 and its fourth byte is at + 3. No state passes
 * between tests; the seam test alone leans on the Step helper at the end.
 */
using SkateStunt.Desktop.Rendering;
using SkateStunt.Desktop.Ui;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Desktop;

public class PaintingTests
{
    /// <summary>Surfaces with no joint painted along the tile's edge, so any step there would be a seam.</summary>
    public static TheoryData<SurfaceTexture> JointlessSurfaces() =>
        new(SurfaceTexture.Water, SurfaceTexture.Grass, SurfaceTexture.Sand, SurfaceTexture.Snow, SurfaceTexture.Metal);

    [Theory]
    [MemberData(nameof(JointlessSurfaces))]
    public void SurfaceTexture_TilesWithoutASeam(SurfaceTexture kind)
    {
        var t = SurfacePixels.Generate(kind, 64);
        // The mean step across the wrap-around edges is like the mean step between neighbours inside.
        double inside = 0, across = 0;
        int n = t.Size;
        for (int i = 0; i < n; i++)
        {
            // Row i contributes its last pixel against its first, and column i likewise: the pairs
            // that become neighbours when the tile repeats.
            across += Step(t, n - 1, i, 0, i) + Step(t, i, n - 1, i, 0);
            for (int j = 0; j + 1 < n; j++)
                inside += Step(t, j, i, j + 1, i) + Step(t, i, j, i, j + 1);
        }
        // Both sums become means per pair. With n = 64 there are 128 pairs across the edges and 2
        // * 64 * 63 = 8064 inside.
        across /= 2 * n;
        inside /= 2 * n * (n - 1);
        // The added 2 keeps a nearly flat texture from failing on rounding: an inside mean of 3
        // allows 8 across, and a mean of 0 still allows 2.
        Assert.True(across <= inside * 2 + 2, $"{kind}: {across:F1} across the edge, {inside:F1} inside");
    }

    [Fact]
    public void TileNoise_RepeatsEveryTile()
    {
        var noise = new TileNoise(7);
        // The uneven strides give 8 values of u and 6 of v, 48 points in all, which mostly avoid
        // the lattice lines.
        for (float u = 0; u < 1; u += 0.13f)
        {
            for (float v = 0; v < 1; v += 0.17f)
            {
                float here = noise.Fractal(u, v, 4, 4);
                // Adding 1 to a float drops low bits, so the repeat is compared to four decimals
                // and not bit for bit.
                Assert.Equal(here, noise.Fractal(u + 1, v, 4, 4), 4);
                Assert.Equal(here, noise.Fractal(u, v + 1, 4, 4), 4);
                Assert.InRange(here, 0f, 1f);
            }
        }
    }

    [Fact]
    public void TwoToneTextures_MaskBothColours_NaturalOnesKeepTheirDetailAroundOne()
    {
        foreach (var kind in new[] { SurfaceTexture.Checker, SurfaceTexture.Stripes, SurfaceTexture.Weave })
        {
            var t = SurfacePixels.Generate(kind, 64);
            Assert.True(t.TwoTone);
            // Red alone is enough to read the mask: both extremes must occur, and the mean must be
            // near one half, so neither tone crowds out the other.
            var reds = Enumerable.Range(0, 64 * 64).Select(i => t.Rgba[i * 4]).ToList();
            Assert.Contains((byte)0, reds);
            Assert.Contains((byte)255, reds);
            Assert.InRange(t.Mean().R, 0.45f, 0.55f);
        }
        foreach (var kind in new[] { SurfaceTexture.Wood, SurfaceTexture.Water, SurfaceTexture.Grass, SurfaceTexture.Concrete })
        {
            var t = SurfacePixels.Generate(kind, 64);
            Assert.False(t.TwoTone);
            // For these kinds the fourth byte carries detail, whose average must stay within 8 of
            // 128, the middle of the byte's range.
            double detail = Enumerable.Range(0, 64 * 64).Average(i => t.Rgba[i * 4 + 3]);
            Assert.InRange(detail, 120, 136);
        }
    }

    [Fact]
    public void SurfaceTextures_LookLikeWhatTheyAre()
    {
        var water = SurfacePixels.Generate(SurfaceTexture.Water, 64).Mean();
        var grass = SurfacePixels.Generate(SurfaceTexture.Grass, 64).Mean();
        var wood = SurfacePixels.Generate(SurfaceTexture.Wood, 64).Mean();
        var snow = SurfacePixels.Generate(SurfaceTexture.Snow, 64).Mean();
        Assert.True(water.B > water.R && water.B > water.G, "water is blue");
        Assert.True(grass.G > grass.R && grass.G > grass.B, "grass is green");
        Assert.True(wood.R > wood.G && wood.G > wood.B, "wood is brown");
        Assert.True(snow.R > 0.85f && snow.B > 0.9f, "snow is white");
        // Two separate calls must give identical bytes, so generation may not depend on time or on
        // random state left by an earlier call.
        Assert.Equal(SurfacePixels.Generate(SurfaceTexture.Wood, 64).Rgba, SurfacePixels.Generate(SurfaceTexture.Wood, 64).Rgba);
    }

    /// <summary>
    /// SkyKind.Gradient is absent because Paint returns null for it, and the theory below
    /// dereferences the result.
    /// </summary>
    public static TheoryData<SkyKind> PaintedSkies() => new(SkyKind.CityDay, SkyKind.DesertDusk, SkyKind.SnowMountains);

    [Theory]
    [MemberData(nameof(PaintedSkies))]
    public void SkyBand_HasScenery_AtTheHorizon_ClearSkyHigh_AndWrapsAround(SkyKind kind)
    {
        var p = SkyPanorama.Paint(new SkyMaterial("sky", kind, Rgba.Hex(0x3060C0), Rgba.Hex(0xC0D8F0)), 1024, 192)!;
        var px = p.ToBytes();
        float Coverage(float elevation)
        {
            // RowOf turns an elevation in degrees into a row; the result is that row's mean alpha,
            // from 0 for clear to 1 for fully covered.
            int y = p.RowOf(elevation);
            return Enumerable.Range(0, p.Width).Average(x => px[(y * p.Width + x) * 4 + 3] / 255f);
        }
        Assert.True(Coverage(0.3f) > 0.6f, "the horizon is lined with scenery");
        Assert.True(Coverage(45f) < 0.3f, "the sky high up is mostly clear");
        // The first and last columns meet around the horizon.
        int diff = 0, count = 0;
        // Rows run downward from 20 degrees to the bottom of the band. Starting higher would add
        // mostly clear rows and water down the mean difference.
        for (int y = p.RowOf(20f); y < p.Height; y++)
        {
            int a = (y * p.Width) * 4, b = (y * p.Width + p.Width - 1) * 4;
            diff += Math.Abs(px[a + 3] - px[b + 3]);
            count++;
        }
        // The limit is on the mean, out of 255, so a few rows may differ sharply where a
        // silhouette crosses the seam.
        Assert.True(diff / (float)count < 60, $"seam of {diff / (float)count} in coverage");
    }

    [Fact]
    public void GradientSky_HasNoBand()
    {
        Assert.Null(SkyPanorama.Paint(new SkyMaterial("plain", SkyKind.Gradient, Rgba.Black, Rgba.White)));
    }

    [Fact]
    public void RoundedSquare_IsOpaqueInside_ClearInTheCorner_SoftOnTheEdge()
    {
        const int corner = 16;
        int size = UiPixels.RoundedSize(corner);
        var px = UiPixels.RoundedSquare(corner);
        byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(0, Alpha(0, 0));
        // The middle of the top edge is opaque right up to the border, so softening belongs to the
        // corners only.
        Assert.Equal(255, Alpha(size / 2, 0));
        // On the quarter circle's edge coverage is partial.
        var diagonal = Enumerable.Range(0, corner).Select(i => Alpha(i, i)).ToList();
        // The diagonal goes from the clear corner into the opaque inside and crosses the arc on
        // its way; a hard edge would jump from 0 to 255 and fail here.
        Assert.Contains(diagonal, a => a is > 0 and < 255);
    }

    [Fact]
    public void Shadow_FadesOutwardToNothing()
    {
        int size = UiPixels.ShadowSize;
        var px = UiPixels.Shadow();
        // Alpha along the middle row, from the left border to just short of the centre.
        var row = Enumerable.Range(0, size / 2).Select(x => px[((size / 2) * size + x) * 4 + 3]).ToList();
        Assert.Equal(0, row[0]);
        Assert.True(row[^1] > 200);
        // Equal neighbours are allowed, but a dip on the way in would show as a ring.
        for (int i = 1; i < row.Count; i++)
            Assert.True(row[i] >= row[i - 1]);
    }

    private static float Step(SurfacePixels t, int x0, int y0, int x1, int y1)
    {
        int a = (y0 * t.Size + x0) * 4, b = (y1 * t.Size + x1) * 4;
        // Takes the largest difference among red, green and blue and leaves the fourth byte out:
        // (10, 20, 30) against (12, 20, 25) gives 5.
        return MathF.Max(MathF.Abs(t.Rgba[a] - t.Rgba[b]), MathF.Max(MathF.Abs(t.Rgba[a + 1] - t.Rgba[b + 1]), MathF.Abs(t.Rgba[a + 2] - t.Rgba[b + 2])));
    }
}
