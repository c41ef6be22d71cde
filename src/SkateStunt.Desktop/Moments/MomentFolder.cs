using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop.Moments;

/// <summary>The <c>--moments</c> folder: checked before anything is written, created once the run starts.</summary>
public static class MomentFolder
{
    /// <summary>Why <paramref name="path"/> cannot take the moments (a file, under a file, not writable), or null when it can. Creates nothing.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the --moments folder \"{path}\" is not a usable path ({e.Message.TrimEnd('.')})";
        }
        var kind = DataFile.KindOf(full);
        if (kind is FileKind.Regular)
            return $"the --moments folder {full} is a file, not a folder";
        // A link is not followed: the pictures would land wherever it points.
        if (kind is not (FileKind.Missing or FileKind.Folder or FileKind.Other))
            return $"the --moments folder {full} is {DataFile.Describe(kind)}, not a folder";
        string? existing = full;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing))
                return $"the --moments folder {full} cannot be created: {existing} is a file";
            existing = Path.GetDirectoryName(existing);
        }
        if (existing is null)
            return $"the --moments folder {full} cannot be created";
        string probe = Path.Combine(existing, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return existing == full
                ? $"the --moments folder {full} is not writable ({e.Message.TrimEnd('.')})"
                : $"the --moments folder {full} cannot be created in {existing} ({e.Message.TrimEnd('.')})";
        }
    }
}
