using System.Numerics;

namespace SkateStunt.Platform.Replays;

/// <summary>
/// What the host handed the engine for one rendered frame: its real length and the raw device
/// state before the engine turned it into edges and axes. The pointer is kept in canvas units, so
/// a replay lands its clicks on the same buttons in a window of another size.
/// </summary>
public struct InputFrame : IEquatable<InputFrame>
{
    // Ordered widest first: 56 bytes a frame.

    /// <summary>Keys down this frame (held or tapped), one bit per <see cref="Input.Key"/>: keys 0..63.</summary>
    public ulong KeysLow;

    /// <summary>Keys 64 and up.</summary>
    public ulong KeysHigh;

    /// <summary>Real length of the frame as the host measured it, in seconds (unclamped).</summary>
    public float RealSeconds;

    /// <summary>The pointer, in canvas units.</summary>
    public Vector2 Pointer;

    public Vector2 Stick;

    public Vector3 Tilt;

    public bool PointerDown;

    /// <summary>Pause or resume notifications the host sent between the frame before and this one.</summary>
    public FrameEvents Events;

    public readonly bool Equals(InputFrame other) =>
        RealSeconds.Equals(other.RealSeconds) && KeysLow == other.KeysLow && KeysHigh == other.KeysHigh && Pointer.Equals(other.Pointer)
        && PointerDown == other.PointerDown && Stick.Equals(other.Stick) && Tilt.Equals(other.Tilt) && Events == other.Events;

    public override readonly bool Equals(object? obj) => obj is InputFrame f && Equals(f);

    public override readonly int GetHashCode() => HashCode.Combine(RealSeconds, KeysLow, KeysHigh, Pointer, PointerDown, Stick, Tilt, Events);

    public static bool operator ==(InputFrame left, InputFrame right) => left.Equals(right);

    public static bool operator !=(InputFrame left, InputFrame right) => !left.Equals(right);
}
