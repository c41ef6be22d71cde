using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkateStunt.Game.Moments;

namespace SkateStunt.Desktop.Hosting;

public sealed partial class WindowHost
{
    private bool momentReadFailed;
    // The moments' full-screen pictures, in buffers used again run after run.
    private readonly MomentPicturePool picturePool = new();

    /// <summary>The run's photo moments, when this host takes their pictures (set before <see cref="Run"/>).</summary>
    public PhotoMoments? Moments { get; set; }

    /// <summary>Time spent reading moment pictures back from the screen, milliseconds over the run.</summary>
    public double MomentReadMilliseconds { get; private set; }

    /// <summary>Pictures read back for moments.</summary>
    public int MomentPicturesRead { get; private set; }

    private bool MomentsDue() => Running == Engine && Moments is { } m && (m.PictureDue(false) || m.PictureDue(true));

    /// <summary>
    /// Takes the picture of this frame for the moments waiting for one: called once the 3D view is
    /// drawn and again once the game's interface is, before the ads go over it. Must run before EndDrawing.
    /// </summary>
    private void DevelopMoments(bool withInterface)
    {
        // A replay watched from the result panel runs in a guest engine: its frames are no moments of the run.
        if (Running != Engine || Moments is not { } moments || !moments.PictureDue(withInterface))
            return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var picture = ReadScreen(withInterface);
        MomentReadMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (picture is null)
            return;
        MomentPicturesRead++;
        moments.Develop(picture);
        // The moments hold what they keep; the rest goes back to the pool.
        picture.Release();
    }

    /// <summary>
    /// Reads the frame straight into a pooled picture where the system's GL library can be called
    /// (Linux): Raylib's own read allocates two full-screen native buffers a picture, which the C
    /// heap does not always give back. Null where it cannot, and the caller reads through Raylib.
    /// </summary>
    private unsafe MomentPicture? ReadScreenInPlace(bool withInterface)
    {
        if (!OperatingSystem.IsLinux() || directReadUnavailable)
            return null;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
            return null;
        var picture = picturePool.Rent(width, height, withInterface);
        var rgba = picture.Rgba;
        try
        {
            fixed (byte* data = rgba)
                GlReadPixels(0, 0, width, height, GlRgba, GlUnsignedByte, data);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            directReadUnavailable = true;
            picture.Release();
            return null;
        }
        // GL's rows run bottom up; a picture's top down. And the window's alpha is whatever the last draw left: a picture is opaque.
        int stride = width * 4;
        Span<byte> row = stride <= 16384 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = rgba.AsSpan(top * stride, stride);
            var b = rgba.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
        MakeOpaque(rgba);
        return picture;
    }

    private static void MakeOpaque(byte[] rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var opaque = new Vector<uint>(BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu);
        var wide = MemoryMarshal.Cast<uint, Vector<uint>>(words);
        for (int i = 0; i < wide.Length; i++)
            wide[i] |= opaque;
        for (int i = wide.Length * Vector<uint>.Count; i < words.Length; i++)
            words[i] |= opaque[0];
    }

    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    private bool directReadUnavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void GlReadPixels(int x, int y, int width, int height, uint format, uint type, byte* data);

    /// <summary>The pool the moment pictures come from (benchmarks read how many buffers it made).</summary>
    public MomentPicturePool MomentPicturePool => picturePool;

    private MomentPicture? ReadScreen(bool withInterface)
    {
        // Read mid-frame: the picture so far is resolved into the window, then drawing goes on in the frame's buffers.
        bool resolved = frameTarget?.Resolve(frameWidth, frameHeight) ?? false;
        try
        {
            return ReadResolvedScreen(withInterface);
        }
        finally
        {
            if (resolved)
                frameTarget!.Bind();
        }
    }

    private unsafe MomentPicture? ReadResolvedScreen(bool withInterface)
    {
        Rlgl.DrawRenderBatchActive();
        if (ReadScreenInPlace(withInterface) is { } direct)
            return direct;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int n = image.Width * image.Height * 4;
            if (image.Data == null || n <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                if (!momentReadFailed)
                    Log.Error($"Moment pictures: the screen could not be read ({image.Width}x{image.Height}, {image.Format}).");
                momentReadFailed = true;
                return null;
            }
            var picture = picturePool.Rent(image.Width, image.Height, withInterface);
            var rgba = picture.Rgba;
            new Span<byte>(image.Data, n).CopyTo(rgba);
            MakeOpaque(rgba);
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
