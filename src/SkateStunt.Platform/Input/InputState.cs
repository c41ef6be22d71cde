using System.Numerics;

namespace SkateStunt.Platform.Input;

/// <summary>
/// What the player is doing this frame: keys, named axes, a tilt reading and the pointer.
/// The host writes the raw state before each frame; the game reads it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] raw = new bool[(int)Key.Count];
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] up = new bool[(int)Key.Count];
    private readonly bool[] downNow = new bool[(int)Key.Count];
    private readonly PressQueue keyPresses = new();
    private readonly Vector2[] pendingPointer = new Vector2[MaxPendingPresses];
    private int pendingPointerHead;
    private int pendingPointerCount;
    private float horizontal;
    private float vertical;
    private bool rawPointerDown;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private Vector3 deviceTilt = new(0f, 0f, -1f);

    /// <summary>
    /// Pointer presses kept when they come faster than frames; more in one frame than this
    /// are dropped rather than played out over many frames.
    /// </summary>
    public const int MaxPendingPresses = 4;

    /// <summary>How fast the keyboard axes move toward their target, in units per second.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    /// <summary>Gamepad stick, already dead-zoned by the host (-1..1).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>
    /// Device tilt as an acceleration reading (X: left -1 .. right 1). The host sets what its
    /// device reads (the desktop: the mouse while it moves); the steering keys and the stick
    /// tip it too, so that every steering scheme can be played from the keyboard or a pad.
    /// </summary>
    public Vector3 Tilt
    {
        get
        {
            float keys = GetAxis("Horizontal");
            return keys != 0f ? TiltReading(keys) : deviceTilt;
        }
        set => deviceTilt = value;
    }

    /// <summary>The tilt the host's device reads, without the keys or the stick.</summary>
    public Vector3 DeviceTilt => deviceTilt;

    /// <summary>The device the player used last: what the on-screen hints show keys for.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The pointer moved this frame.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Host: sets whether a key is physically down.</summary>
    public void SetKey(Key key, bool isDown) => raw[(int)key] = isDown;

    /// <summary>
    /// Host: the key went down since the last frame, even if it is already up again; once for
    /// every press, in the order they happened. A tap shorter than a frame then still counts
    /// as held for one frame, and presses faster than frames are played out one after another.
    /// </summary>
    public void QueueKeyPress(Key key)
    {
        if (key is > Key.None and < Key.Count)
            keyPresses.Add(key);
    }

    /// <summary>Host: sets whether the primary pointer button is down.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        rawPointerDown = isDown;
    }

    /// <summary>
    /// Host: the primary pointer button went down at <paramref name="position"/> (window
    /// pixels) since the last frame, once for every press, even if it is already up again.
    /// Each press is played out as a frame held down (at its position) and, when the button
    /// is up again by then, a frame released: a click shorter than a frame still reaches the
    /// interface as a press and then a release, and two presses in one frame as two clicks.
    /// </summary>
    public void QueuePointerPress(Vector2 position)
    {
        if (pendingPointerCount == MaxPendingPresses)
            return;
        pendingPointer[(pendingPointerHead + pendingPointerCount) % MaxPendingPresses] = position;
        pendingPointerCount++;
    }

    public bool GetKey(Key key) => held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => down[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>"Horizontal" or "Vertical", -1..1, from arrows / WASD (smoothed) or the stick.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Combine(horizontal, Stick.X),
        "Vertical" => Combine(vertical, Stick.Y),
        _ => 0f,
    };

    /// <summary>Engine: turns the raw state into this frame's edges and axes.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        var device = LastDevice;
        keyPresses.Play(raw, held, downNow);
        for (int i = 0; i < raw.Length; i++)
        {
            down[i] = downNow[i] && !held[i];
            up[i] = !downNow[i] && held[i];
            held[i] = downNow[i];
            if (down[i])
                device = i >= (int)Key.PadSouth ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        bool pointerNow = rawPointerDown;
        if (pendingPointerCount > 0)
        {
            // A press not played out yet: down for this frame, where it happened, wherever the
            // pointer is now; when still down from the last frame, the release that came before
            // it is played out first.
            pointerNow = !PointerHeld;
            if (pointerNow)
            {
                PointerPosition = pendingPointer[pendingPointerHead];
                pendingPointerHead = (pendingPointerHead + 1) % MaxPendingPresses;
                pendingPointerCount--;
            }
        }
        PointerPressed = pointerNow && !PointerHeld;
        PointerReleased = !pointerNow && PointerHeld;
        PointerHeld = pointerNow;
        // Where the pointer first rests is no movement.
        PointerMoved = !float.IsNaN(lastPointer.X) && PointerPosition != lastPointer;
        lastPointer = PointerPosition;
        if (PointerPressed)
            device = InputDevice.Pointer;
        else if (Stick != Vector2.Zero)
            device = InputDevice.Gamepad;
        LastDevice = device;

        float h = (Held(Key.Right) || Held(Key.D) ? 1f : 0f) - (Held(Key.Left) || Held(Key.A) ? 1f : 0f);
        float v = (Held(Key.Up) || Held(Key.W) ? 1f : 0f) - (Held(Key.Down) || Held(Key.S) ? 1f : 0f);
        float step = AxisSensitivity * unscaledDelta;
        // Snap back through zero when reversing, as players expect from keyboard steering.
        if (h != 0f && MathF.Sign(h) != MathF.Sign(horizontal)) horizontal = 0f;
        if (v != 0f && MathF.Sign(v) != MathF.Sign(vertical)) vertical = 0f;
        horizontal = MoveTowards(horizontal, h, step);
        vertical = MoveTowards(vertical, v, step);
    }

    /// <summary>Releases everything (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(raw);
        keyPresses.Clear();
        pendingPointerCount = 0;
        rawPointerDown = false;
        Stick = Vector2.Zero;
    }

    private bool Held(Key k) => held[(int)k];

    /// <summary>An accelerometer-like reading for a device held flat and tipped sideways by <paramref name="x"/> (-1..1).</summary>
    public static Vector3 TiltReading(float x)
    {
        x = Math.Clamp(x, -1f, 1f);
        return new Vector3(x, 0f, -MathF.Sqrt(1f - x * x));
    }

    private static float Combine(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    private static float MoveTowards(float c, float t, float d) => MathF.Abs(t - c) <= d ? t : c + MathF.Sign(t - c) * d;
}
