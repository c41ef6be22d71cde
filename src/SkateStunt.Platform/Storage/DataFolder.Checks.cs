namespace SkateStunt.Platform.Storage;

public sealed partial class DataFolder
{
    /// <summary>
    /// Opens the data folder for a run (<paramref name="explicitPath"/>, else the per-user one) and
    /// makes sure it can be used: false, with one line saying why in <paramref name="error"/>, when
    /// the path is blank, it or one of its folders is a file, it cannot be created, or it or its
    /// <c>logs/</c> cannot be written. Nothing but the folders themselves is left behind.
    /// </summary>
    public static bool TryOpen(string? explicitPath, out DataFolder? folder, out string error)
    {
        folder = null;
        error = "";
        if (explicitPath != null && string.IsNullOrWhiteSpace(explicitPath))
            return Fail(out error, "the data folder path is blank");
        string root;
        try
        {
            root = Path.GetFullPath(explicitPath ?? DefaultRoot());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail(out error, $"the data folder path \"{explicitPath}\" is not a usable path ({e.Message.TrimEnd('.')})");
        }
        // The per-user data folder keeps its log with the user's state; a named one keeps everything.
        string logs = explicitPath is null ? DefaultLogFolder() : Path.Combine(root, "logs");
        foreach (string dir in (string[])[root, logs, Path.Combine(root, "inbox"), Path.Combine(root, "recordings")])
        {
            if (File.Exists(dir))
                return Fail(out error, $"{Describe(root, dir)} {dir} is a file, not a folder");
        }
        for (string? up = Path.GetDirectoryName(root); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
                return Fail(out error, $"the data folder {root} cannot be created: {up} is a file");
        }
        for (string? up = Path.GetDirectoryName(logs); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
                return Fail(out error, $"the log folder {logs} cannot be created: {up} is a file");
        }
        string logFile = Path.Combine(logs, "game.log");
        if (Directory.Exists(logFile))
            return Fail(out error, $"in the data folder, {logFile} is a folder, not a file");
        // What can be told without creating anything is told first, so that a refusal leaves nothing behind.
        if (Directory.Exists(root) && WriteTrouble(root, "the data folder") is { } readOnly)
            return Fail(out error, readOnly);
        if (Directory.Exists(logs) && WriteTrouble(logs, "in the data folder, the log folder") is { } logsReadOnly)
            return Fail(out error, logsReadOnly);
        try
        {
            folder = new DataFolder(root, logs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder = null;
            return Fail(out error, $"the data folder {root} cannot be created ({Reason(e)})");
        }
        string? trouble = WriteTrouble(root, "the data folder") ?? WriteTrouble(logs, "in the data folder, the log folder") ?? LogFileTrouble(folder.LogFile);
        if (trouble is not null)
        {
            folder = null;
            return Fail(out error, trouble);
        }
        return true;
    }

    private static string Describe(string root, string dir) => dir == root ? "the data folder" : "in the data folder,";

    /// <summary>Why <paramref name="dir"/> takes no files (read-only, not ours, a read-only disk), or null when it does. The probe file goes at once.</summary>
    private static string? WriteTrouble(string dir, string what)
    {
        string probe = Path.Combine(dir, $".write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what} {dir} is not writable ({Reason(e)})";
        }
    }

    /// <summary>Why an existing game log cannot be appended to, or null; opening it for append writes nothing.</summary>
    private static string? LogFileTrouble(string path)
    {
        // Only a regular file is opened to check it: opening a FIFO to write would wait for a reader.
        // Anything else is the log's to refuse and say so; the game runs on without it.
        if (DataFile.KindOf(path) != FileKind.Regular)
            return null;
        try
        {
            using (DataFile.Default.OpenRegular(path, FileMode.Append, FileAccess.Write))
            {
            }
            return null;
        }
        catch (DataFileRefusedException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the game log {path} cannot be written ({Reason(e)})";
        }
    }

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
