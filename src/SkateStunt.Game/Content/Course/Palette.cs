/*
 * Holds the named colours as shared constants, with no logic of its own. Each field is built once
 * through Rgba.Hex from a six-digit literal, when the type is initialised, and is readonly
 * afterwards, so all readers get the same value. Being static readonly rather than const, a field
 * is read at run time, so changing a literal here reaches its users without their source changing.
 */
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>The world's colours: bright, saturated and readable.</summary>
public static class Palette
{
    public static readonly Rgba RampOrange = Rgba.Hex(0xF08A24);
    public static readonly Rgba RampSide = Rgba.Hex(0xB8621A);
    public static readonly Rgba StripeWhite = Rgba.Hex(0xFAFAF5);
    public static readonly Rgba StripeYellow = Rgba.Hex(0xFFD23F);
    /// <summary>
    /// Not the same value as StripeWhite (0xF4F4F4 against 0xFAFAF5), so changing one white leaves
    /// the other as it was.
    /// </summary>
    public static readonly Rgba RailWhite = Rgba.Hex(0xF4F4F4);
    public static readonly Rgba RailRed = Rgba.Hex(0xE5392F);
    public static readonly Rgba Concrete = Rgba.Hex(0xC9CCD1);
    public static readonly Rgba ConcreteSide = Rgba.Hex(0x9A9EA6);
    public static readonly Rgba Pillar = Rgba.Hex(0x8A8F99);
    public static readonly Rgba Water = Rgba.Hex(0x2F8FE8);
    public static readonly Rgba WaterDeep = Rgba.Hex(0x1B5FB8);
    public static readonly Rgba Grass = Rgba.Hex(0x5DBB4A);
    public static readonly Rgba Sand = Rgba.Hex(0xE2C38A);
    public static readonly Rgba HazardYellow = Rgba.Hex(0xFFC400);
    public static readonly Rgba HazardBlack = Rgba.Hex(0x1E1E1E);
    /// <summary>
    /// Close to RailRed but held apart from it, so hazards and rails can be recoloured
    /// independently.
    /// </summary>
    public static readonly Rgba HazardRed = Rgba.Hex(0xE8312A);
    public static readonly Rgba Porcelain = Rgba.Hex(0xF7F8FA);
    public static readonly Rgba PorcelainShade = Rgba.Hex(0xD9DEE6);
    public static readonly Rgba Chrome = Rgba.Hex(0xD0D6DE);
    public static readonly Rgba Wicker = Rgba.Hex(0xC08A45);
    public static readonly Rgba WickerDark = Rgba.Hex(0x8A5A25);
    public static readonly Rgba PadGrey = Rgba.Hex(0x5A6270);
    public static readonly Rgba PadMarking = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba FinishBlue = Rgba.Hex(0x2F6FE0);
    public static readonly Rgba WindSock = Rgba.Hex(0xFF7A1A);
    public static readonly Rgba BarrierLamp = Rgba.Hex(0xFFB000);
    public static readonly Rgba CanyonRock = Rgba.Hex(0xB9835A);
    public static readonly Rgba CanyonRockTop = Rgba.Hex(0xA8704A);
    public static readonly Rgba SeatRing = Rgba.Hex(0x8FD3F4);
    public static readonly Rgba SeatLid = Rgba.Hex(0x6CC3EE);
    public static readonly Rgba SinkCabinet = Rgba.Hex(0x7A4E2D);
    public static readonly Rgba Drain = Rgba.Hex(0x3A3F47);
    /// <summary>
    /// A separate value from Water and FinishBlue, though all three literals begin with 2F; none is
    /// derived from another.
    /// </summary>
    public static readonly Rgba TapCold = Rgba.Hex(0x2F80ED);
    public static readonly Rgba Soap = Rgba.Hex(0xFF9EC7);
    public static readonly Rgba Towel = Rgba.Hex(0x3FC1C9);
}
