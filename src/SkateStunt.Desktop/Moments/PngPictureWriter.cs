using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Moments;

namespace SkateStunt.Desktop.Moments;

/// <summary>Writes pictures as PNG: encoded, written to a temporary file beside the target and renamed over it, so a reader never sees half a picture.</summary>
public sealed class PngPictureWriter : IPictureWriter
{
    public void Write(MomentPicture picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        byte[] png = new PngImage(picture.Width, picture.Height, picture.Rgba).Encode();
        string full = Path.GetFullPath(path);
        string temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is the one worth telling.
        }
    }
}
