/*
 * Turns a key into display text through stateless switches, in three wordings: left shift is
 * "L-SHIFT" from Of, "SHIFT" from Cap and "LEFT SHIFT" from Named. Cap and Named handle only the
 * keys they word differently and hand the rest to Of, which passes pad buttons to Pad and
 * upper-cases the enum name of any key it doesn't list. Letters, digits and function keys are
 * worked out from their offset in the Key enum, so those ranges must stay contiguous and in order:
 * F5 is offset 4, plus 1. Cap passes no pad kind, so its pad buttons read as PadKind.Letters.
 */
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>How keys and pad buttons are written on caps and in lists; the pad's follow its kind.</summary>
public static class KeyLabels
{
    /// <summary>The key's cap text ("" for none).</summary>
    public static string Of(Key key, PadKind pad = PadKind.Letters) => key switch
    {
        Key.None => "",
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Escape => "ESC",
        Key.Backspace => "BKSP",
        Key.Tab => "TAB",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Insert => "INS",
        Key.Delete => "DEL",
        Key.Home => "HOME",
        Key.End => "END",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        _ when key.IsPad() => Pad(key, pad),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The key as a cap on a control reads it: either shift is SHIFT (and so on), as players read them.</summary>
    public static string Cap(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.LeftAlt or Key.RightAlt => "ALT",
        _ => Of(key),
    };

    /// <summary>The words a message uses for the key: the cap text, or for a side key which side it is.</summary>
    public static string Named(Key key, PadKind pad = PadKind.Letters) => key switch
    {
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        _ => Of(key, pad),
    };

    /// <summary>
    /// Labels go by the button's position, so PadSouth is "A" with Letters, "B" with SwappedLetters
    /// and a cross with Shapes. Arms are tried from the top, so those naming a kind must stand
    /// above the wildcard arm for the same button. A kind without its own arm uses that wildcard:
    /// the left stick is "L3" with Shapes but "LS" with SwappedLetters, and the d-pad reads the
    /// same for every kind. A pad button with no arm at all yields "", the same text Of gives
    /// Key.None, so a new button needs at least a wildcard arm here.
    /// </summary>
    private static string Pad(Key key, PadKind kind) => (key, kind) switch
    {
        (Key.PadSouth, PadKind.Shapes) => "\u2715",
        (Key.PadEast, PadKind.Shapes) => "\u25CB",
        (Key.PadWest, PadKind.Shapes) => "\u25A1",
        (Key.PadNorth, PadKind.Shapes) => "\u25B3",
        (Key.PadSouth, PadKind.SwappedLetters) => "B",
        (Key.PadEast, PadKind.SwappedLetters) => "A",
        (Key.PadWest, PadKind.SwappedLetters) => "Y",
        (Key.PadNorth, PadKind.SwappedLetters) => "X",
        (Key.PadSouth, _) => "A",
        (Key.PadEast, _) => "B",
        (Key.PadWest, _) => "X",
        (Key.PadNorth, _) => "Y",
        (Key.PadLeftShoulder, PadKind.Shapes) => "L1",
        (Key.PadRightShoulder, PadKind.Shapes) => "R1",
        (Key.PadLeftTrigger, PadKind.Shapes) => "L2",
        (Key.PadRightTrigger, PadKind.Shapes) => "R2",
        (Key.PadLeftStick, PadKind.Shapes) => "L3",
        (Key.PadRightStick, PadKind.Shapes) => "R3",
        (Key.PadStart, PadKind.Shapes) => "OPTIONS",
        (Key.PadSelect, PadKind.Shapes) => "SHARE",
        (Key.PadLeftShoulder, PadKind.SwappedLetters) => "L",
        (Key.PadRightShoulder, PadKind.SwappedLetters) => "R",
        (Key.PadLeftTrigger, PadKind.SwappedLetters) => "ZL",
        (Key.PadRightTrigger, PadKind.SwappedLetters) => "ZR",
        (Key.PadStart, PadKind.SwappedLetters) => "+",
        (Key.PadSelect, PadKind.SwappedLetters) => "\u2212",
        (Key.PadLeftShoulder, _) => "LB",
        (Key.PadRightShoulder, _) => "RB",
        (Key.PadLeftTrigger, _) => "LT",
        (Key.PadRightTrigger, _) => "RT",
        (Key.PadLeftStick, _) => "LS",
        (Key.PadRightStick, _) => "RS",
        (Key.PadStart, _) => "START",
        (Key.PadSelect, _) => "BACK",
        (Key.PadDpadUp, _) => "D-PAD \u2191",
        (Key.PadDpadDown, _) => "D-PAD \u2193",
        (Key.PadDpadLeft, _) => "D-PAD \u2190",
        (Key.PadDpadRight, _) => "D-PAD \u2192",
        _ => "",
    };

    /// <summary>The colour a pad button's cap wears: the face buttons in their own colours where the pad has them.</summary>
    public static Rgba PadColor(Key key, PadKind kind) => (key, kind) switch
    {
        (Key.PadSouth, PadKind.Letters) => Theme.PadButtonA,
        (Key.PadEast, PadKind.Letters) => Theme.PadButtonB,
        (Key.PadWest, PadKind.Letters) => Theme.PadButtonX,
        (Key.PadNorth, PadKind.Letters) => Theme.PadButtonY,
        (Key.PadSouth, PadKind.Shapes) => Theme.PadButtonX,
        (Key.PadEast, PadKind.Shapes) => Theme.PadButtonB,
        (Key.PadWest, PadKind.Shapes) => Theme.PadButtonSquare,
        (Key.PadNorth, PadKind.Shapes) => Theme.PadButtonA,
        _ => Theme.PadButtonGrey,
    };
}
