using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// The application's data folder: the preference store, the analytics log, the game log, the
/// push-message inbox, recordings, replays and screenshots. Creating an instance creates the folders
/// that every run uses; replays/ and screenshots/ come with the first file saved there.
/// </summary>
public sealed partial class DataFolder
{
    /// <summary>Name of the application's folder inside the platform's per-user data folder.</summary>
    public const string AppFolderName = "SkateStunt";

    /// <summary>
    /// Uses <paramref name="root"/> (made absolute) and creates it and its subfolders; the log goes
    /// to <paramref name="logFolder"/> when given, else to the root's <c>logs/</c>.
    /// </summary>
    public DataFolder(string root, string? logFolder = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
        LogFolder = Path.GetFullPath(logFolder ?? Path.Combine(Root, "logs"));
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(LogFolder);
        Directory.CreateDirectory(Inbox);
        Directory.CreateDirectory(Recordings);
    }

    public string Root { get; }

    /// <summary>The folder of the game log: the root's <c>logs/</c>, or the per-user state folder's for the per-user data folder.</summary>
    public string LogFolder { get; }

    /// <summary>The preference store, <c>prefs.json</c>.</summary>
    public string PrefsFile => Path.Combine(Root, FilePreferenceStore.FileName);

    /// <summary>Submitted analytics events, one JSON object a line.</summary>
    public string AnalyticsFile => Path.Combine(Root, "analytics.jsonl");

    /// <summary>The application log, <c>game.log</c> in <see cref="LogFolder"/>.</summary>
    public string LogFile => Path.Combine(LogFolder, "game.log");

    /// <summary>Folder where push messages are dropped as JSON files.</summary>
    public string Inbox => Path.Combine(Root, "inbox");

    /// <summary>Folder for the animation recorder's output.</summary>
    public string Recordings => Path.Combine(Root, "recordings");

    /// <summary>Folder for F12 screenshots and saved photo moments.</summary>
    public string Screenshots => Path.Combine(Root, ScreenshotsFolderName);

    /// <summary>Folder for replays saved from the replay bar.</summary>
    public string Replays => Path.Combine(Root, ReplaysFolderName);

    /// <summary>The screenshots' folder inside the data folder.</summary>
    public const string ScreenshotsFolderName = "screenshots";

    /// <summary>The saved replays' folder inside the data folder.</summary>
    public const string ReplaysFolderName = "replays";

    /// <summary>
    /// The data folder at <paramref name="explicitPath"/> when given (e.g. <c>--data-dir</c>), else
    /// the platform's per-user one; see <see cref="DefaultRoot()"/>.
    /// </summary>
    public static DataFolder Resolve(string? explicitPath = null)
    {
        if (explicitPath != null && string.IsNullOrWhiteSpace(explicitPath))
            throw new ArgumentException("The data folder path is empty.", nameof(explicitPath));
        return explicitPath is null ? new DataFolder(DefaultRoot(), DefaultLogFolder()) : new DataFolder(explicitPath);
    }

    /// <summary>
    /// Where the per-user data folder's log goes: <c>$XDG_STATE_HOME/SkateStunt/logs</c> (default
    /// <c>~/.local/state/SkateStunt/logs</c>) on Linux, as a log is state rather than data;
    /// <c>%LOCALAPPDATA%/SkateStunt/logs</c> on Windows, <c>~/Library/Logs/SkateStunt</c> on macOS.
    /// </summary>
    public static string DefaultLogFolder() =>
        DefaultLogFolder(CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultLogFolder(HostPlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                string? local = environment("LOCALAPPDATA");
                if (string.IsNullOrEmpty(local))
                    local = Path.Combine(home, "AppData", "Local");
                return Path.Combine(local, AppFolderName, "logs");
            case HostPlatform.MacOS:
                return Path.Combine(home, "Library", "Logs", AppFolderName);
            default:
                string? xdg = environment("XDG_STATE_HOME");
                string stateHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "state");
                return Path.Combine(stateHome, AppFolderName, "logs");
        }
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

    private static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;
}
