using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Rendering;

/// <summary>One directional sun, ambient light and distance fog.</summary>
public sealed class SceneLighting
{
    /// <summary>Direction the sunlight travels (world space, normalised on use).</summary>
    public Vector3 SunDirection { get; set; } = new(-0.4f, -1f, 0.5f);

    public Rgba SunColor { get; set; } = Rgba.Hex(0xFFF4E0);

    public float SunIntensity { get; set; } = 1f;

    public Rgba Ambient { get; set; } = Rgba.Hex(0x6A7890);

    public Rgba FogColor { get; set; } = Rgba.Hex(0xB8D4F0);

    /// <summary>Distance where the fog starts and where it is complete, in metres.</summary>
    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 900f;
}
