using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Rider;

/// <summary>The colours one skater wears: hoodie and baggy trousers in the colours of the board it rides.</summary>
/// <param name="Helmet">The helmet shell.</param>
/// <param name="Visor">The visor over the eyes and the stripe over the top.</param>
/// <param name="Hoodie">The hoodie's body and sleeves.</param>
/// <param name="Trim">Hem, cuffs, chest band and pocket.</param>
/// <param name="Trousers">The baggy trousers.</param>
/// <param name="Shoes">The shoes' uppers (the soles are white).</param>
/// <param name="Skin">Face, neck and hands.</param>
public sealed record RiderOutfit(Rgba Helmet, Rgba Visor, Rgba Hoodie, Rgba Trim, Rgba Trousers, Rgba Shoes, Rgba Skin)
{
    /// <summary>One outfit per board, in shop order, from the plain starter to the flashy top board.</summary>
    public static IReadOnlyList<RiderOutfit> All { get; } =
    [
        // Maple and the starter's blue stripe.
        new(Rgba.Hex(0xE8C48E), Rgba.Hex(0x2E4D8F), Rgba.Hex(0x2F6FD8), Rgba.Hex(0xE8C48E), Rgba.Hex(0x3B3F4A), Rgba.Hex(0xE8483F), Rgba.Hex(0xE0AC82)),
        // Flames: red hoodie with yellow trim, black trousers.
        new(Rgba.Hex(0xFF9F1C), Rgba.Hex(0x1F1F1F), Rgba.Hex(0xE8483F), Rgba.Hex(0xFFD23F), Rgba.Hex(0x262626), Rgba.Hex(0xFFD23F), Rgba.Hex(0xC68863)),
        // Ocean: sea blue and foam.
        new(Rgba.Hex(0x2EC4B6), Rgba.Hex(0x0B3954), Rgba.Hex(0x1F8FBF), Rgba.Hex(0xE0F7F5), Rgba.Hex(0x0B3954), Rgba.Hex(0xE0F7F5), Rgba.Hex(0xF1C9A5)),
        // Galaxy: purple and pink.
        new(Rgba.Hex(0xD65DF2), Rgba.Hex(0x111122), Rgba.Hex(0x5B2A9E), Rgba.Hex(0xFF5FA2), Rgba.Hex(0x2A2A40), Rgba.Hex(0xFF5FA2), Rgba.Hex(0x8D5B3E)),
        // Gold lightning: black and gold.
        new(Rgba.Hex(0xFFC83D), Rgba.Hex(0x1B1B1B), Rgba.Hex(0x1E1E1E), Rgba.Hex(0xFFC83D), Rgba.Hex(0x2E2E2E), Rgba.Hex(0xFFC83D), Rgba.Hex(0xE0AC82)),
    ];
}
