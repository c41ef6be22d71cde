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
    private float horizontal;
    private float vertical;
    private bool rawPointerDown;

    /// <summary>How fast the keyboard axes move toward their target, in units per second.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    /// <summary>Gamepad stick, already dead-zoned by the host (-1..1).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>
    /// Device tilt as an acceleration reading (X: left -1 .. right 1). The desktop host fills it
    /// from the mouse's horizontal position or the gamepad's stick.
    /// </summary>
    public Vector3 Tilt { get; set; }

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Host: sets whether a key is physically down.</summary>
    public void SetKey(Key key, bool isDown) => raw[(int)key] = isDown;

    /// <summary>Host: sets whether the primary pointer button is down.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        rawPointerDown = isDown;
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
        for (int i = 0; i < raw.Length; i++)
        {
            down[i] = raw[i] && !held[i];
            up[i] = !raw[i] && held[i];
            held[i] = raw[i];
        }
        PointerPressed = rawPointerDown && !PointerHeld;
        PointerReleased = !rawPointerDown && PointerHeld;
        PointerHeld = rawPointerDown;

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
        rawPointerDown = false;
        Stick = Vector2.Zero;
    }

    private bool Held(Key k) => held[(int)k];

    private static float Combine(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    private static float MoveTowards(float c, float t, float d) => MathF.Abs(t - c) <= d ? t : c + MathF.Sign(t - c) * d;
}
