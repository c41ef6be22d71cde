using System.Text;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// Pad mappings in the common community format (one pad a line: its 32-hex-digit id, its name,
/// then <c>a:b0,b:b1,…</c> and usually <c>platform:Linux</c>), as <c>gamecontrollerdb.txt</c> in
/// the data folder holds them. The text goes to the window library as it is; this reads which
/// pads it names, for the count the log gives and the glyphs a pad's kind shows.
/// </summary>
internal sealed class GamepadMappings
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>Larger than any real collection (the community file is about 0.5 MB): a bigger file is refused unread.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase);

    private GamepadMappings(string text) => Text = text;

    /// <summary>The text as read, for the window library.</summary>
    public string Text { get; }

    /// <summary>How many pads the mappings cover (those for other systems are not counted).</summary>
    public int Count => names.Count;

    /// <summary>Reads <paramref name="text"/>: comments, blank lines, lines for another system and lines that are no mapping are passed over.</summary>
    public static GamepadMappings Parse(string text)
    {
        var mappings = new GamepadMappings(text);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            var fields = line.Split(',');
            if (fields.Length < 3 || !IsId(fields[0]) || fields[1].Length == 0)
                continue;
            string? platform = fields.FirstOrDefault(f => f.StartsWith("platform:", StringComparison.Ordinal))?["platform:".Length..];
            if (platform is not null && platform != CurrentPlatform)
                continue;
            mappings.names[fields[0]] = fields[1];
        }
        return mappings;
    }

    /// <summary>The name the mappings give the pad with id <paramref name="id"/>, or null when they do not map it.</summary>
    public string? NameOf(string id) => names.GetValueOrDefault(id);

    /// <summary>
    /// Reads <see cref="FileName"/> from <paramref name="folder"/> when it is there (a regular file,
    /// never through a link) and logs one line naming how many mappings it read; null when there is
    /// none or it cannot be read (said in the log).
    /// </summary>
    public static GamepadMappings? Load(string? folder, DataFile files, AppLog log)
    {
        if (folder is null)
            return null;
        string path = Path.Combine(folder, FileName);
        var kind = DataFile.KindOf(path);
        if (kind == FileKind.Missing)
            return null;
        try
        {
            var mappings = Parse(Encoding.UTF8.GetString(files.ReadAllBytes(path, MaxBytes)));
            log.Info($"Gamepad mappings: read {mappings.Count} from {FileName}.");
            return mappings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFileTooLargeException)
        {
            log.Error($"Gamepad mappings: {FileName} could not be read ({e.Message}); the built-in mappings stand.");
            return null;
        }
    }

    /// <summary>How a pad of this name marks its buttons.</summary>
    public static PadKind KindOf(string name)
    {
        string n = name.ToUpperInvariant();
        if (n.Contains("PS3", StringComparison.Ordinal) || n.Contains("PS4", StringComparison.Ordinal) || n.Contains("PS5", StringComparison.Ordinal)
            || n.Contains("DUALSHOCK", StringComparison.Ordinal) || n.Contains("DUALSENSE", StringComparison.Ordinal) || n.Contains("PLAYSTATION", StringComparison.Ordinal)
            || n.Contains("SONY", StringComparison.Ordinal))
            return PadKind.Shapes;
        if (n.Contains("NINTENDO", StringComparison.Ordinal) || n.Contains("SWITCH", StringComparison.Ordinal) || n.Contains("JOY-CON", StringComparison.Ordinal))
            return PadKind.SwappedLetters;
        return PadKind.Letters;
    }

    private static string CurrentPlatform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : OperatingSystem.IsAndroid() ? "Android" : "Linux";

    private static bool IsId(string s) => s.Length == 32 && s.All(Uri.IsHexDigit);
}
