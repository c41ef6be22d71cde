using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Platform.Hosting;

/// <summary>
/// What every host builds the same way: the log, the data folder, the store, analytics and the
/// engine over them, with mute applied. A host adds only its own parts: how frames are stepped,
/// and the window, renderer and sound device where there are any.
/// </summary>
/// <typeparam name="TAudio">The host's sound backend, kept typed for the host's own use.</typeparam>
public abstract class GameHost<TAudio> : IGuestHost, IDisposable
    where TAudio : IAudioBackend
{
    private readonly SceneCatalogue catalogue;
    private bool disposed;

    /// <summary>Builds the shared parts of <paramref name="setup"/>; <paramref name="audio"/> and <paramref name="opener"/> make the host's own devices, given the log.</summary>
    protected GameHost(HostSetup setup, Func<AppLog, TAudio> audio, Func<AppLog, IAddressOpener> opener)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(opener);
        catalogue = setup.Catalogue;
        Log = new AppLog(new FileRotation(files: setup.Files)) { EchoToConsole = setup.EchoLog };
        IPreferenceStore prefs;
        IAnalyticsService analytics;
        if (setup.ReplayPrefs is { } copy)
        {
            prefs = new MemoryPreferenceStore(copy);
            analytics = new DiscardingAnalyticsService();
        }
        else if (setup.DataFolder is null && setup.InMemory)
        {
            prefs = new MemoryPreferenceStore();
            analytics = MemoryAnalytics = new MemoryAnalyticsService();
        }
        else
        {
            Data = setup.DataFolder is { } root && setup.LogFolder is { } logs ? new DataFolder(root, logs) : DataFolder.Resolve(setup.DataFolder);
            Log.AttachFile(Data.LogFile);
            // The first line of every run names the build, so a log in a bug report says what it came from.
            Log.Info(GameVersion.Line);
            prefs = new FilePreferenceStore(Data.Root, Log, files: setup.Files);
            analytics = FileAnalytics = new FileAnalyticsService(Data.AnalyticsFile, rotation: new FileRotation(files: setup.Files));
        }
        AudioBackend = audio(Log);
        Engine = new Engine(new EngineOptions
        {
            Catalogue = setup.Catalogue,
            Prefs = prefs,
            Log = Log,
            AudioBackend = AudioBackend,
            Analytics = analytics,
            AddressOpener = opener(Log),
            DataFolder = Data?.Root,
            Files = setup.Files,
            Headless = setup.Headless,
            Content = setup.Content,
        });
        if (setup.Mute)
            Engine.Audio.Muted = true;
        // Watches the data folder's inbox; in-memory runs deliver only what is posted to it.
        Messaging = new PushMessagingService(Data?.Inbox, Log, () => Engine.Ui.CanvasBounds, setup.Files);
        Engine.Messaging = Messaging;
        Engine.Ui.Popup = Messaging;
        Engine.AddService<IGuestHost>(this);
    }

    /// <inheritdoc />
    public Engine? Guest
    {
        get => guest;
        set
        {
            if (ReferenceEquals(guest, value))
                return;
            guest = value;
            GuestChanged();
        }
    }

    private Engine? guest;

    /// <summary>The engine that runs and is shown this frame: the guest while there is one, else the host's own.</summary>
    public Engine Running => Guest ?? Engine;

    /// <inheritdoc />
    public Engine CreateGuest(IReadOnlyDictionary<string, int> prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var guest = new Engine(new EngineOptions
        {
            Catalogue = catalogue,
            Prefs = new MemoryPreferenceStore(prefs),
            Log = Log,
            AudioBackend = AudioBackend,
            Analytics = new DiscardingAnalyticsService(),
            AddressOpener = Engine.AddressOpener,
            Headless = Engine.Options.Headless,
            // The same courses as the game's own, made once: a watched replay neither builds nor uploads a second copy.
            Content = Engine.Content,
        });
        guest.Audio.Muted = Engine.Audio.Muted;
        return guest;
    }

    public Engine Engine { get; }

    public AppLog Log { get; }

    /// <summary>The data folder; null when everything stays in memory (and for a replay).</summary>
    public DataFolder? Data { get; }

    /// <summary>The push-messaging stand-in, registered with the engine.</summary>
    public PushMessagingService Messaging { get; }

    protected TAudio AudioBackend { get; }

    /// <summary>The analytics service when it writes to the data folder.</summary>
    protected FileAnalyticsService? FileAnalytics { get; }

    /// <summary>The analytics service when it keeps its events in memory.</summary>
    protected MemoryAnalyticsService? MemoryAnalytics { get; }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Guest?.Dispose();
        Guest = null;
        Engine.Dispose();
        Messaging.Dispose();
        DisposeDevices();
        FileAnalytics?.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A guest engine started or ended (the window gives back what a watched replay's world used).</summary>
    protected virtual void GuestChanged()
    {
    }

    /// <summary>Releases the host's own devices, after the engine and before analytics and the log.</summary>
    protected virtual void DisposeDevices()
    {
    }
}
