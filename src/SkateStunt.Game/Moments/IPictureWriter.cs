namespace SkateStunt.Game.Moments;

/// <summary>
/// Writes a picture as an image file; the host fills it (the game knows no image format). Called
/// on a worker thread. The file appears whole or not at all (written aside, then renamed);
/// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
/// </summary>
public interface IPictureWriter
{
    void Write(MomentPicture picture, string path);
}
