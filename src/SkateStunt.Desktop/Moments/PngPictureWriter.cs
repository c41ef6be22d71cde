using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Moments;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop.Moments;

/// <summary>
/// Writes pictures as PNG, whole or not at all (a flushed temp file beside the target, renamed
/// over it), so a reader never sees half a picture and a full disk leaves nothing; a target that
/// is a folder, FIFO or device is refused, a link there is replaced rather than followed.
/// </summary>
public sealed class PngPictureWriter(DataFile? files = null) : IPictureWriter
{
    private readonly DataFile files = files ?? DataFile.Default;

    public void Write(MomentPicture picture, string path)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var image = new PngImage(picture.Width, picture.Height, picture.Rgba);
        files.WriteWhole(Path.GetFullPath(path), image.EncodeTo);
    }
}
