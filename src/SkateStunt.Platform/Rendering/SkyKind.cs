namespace SkateStunt.Platform.Rendering;

/// <summary>The painted skies the renderer knows.</summary>
public enum SkyKind
{
    /// <summary>A city of buildings by day.</summary>
    CityDay,
    /// <summary>Desert towers at dusk.</summary>
    DesertDusk,
    /// <summary>Snowy mountains.</summary>
    SnowMountains,
    /// <summary>A plain vertical gradient.</summary>
    Gradient,
}
