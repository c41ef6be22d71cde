using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// The click hook on Windows: the game window's procedure is subclassed, so that every left
/// button press passes through us, after GLFW (and so Raylib) has handled it.
/// </summary>
internal sealed unsafe partial class WindowsClickHook : ClickHook
{
    private const int WindowProcIndex = -4;
    private const uint LeftButtonDown = 0x0201;

    private readonly WindowProc proc;
    private readonly nint previous;

    private WindowsClickHook(nint window)
    {
        proc = OnMessage;
        nint ours = Marshal.GetFunctionPointerForDelegate(proc);
        previous = IntPtr.Size == 8 ? SetWindowLongPtrW(window, WindowProcIndex, ours) : SetWindowLongW(window, WindowProcIndex, (int)ours);
    }

    [UnmanagedFunctionPointer(CallingConvention.StdCall)]
    private delegate nint WindowProc(nint window, uint message, nint wParam, nint lParam);

    /// <summary>As <see cref="ClickHook.TryInstall"/>, on Windows.</summary>
    public static new WindowsClickHook? TryInstall(out string why)
    {
        // Raylib hands out the native window (HWND) on Windows.
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            why = "Raylib's window was not found";
            return null;
        }
        var hook = new WindowsClickHook(window);
        if (hook.previous == 0)
        {
            why = $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        why = "";
        return hook;
    }

    private nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        nint result = CallWindowProcW(previous, window, message, wParam, lParam);
        if (message == LeftButtonDown)
            Record();
        return result;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial int SetWindowLongW(nint window, int index, int value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
