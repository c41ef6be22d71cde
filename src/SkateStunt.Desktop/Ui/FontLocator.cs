using System.Text.RegularExpressions;

namespace SkateStunt.Desktop.Ui;

/// <summary>
/// Finds the system's DejaVu Sans (regular and bold) in the folders fontconfig reads — those
/// named in its configuration, the XDG data folders and the usual system ones — and the
/// platform's font folders on Windows and macOS. Nothing user-specific is written in here.
/// </summary>
internal static partial class FontLocator
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Depth to which font folders are searched (fontconfig's trees are shallow: truetype/dejavu/).</summary>
    private const int MaxDepth = 4;

    /// <summary>The regular and bold files found (either may be null).</summary>
    public static (string? Regular, string? Bold) Find() => Find(SearchFolders(Environment.GetEnvironmentVariable, ReadFontconfigDirs()));

    /// <summary>The first <see cref="RegularFile"/> and <see cref="BoldFile"/> under <paramref name="folders"/>, in order.</summary>
    public static (string? Regular, string? Bold) Find(IEnumerable<string> folders)
    {
        string? regular = null, bold = null;
        foreach (var folder in folders)
        {
            regular ??= Search(folder, RegularFile, 0);
            bold ??= Search(folder, BoldFile, 0);
            if (regular is not null && bold is not null)
                break;
        }
        return (regular, bold);
    }

    /// <summary>Where to look, most specific first: fontconfig's own list, then the XDG and system folders.</summary>
    public static List<string> SearchFolders(Func<string, string?> env, IEnumerable<string> fontconfigDirs)
    {
        var list = new List<string>();
        void Add(string? path)
        {
            if (!string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) && !list.Contains(path))
                list.Add(path);
        }
        string? home = env("HOME") ?? env("USERPROFILE");
        foreach (var d in fontconfigDirs)
            Add(d.StartsWith('~') && home is not null ? Path.Combine(home, d.TrimStart('~', '/')) : d);
        string? dataHome = env("XDG_DATA_HOME");
        Add(!string.IsNullOrEmpty(dataHome) ? Path.Combine(dataHome, "fonts") : home is null ? null : Path.Combine(home, ".local", "share", "fonts"));
        if (home is not null)
            Add(Path.Combine(home, ".fonts"));
        string dataDirs = env("XDG_DATA_DIRS") is { Length: > 0 } d2 ? d2 : "/usr/local/share:/usr/share";
        foreach (var dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
            Add(Path.Combine(dir, "fonts"));
        Add("/usr/share/fonts");
        Add("/usr/local/share/fonts");
        if (env("WINDIR") is { Length: > 0 } win)
            Add(Path.Combine(win, "Fonts"));
        if (env("LOCALAPPDATA") is { Length: > 0 } local)
            Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        Add("/Library/Fonts");
        Add("/System/Library/Fonts");
        if (home is not null)
            Add(Path.Combine(home, "Library", "Fonts"));
        return list;
    }

    /// <summary>The &lt;dir&gt; entries of fontconfig's configuration (/etc/fonts/fonts.conf and its conf.d), when present.</summary>
    public static List<string> ReadFontconfigDirs(string configFile = "/etc/fonts/fonts.conf")
    {
        var dirs = new List<string>();
        var files = new List<string> { configFile };
        string confD = Path.Combine(Path.GetDirectoryName(configFile) ?? "/etc/fonts", "conf.d");
        try
        {
            if (Directory.Exists(confD))
                files.AddRange(Directory.GetFiles(confD, "*.conf").Order(StringComparer.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        foreach (var f in files)
        {
            try
            {
                if (!File.Exists(f))
                    continue;
                foreach (Match m in DirElement().Matches(File.ReadAllText(f)))
                    dirs.Add(m.Groups[1].Value.Trim());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return dirs;
    }

    private static string? Search(string folder, string file, int depth)
    {
        try
        {
            if (!Directory.Exists(folder))
                return null;
            string direct = Path.Combine(folder, file);
            if (File.Exists(direct))
                return direct;
            if (depth >= MaxDepth)
                return null;
            foreach (var sub in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
            {
                var hit = Search(sub, file, depth + 1);
                if (hit is not null)
                    return hit;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    [GeneratedRegex(@"<dir(?:\s[^>]*)?>([^<]+)</dir>")]
    private static partial Regex DirElement();
}
