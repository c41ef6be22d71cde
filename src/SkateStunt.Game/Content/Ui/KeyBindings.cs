using SkateStunt.Platform.Input;

namespace SkateStunt.Game.Content.Ui;

/// <summary>
/// The game's bindings table: every action the player can bind, its two keyboard keys and its
/// pad button as they stand by default, and the keys the menus use (fixed). The settings'
/// controls section, the key caps, the first ride's card, the pause panel and the README list
/// the same; what the player chose lives in <see cref="Garage.PlayerBindings"/>.
/// </summary>
public static class KeyBindings
{
    /// <summary>What rides the board, in the order the lists show it.</summary>
    public static readonly BindingRow[] Ride =
    [
        new(RideAction.Push, "Push", "push", Key.W, Key.Up, Key.PadSouth),
        new(RideAction.Brake, "Brake", "brake, reverse at rest", Key.S, Key.Down, Key.PadWest),
        new(RideAction.Steer_Left, "Steer_Left", "steer left", Key.A, Key.Left, Key.PadDpadLeft),
        new(RideAction.Steer_Right, "Steer_Right", "steer right", Key.D, Key.Right, Key.PadDpadRight),
        new(RideAction.Hand_Brake, "Hand_Brake", "hand brake", Key.Space, Key.None, Key.PadEast),
        new(RideAction.Boost, "Boost", "boost", Key.LeftShift, Key.RightShift, Key.PadRightShoulder),
        new(RideAction.Camera, "Camera", "camera", Key.C, Key.None, Key.PadNorth),
        new(RideAction.Stunt_Speed, "Stunt_Speed", "stunt speed", Key.X, Key.None, Key.PadLeftShoulder),
        // Esc always pauses (and backs out of every menu), so that no choice can lock a player in.
        new(RideAction.Pause, "Pause", "pause", Key.Escape, Key.None, Key.PadStart, FirstKeyFixed: true),
    ];

    /// <summary>Keys no action can take: the window's own (F1 to F12) and the menus' Tab and Esc.</summary>
    public static bool IsReserved(Key key) => key is >= Key.F1 and <= Key.F12 or Key.Tab or Key.Escape;

    /// <summary>The row of <paramref name="action"/>.</summary>
    public static BindingRow Row(RideAction action) => Ride[(int)action];

    /// <summary>The menus' keys, fixed: what they do, the keys, the pad.</summary>
    public static readonly (string Action, string Keys, string Pad)[] Menus =
    [
        ("move", "Tab / arrows", "d-pad"),
        ("press", "Enter / Space", "A"),
        ("back", "Esc / Backspace", "B"),
    ];

    /// <summary>Moving through menus and panels, in one line.</summary>
    public const string MenusLine = "Menus: Tab / arrows move  \u00B7  Enter / Space press  \u00B7  Esc / Backspace back";
}

/// <summary>An action the player can bind.</summary>
public enum RideAction
{
    Push,
    Brake,
    Steer_Left,
    Steer_Right,
    Hand_Brake,
    Boost,
    Camera,
    Stunt_Speed,
    Pause,
}

/// <summary>One of an action's three places for a key.</summary>
public enum BindingSlot
{
    Key1,
    Key2,
    Pad,
}

/// <summary>
/// A row of the bindings table: the action, the name its stored keys carry, what the lists call
/// it, and its default keys. <paramref name="FirstKeyFixed"/>: the first key cannot be moved.
/// </summary>
public sealed record BindingRow(RideAction Action, string Name, string Label, Key Key1, Key Key2, Key Pad, bool FirstKeyFixed = false)
{
    /// <summary>What the controls section and its messages call the action ("STEER LEFT").</summary>
    public string Title => Name.Replace('_', ' ').ToUpperInvariant();

    public Key Default(BindingSlot slot) => slot switch
    {
        BindingSlot.Key1 => Key1,
        BindingSlot.Key2 => Key2,
        _ => Pad,
    };

    /// <summary>The stored key under which the player's choice for <paramref name="slot"/> lives.</summary>
    public string PrefKey(BindingSlot slot) => "Settings_Bind_" + Name + slot switch
    {
        BindingSlot.Key1 => "_Key1",
        BindingSlot.Key2 => "_Key2",
        _ => "_Pad",
    };
}
