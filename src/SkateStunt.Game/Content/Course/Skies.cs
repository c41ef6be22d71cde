using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>The gameplay scene's three skies.</summary>
public static class Skies
{
    /// <summary>A city of buildings by day.</summary>
    public static SkyMaterial Buildings() => new("Buildings", SkyKind.CityDay, Rgba.Hex(0x3E8EE8), Rgba.Hex(0xCDE6FA));

    /// <summary>Desert towers at dusk.</summary>
    public static SkyMaterial Dubai() => new("Dubai", SkyKind.DesertDusk, Rgba.Hex(0x3A2A6E), Rgba.Hex(0xFFB26B));

    /// <summary>Snowy mountains.</summary>
    public static SkyMaterial Mountain() => new("Mountain", SkyKind.SnowMountains, Rgba.Hex(0x5D9BE0), Rgba.Hex(0xE8F1FA));
}
