namespace SkateStunt.Platform.Input;

/// <summary>Which device a <see cref="Key"/> belongs to.</summary>
public static class KeyKinds
{
    /// <summary>A gamepad button (the face buttons, shoulders, Start and Select, the d-pad, triggers and stick clicks).</summary>
    public static bool IsPad(this Key key) => key is >= Key.PadSouth and <= Key.PadRightStick;

    /// <summary>A keyboard key.</summary>
    public static bool IsKeyboard(this Key key) => key is > Key.None and < Key.Count && !key.IsPad();
}
