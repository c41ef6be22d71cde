using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// The application's data folder: the preference store, the analytics log, the game log, the
/// push-message inbox, recordings and screenshots. Creating an instance creates the folders.
/// </summary>
public sealed partial class DataFolder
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
