/*
 * Describes a sky by name, kind and two colours, fixed at construction; UpcomingSkies ignores the
 * name when it skips repeats.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Rendering;

/// <summary>What is drawn behind the scene.</summary>
public sealed class SkyMaterial(string name, SkyKind kind, Rgba zenith, Rgba horizon)
{
    public string Name { get; } = name;

    public SkyKind Kind { get; } = kind;

    public Rgba Zenith { get; } = zenith;

    public Rgba Horizon { get; } = horizon;

    public override string ToString() => Name;
}
