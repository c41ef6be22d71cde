using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>How a track piece looks: its colours, edge stripes, side walls and how deep its sides reach.</summary>
public sealed record TrackStyle
{
    public Rgba Main { get; init; } = Palette.RampOrange;
    public Rgba Stripe { get; init; } = Palette.StripeWhite;
    public Rgba Side { get; init; } = Palette.RampSide;
    public Rgba Rail { get; init; } = Palette.RailWhite;
    public SurfaceTexture Texture { get; init; } = SurfaceTexture.Wood;

    /// <summary>Width of the white stripe along each edge, metres.</summary>
    public float StripeWidth { get; init; } = 0.45f;

    /// <summary>Height of the low side walls above the deck (0 for none), and their thickness.</summary>
    public float RailHeight { get; init; } = 0.55f;
    public float RailThickness { get; init; } = 0.2f;

    /// <summary>How far the sides reach below the deck; <see cref="float.PositiveInfinity"/> builds a solid ramp down to the ground.</summary>
    public float SkirtDepth { get; init; } = 1.2f;

    /// <summary>How far the walls' lighting turns to the sky (0..1, see <see cref="MeshBuilder.FlatQuad"/>): glazed walls stay bright in the shade.</summary>
    public float WallSkyward { get; init; }

    /// <summary>Pillars down to the ground under a deck that does not reach it, every this many metres (0 for none).</summary>
    public float PillarSpacing { get; init; } = 14f;

    public static TrackStyle Ramp { get; } = new();

    public static TrackStyle SolidRamp { get; } = new() { SkirtDepth = float.PositiveInfinity, PillarSpacing = 0f };

    public static TrackStyle RunOut { get; } = new()
    {
        Main = Palette.Concrete,
        Stripe = Palette.StripeYellow,
        Side = Palette.ConcreteSide,
        Rail = Palette.RailRed,
        Texture = SurfaceTexture.Concrete,
    };

    public static TrackStyle SolidRunOut { get; } = RunOut with { SkirtDepth = float.PositiveInfinity, PillarSpacing = 0f };
}
