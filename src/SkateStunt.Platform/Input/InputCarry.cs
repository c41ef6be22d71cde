using System.Numerics;

namespace SkateStunt.Platform.Input;

/// <summary>
/// What <see cref="InputState"/> carries from one frame into the next besides the raw device
/// state: which keys were held (for the edges), the eased keyboard axes, the pointer as last
/// seen and the device used last. A replay starts from it so that its first frame reads as the
/// recorded one did.
/// </summary>
public readonly record struct InputCarry(
    ulong HeldLow,
    ulong HeldHigh,
    float Horizontal,
    float Vertical,
    bool PointerHeld,
    Vector2 LastPointer,
    InputDevice LastDevice,
    float AxisSensitivity);
