using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// The click hook on Linux: our own function goes in front of Raylib's in GLFW's mouse-button
/// callback. GLFW is linked into Raylib without being exported: its functions are found
/// through the library's symbol table, which the Linux build ships, and checked against the
/// exported functions before use.
/// </summary>
internal sealed unsafe class GlfwClickHook : ClickHook
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private readonly MouseButtonCallback callback;
    private readonly delegate* unmanaged<nint, int, int, int, void> previous;

    private GlfwClickHook(delegate* unmanaged<nint, nint, nint> setCallback, nint window)
    {
        callback = OnButton;
        previous = (delegate* unmanaged<nint, int, int, int, void>)setCallback(window, Marshal.GetFunctionPointerForDelegate(callback));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(nint window, int button, int action, int mods);

    /// <summary>As <see cref="ClickHook.TryInstall"/>, on Linux.</summary>
    public static new GlfwClickHook? TryInstall(out string why)
    {
        if (GlfwSymbols.Find(out why, "glfwSetMouseButtonCallback", "glfwGetCurrentContext") is not { } found)
            return null;
        var currentContext = (delegate* unmanaged<nint>)found["glfwGetCurrentContext"];
        nint window = currentContext();
        if (window == 0 || window != (nint)Raylib.GetWindowHandle())
        {
            why = "Raylib's window was not found";
            return null;
        }
        var setCallback = (delegate* unmanaged<nint, nint, nint>)found["glfwSetMouseButtonCallback"];
        var hook = new GlfwClickHook(setCallback, window);
        if (hook.previous == null)
        {
            // Put things back as they were: GLFW must not keep a function of a hook nobody keeps.
            setCallback(window, 0);
            why = "Raylib had no mouse callback to follow";
            return null;
        }
        why = "";
        return hook;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    internal static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int slash = line.IndexOf('/');
            if (dash <= 0 || space <= dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                continue;
            if (at >= start && at < end)
                return line[slash..];
        }
        return null;
    }

    private void OnButton(nint window, int button, int action, int mods)
    {
        previous(window, button, action, mods);
        if (button == LeftButton && action == Press)
            Record();
    }
}
