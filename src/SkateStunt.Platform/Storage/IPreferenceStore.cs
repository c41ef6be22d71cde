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

    /// <summary>A copy of every stored pair, for tests and tools.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
