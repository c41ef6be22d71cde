using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// The OpenGL calls Raylib does not wrap: multisampling, turned on and off with the quality
/// level's anti-aliasing, a depth copy between framebuffers, a depth texture's comparison for
/// shadow lookups, and the renderer's name. Reached through the GL entry points that raylib's own loader
/// exports; where they are not exported the window keeps the multisampling it was created with.
/// </summary>
internal static unsafe class GlSwitches
{
    private const uint Multisample = 0x809D;
    private const uint Renderer = 0x1F01;
    private const uint Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, MinFilter = 0x2801, MagFilter = 0x2800;
    private const int CompareRefToTexture = 0x884E, LessOrEqual = 0x0203, Linear = 0x2601;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, DepthBufferBit = 0x100, Nearest = 0x2600;

    private static nint library;
    private static bool looked;

    /// <summary>Switches multisampling; returns false when this build of raylib offers no way to.</summary>
    public static bool SetMultisample(bool on)
    {
        // Read the entry point every time: the loader fills it anew for each window, and the GL
        // library may be loaded at another address after a window is closed and reopened.
        var fn = (delegate* unmanaged<uint, void>)EntryPoint(on ? "glad_glEnable" : "glad_glDisable");
        if (fn == null)
            return false;
        fn(Multisample);
        return true;
    }

    /// <summary>
    /// Copies the depth of one framebuffer into another of the same size (no scaling, so a driver
    /// may copy memory); false when this build of raylib offers no way to. Leaves the screen bound.
    /// </summary>
    public static bool CopyDepth(uint from, uint to, int width, int height)
    {
        var bind = (delegate* unmanaged<uint, uint, void>)EntryPoint("glad_glBindFramebuffer");
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)EntryPoint("glad_glBlitFramebuffer");
        if (bind == null || blit == null)
            return false;
        bind(ReadFramebuffer, from);
        bind(DrawFramebuffer, to);
        blit(0, 0, width, height, 0, 0, width, height, DepthBufferBit, Nearest);
        bind(Framebuffer, 0);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="texture"/> (a depth texture) compare what is looked up against it and
    /// blend the four nearest results, so that one lookup of a shadow sampler filters four taps;
    /// false when this build of raylib offers no way to (the texture is left as it was).
    /// </summary>
    public static bool SetDepthCompare(uint texture)
    {
        var bindTexture = (delegate* unmanaged<uint, uint, void>)EntryPoint("glad_glBindTexture");
        var parameter = (delegate* unmanaged<uint, uint, int, void>)EntryPoint("glad_glTexParameteri");
        if (bindTexture == null || parameter == null)
            return false;
        bindTexture(Texture2D, texture);
        parameter(Texture2D, CompareMode, CompareRefToTexture);
        parameter(Texture2D, CompareFunc, LessOrEqual);
        parameter(Texture2D, MinFilter, Linear);
        parameter(Texture2D, MagFilter, Linear);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>The GL_RENDERER string of the current context; empty when it cannot be read.</summary>
    public static string RendererName()
    {
        var fn = (delegate* unmanaged<uint, byte*>)EntryPoint("glad_glGetString");
        if (fn == null)
            return "";
        byte* text = fn(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    private static nint EntryPoint(string name)
    {
        if (!looked)
        {
            looked = true;
            try
            {
                library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
                library = 0;
            }
        }
        return library != 0 && NativeLibrary.TryGetExport(library, name, out nint variable) && variable != 0 ? *(nint*)variable : 0;
    }
}
