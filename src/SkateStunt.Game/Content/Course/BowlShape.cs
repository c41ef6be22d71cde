using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The shape of a container a rider lands in: a rounded basin (an ellipse, or a rounded
/// rectangle for a higher <see cref="Exponent"/>) open at the top, its rim flush with the deck
/// the rider rolls off, with a rim band and an outer skin down to its foot.
/// </summary>
public sealed record BowlShape
{
    /// <summary>Half the inner width across (X) and half the inner length (Z), metres.</summary>
    public float HalfWidth { get; init; } = 6.5f;
    public float HalfLength { get; init; } = 8f;

    /// <summary>2 for an ellipse; higher values square the corners off.</summary>
    public float Exponent { get; init; } = 2f;

    /// <summary>Depth of the cavity below the rim, metres.</summary>
    public float Depth { get; init; } = 3f;

    /// <summary>Share of the inner size that the flat bottom keeps.</summary>
    public float BottomShare { get; init; } = 0.45f;

    /// <summary>Walls that curve into the bottom (a bowl) rather than drop straight (a basket).</summary>
    public bool Curved { get; init; } = true;

    /// <summary>Width of the rim band around the opening, metres.</summary>
    public float RimWidth { get; init; } = 1.2f;

    /// <summary>
    /// Half the width over which the rim's front edge runs straight across, metres: there it meets
    /// the end of the deck the rider rolls off, leaving no gap to fall through at the deck's corners.
    /// </summary>
    public float FrontHalfWidth { get; init; } = 4.5f;

    /// <summary>
    /// Height and thickness of the lip that stands on the rim's outer edge round the sides and back
    /// (not across the front), metres: a rider carried round and up the wall at speed is turned
    /// back in rather than thrown out over the rim. 0 for none.
    /// </summary>
    public float LipHeight { get; init; }
    public float LipThickness { get; init; } = 0.5f;

    /// <summary>How far the outer skin reaches below the rim, and its size there as a share of the rim's.</summary>
    public float OuterDrop { get; init; } = 6f;
    public float OuterTaper { get; init; } = 0.6f;

    public Rgba Inside { get; init; } = Palette.Porcelain;
    public Rgba Rim { get; init; } = Palette.Porcelain;
    public Rgba Outside { get; init; } = Palette.PorcelainShade;

    public int Segments { get; init; } = 48;
    public int Rings { get; init; } = 10;
}
