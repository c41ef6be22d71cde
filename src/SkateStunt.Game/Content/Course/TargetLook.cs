using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// How one kind of landing target dresses the track it is built on: the track's own look (its
/// walls are the target's inner walls), the body round it, and the two colours its texture mixes
/// when the texture is a two-tone one.
/// </summary>
public sealed record TargetLook(string Kind, TrackStyle Track, BowlShape Shell, SurfaceTexture Texture, Rgba First, Rgba Second, float TextureScale)
{
    /// <summary>Height of the walls inside every target, metres: they catch a rider who lands crooked or pushes on.</summary>
    public const float WallHeight = 2.4f;

    /// <summary>The painted landing pad: a deck with markings, low rails and lights.</summary>
    public static TargetLook Plane { get; } = new("plane",
        new TrackStyle { Main = Palette.PadGrey, Stripe = Palette.PadMarking, Side = Palette.ConcreteSide, Rail = Palette.RailRed, Texture = SurfaceTexture.Concrete, StripeWidth = 0.6f,
            RailHeight = 1.1f, RailThickness = 0.4f, SkirtDepth = 1.5f, PillarSpacing = 0f },
        new BowlShape { HalfWidth = 9f, HalfLength = 8f, Exponent = 8f, RimWidth = 1.2f, Inside = Palette.ConcreteSide, Rim = Palette.PadGrey, Outside = Palette.Pillar, OuterTaper = 0.8f },
        SurfaceTexture.Concrete, Rgba.White, Rgba.White, 1f);

    /// <summary>The giant toilet: glossy porcelain, the rider lands in the bowl.</summary>
    public static TargetLook Commode { get; } = new("commode",
        new TrackStyle { Main = Palette.Porcelain, Stripe = Palette.PorcelainShade, Side = Palette.PorcelainShade, Rail = Palette.Porcelain, Texture = SurfaceTexture.None, StripeWidth = 0.5f,
            RailHeight = WallHeight, RailThickness = 0.5f, SkirtDepth = 1.5f, PillarSpacing = 0f, WallSkyward = TargetShellMesh.Glaze },
        new BowlShape { HalfWidth = 10f, HalfLength = 8f, Exponent = 2.2f, RimWidth = 1.8f, LipHeight = 0.9f, LipThickness = 0.9f, OuterTaper = 0.72f, Outside = Palette.Porcelain },
        SurfaceTexture.None, Rgba.White, Rgba.White, 1f);

    /// <summary>The giant woven basket: strips about 0.4 m wide in two browns.</summary>
    public static TargetLook Basket { get; } = new("basket",
        new TrackStyle { Main = Rgba.White, Stripe = Rgba.White, Side = Rgba.White, Rail = Rgba.White, Texture = SurfaceTexture.Weave, StripeWidth = 0.5f,
            RailHeight = WallHeight, RailThickness = 0.5f, SkirtDepth = 1.5f, PillarSpacing = 0f, WallSkyward = TargetShellMesh.Glaze },
        new BowlShape { HalfWidth = 9.5f, HalfLength = 8f, Exponent = 2.6f, RimWidth = 0.9f, LipHeight = 1.2f, LipThickness = 0.8f, OuterTaper = 0.78f,
            Inside = Rgba.White, Rim = Rgba.White, Outside = Rgba.White },
        SurfaceTexture.Weave, Palette.Wicker, Palette.WickerDark, 5f);

    /// <summary>The giant washbasin: a squared porcelain basin in a wooden cabinet.</summary>
    public static TargetLook Sink { get; } = new("sink",
        new TrackStyle { Main = Palette.Porcelain, Stripe = Palette.PorcelainShade, Side = Palette.PorcelainShade, Rail = Palette.Porcelain, Texture = SurfaceTexture.None, StripeWidth = 0.5f,
            RailHeight = WallHeight, RailThickness = 0.5f, SkirtDepth = 1.5f, PillarSpacing = 0f, WallSkyward = TargetShellMesh.Glaze },
        new BowlShape { HalfWidth = 10f, HalfLength = 8f, Exponent = 5f, RimWidth = 2.6f, Rim = Palette.Porcelain, Outside = Palette.SinkCabinet, OuterTaper = 1f },
        SurfaceTexture.None, Rgba.White, Rgba.White, 1f);

    /// <summary>The four kinds in the order of their landing target numbers (1 plane, 2 commode, 3 basket, 4 sink).</summary>
    public static IReadOnlyList<TargetLook> All { get; } = [Plane, Commode, Basket, Sink];
}
