using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Storage;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Platform.Hosting;

/// <summary>
/// The engine: owns the clock, the scenes and the services, and runs one frame at a time in a
/// fixed order (input, physics steps, start, frame, routines and scheduled calls, late frame,
/// end-of-frame routines, destruction and scene loads, store flush, audio, drawing pass).
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>What the player is told, once, when the saved progress exists but could not be read.</summary>
    public const string UnreadableStoreNotice =
        "Saved progress could not be read: this session starts fresh and saves nothing.";

    private readonly BehaviourRegistry behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly Dictionary<Type, object> services = new();
    private PhysicsWorld? physics;
    private bool quitNotified;

    public Engine(EngineOptions options)
    {
        Options = options;
        Log = options.Log;
        Prefs = options.Prefs;
        Analytics = options.Analytics;
        AddressOpener = options.AddressOpener;
        Content = options.Content ?? new ContentLibrary();
        Clock = new GameClock();
        Routines = new RoutineRunner(Clock, Log);
        Scheduler = new Scheduler(Clock, Log);
        Scenes = new SceneService(this, options.Catalogue);
        Audio = new AudioSystem(options.AudioBackend);
        Ui = new UiSystem(Scenes);
        Effects = new EffectsSystem(Quality);
        if (Prefs is FilePreferenceStore { UnreadableReason: not null })
            Notice.Show(UnreadableStoreNotice);
    }

    public EngineOptions Options { get; }

    public GameClock Clock { get; }

    public RoutineRunner Routines { get; }

    public Scheduler Scheduler { get; }

    public SceneService Scenes { get; }

    public AppLog Log { get; }

    public IPreferenceStore Prefs { get; }

    /// <summary>How every file the game writes is opened (regular files only, never through a link).</summary>
    public DataFile Files => Options.Files;

    public IAnalyticsService Analytics { get; }

    public IAddressOpener AddressOpener { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public ImmediateGui Gui { get; } = new();

    /// <summary>The engine's own message to the player, drawn over everything.</summary>
    public HostNotice Notice { get; } = new();

    /// <summary>Sound captions: a line low in the middle of the canvas, above the driving controls' corners.</summary>
    public HostNotice Caption { get; } = new(new Rect(340f, 540f, 600f, 40f));

    public InputState Input { get; } = new();

    public QualitySettings Quality { get; } = new();

    public ScreenSettings Screen { get; } = new();

    /// <summary>The particle pool and the screen effects, moved after the late-frame hooks and drawn by the host.</summary>
    public EffectsSystem Effects { get; }

    /// <summary>The physics world, made on first use: until something needs physics, frames take no physics step.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    /// <summary>The two global steering settings and the steering response, shared by every vehicle of this engine.</summary>
    public SteeringSettings Steering { get; } = new();

    /// <summary>The ad service, once the host or the first scene installed it; null before.</summary>
    public AdService? Ads { get; set; }

    /// <summary>Content made once and reused by every load that asks for the same thing (course layouts and meshes).</summary>
    public ContentLibrary Content { get; }

    /// <summary>Skies a later scene will show, named ahead so a renderer can prepare them during a wait.</summary>
    public UpcomingSkies UpcomingSkies { get; } = new();

    /// <summary>The push-messaging service, once the host installed it; null before.</summary>
    public PushMessagingService? Messaging { get; set; }

    /// <summary>
    /// Raised once a frame after every hook, routine and scheduled call of the frame has run, and
    /// before a scene load requested in it takes effect: what a frame ended with (tools such as the ride trace).
    /// </summary>
    public event Action? FrameEnded;

    /// <summary>When set, keeps what drives each frame (replays).</summary>
    public InputRecorder? InputRecorder { get; set; }

    /// <summary>When set, recorded frames drive the engine in place of the host's devices and clock until played out (replays).</summary>
    public InputPlayer? InputPlayer { get; set; }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Set while hooks must not run (engine internals).</summary>
    internal bool HooksDeferred { get; set; }

    /// <summary>Behaviours that are active and enabled, in activation order (with holes).</summary>
    internal int BehaviourSlots => behaviours.Slots;

    /// <summary>
    /// Registers an object of the host or the game, found by its type: what the game layer keeps
    /// per engine (its holders, the bots, tools). What the engine layer owns is a property instead.
    /// Safe to call from any thread.
    /// </summary>
    public void AddService<T>(T service) where T : class
    {
        lock (services)
            services[typeof(T)] = service;
    }

    /// <summary>The object registered for <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class
    {
        lock (services)
            return services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>
    /// The object registered for <typeparamref name="T"/>, made by <paramref name="create"/> and
    /// registered on first use; made once even when threads ask at the same time.
    /// </summary>
    public T GetOrAddService<T>(Func<Engine, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (services)
        {
            if (services.TryGetValue(typeof(T), out var s))
                return (T)s;
            var made = create(this);
            services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Loads the scene at build position 0, or <paramref name="sceneName"/>, at once.</summary>
    public bool Start(string? sceneName = null)
    {
        bool ok = sceneName is null ? Scenes.Load(0) : Scenes.Load(sceneName);
        if (ok)
            Scenes.ApplyPendingLoad();
        return ok;
    }

    /// <summary>Asks the application to quit; the host ends the loop after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
            Log.Info("Application quit requested.");
        QuitRequested = true;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds)
    {
        var fed = InputPlayer is { } player && player.Feed(this, ref realSeconds) ? player : null;
        Input.ResolvePresses();
        InputRecorder?.Capture(this, realSeconds);
        Input.BeginFrame(Math.Min(realSeconds, GameClock.MaxFrameDelta));
        Ui.Dispatch(Input);

        int steps = Clock.BeginFrame(realSeconds);
        // What the last frame or a scene load activated starts before it is stepped: otherwise a
        // host's first frame (a window's lasts 0 s, a headless one 1/60 s) decides whether the
        // world takes a step with the new scene half started, and the rides part ways.
        RunPendingStarts();
        for (int s = 0; s < steps; s++)
        {
            CallAll(EngineHook.PhysicsStep);
            physics?.Step(GameClock.FixedStep);
        }
        // Every frame, also those without a step: slow motion draws bodies between steps.
        physics?.Interpolate(Clock.PhysicsAlpha);

        RunPendingStarts();
        CallAll(EngineHook.Frame);
        Routines.Tick();
        Scheduler.Tick();
        CallAll(EngineHook.LateFrame);
        Effects.Tick(Clock);
        Routines.TickEndOfFrame();
        FrameEnded?.Invoke();

        Scenes.FlushDestroyed();
        if (Scenes.ApplyPendingLoad())
        {
            Ui.Reset();
            Effects.Clear();
        }
        behaviours.Compact();

        if (Prefs.IsDirty)
            Prefs.Flush();
        Audio.Update();

        Gui.Begin();
        CallAll(EngineHook.Gui);
        Notice.Draw(Gui, realSeconds);
        Caption.Draw(Gui, realSeconds);
        fed?.GiveBackDevices(this);
    }

    /// <summary>The window lost focus or the application was sent to the background.</summary>
    public void NotifyPause()
    {
        // A replay plays the pauses it recorded, not the window's.
        if (InputPlayer is { Finished: false })
            return;
        InputRecorder?.Note(FrameEvents.Pause);
        ApplyPause();
    }

    public void NotifyResume()
    {
        if (InputPlayer is { Finished: false })
            return;
        InputRecorder?.Note(FrameEvents.Resume);
        ApplyResume();
    }

    internal void ApplyPause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        Input.ReleaseAll();
        CallAll(EngineHook.Pause);
        Prefs.Flush();
    }

    internal void ApplyResume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        CallAll(EngineHook.Resume);
    }

    /// <summary>The application is ending: quit hooks, then the store is written.</summary>
    public void NotifyQuit()
    {
        if (quitNotified)
            return;
        quitNotified = true;
        CallAll(EngineHook.Quit);
        Prefs.Flush();
    }

    public void Dispose()
    {
        NotifyQuit();
        Scenes.UnloadAll();
        physics?.Clear();
        Prefs.Flush();
    }

    internal void Register(Behaviour b)
    {
        behaviours.Add(b);
        if (!b.Started)
            pendingStart.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        behaviours.Remove(b);
    }

    /// <summary>Calls a hook and logs (rather than propagates) what it throws, so one faulty behaviour cannot stop the game.</summary>
    internal void SafeCall(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b}: {e}");
        }
        SaveWhatChanged();
    }

    /// <summary>
    /// What a behaviour stored is on disk before the next one runs: a win's balance and unlocks are
    /// saved before anything can log, report or draw it. Cheap when nothing changed.
    /// </summary>
    private void SaveWhatChanged()
    {
        if (Prefs.IsDirty)
            Prefs.Flush();
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
            return;
        // Starts may activate more behaviours; those start next frame.
        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || !b.IsActiveAndEnabled)
                continue;
            b.Started = true;
            SafeCall(b, static x => x.CallStart());
        }
        pendingStart.RemoveRange(0, count);
        // Keep waiting for those that were inactive: they start when activated again (Register adds them back).
        for (int i = pendingStart.Count - 1; i >= 0; i--)
            if (pendingStart[i].Started)
                pendingStart.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="hook"/> on the running behaviours that override it; those activated meanwhile wait for the next pass.</summary>
    private void CallAll(EngineHook hook)
    {
        var list = behaviours.For(hook);
        int count = list.Count;
        bool lifecycle = hook is EngineHook.Pause or EngineHook.Resume or EngineHook.Quit;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null)
                continue;
            if (!lifecycle && !b.Started)
                continue;
            try
            {
                switch (hook)
                {
                    case EngineHook.PhysicsStep: b.CallPhysicsStep(); break;
                    case EngineHook.Frame: b.CallFrame(); break;
                    case EngineHook.LateFrame: b.CallLateFrame(); break;
                    case EngineHook.Gui: b.CallGui(); break;
                    case EngineHook.Pause: b.CallAppPause(); break;
                    case EngineHook.Resume: b.CallAppResume(); break;
                    case EngineHook.Quit: b.CallAppQuit(); break;
                }
                behaviours.DropIfNotTaken(b, hook);
            }
            catch (Exception e)
            {
                Log.Error($"{b} ({hook}): {e}");
            }
            SaveWhatChanged();
        }
    }
}
