using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkateStunt.Game.Moments;

namespace SkateStunt.Desktop.Hosting;

public sealed partial class WindowHost
{
    private bool momentReadFailed;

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
    }

    private unsafe MomentPicture? ReadScreen(bool withInterface)
    {
        Rlgl.DrawRenderBatchActive();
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
            var rgba = new byte[n];
            new Span<byte>(image.Data, n).CopyTo(rgba);
            // The window's alpha is whatever the last draw left: a picture is opaque.
            var words = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
            var opaque = new Vector<uint>(BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu);
            var wide = MemoryMarshal.Cast<uint, Vector<uint>>(words);
            for (int i = 0; i < wide.Length; i++)
                wide[i] |= opaque;
            for (int i = wide.Length * Vector<uint>.Count; i < words.Length; i++)
                words[i] |= opaque[0];
            return new MomentPicture(image.Width, image.Height, rgba, withInterface);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
