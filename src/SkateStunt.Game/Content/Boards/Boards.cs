using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Boards;

/// <summary>The five boards in shop order: board n is <c>car_Buyed</c>n and <c>Selected_Gun</c> n.</summary>
public static class Boards
{
    public static IReadOnlyList<BoardInfo> All { get; } =
    [
        new("STREET STARTER", "Plain maple, honest and steady", 0,
            Rgba.Hex(0xC8955A), Rgba.Hex(0xE8C48E), Rgba.Hex(0xF2EEE4), Rgba.Hex(0x9AA5B1), 2, 2, 3),
        new("FLAME THROWER", "Hot deck, hotter tricks", 2500,
            Rgba.Hex(0xE8483F), Rgba.Hex(0xFF9F1C), Rgba.Hex(0xFFD23F), Rgba.Hex(0x3A3A3A), 3, 3, 3),
        new("OCEAN WAVE", "Smooth as a summer swell", 5000,
            Rgba.Hex(0x1F8FBF), Rgba.Hex(0x2EC4B6), Rgba.Hex(0xE0F7F5), Rgba.Hex(0xC9D3E6), 3, 4, 4),
        new("NIGHT GALAXY", "Spin among the stars", 8000,
            Rgba.Hex(0x5B2A9E), Rgba.Hex(0xD65DF2), Rgba.Hex(0xFF5FA2), Rgba.Hex(0x2A2A40), 4, 5, 4),
        new("GOLD LIGHTNING", "The legend's board", 12000,
            Rgba.Hex(0x1B1B1B), Rgba.Hex(0xFFC83D), Rgba.Hex(0xFFC83D), Rgba.Hex(0xFFE08A), 5, 5, 5),
    ];

    public static int Count => All.Count;

    /// <summary>The prices in shop order, as the board screen's price list.</summary>
    public static int[] Prices() => All.Select(static b => b.Price).ToArray();
}
