using System.Globalization;
using System.Text.Json;
using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// The preference store kept in <c>prefs.json</c>: one JSON object, key -> integer. Writes go to a
/// temporary file in the same folder that is flushed to disk and then renamed over the old file,
/// so the file on disk always holds either the previous or the new set of values, never a mix.
/// </summary>
/// <remarks>
/// Meant for the main thread. <see cref="Flush"/> (and every other member) takes a lock, so a
/// flush from a quit or process-exit handler cannot interleave with one from the frame loop.
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>Name of the store file inside its folder.</summary>
    public const string FileName = "prefs.json";

    private const string TempSuffix = ".tmp";
    private const string AsidePrefix = ".corrupt-";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly AppLog log;
    private readonly Func<DateTime> utcNow;
    private bool dirty;
    private string? lastFlushError;

    /// <summary>Loads the store from <c>prefs.json</c> in <paramref name="folder"/>.</summary>
    /// <param name="folder">The data folder; created on the first write if missing.</param>
    /// <param name="log">Receives an error line when the file cannot be read or written.</param>
    /// <param name="utcNow">Clock for the name of a moved-aside file; the system clock when null.</param>
    public FilePreferenceStore(string folder, AppLog log, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        RemoveLeftoverTemp();
        Load();
    }

    /// <summary>The folder that holds the store file.</summary>
    public string Folder { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    private string TempPath => FilePath + TempSuffix;

    public bool IsDirty
    {
        get
        {
            lock (gate)
                return dirty;
        }
    }

    public int GetInt(string key, int fallback = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out int v) ? v : fallback;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out int old) && old == value)
                return;
            values[key] = value;
            dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (gate)
            return new Dictionary<string, int>(values, StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes the values when something changed since the last successful write. Never throws:
    /// a failure is logged as an error and the values stay dirty, so the next call tries again.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!dirty)
                return;
            try
            {
                WriteDurably(Serialize());
                dirty = false;
                if (lastFlushError != null)
                    log.Info($"Preferences: saved {FilePath} again");
                lastFlushError = null;
            }
            catch (Exception e)
            {
                TryDelete(TempPath);
                // The host flushes every frame in which a value changed; one line per failure streak keeps the log readable.
                if (e.Message != lastFlushError)
                    log.Error($"Preferences: could not save {FilePath}: {e.Message}; values are kept and saving is retried");
                lastFlushError = e.Message;
            }
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Sorted so that the same values always give the same file.
            foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteNumber(pair.Key, pair.Value);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteDurably(byte[] content)
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            // Content must be on disk before the rename makes it the store, or a power cut could leave an empty file.
            stream.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;

        string? problem;
        Dictionary<string, int>? loaded = null;
        try
        {
            problem = TryParse(File.ReadAllBytes(FilePath), out loaded);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem == null)
        {
            foreach (var pair in loaded!)
                values[pair.Key] = pair.Value;
            return;
        }

        string? aside = MoveAside();
        if (aside != null)
            log.Error($"Preferences: {FilePath} could not be read ({problem}); moved it aside as {aside} and started from defaults");
        else
            log.Error($"Preferences: {FilePath} could not be read ({problem}) nor moved aside; started from defaults");
    }

    /// <summary>Returns null and the values when <paramref name="content"/> is a valid store, else why not.</summary>
    private static string? TryParse(byte[] content, out Dictionary<string, int> parsed)
    {
        parsed = new Dictionary<string, int>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"expected an object, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                    return $"value of \"{property.Name}\" is not a 32-bit integer";
                parsed[property.Name] = value;
            }
        }
        return null;
    }

    /// <summary>Renames the unreadable file to a name no earlier aside file has; returns that path, or null.</summary>
    private string? MoveAside()
    {
        string stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string basePath = FilePath + AsidePrefix + stamp;
        for (int n = 0; n < 1000; n++)
        {
            string candidate = n == 0 ? basePath : $"{basePath}-{n}";
            if (File.Exists(candidate) || Directory.Exists(candidate))
                continue;
            try
            {
                File.Move(FilePath, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Someone took the name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private void RemoveLeftoverTemp()
    {
        // A temp file is only ever a half-made write that a crash interrupted; the store file itself is intact.
        if (File.Exists(TempPath))
            TryDelete(TempPath);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write truncates it.
        }
    }
}
