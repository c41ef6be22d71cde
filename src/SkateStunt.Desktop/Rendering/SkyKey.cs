using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Rendering;

/// <summary>What a painted sky band depends on: its kind and the two colours it fades between.</summary>
internal readonly record struct SkyKey(SkyKind Kind, Rgba Zenith, Rgba Horizon)
{
    public static SkyKey Of(SkyMaterial sky) => new(sky.Kind, sky.Zenith, sky.Horizon);
}
