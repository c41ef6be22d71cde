using SkateStunt.Platform.App;

namespace SkateStunt.Desktop.Ui;

/// <summary>
/// The interface's font files, found (the font folders searched, fontconfig's list read) and read
/// into memory. Plain file work, so the window host has it done on a worker while the window opens.
/// </summary>
internal sealed record FontFiles(string? RegularPath, byte[]? Regular, string? BoldPath, byte[]? Bold)
{
    /// <summary>Finds and reads the fonts on a worker thread.</summary>
    public static Task<FontFiles> ReadOnWorker(AppLog log) => Task.Run(() => Read(log));

    /// <summary>Finds and reads the fonts now; a file that cannot be read is logged and left out.</summary>
    public static FontFiles Read(AppLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var (regularPath, boldPath) = FontLocator.Find();
        return new FontFiles(regularPath, TryRead(regularPath, log), boldPath, TryRead(boldPath, log));
    }

    private static byte[]? TryRead(string? path, AppLog log)
    {
        if (path is null)
            return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the font {path}: {e.Message}");
            return null;
        }
    }
}
