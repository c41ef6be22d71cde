using System.Runtime.InteropServices;
using Raylib_cs;

namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// The multisampled buffers every frame is drawn into before it is resolved into the window.
/// A window made multisampled has its driver remake those buffers (some 70 MiB at 1920x1080) each
/// time it changes size, so a session that goes fullscreen, back and turns portrait moved its
/// memory by that much each time. These are made once, as large as the monitor or the largest
/// window so far, and kept: a smaller window draws into their lower-left corner. The window's own
/// buffers are then only the plain picture it shows.
/// </summary>
internal sealed unsafe class FrameTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColorAttachment = 0x8CE0, DepthStencilAttachment = 0x821A, Complete = 0x8CD5;
    private const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorBufferBit = 0x4000, Nearest = 0x2600, MaxSamples = 0x8D57;

    /// <summary>Samples a pixel, as the window's own multisampling had.</summary>
    public const int WantedSamples = 4;

    private readonly Gl gl;
    private uint fbo, color, depth;
    private bool bound;

    private FrameTarget(Gl gl) => this.gl = gl;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Samples { get; private set; }

    /// <summary>Times the buffers were made (once, unless a window outgrew them).</summary>
    public int Builds { get; private set; }

    /// <summary>A target at least <paramref name="width"/> x <paramref name="height"/>; null when this GL offers no multisampled framebuffers.</summary>
    public static FrameTarget? Create(int width, int height)
    {
        if (Gl.Load() is not { } gl)
            return null;
        var target = new FrameTarget(gl);
        if (!target.Build(width, height))
        {
            target.Dispose();
            return null;
        }
        return target;
    }

    /// <summary>Byte size of the buffers held (color and depth, every sample).</summary>
    public long Bytes => (long)Width * Height * Math.Max(1, Samples) * 8;

    /// <summary>Draws what follows into the buffers; grows them first when the window outgrew them.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        if ((windowWidth > Width || windowHeight > Height) && !Build(Math.Max(windowWidth, Width), Math.Max(windowHeight, Height)))
            return;
        Bind();
    }

    /// <summary>Draws into the buffers again (after a pass drew into a texture of its own).</summary>
    public void Bind()
    {
        if (fbo == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(Framebuffer, fbo);
        bound = true;
    }

    /// <summary>
    /// Resolves the window's corner of the buffers into the window, which is then what is drawn
    /// into and read; false when nothing was being drawn into them.
    /// </summary>
    public bool Resolve(int windowWidth, int windowHeight)
    {
        if (!bound)
            return false;
        Rlgl.DrawRenderBatchActive();
        gl.BindFramebuffer(ReadFramebuffer, fbo);
        gl.BindFramebuffer(DrawFramebuffer, 0);
        int w = Math.Min(windowWidth, Width), h = Math.Min(windowHeight, Height);
        gl.BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit, Nearest);
        gl.BindFramebuffer(Framebuffer, 0);
        bound = false;
        return true;
    }

    public void Dispose()
    {
        Release();
    }

    private bool Build(int width, int height)
    {
        Release();
        int max = 0;
        gl.GetIntegerv(MaxSamples, &max);
        Samples = Math.Clamp(max, 1, WantedSamples);
        uint id;
        gl.GenFramebuffers(1, &id);
        fbo = id;
        gl.GenRenderbuffers(1, &id);
        color = id;
        gl.GenRenderbuffers(1, &id);
        depth = id;
        gl.BindRenderbuffer(Renderbuffer, color);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Rgba8, width, height);
        gl.BindRenderbuffer(Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Depth24Stencil8, width, height);
        gl.BindRenderbuffer(Renderbuffer, 0);
        gl.BindFramebuffer(Framebuffer, fbo);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment, Renderbuffer, color);
        gl.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        bool complete = gl.CheckFramebufferStatus(Framebuffer) == Complete;
        gl.BindFramebuffer(Framebuffer, 0);
        bound = false;
        if (!complete)
        {
            Release();
            return false;
        }
        Width = width;
        Height = height;
        Builds++;
        return true;
    }

    private void Release()
    {
        uint id = fbo;
        if (id != 0)
            gl.DeleteFramebuffers(1, &id);
        id = color;
        if (id != 0)
            gl.DeleteRenderbuffers(1, &id);
        id = depth;
        if (id != 0)
            gl.DeleteRenderbuffers(1, &id);
        fbo = color = depth = 0;
        Width = Height = 0;
        bound = false;
    }

    /// <summary>The framebuffer calls Raylib does not wrap, from the entry points its GL loader exports.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
        public delegate* unmanaged<uint, int*, void> GetIntegerv;

        public static Gl? Load()
        {
            nint library;
            try
            {
                library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
                return null;
            }
            var gl = new Gl
            {
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glad_glBindFramebuffer"),
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glad_glBindRenderbuffer"),
                RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(library, "glad_glRenderbufferStorageMultisample"),
                FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Entry(library, "glad_glFramebufferRenderbuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Entry(library, "glad_glCheckFramebufferStatus"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry(library, "glad_glBlitFramebuffer"),
                GetIntegerv = (delegate* unmanaged<uint, int*, void>)Entry(library, "glad_glGetIntegerv"),
            };
            return gl.Complete ? gl : null;
        }

        private bool Complete =>
            GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null && GenRenderbuffers != null
            && DeleteRenderbuffers != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null
            && FramebufferRenderbuffer != null && CheckFramebufferStatus != null && BlitFramebuffer != null && GetIntegerv != null;

        // The loader's variables hold the addresses it found for the window's context.
        private static nint Entry(nint library, string name) =>
            NativeLibrary.TryGetExport(library, name, out nint variable) && variable != 0 ? *(nint*)variable : 0;
    }
}
