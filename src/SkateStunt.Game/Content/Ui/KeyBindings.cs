namespace SkateStunt.Game.Content.Ui;

/// <summary>The desktop's key and pad bindings as the player reads them (the README lists the same).</summary>
public static class KeyBindings
{
    /// <summary>What rides the board: keys, then what they do.</summary>
    public static readonly (string Keys, string Action)[] Ride =
    [
        ("W  /  \u2191", "push"),
        ("S  /  \u2193", "brake, reverse at rest"),
        ("A D  /  \u2190 \u2192", "steer"),
        ("SPACE", "hand brake"),
        ("SHIFT", "boost"),
        ("C", "camera"),
        ("X", "stunt speed"),
        ("ESC", "pause"),
    ];

    /// <summary>The gamepad in one line.</summary>
    public const string Pad = "Pad: left stick steer  \u00B7  A push  \u00B7  X brake  \u00B7  B hand brake  \u00B7  RB boost  \u00B7  Y camera  \u00B7  LB stunt speed  \u00B7  Start pause";

    /// <summary>Moving through menus and panels.</summary>
    public const string Menus = "Menus: Tab / arrows move  \u00B7  Enter / Space press  \u00B7  Esc / Backspace back";
}
