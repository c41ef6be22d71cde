namespace SkateStunt.Platform.Input;

/// <summary>Keyboard keys the game reads.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Tab,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Gamepad face buttons, mapped by the host.</summary>
    PadSouth, PadEast, PadWest, PadNorth, PadLeftShoulder, PadRightShoulder, PadStart, PadSelect,
    /// <summary>The pad's d-pad, triggers (as buttons) and stick clicks.</summary>
    PadDpadUp, PadDpadDown, PadDpadLeft, PadDpadRight, PadLeftTrigger, PadRightTrigger, PadLeftStick, PadRightStick,
    /// <summary>More keyboard keys a player may choose for an action (added after the pad's, so that stored replays keep their meaning).</summary>
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    Insert, Delete, Home, End, PageUp, PageDown,
    /// <summary>Number of keys; not a key.</summary>
    Count,
}
