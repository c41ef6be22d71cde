using System.Text.Json;
using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// The preference store kept in <c>prefs.json</c>: one JSON object, key -> integer. Writes go to a
/// temporary file in the same folder that is flushed to disk and then renamed over the old file,
/// so the file on disk always holds either the previous or the new set of values, never a mix.
/// </summary>
/// <remarks>
/// A damaged file costs only what is damaged (see <see cref="PrefsFileParser"/>): the original is
/// copied aside before it is rewritten. A file that cannot be read at all is never written over.
/// Every file is opened through <see cref="DataFile"/>: a store, temp or copy path that is a link,
/// FIFO, device or folder is never followed, opened or waited on. Meant for the main thread. <see cref="Flush"/> (and every other member) takes a lock, so a
/// flush from a quit or process-exit handler cannot interleave with one from the frame loop.
/// </remarks>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    /// <summary>Name of the store file inside its folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly AppLog log;
    private readonly Func<DateTime> utcNow;
    private readonly DataFile files;
    private volatile bool dirty;

    // Set by a failed write: the values stay unsaved, but only the next change or an explicit flush tries again.
    private volatile bool waitingForChange;
    private string? lastFlushError;

    /// <summary>Loads the store from <c>prefs.json</c> in <paramref name="folder"/>.</summary>
    /// <param name="folder">The data folder; created on the first write if missing.</param>
    /// <param name="log">Receives an error line when the file cannot be read or written.</param>
    /// <param name="utcNow">Clock for the name of a moved-aside file; the system clock when null.</param>
    /// <param name="files">The file layer; the real disk when null.</param>
    public FilePreferenceStore(string folder, AppLog log, Func<DateTime>? utcNow = null, DataFile? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        this.log = log;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.files = files ?? DataFile.Default;
        ClearOldTemps();
        Load();
    }

    /// <summary>The folder that holds the store file.</summary>
    public string Folder { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why the file is left alone this session (it exists but could not be read), or null. While
    /// set, changes live in memory only.
    /// </summary>
    public string? UnreadableReason { get; private set; }

    /// <summary>True when a change waits to be written; false again after a failed write until the next change.</summary>
    public bool IsDirty => dirty && !waitingForChange;

    public string? SaveError
    {
        get
        {
            lock (gate)
                return lastFlushError;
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
            waitingForChange = false;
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
    /// a failure is logged as an error and sets <see cref="SaveError"/>; the values stay unsaved, and
    /// the next change or the next call tries again.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!dirty)
                return;
            if (UnreadableReason is not null)
            {
                // Never written over: whatever is in the file may still be the player's progress.
                dirty = false;
                return;
            }
            try
            {
                Directory.CreateDirectory(Folder);
                files.WriteWhole(FilePath, Serialize());
                dirty = false;
                waitingForChange = false;
                if (lastFlushError != null)
                    log.Info($"Preferences: saved {FilePath} again");
                lastFlushError = null;
            }
            catch (Exception e)
            {
                waitingForChange = true;
                string reason = e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.');
                // One line per failure streak keeps the log readable.
                if (reason != lastFlushError)
                    log.Error($"Preferences: could not save {FilePath}: {reason}; values are kept and saving is retried");
                lastFlushError = reason;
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
}
