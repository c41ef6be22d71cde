namespace SkateStunt.Platform.Storage;

/// <summary>What <see cref="PrefsFileParser"/> could take from a store file, and what it had to leave.</summary>
internal sealed class PrefsFileContent
{
    /// <summary>Every entry that read as a 32-bit whole number.</summary>
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per dropped entry: the key as it stands in the file, and why.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>Why the file as a whole is not a valid store (not JSON, not an object, cut short); null when it is.</summary>
    public string? Damage { get; set; }

    /// <summary>True when the file holds exactly what <see cref="Values"/> holds.</summary>
    public bool IsClean => Damage is null && Dropped.Count == 0;
}
