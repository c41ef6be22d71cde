/*
 * Keeps preferences in an ordinal-keyed dictionary and tracks whether a value changed since the
 * last flush. SetInt raises the dirty flag only for a real change, and Flush lowers it and counts,
 * so a caller can tell how many flushes had work to do. Nothing is written outside the process.
 */
namespace SkateStunt.Platform.Storage;

/// <summary>A preference store that lives in memory only; serves unit tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values;

    public MemoryPreferenceStore() => values = new(StringComparer.Ordinal);

    /// <summary>A store that starts with a copy of <paramref name="initial"/>, nothing pending.</summary>
    public MemoryPreferenceStore(IReadOnlyDictionary<string, int> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        values = new Dictionary<string, int>(initial, StringComparer.Ordinal);
    }

    public bool IsDirty { get; private set; }

    public int FlushCount { get; private set; }

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out int v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        // A new key counts as a change even when its value is 0, because the lookup must succeed
        // before the values are compared.
        if (values.TryGetValue(key, out int old) && old == value)
            return;
        values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Flush()
    {
        if (!IsDirty)
            return;
        IsDirty = false;
        FlushCount++;
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);
}
