using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Boards;

/// <summary>One board of the shop: its name, price, colours and the ride figures the shop shows.</summary>
/// <param name="Name">Shown on the board screen.</param>
/// <param name="Tagline">One line under the name.</param>
/// <param name="Price">Coins; 0 for the board owned from the start.</param>
/// <param name="Deck">Deck colour (sides and underside base).</param>
/// <param name="Graphic">Main colour of the underside graphic (painted by <c>BoardPictures</c>, on the card and the 3D deck alike).</param>
/// <param name="Wheels">Wheel colour.</param>
/// <param name="Trucks">Truck colour.</param>
/// <param name="Speed">Ride figure 1..5 shown as bars.</param>
/// <param name="Pop">Ride figure 1..5 shown as bars.</param>
/// <param name="Grip">Ride figure 1..5 shown as bars.</param>
public sealed record BoardInfo(
    string Name,
    string Tagline,
    int Price,
    Rgba Deck,
    Rgba Graphic,
    Rgba Wheels,
    Rgba Trucks,
    int Speed,
    int Pop,
    int Grip);
