using System.Globalization;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop.Hosting;

/// <summary>Screenshot files: their names in the data folder and a safe write.</summary>
internal static class Screenshots
{
    /// <summary>A fresh name like <c>screenshot-20261223-110036.png</c> in <paramref name="folder"/> (with -2, -3… when taken within the same second).</summary>
    public static string NextName(string folder, DateTime localTime)
    {
        string stamp = localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (int i = 2; DataFile.KindOf(path) != FileKind.Missing && i < 10_000; i++)
            path = Path.Combine(folder, $"screenshot-{stamp}-{i}.png");
        return path;
    }

    /// <summary>Writes <paramref name="image"/> as PNG to <paramref name="path"/> whole or not at all (see <see cref="DataFile.WriteWhole(string, Action{Stream}, UnixFileMode)"/>), so that a reader never sees half a picture.</summary>
    public static void Save(string path, PngImage image, DataFile? files = null)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        (files ?? DataFile.Default).WriteWhole(full, image.EncodeTo);
    }
}
