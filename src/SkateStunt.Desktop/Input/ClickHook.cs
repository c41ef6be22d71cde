using System.Numerics;
using Raylib_cs;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// Sees every press of the left mouse button as it happens. Raylib keeps only the button's
/// state at each frame's poll, so a click whose press and release reach the same poll leaves
/// no trace there; a hook put in front of Raylib's own handling notes where each press
/// happened and hands the event on unchanged. Where no hook can be set safely, only Raylib's
/// per-frame state is read.
/// </summary>
internal abstract class ClickHook
{
    private readonly Vector2[] presses = new Vector2[8];
    private int count;

    /// <summary>Left-button presses since the last <see cref="Clear"/>, in order (mouse positions in screen units).</summary>
    public ReadOnlySpan<Vector2> Presses => presses.AsSpan(0, count);

    public void Clear() => count = 0;

    /// <summary>
    /// Installs the platform's hook on the open window; null (with the reason in
    /// <paramref name="why"/>) when it cannot be done safely. Call after the window is open, on
    /// the main thread, and keep the hook for as long as the window is open.
    /// </summary>
    public static ClickHook? TryInstall(out string why)
    {
        if (OperatingSystem.IsLinux())
            return GlfwClickHook.TryInstall(out why);
        if (OperatingSystem.IsWindows())
            return WindowsClickHook.TryInstall(out why);
        why = "no hook for this platform";
        return null;
    }

    /// <summary>
    /// Notes a press, once Raylib has seen it: Raylib's cursor handling has run for every move
    /// before the press, so its mouse position is the press's.
    /// </summary>
    protected void Record()
    {
        if (count < presses.Length)
            presses[count++] = Raylib.GetMousePosition();
    }
}
