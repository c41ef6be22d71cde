using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Platform.Hosting;

/// <summary>What a host hands the engine: the scenes and the services that face the outside world.</summary>
public sealed class EngineOptions
{
    public required SceneCatalogue Catalogue { get; init; }

    public required IPreferenceStore Prefs { get; init; }

    public required AppLog Log { get; init; }

    public required IAudioBackend AudioBackend { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IAddressOpener AddressOpener { get; init; }

    /// <summary>The data folder (store, logs, analytics, recordings); null for in-memory runs.</summary>
    public string? DataFolder { get; init; }

    /// <summary>How the game's files are opened and written; the real disk unless a test fills it.</summary>
    public DataFile Files { get; init; } = DataFile.Default;

    /// <summary>True when no window is drawn.</summary>
    public bool Headless { get; init; }

    /// <summary>The content library to share with another engine of the same host (a watched replay's); a new one when null.</summary>
    public ContentLibrary? Content { get; init; }
}
