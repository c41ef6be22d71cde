using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Platform.Hosting;

/// <summary>What a host is asked for: the scenes, where its data goes, how it logs and sounds.</summary>
public sealed record HostSetup
{
    public required SceneCatalogue Catalogue { get; init; }

    /// <summary>The data folder; when null, <see cref="InMemory"/> says whether to keep everything in memory or use the per-user folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The game log's folder when it is not the data folder's <c>logs/</c> (the per-user folder's log lives with the user's state).</summary>
    public string? LogFolder { get; init; }

    /// <summary>With no <see cref="DataFolder"/>: store and analytics in memory, no log file.</summary>
    public bool InMemory { get; init; }

    /// <summary>
    /// A replay's host: the store is an in-memory copy of these values, analytics keep nothing and
    /// nothing is written to any data folder, so watching a run again can change nothing the run left.
    /// </summary>
    public IReadOnlyDictionary<string, int>? ReplayPrefs { get; init; }

    /// <summary>Log lines go to the console as well.</summary>
    public bool EchoLog { get; init; }

    /// <summary>No sound for the whole run (<c>--mute</c>).</summary>
    public bool Mute { get; init; }

    /// <summary>The file layer of the store and of every file the game writes; the real disk by default.</summary>
    public DataFile Files { get; init; } = DataFile.Default;

    /// <summary>True when no window is drawn.</summary>
    public bool Headless { get; init; }

    /// <summary>Another engine's content library to share (an engine replaying a run beside the game's); null for a library of its own.</summary>
    public ContentLibrary? Content { get; init; }
}
