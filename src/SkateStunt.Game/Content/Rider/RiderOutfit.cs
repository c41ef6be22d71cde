using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Rider;

/// <summary>The colours one skater wears.</summary>
public sealed record RiderOutfit(Rgba Helmet, Rgba HelmetStripe, Rgba Shirt, Rgba Sleeves, Rgba Pants, Rgba Shoes, Rgba Pads, Rgba Skin)
{
    /// <summary>One outfit per rider rig, matching the boards from the plain starter to the flashy top board.</summary>
    public static IReadOnlyList<RiderOutfit> All { get; } =
    [
        new(Rgba.Hex(0x2F80ED), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xF2F2F2), Rgba.Hex(0x2F80ED), Rgba.Hex(0x34495E), Rgba.Hex(0xE8E8E8), Rgba.Hex(0x222222), Rgba.Hex(0xE0AC82)),
        new(Rgba.Hex(0xE8483F), Rgba.Hex(0xFFD23F), Rgba.Hex(0x2B2B2B), Rgba.Hex(0xE8483F), Rgba.Hex(0x1F1F1F), Rgba.Hex(0xFF9F1C), Rgba.Hex(0xE8483F), Rgba.Hex(0xC68863)),
        new(Rgba.Hex(0x2EC4B6), Rgba.Hex(0x0B3954), Rgba.Hex(0x1F8FBF), Rgba.Hex(0xE0F7F5), Rgba.Hex(0xF4E3C1), Rgba.Hex(0x0B3954), Rgba.Hex(0x2EC4B6), Rgba.Hex(0xF1C9A5)),
        new(Rgba.Hex(0x5B2A9E), Rgba.Hex(0xFF5FA2), Rgba.Hex(0xD65DF2), Rgba.Hex(0x5B2A9E), Rgba.Hex(0x2A2A40), Rgba.Hex(0xFF5FA2), Rgba.Hex(0x111122), Rgba.Hex(0x8D5B3E)),
        new(Rgba.Hex(0xFFC83D), Rgba.Hex(0x1B1B1B), Rgba.Hex(0x1B1B1B), Rgba.Hex(0xFFC83D), Rgba.Hex(0x1B1B1B), Rgba.Hex(0xFFC83D), Rgba.Hex(0xFFE08A), Rgba.Hex(0xE0AC82)),
    ];
}
