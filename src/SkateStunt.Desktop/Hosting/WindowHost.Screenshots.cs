using Raylib_cs;

namespace SkateStunt.Desktop.Hosting;

public sealed partial class WindowHost
{
    /// <summary>Real seconds the toast naming a saved screenshot stays up.</summary>
    private const float ToastSeconds = 3f;

    private bool screenshotRequested;
    private bool screenshotSaved;
    private int raylibCleanups;

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG. Must run before EndDrawing: the
    /// batch is flushed first, or the picture holds only the clear colour. False (with an error
    /// line) when it was not saved.
    /// </summary>
    private unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int n = image.Width * image.Height * 4;
            if (image.Data == null || n <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Log.Error($"Screenshot not saved: the screen could not be read ({image.Width}x{image.Height}, {image.Format}).");
                return false;
            }
            var rgba = new Span<byte>(image.Data, n).ToArray();
            for (int i = 3; i < n; i += 4)
                rgba[i] = 255;
            Screenshots.Save(path, new PngImage(image.Width, image.Height, rgba), Engine.Files);
            Log.Info($"Screenshot saved: {path} ({image.Width}x{image.Height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// After the frame is shown: drop what Raylib's own F12 handler wrote into its scratch
    /// folder. It writes in the frame the key was seen, which may be the one before or after ours.
    /// </summary>
    private void AfterShown()
    {
        if (raylibScratch is null || raylibCleanups <= 0)
            return;
        raylibCleanups--;
        try
        {
            foreach (var f in Directory.EnumerateFiles(raylibScratch, "screenshot*.png"))
                File.Delete(f);
        }
        catch (IOException)
        {
        }
    }
}
