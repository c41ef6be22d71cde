namespace SkateStunt.Platform.Input;

/// <summary>Which device the player used last.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
