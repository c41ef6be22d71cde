using Raylib_cs;
using SkateStunt.Desktop.Audio;
using SkateStunt.Desktop.Input;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Desktop.Ui;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// Runs the game in a Raylib window: reads the devices into the engine, runs its frame, draws
/// the scene and the interface, plays its sound. The window counterpart of
/// <see cref="HeadlessHost"/>; the parts they share come from <see cref="GameHost{TAudio}"/>.
/// </summary>
public sealed partial class WindowHost : GameHost<RaylibAudioBackend>
{
    private readonly WindowOptions options;
    private readonly DesktopInput input = new();
    private readonly FrameRateReadout readout = new();
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private FrameTarget? frameTarget;
    private int frameWidth, frameHeight;

    /// <summary>
    /// A host over <paramref name="catalogue"/> storing its data in <paramref name="dataFolder"/> (the per-user folder when null);
    /// with <paramref name="replayPrefs"/>, a replay's host that writes nothing (see <see cref="HostSetup.ReplayPrefs"/>);
    /// <paramref name="logFolder"/> puts the log elsewhere than the data folder's <c>logs/</c>.
    /// </summary>
    public WindowHost(SceneCatalogue catalogue, WindowOptions options, string? dataFolder = null, bool echoLog = true,
        IReadOnlyDictionary<string, int>? replayPrefs = null, DataFile? files = null, string? logFolder = null)
        : base(new HostSetup { Catalogue = catalogue, DataFolder = dataFolder, LogFolder = logFolder, EchoLog = echoLog, Mute = options.Mute, ReplayPrefs = replayPrefs, Files = files ?? DataFile.Default },
            static log => new RaylibAudioBackend(log),
            options.OpensBrowser ? static log => new SystemAddressOpener(log) : static log => new RecordingAddressOpener(log))
    {
        this.options = options;
        // --window and --fullscreen win over the player's stored window for this run.
        Engine.Screen.WindowFixed = options.SizeGiven || options.Fullscreen;
        Engine.Screen.Fullscreen = options.Fullscreen;
        Engine.Scenes.SceneLoaded += _ => giveBackIn = GiveBackAfterFrames;
        if (options.SizeGiven)
            Engine.Screen.NoteWindowSize(options.Width, options.Height);
    }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Raised at the top of every turn of the loop, also while paused in the background (quit signals).</summary>
    public event Action<WindowHost>? Polling;

    /// <summary>Raised before each engine frame, after the devices were read (bots, benchmarks).</summary>
    public event Action<WindowHost>? FrameStarting;

    /// <summary>Raised after each frame was drawn and shown (benchmarks read the statistics here).</summary>
    public event Action<WindowHost>? FrameShown;

    /// <summary>What the last frame drew.</summary>
    internal FrameStats Stats { get; } = new();

    /// <summary>
    /// Opens the window, starts <paramref name="sceneName"/> (the catalogue's first scene when
    /// null) and runs until the game quits, the window is closed or the frame limit is reached.
    /// Returns the process exit code.
    /// </summary>
    public int Run(string? sceneName = null)
    {
        // While the window opens, workers compile what the first screens run, paint the
        // interface's pictures and find and read its fonts; only their upload waits for it.
        JitWarmup.StartForGame();
        var pictures = UiPictures.PaintOnWorker();
        var fonts = FontFiles.ReadOnWorker(Log);
        if (!OpenWindow())
            return 1;
        try
        {
            AudioBackend.Open(Engine.Audio.Muted);
            var gl = GlRenderer.Read();
            Log.Info(gl.Describe());
            frameTarget = OpenFrameTarget();
            scene = new SceneRenderer(Log, gl.IsSoftware) { Target = frameTarget };
            ui = new UiRenderer(Log, pictures.GetAwaiter().GetResult(), fonts.GetAwaiter().GetResult()) { Stats = Stats, Readout = readout, AdsNext = () => DevelopMoments(withInterface: true) };
            if (!Engine.Start(sceneName))
                return 1;
            Loop();
            // A picture that was asked for and not saved fails the run (the reason is in the log).
            return options.ScreenshotPath is not null && !screenshotSaved ? 1 : 0;
        }
        finally
        {
            Engine.NotifyQuit();
            CloseWindow();
        }
    }

    /// <summary>What the first picture need not wait for: the splash draws no 3D, reads no pad and takes no click.</summary>
    private void AfterFirstFrame()
    {
        scene!.BuildShaders();
        input.Pads.Start(Data?.Root, Engine.Files, Log);
        Log.Info(input.WatchClicks());
    }

    protected override void DisposeDevices() => AudioBackend.Dispose();

