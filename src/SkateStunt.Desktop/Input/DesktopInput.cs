using System.Numerics;
using Raylib_cs;
using SkateStunt.Platform.Input;
using Key = SkateStunt.Platform.Input.Key;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// Copies the keyboard, mouse and the first mapped gamepad into the engine's input each frame: keys and
/// the left button (with every press since the last frame, so that a tap or click shorter than
/// a frame is not lost), the pointer, the left stick (with a dead zone) and a tilt reading taken
/// from the stick when it is pushed, else from the mouse's horizontal position while the mouse
/// is moving.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Stick travel ignored around the centre (sticks rarely rest at exactly zero).</summary>
    public const float DeadZone = 0.2f;

    /// <summary>How long the mouse keeps tilting after it last moved, in real seconds.</summary>
    public const double MouseTiltHold = 0.6;

    private static readonly (Key Key, KeyboardKey Primary, KeyboardKey Alternate)[] KeyMap = BuildKeyMap();

    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = BuildLookup();

    private readonly List<KeyboardKey> pressed = new(16);
    private readonly System.Text.StringBuilder typed = new(16);
    private readonly List<Vector2> clicks = new(8);
    private ClickHook? clickHook;
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private double mouseMovedAt = double.NegativeInfinity;

    private static readonly (Key Key, GamepadButton Button)[] PadMap =
    [
        (Key.PadSouth, GamepadButton.RightFaceDown),
        (Key.PadEast, GamepadButton.RightFaceRight),
        (Key.PadWest, GamepadButton.RightFaceLeft),
        (Key.PadNorth, GamepadButton.RightFaceUp),
        (Key.PadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.PadRightShoulder, GamepadButton.RightTrigger1),
        (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadSelect, GamepadButton.MiddleLeft),
        (Key.PadDpadUp, GamepadButton.LeftFaceUp),
        (Key.PadDpadDown, GamepadButton.LeftFaceDown),
        (Key.PadDpadLeft, GamepadButton.LeftFaceLeft),
        (Key.PadDpadRight, GamepadButton.LeftFaceRight),
        (Key.PadLeftTrigger, GamepadButton.LeftTrigger2),
        (Key.PadRightTrigger, GamepadButton.RightTrigger2),
        (Key.PadLeftStick, GamepadButton.LeftThumb),
        (Key.PadRightStick, GamepadButton.RightThumb),
    ];

    /// <summary>
    /// Starts seeing every mouse press, however short (once the window is open); returns what
    /// the log should say about it.
    /// </summary>
    public string WatchClicks()
    {
        string why = "";
        clickHook ??= ClickHook.TryInstall(out why);
        return clickHook is not null ? "Mouse clicks: every press is seen." : $"Mouse clicks: only those held over a frame are seen ({why}).";
    }

    /// <summary>
    /// Takes the presses Raylib queued since the last frame (call once a frame, before
    /// <see cref="WasPressed"/> and <see cref="Read"/>).
    /// </summary>
    public void DrainPresses()
    {
        pressed.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            pressed.Add(k);
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue)
                typed.Append((char)c);
        clicks.Clear();
        if (clickHook is not null)
        {
            foreach (var at in clickHook.Presses)
                clicks.Add(at);
            clickHook.Clear();
        }
    }

    /// <summary>The key went down since the last frame, however short the tap (the host's own keys: F11, F12).</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>Which pad is read (the first with a mapping), and how it marks its buttons.</summary>
    public GamepadWatch Pads { get; } = new();

    /// <summary>Reads the devices into <paramref name="input"/>; <paramref name="renderWidth"/> and height are the window's drawing size.</summary>
    public void Read(InputState input, int renderWidth, int renderHeight)
    {
        input.PadKind = Pads.Kind;
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, primary, alternate) = KeyMap[i];
            bool down = Raylib.IsKeyDown(primary) || (alternate != KeyboardKey.Null && Raylib.IsKeyDown(alternate));
            input.SetKey(key, down);
        }
        for (int i = 0; i < typed.Length; i++)
            input.QueueTyped(typed[i]);
        // Raylib queues every press of the frame; a key already up again shows only there.
        for (int i = 0; i < pressed.Count; i++)
            if (ByRaylibKey.TryGetValue(pressed[i], out var mapped))
                input.QueueKeyPress(mapped);

        int p = Pads.Index;
        var stick = Vector2.Zero;
        if (p >= 0)
        {
            for (int i = 0; i < PadMap.Length; i++)
            {
                input.SetKey(PadMap[i].Key, Raylib.IsGamepadButtonDown(p, PadMap[i].Button));
                if (Raylib.IsGamepadButtonPressed(p, PadMap[i].Button))
                    input.QueueKeyPress(PadMap[i].Key);
            }
            // Raylib's stick Y grows downward; the game's "Vertical" grows upward.
            stick = ApplyDeadZone(new Vector2(
                Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY)), DeadZone);
        }
        input.Stick = stick;

        var mouse = Raylib.GetMousePosition();
        int screenW = Math.Max(1, Raylib.GetScreenWidth()), screenH = Math.Max(1, Raylib.GetScreenHeight());
        // Mouse coordinates are in screen units; the interface is laid out in render pixels.
        var pointer = new Vector2(mouse.X * renderWidth / screenW, mouse.Y * renderHeight / screenH);
        input.SetPointer(pointer, Raylib.IsMouseButtonDown(MouseButton.Left));
        for (int i = 0; i < clicks.Count; i++)
            input.QueuePointerPress(new Vector2(clicks[i].X * renderWidth / screenW, clicks[i].Y * renderHeight / screenH));

        double now = Raylib.GetTime();
        if (mouse != lastMouse)
        {
            // The first reading is where the cursor rests, not a movement.
            if (!float.IsNaN(lastMouse.X))
                mouseMovedAt = now;
            lastMouse = mouse;
        }
        bool mouseTilts = Raylib.IsCursorOnScreen() && now - mouseMovedAt <= MouseTiltHold;
        float tiltX = stick != Vector2.Zero ? stick.X : mouseTilts ? MouseTilt(mouse.X, screenW) : 0f;
        input.Tilt = TiltReading(tiltX);
    }

    /// <summary>A radial dead zone: inside it the stick reads zero, outside it the travel is rescaled to start from zero.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone)
    {
        float length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone)
            return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }

    /// <summary>The mouse's horizontal position as a tilt: -1 at the left edge, 0 in the middle, 1 at the right edge.</summary>
    public static float MouseTilt(float mouseX, int width) => width <= 0 ? 0f : Math.Clamp(mouseX / width * 2f - 1f, -1f, 1f);

    /// <summary>An accelerometer-like reading for a device held flat and tipped sideways by <paramref name="x"/> (-1..1).</summary>
    public static Vector3 TiltReading(float x) => InputState.TiltReading(x);

    private static Dictionary<KeyboardKey, Key> BuildLookup()
    {
        var lookup = new Dictionary<KeyboardKey, Key>();
        foreach (var (key, primary, alternate) in KeyMap)
        {
            lookup[primary] = key;
            if (alternate != KeyboardKey.Null)
                lookup[alternate] = key;
        }
        return lookup;
    }

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++)
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        map.Add((Key.Up, KeyboardKey.Up, KeyboardKey.Null));
        map.Add((Key.Down, KeyboardKey.Down, KeyboardKey.Null));
        map.Add((Key.Left, KeyboardKey.Left, KeyboardKey.Null));
        map.Add((Key.Right, KeyboardKey.Right, KeyboardKey.Null));
        map.Add((Key.Space, KeyboardKey.Space, KeyboardKey.Null));
        map.Add((Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        map.Add((Key.Escape, KeyboardKey.Escape, KeyboardKey.Null));
        map.Add((Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null));
        map.Add((Key.Tab, KeyboardKey.Tab, KeyboardKey.Null));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null));
        map.Add((Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null));
        map.Add((Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null));
        for (int i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        map.Add((Key.Comma, KeyboardKey.Comma, KeyboardKey.Null));
        map.Add((Key.Period, KeyboardKey.Period, KeyboardKey.KpDecimal));
        map.Add((Key.Slash, KeyboardKey.Slash, KeyboardKey.KpDivide));
        map.Add((Key.Semicolon, KeyboardKey.Semicolon, KeyboardKey.Null));
        map.Add((Key.Apostrophe, KeyboardKey.Apostrophe, KeyboardKey.Null));
        map.Add((Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract));
        map.Add((Key.Equal, KeyboardKey.Equal, KeyboardKey.KpEqual));
        map.Add((Key.LeftBracket, KeyboardKey.LeftBracket, KeyboardKey.Null));
        map.Add((Key.RightBracket, KeyboardKey.RightBracket, KeyboardKey.Null));
        map.Add((Key.Backslash, KeyboardKey.Backslash, KeyboardKey.Null));
        map.Add((Key.Grave, KeyboardKey.Grave, KeyboardKey.Null));
        map.Add((Key.Insert, KeyboardKey.Insert, KeyboardKey.Null));
        map.Add((Key.Delete, KeyboardKey.Delete, KeyboardKey.Null));
        map.Add((Key.Home, KeyboardKey.Home, KeyboardKey.Null));
        map.Add((Key.End, KeyboardKey.End, KeyboardKey.Null));
        map.Add((Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null));
        map.Add((Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null));
        return map.ToArray();
    }
}
