using System.Numerics;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Storage;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Hosting;

/// <summary>
/// Runs the real scenes with no window and no sound: each frame advances 1/60 s of real time at
/// once. Tests and the --headless command line drive it; it presses buttons through the same
/// pointer dispatch a click uses and holds keys.
/// </summary>
public sealed class HeadlessHost : GameHost<RecordingAudioBackend>
{
    /// <summary>Real seconds per headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// A host over <paramref name="catalogue"/>; with <paramref name="dataFolder"/> null, everything
    /// stays in memory. With <paramref name="replayPrefs"/>, a replay's host (see <see cref="HostSetup.ReplayPrefs"/>);
    /// <paramref name="files"/> replaces the real disk (a test's full one); <paramref name="logFolder"/> puts the log
    /// elsewhere than the data folder's <c>logs/</c>; <paramref name="content"/> shares another engine's content library.
    /// </summary>
    public HeadlessHost(SceneCatalogue catalogue, string? dataFolder = null, bool echoLog = false, bool mute = false,
        IReadOnlyDictionary<string, int>? replayPrefs = null, DataFile? files = null, string? logFolder = null, ContentLibrary? content = null)
        : base(new HostSetup
        {
            Catalogue = catalogue, DataFolder = dataFolder, LogFolder = logFolder, InMemory = true, EchoLog = echoLog, Mute = mute, Headless = true, ReplayPrefs = replayPrefs,
            Files = files ?? DataFile.Default, Content = content,
        },
            static _ => new RecordingAudioBackend(), static log => new RecordingAddressOpener(log))
    {
        Opener = (RecordingAddressOpener)Engine.AddressOpener;
    }

    public RecordingAddressOpener Opener { get; }

    public IPreferenceStore Prefs => Engine.Prefs;

    public GameClock Clock => Engine.Clock;

    public Scene? Scene => Engine.Scenes.Active;

    public string? SceneName => Engine.Scenes.Active?.Name;

    /// <summary>Every sound started so far.</summary>
    public IReadOnlyList<PlayedSound> PlayedSounds => AudioBackend.Played;

    public RecordingAudioBackend Audio => AudioBackend;

    /// <summary>Analytics events submitted so far, in order.</summary>
    public IReadOnlyList<string> AnalyticsEvents => FileAnalytics?.Events ?? MemoryAnalytics?.Events ?? [];

    /// <summary>Makes the analytics service throw on submission (or recover, with null).</summary>
    public void FailAnalytics(string? message)
    {
        if (message is null)
        {
            FileAnalytics?.Failure.Recover();
            MemoryAnalytics?.Failure.Recover();
        }
        else
        {
            FileAnalytics?.Failure.FailWith(message);
            MemoryAnalytics?.Failure.FailWith(message);
        }
    }

    public IEnumerable<string> LogTexts => Log.Lines.Select(l => l.Text);

    /// <summary>Loads the first scene of the catalogue (or the named one).</summary>
    public bool Start(string? sceneName = null) => Engine.Start(sceneName);

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        AudioBackend.Advance(FrameSeconds);
        var running = Running;
        // A guest replay runs at its watcher's pace, as in a window.
        if (running != Engine && running.InputPlayer is { } player)
        {
            for (int n = player.Pace(running, FrameSeconds); n > 0; n--)
                running.RunFrame(FrameSeconds);
            return;
        }
        running.RunFrame(FrameSeconds);
    }

    /// <summary>Runs <paramref name="count"/> frames, stopping early when the game asked to quit.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++)
            Frame();
    }

    /// <summary>
    /// Runs frames until <paramref name="gameSeconds"/> of game time have passed. While the time
    /// scale is 0 game time stands still, so it gives up after <paramref name="maxFrames"/> frames.
    /// </summary>
    public void Advance(float gameSeconds, int maxFrames = 100_000)
    {
        double target = Clock.Time + gameSeconds - 1e-6;
        for (int i = 0; i < maxFrames && Clock.Time < target && !Engine.QuitRequested; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (Engine.QuitRequested)
                return condition();
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// Presses and releases the active button named <paramref name="objectName"/> through the
    /// pointer dispatch (two frames). Returns false, with the reason in <paramref name="why"/>,
    /// when no such button is reachable (missing, hidden, covered, disabled).
    /// </summary>
    public bool TryPress(string objectName, out string why)
    {
        var obj = Engine.Scenes.Find(objectName);
        var button = obj?.FindFirst<UiButton>();
        if (button is null)
        {
            why = obj is null ? $"no active object named {objectName}" : $"{objectName} is not a button";
            return false;
        }
        if (Engine.Ui.Overlay is { BlocksPointer: true })
        {
            why = $"{objectName} is covered by a full-screen ad";
            return false;
        }
        var center = button.CanvasRect.Center;
        if (Engine.Ui.Popup is PushMessagingService { Notification: not null } messaging && messaging.NotificationRect().Contains(center))
        {
            why = $"{objectName} is covered by a push notification";
            return false;
        }
        var reached = Engine.Ui.InteractableAt(center);
        if (reached != button)
        {
            var top = Engine.Ui.HitTest(center);
            bool ownPart = top is not null && top.SceneObject.FindInParents<UiButton>() == button;
            why = reached is null && (top is null || ownPart)
                ? $"{objectName} is disabled"
                : $"{objectName} is covered by {(reached ?? top)!.SceneObject.Name}";
            return false;
        }
        var pixels = Engine.Ui.ToPixels(center);
        long clicks = Engine.Ui.ClickCount;
        Engine.Input.SetPointer(pixels, true);
        Frame();
        Engine.Input.SetPointer(pixels, false);
        Frame();
        if (Engine.Ui.ClickCount == clicks)
        {
            why = $"{objectName} was pressed but the click did not land";
            return false;
        }
        why = "";
        return true;
    }

    /// <summary>As <see cref="TryPress"/>, throwing when the button cannot be pressed.</summary>
    public void Press(string objectName)
    {
        if (!TryPress(objectName, out var why))
            throw new InvalidOperationException($"Cannot press {objectName}: {why}.");
    }

    /// <summary>Moves the pointer (canvas units) and holds or releases it, without running a frame.</summary>
    public void Pointer(Vector2 canvasPoint, bool down) => Engine.Input.SetPointer(Engine.Ui.ToPixels(canvasPoint), down);

    public void Hold(Key key) => Engine.Input.SetKey(key, true);

    public void Release(Key key) => Engine.Input.SetKey(key, false);

    /// <summary>Holds a key for one frame, then releases it for one.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Frame();
        Release(key);
        Frame();
    }
}
