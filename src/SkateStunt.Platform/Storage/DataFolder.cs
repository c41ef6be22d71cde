using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// The application's data folder: the preference store, the analytics log, the game log, the
/// push-message inbox, recordings and screenshots. Creating an instance creates the folders.
/// </summary>
public sealed class DataFolder
{
    /// <summary>Name of the application's folder inside the platform's per-user data folder.</summary>
    public const string AppFolderName = "SkateStunt";

    /// <summary>Uses <paramref name="root"/> (made absolute) and creates it and its subfolders.</summary>
    public DataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Path.GetDirectoryName(LogFile)!);
        Directory.CreateDirectory(Inbox);
        Directory.CreateDirectory(Recordings);
    }

    public string Root { get; }

    /// <summary>The preference store, <c>prefs.json</c>.</summary>
    public string PrefsFile => Path.Combine(Root, FilePreferenceStore.FileName);

    /// <summary>Submitted analytics events, one JSON object a line.</summary>
    public string AnalyticsFile => Path.Combine(Root, "analytics.jsonl");

    /// <summary>The application log, <c>logs/game.log</c>.</summary>
    public string LogFile => Path.Combine(Root, "logs", "game.log");

    /// <summary>Folder where push messages are dropped as JSON files.</summary>
    public string Inbox => Path.Combine(Root, "inbox");

    /// <summary>Folder for the animation recorder's output.</summary>
    public string Recordings => Path.Combine(Root, "recordings");

    /// <summary>Folder for screenshots (the root itself).</summary>
    public string Screenshots => Root;

    /// <summary>
    /// The data folder at <paramref name="explicitPath"/> when given (e.g. <c>--data-dir</c>), else
    /// the platform's per-user one; see <see cref="DefaultRoot()"/>.
    /// </summary>
    public static DataFolder Resolve(string? explicitPath = null)
    {
        if (explicitPath != null && string.IsNullOrWhiteSpace(explicitPath))
            throw new ArgumentException("The data folder path is empty.", nameof(explicitPath));
        return new DataFolder(explicitPath ?? DefaultRoot());
    }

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
        string logs = Path.Combine(root, "logs");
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
            folder = new DataFolder(root);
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

    /// <summary>
    /// The per-user data folder: <c>$XDG_DATA_HOME/SkateStunt</c> (default
    /// <c>~/.local/share/SkateStunt</c>) on Linux, <c>%APPDATA%/SkateStunt</c> on Windows,
    /// <c>~/Library/Application Support/SkateStunt</c> on macOS.
    /// </summary>
    public static string DefaultRoot() =>
        DefaultRoot(CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultRoot(HostPlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                string? appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData))
                    appData = Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, AppFolderName);
            case HostPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // Relative values are invalid for XDG variables and are to be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, AppFolderName);
        }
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
        if (!File.Exists(path))
            return null;
        try
        {
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }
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

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;
}
