using System.Numerics;
using SkateStunt.Platform.Replays;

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
    private bool framePointerDown;
    private bool pointerTaken;
    private bool resolved;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private Vector3 deviceTilt = new(0f, 0f, -1f);

    /// <summary>
    /// Pointer presses kept when they come faster than frames; more in one frame than this
    /// are dropped rather than played out over many frames.
    /// </summary>
    public const int MaxPendingPresses = 4;

    private AxisKeys axisKeys = AxisKeys.Default;

    /// <summary>The keys that move "Horizontal" and "Vertical" (the game sets the ones the player chose).</summary>
    public AxisKeys AxisKeys
    {
        get => axisKeys;
        set => axisKeys = value ?? AxisKeys.Default;
    }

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
            float keys = Axis("Horizontal");
            return keys != 0f ? TiltReading(keys) : deviceTilt;
        }
        set => deviceTilt = value;
    }

    /// <summary>The tilt the host's device reads, without the keys or the stick.</summary>
    public Vector3 DeviceTilt => deviceTilt;

    /// <summary>How the pad in use marks its buttons (the host sets it from the pad's name).</summary>
    public PadKind PadKind { get; set; }

    /// <summary>The device the player used last: what the on-screen hints show keys for.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The pointer moved this frame.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>
    /// The press now held was taken by something drawn over the game (a full-screen ad it
    /// closed): until it is released nothing reads it as pressed again, and its release is
    /// no release either.
    /// </summary>
    public bool PointerTaken => pointerTaken;

    /// <summary>
    /// Engine: this frame's press belongs to an overlay. It is no press for anything that reads
    /// the pointer later in the frame (the camera's drag, the steering wheel), and its release,
    /// on this frame or a later one, is no release.
    /// </summary>
    internal void TakePointerPress()
    {
        if (!PointerPressed)
            return;
        PointerPressed = false;
        pointerTaken = true;
    }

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

    /// <summary>
    /// The text typed since the last frame, as the keyboard's layout and shift make it (for a
    /// name field); empty on most frames. Not part of what a replay records: no ride reads it.
    /// </summary>
    public string Typed { get; private set; } = "";

    private readonly System.Text.StringBuilder typedNext = new();

    /// <summary>Host: a character was typed since the last frame (in order).</summary>
    public void QueueTyped(char c)
    {
        // A frame's worth of typing, not a flood: a stuck key or a paste cannot grow it without end.
        if (typedNext.Length < 64)
            typedNext.Append(c);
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

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool IsPressed(Key key) => down[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool IsReleased(Key key) => up[(int)key];

    /// <summary>"Horizontal" or "Vertical", -1..1, from the <see cref="AxisKeys"/> (smoothed) or the stick.</summary>
    public float Axis(string name) => name switch
    {
        "Horizontal" => Combine(horizontal, Stick.X),
        "Vertical" => Combine(vertical, Stick.Y),
        _ => 0f,
    };

    /// <summary>
    /// Engine: plays out the presses that came faster than frames into what this frame counts
    /// as down (the keys, the pointer and where it was pressed); what a replay records. Called
    /// once a frame before <see cref="BeginFrame"/>, which calls it itself when nobody did.
    /// </summary>
    internal void ResolvePresses()
    {
        Typed = typedNext.ToString();
        typedNext.Clear();
        keyPresses.Play(raw, held, downNow);
        framePointerDown = rawPointerDown;
        if (pendingPointerCount > 0)
        {
            // A press not played out yet: down for this frame, where it happened, wherever the
            // pointer is now; when still down from the last frame, the release that came before
            // it is played out first.
            framePointerDown = !PointerHeld;
            if (framePointerDown)
            {
                PointerPosition = pendingPointer[pendingPointerHead];
                pendingPointerHead = (pendingPointerHead + 1) % MaxPendingPresses;
                pendingPointerCount--;
            }
        }
        resolved = true;
    }

    /// <summary>Engine: turns the raw state into this frame's edges and axes.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        if (!resolved)
            ResolvePresses();
        resolved = false;
        var device = LastDevice;
        for (int i = 0; i < raw.Length; i++)
        {
            down[i] = downNow[i] && !held[i];
            up[i] = !downNow[i] && held[i];
            held[i] = downNow[i];
            if (down[i])
                device = ((Key)i).IsPad() ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        bool pointerNow = framePointerDown;
        PointerPressed = pointerNow && !PointerHeld;
        PointerReleased = !pointerNow && PointerHeld;
        PointerHeld = pointerNow;
        if (pointerTaken && !PointerHeld)
        {
            // The release of a press an overlay took: the interface under it must not see a click end.
            PointerReleased = false;
            pointerTaken = false;
        }
        // Where the pointer first rests is no movement.
        PointerMoved = !float.IsNaN(lastPointer.X) && PointerPosition != lastPointer;
        lastPointer = PointerPosition;
        if (PointerPressed)
            device = InputDevice.Pointer;
        else if (Stick != Vector2.Zero)
            device = InputDevice.Gamepad;
        LastDevice = device;

        float h = (AnyHeld(axisKeys.Right) ? 1f : 0f) - (AnyHeld(axisKeys.Left) ? 1f : 0f);
        float v = (AnyHeld(axisKeys.Up) ? 1f : 0f) - (AnyHeld(axisKeys.Down) ? 1f : 0f);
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
        DropQueuedPresses();
        rawPointerDown = false;
        pointerTaken = false;
        Stick = Vector2.Zero;
    }

    /// <summary>Replays: forgets the presses not played out yet; the state the devices are in stays.</summary>
    internal void DropQueuedPresses()
    {
        keyPresses.Clear();
        pendingPointerCount = 0;
    }

    /// <summary>Replays: copies the raw state the host set for the coming frame into <paramref name="frame"/> (the pointer in pixels).</summary>
    public void CaptureRaw(ref InputFrame frame)
    {
        var (low, high) = Pack(raw);
        // A tap still waiting in the queue counts: the watcher of a replay must not lose it.
        keyPresses.PackInto(ref low, ref high);
        frame.KeysLow = low;
        frame.KeysHigh = high;
        frame.Pointer = PointerPosition;
        frame.PointerDown = rawPointerDown || pendingPointerCount > 0;
        frame.Stick = Stick;
        frame.Tilt = deviceTilt;
    }

    /// <summary>
    /// Replays: copies what this frame counts as down, once <see cref="ResolvePresses"/> has played
    /// the queued presses out, into <paramref name="frame"/> (the pointer in pixels). Fed back
    /// through <see cref="ApplyRaw"/>, with no presses queued, it makes the same frame.
    /// </summary>
    internal void CaptureFrame(ref InputFrame frame)
    {
        var (low, high) = Pack(downNow);
        frame.KeysLow = low;
        frame.KeysHigh = high;
        frame.Pointer = PointerPosition;
        frame.PointerDown = framePointerDown;
        frame.Stick = Stick;
        frame.Tilt = deviceTilt;
    }

    /// <summary>Replays: sets the raw state from a recorded frame, in place of the devices', with the pointer at <paramref name="pointerPixels"/>.</summary>
    public void ApplyRaw(in InputFrame frame, Vector2 pointerPixels)
    {
        for (int i = 0; i < raw.Length; i++)
            raw[i] = Bit(frame.KeysLow, frame.KeysHigh, i);
        // The recorded frame already holds the presses it played out; the devices' own are dropped.
        DropQueuedPresses();
        PointerPosition = pointerPixels;
        rawPointerDown = frame.PointerDown;
        Stick = frame.Stick;
        deviceTilt = frame.Tilt;
    }

    /// <summary>What the next frame carries over from this one (see <see cref="InputCarry"/>); the pointer in pixels.</summary>
    public InputCarry SaveCarry()
    {
        var (low, high) = Pack(held);
        return new InputCarry(low, high, horizontal, vertical, PointerHeld, lastPointer, LastDevice, AxisSensitivity);
    }

    /// <summary>Starts the next frame from <paramref name="carry"/>, as if the frame before had ended so.</summary>
    public void RestoreCarry(in InputCarry carry)
    {
        for (int i = 0; i < held.Length; i++)
        {
            held[i] = Bit(carry.HeldLow, carry.HeldHigh, i);
            down[i] = false;
            up[i] = false;
        }
        horizontal = carry.Horizontal;
        vertical = carry.Vertical;
        PointerHeld = carry.PointerHeld;
        pointerTaken = false;
        lastPointer = carry.LastPointer;
        LastDevice = carry.LastDevice;
        AxisSensitivity = carry.AxisSensitivity;
    }

    /// <summary>Key states as the two 64-bit masks a replay keeps (keys 0 to 63 in the low one).</summary>
    private static (ulong Low, ulong High) Pack(bool[] keys)
    {
        ulong low = 0, high = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i])
                SetBit(ref low, ref high, i);
        }
        return (low, high);
    }

    internal static void SetBit(ref ulong low, ref ulong high, int i)
    {
        if (i < 64)
            low |= 1UL << i;
        else
            high |= 1UL << (i - 64);
    }

    private static bool Bit(ulong low, ulong high, int i) => i < 64 ? (low & (1UL << i)) != 0 : (high & (1UL << (i - 64))) != 0;

    private bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (k is > Key.None and < Key.Count && held[(int)k])
                return true;
        return false;
    }

    /// <summary>An accelerometer-like reading for a device held flat and tipped sideways by <paramref name="x"/> (-1..1).</summary>
    public static Vector3 TiltReading(float x)
    {
        x = Math.Clamp(x, -1f, 1f);
        return new Vector3(x, 0f, -MathF.Sqrt(1f - x * x));
    }

    private static float Combine(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    private static float MoveTowards(float c, float t, float d) => MathF.Abs(t - c) <= d ? t : c + MathF.Sign(t - c) * d;
}
