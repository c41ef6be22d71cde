using Raylib_cs;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Hosting;

public sealed partial class WindowHost
{
    public const string Title = "SkateStunt";

    private bool focusedLast = true;
    private bool paused;
    private ScreenOrientation orientationSeen;
    private string? raylibScratch;
    private int windowRequestsSeen;

    private bool OpenWindow()
    {
        // Not multisampled: frames are drawn multisampled into buffers of our own (FrameTarget).
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib saves its own F12 screenshots into the working directory it sees at start;
        // point that at a scratch folder (emptied after every frame) so that ours, in the
        // data folder, are the only ones.
        string cwd = Directory.GetCurrentDirectory();
        raylibScratch = Path.Combine(Path.GetTempPath(), $"skatestunt-raylib-{Environment.ProcessId}");
        Directory.CreateDirectory(raylibScratch);
        Directory.SetCurrentDirectory(raylibScratch);
        try
        {
            var (width, height) = StartSize();
            Raylib.InitWindow(width, height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (no display?). Run with --headless to play without one.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon)
            SetIcon(icon);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : TargetFps());
        if (Engine.Screen.Fullscreen)
            ToggleFullscreen();
        windowRequestsSeen = Engine.Screen.WindowSizeRequests;
        orientationSeen = Engine.Screen.Orientation;
        Log.Info($"Window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}{(options.Uncapped ? ", uncapped" : "")}.");
        return true;
    }

    /// <summary>The command line's size, else the player's stored one (set before the window opens), else the default.</summary>
    private (int Width, int Height) StartSize()
    {
        var screen = Engine.Screen;
        if (options.SizeGiven || screen.WindowWidth <= 0 || screen.WindowHeight <= 0)
            return (options.Width, options.Height);
        return (screen.WindowWidth, screen.WindowHeight);
    }

    /// <summary>Follows the game's fullscreen setting and window size requests (the settings panel).</summary>
    private void FollowWindowSettings()
    {
        var screen = Engine.Screen;
        if (screen.Fullscreen != IsFullscreen())
            ToggleFullscreen();
        if (screen.WindowSizeRequests == windowRequestsSeen)
            return;
        windowRequestsSeen = screen.WindowSizeRequests;
        if (IsFullscreen())
            return;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // Never larger than the monitor leaves room for.
        float fit = mw > 0 && mh > 0 ? MathF.Min(1f, MathF.Min(mw * WindowSizing.MonitorShare / screen.WindowWidth, mh * WindowSizing.MonitorShare / screen.WindowHeight)) : 1f;
        int w = Math.Max(320, (int)(screen.WindowWidth * fit)), h = Math.Max(240, (int)(screen.WindowHeight * fit));
        Raylib.SetWindowSize(w, h);
        Log.Info($"Window {w}x{h}.");
    }

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The frame's buffers, as large as the monitor or the window if larger; null (and drawn straight into the window, not smoothed) when the GL has no multisampled framebuffers.</summary>
    private FrameTarget? OpenFrameTarget()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int w = Math.Max(Raylib.GetMonitorWidth(monitor), Raylib.GetRenderWidth());
        int h = Math.Max(Raylib.GetMonitorHeight(monitor), Raylib.GetRenderHeight());
        var target = FrameTarget.Create(Math.Max(1, w), Math.Max(1, h));
        if (target is null)
            Log.Info("Frames are drawn straight into the window: this GL has no multisampled framebuffers (edges not smoothed).");
        else
            Log.Info($"Frame buffers {target.Width}x{target.Height}, {target.Samples} samples ({target.Bytes / (1024 * 1024)} MiB).");
        return target;
    }

    private void CloseWindow()
    {
        ui?.Dispose();
        ui = null;
        scene?.Dispose();
        scene = null;
        frameTarget?.Dispose();
        frameTarget = null;
        AudioBackend.Dispose();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
        if (raylibScratch is not null)
        {
            try
            {
                Directory.Delete(raylibScratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static unsafe void SetIcon(Sprite icon)
    {
        fixed (byte* p = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private static int TargetFps()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is >= 30 and <= 500 ? hz : 60;
    }

    private void HandleHotkeys()
    {
        if (input.WasPressed(KeyboardKey.F11) || (input.WasPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
            Engine.Screen.Fullscreen = !IsFullscreen();
        if (input.WasPressed(KeyboardKey.F3))
            readout.Toggle();
        if (input.WasPressed(KeyboardKey.F12))
        {
            screenshotRequested = true;
            raylibCleanups = 3;
        }
    }

    /// <summary>Borderless fullscreen on the current monitor: no mode switch, quick to enter and leave.</summary>
    private void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen on." : "Fullscreen off.");
    }

    /// <summary>Raises pause and resume as the window loses and regains focus; returns whether the game should run.</summary>
    private bool UpdateFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == focusedLast)
            return !paused;
        focusedLast = focused;
        if (!focused)
        {
            paused = true;
            Log.Info("Window lost focus: paused.");
            Engine.NotifyPause();
            AudioBackend.Pause();
        }
        else if (paused)
        {
            paused = false;
            Log.Info("Window focused again: resumed.");
            AudioBackend.Resume();
            Engine.NotifyResume();
        }
        return !paused;
    }

    /// <summary>A portrait orientation set by the game turns the window 9:16; a landscape one, 16:9.</summary>
    private void FollowOrientation()
    {
        var o = Engine.Screen.Orientation;
        if (o == orientationSeen)
            return;
        orientationSeen = o;
        if (o == ScreenOrientation.AutoRotation || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen())
            return;
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSizing.ForOrientation(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Engine.Screen.IsPortrait,
            Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            Log.Info($"Screen orientation {o}: window {w}x{h}.");
        }
    }
}
