/*
 * Checks the bounded cache that holds painted sky bands, the key that decides when two skies share
 * one, and the guess from a driver's name whether GL runs in software. The cache tests store small
 * Made objects, so that creations and releases can be counted without a graphics device. Cache.Get
 * either returns the kept value or calls the factory, and whatever falls out of the bound goes
 * through the release callback.
 */
using SkateStunt.Desktop.Hosting;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Game.Content.Course;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Desktop;

/// <summary>What keeps a long window session's memory flat, and what keeps software GL fast.</summary>
public sealed class RenderCacheTests
{
    private sealed class Made(string what)
    {
        public string What { get; } = what;

        public bool Released { get; set; }
    }

    [Fact]
    public void SkyCache_GivesTheSameBandToTheSameSkyOfEveryLoad_AndPaintsEachKindOnce()
    {
        int painted = 0;
        var cache = new BoundedCache<SkyKey, Made>(SkyRenderer.MaxBands, release: m => m.Released = true);
        var first = new Dictionary<SkyKind, Made>();
        // Fifty scene loads, each building its own sky materials, as the gameplay scene does.
        for (int load = 0; load < 50; load++)
        {
            foreach (var sky in new[] { Skies.Buildings(), Skies.Dubai(), Skies.Mountain() })
            {
                var band = cache.Get(SkyKey.Of(sky), sky, (_, s) =>
                {
                    painted++;
                    return new Made(s.Name);
                });
                // On the first load TryAdd stores the band and compares it with itself; on later
                // loads it fails and the stored one must come back.
                Assert.Same(first.TryAdd(sky.Kind, band) ? band : first[sky.Kind], band);
            }
        }
        // 150 lookups lead to three paintings. No eviction also means that MaxBands has room for
        // all three kinds.
        Assert.Equal(3, painted);
        Assert.Equal(3, cache.Count);
        Assert.Equal(0, cache.Evictions);
    }

    [Fact]
    public void SkyKey_TellsApartWhatChangesThePainting()
    {
        var a = new SkyMaterial("a", SkyKind.CityDay, Rgba.Hex(0x3E8EE8), Rgba.Hex(0xCDE6FA));
        // The material's name is left out of the key, while its kind and its colours count.
        Assert.Equal(SkyKey.Of(a), SkyKey.Of(new SkyMaterial("renamed", SkyKind.CityDay, Rgba.Hex(0x3E8EE8), Rgba.Hex(0xCDE6FA))));
        Assert.NotEqual(SkyKey.Of(a), SkyKey.Of(new SkyMaterial("a", SkyKind.DesertDusk, Rgba.Hex(0x3E8EE8), Rgba.Hex(0xCDE6FA))));
        Assert.NotEqual(SkyKey.Of(a), SkyKey.Of(new SkyMaterial("a", SkyKind.CityDay, Rgba.Hex(0x3E8EE8), Rgba.Hex(0xFFFFFF))));
    }

    [Fact]
    public void KeptContent_StaysWithinItsBound_ReleasingTheLeastRecentlyUsed()
    {
        var released = new List<string>();
        var cache = new BoundedCache<int, Made>(3, release: m => released.Add(m.What));
        Made Get(int k) => cache.Get(k, 0, (key, _) => new Made("v" + key));
        Get(1);
        Get(2);
        Get(3);
        // This lookup makes 1 the newest, leaving the order 2, 3, 1 from oldest to newest.
        Get(1);
        // 2 is the one used longest ago.
        Get(4);
        Assert.Equal(["v2"], released);
        for (int k = 5; k < 100; k++)
            Get(k);
        Assert.Equal(3, cache.Count);
        // Keys 1 to 99 were each made once and three remain, so 99 - 3 = 96 were evicted.
        Assert.Equal(96, cache.Evictions);
        Assert.Equal(96, released.Count);
        cache.Clear();
        // Clear hands the three remaining values to the same callback, 96 + 3, so nothing kept
        // goes unreleased.
        Assert.Equal(99, released.Count);
        Assert.Equal(0, cache.Count);
    }

    /// <summary>
    /// LLVM in the name decides nothing: llvmpipe is software, yet the radeonsi driver names LLVM
    /// too and is hardware. An empty or null name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI Intel(R) HD Graphics 620 (KBL GT2) on swrast", true)]
    [InlineData("Microsoft Corporation GDI Generic software rasterizer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 630 (CFL GT2)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void GlRenderer_TellsSoftwareRasterisersFromGraphicsCards(string? name, bool software)
    {
        var gl = GlRenderer.FromName(name);
        Assert.Equal(software, gl.IsSoftware);
        Assert.Contains(software ? "(software)" : "(hardware)", gl.Describe());
    }
}