    private void Loop()
    {
        int? limit = options.Frames;
        int frames = 0;
        while (true)
        {
            if (Ending())
                return;
            input.DrainPresses();
            HandleHotkeys();
            bool focused = UpdateFocus();
            FollowOrientation();
            FollowWindowSettings();
            int width = Math.Max(1, Raylib.GetRenderWidth()), height = Math.Max(1, Raylib.GetRenderHeight());
            Engine.Ui.SetScreenSize(width, height);
            Running.Ui.SetScreenSize(width, height);

            if (!focused)
            {
                // Paused in the background: show the last picture, slowly, and run no game frames.
                // A frame limit still counts these, so that a scripted run always ends.
                bool lastPaused = limit is int l && ++frames >= l;
                DrawFrame(width, height, 0f, lastPaused ? options.ScreenshotPath : null);
                if (lastPaused)
                    return;
                Raylib.WaitTime(0.05);
                continue;
            }

            float dt = RunGameFrames(width, height);
            frames++;
            bool last = Engine.QuitRequested || (limit is int max && frames >= max);
            DrawFrame(width, height, dt, last ? options.ScreenshotPath : null);
            if (FramesRun == 1)
                Log.Info($"First frame shown {StartupClock.SinceProcessStart().TotalMilliseconds:F0} ms after the process started.");
            FrameShown?.Invoke(this);
            if (FramesRun == 1)
                AfterFirstFrame();
            GiveBackAfterLoad();
            if (last)
                return;
        }
    }

    /// <summary>True (after the last frame) when the run is to end before this frame: a quit asked from outside, or the window closed.</summary>
    private bool Ending()
    {
        Polling?.Invoke(this);
        if (Engine.QuitRequested)
        {
            // Asked from outside the frame (a signal): end as a closed window does.
            FinalFrame();
            return true;
        }
        if (!Raylib.WindowShouldClose())
            return false;
        Log.Info("Window closed.");
        Engine.NotifyQuit();
        FinalFrame();
        return true;
    }

    /// <summary>Reads the devices and runs the engine shown for this frame's time; returns that time, seconds.</summary>
    private float RunGameFrames(int width, int height)
    {
        var running = Running;
        float dt = options.FixedFrameSeconds ?? Raylib.GetFrameTime();
        input.Pads.Poll(Engine.Notice, Log);
        input.Read(running.Input, width, height);
        AudioBackend.Advance(dt);
        FrameStarting?.Invoke(this);
        // A replay being watched runs at the watcher's pace: paused, slowed down or sped up.
        if (running.InputPlayer is { } player)
            for (int n = player.Pace(running, dt); n > 0; n--)
                running.RunFrame(dt);
        else
            running.RunFrame(dt);
        readout.Add(dt);
        FramesRun++;
        return dt;
    }

    /// <summary>Draws the frame and shows it; <paramref name="screenshot"/> (and F12) capture it just before it is shown.</summary>
    private void DrawFrame(int width, int height, float dt, string? screenshot)
    {
        var shown = Running;
        // A saved picture shows the finished sky and text, not what stands in while they are prepared.
        bool saving = screenshot is not null || screenshotRequested || MomentsDue();
        if (saving)
            scene!.FinishSkies(shown);
        ui!.Fonts.Synchronous = saving;
        Raylib.BeginDrawing();
        frameWidth = width;
        frameHeight = height;
        frameTarget?.Begin(width, height);
        scene!.Draw(shown, width, height);
        DevelopMoments(withInterface: false);
        Stats.TakeScene(scene.Stats);
        Stats.ClearInterface();
        // The interface is drawn without multisampling at every level: its text and pictures are
        // smoothed by their textures, and a software rasteriser paid for four samples of every panel.
        Rlgl.DrawRenderBatchActive();
        GlSwitches.SetMultisample(false);
        ui!.Draw(shown, dt);
        // What is saved or shown is the resolved picture in the window.
        frameTarget?.Resolve(width, height);
        if (screenshot is not null)
            screenshotSaved = SaveScreenshot(screenshot);
        if (screenshotRequested)
        {
            screenshotRequested = false;
            // A replay watched from the command line keeps no data folder to put it in.
            if (Data is null)
                Log.Info("Screenshot not saved: a replay watched from the command line writes nothing.");
            else
            {
                string path = Screenshots.NextName(Data.Screenshots, DateTime.Now);
                if (SaveScreenshot(path))
                    Running.Notice.Show($"Saved {DataFolder.ScreenshotsFolderName}/{Path.GetFileName(path)}", ToastSeconds);
                else
                    Running.Notice.Show("The screenshot could not be saved (see the log)", ToastSeconds);
            }
        }
        Raylib.EndDrawing();
        AfterShown();
    }

    /// <summary>The window closed: draw once more so that --screenshot still gets the last picture.</summary>
    private void FinalFrame()
    {
        if (options.ScreenshotPath is not { } path)
            return;
        int width = Math.Max(1, Raylib.GetRenderWidth()), height = Math.Max(1, Raylib.GetRenderHeight());
        DrawFrame(width, height, 0f, path);
    }
}
