namespace SkateStunt.Platform.Storage;

/// <summary>String key to 32-bit integer store that survives restarts. An absent key reads as the fallback.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>True when a value changed since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes to durable storage. Cheap when nothing changed.</summary>
    void Flush();

    /// <summary>
    /// Why the values could not be written the last time that was tried (e.g. "No space left on
    /// device"), or null when they are on disk or nothing was tried. While set, the values live in
    /// memory only; the next change and every explicit <see cref="Flush"/> try again.
    /// </summary>
    string? SaveError => null;

    /// <summary>A copy of every stored pair, for tests and tools.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
