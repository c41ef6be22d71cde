using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The paint of one level section: its decks, their sides, and the colour of its arch and
/// banners. Hazards keep their own warning colours on every section; the last section is dressed
/// as the mega ramp.
/// </summary>
public sealed record SectionLook(Rgba Deck, Rgba Banner, Rgba Trim)
{
    /// <summary>Sections 1 to 10, in order.</summary>
    public static IReadOnlyList<SectionLook> All { get; } =
    [
        new(Palette.RampOrange, Rgba.Hex(0x2F6FE0), Palette.StripeYellow),
        new(Rgba.Hex(0x1FB5A8), Rgba.Hex(0xF08A24), Palette.StripeWhite),
        new(Rgba.Hex(0x8A5CF0), Rgba.Hex(0x3FC1C9), Palette.StripeYellow),
        new(Rgba.Hex(0x8CCB2E), Rgba.Hex(0x6A3FD0), Palette.StripeWhite),
        new(Rgba.Hex(0xE94B8A), Rgba.Hex(0x203A8F), Palette.StripeYellow),
        new(Rgba.Hex(0x3A9BE8), Rgba.Hex(0xF7B32B), Palette.StripeWhite),
        new(Rgba.Hex(0xB04AD8), Rgba.Hex(0x22B573), Palette.StripeWhite),
        new(Rgba.Hex(0x3CB371), Rgba.Hex(0xE8465A), Palette.StripeYellow),
        new(Rgba.Hex(0xD9733B), Rgba.Hex(0x2C8CD6), Palette.StripeWhite),
        new(Rgba.Hex(0xC8203C), Rgba.Hex(0x15151F), Rgba.Hex(0xFFC83A)),
    ];

    /// <summary>
    /// <paramref name="style"/> in this section's paint. Only the colours change: the shape of
    /// the deck, its walls and what the board collides with stay as they are, and the supports
    /// are drawn with the section's world (<see cref="WorldDressing"/>) instead of one by one.
    /// </summary>
    public TrackStyle Paint(TrackStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (style.Texture != Platform.Rendering.SurfaceTexture.Wood)
            return style with { PillarSpacing = 0f };
        return style with { Main = Deck, Side = Deck.Shade(0.62f), PillarSpacing = 0f };
    }
}
