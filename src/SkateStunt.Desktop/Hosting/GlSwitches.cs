using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// The one OpenGL switch Raylib does not wrap: multisampling, turned on and off with the
/// quality level's anti-aliasing. Reached through the GL entry points that raylib's own loader
/// exports; where they are not exported the window keeps the multisampling it was created with.
/// </summary>
internal static unsafe class GlSwitches
{
    private const uint Multisample = 0x809D;

    private static delegate* unmanaged<uint, void> glEnable;
    private static delegate* unmanaged<uint, void> glDisable;
    private static bool looked;

    /// <summary>Whether multisampling can be switched in this process.</summary>
    public static bool Available
    {
        get
        {
            Load();
            return glEnable != null && glDisable != null;
        }
    }

    public static void SetMultisample(bool on)
    {
        Load();
        if (on && glEnable != null)
            glEnable(Multisample);
        else if (!on && glDisable != null)
            glDisable(Multisample);
    }

    private static void Load()
    {
        if (looked)
            return;
        looked = true;
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            glEnable = (delegate* unmanaged<uint, void>)Read(lib, "glad_glEnable");
            glDisable = (delegate* unmanaged<uint, void>)Read(lib, "glad_glDisable");
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The function pointer held by the exported variable <paramref name="name"/>, or zero.</summary>
    private static nint Read(nint lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out nint variable) && variable != 0 ? *(nint*)variable : 0;
}
