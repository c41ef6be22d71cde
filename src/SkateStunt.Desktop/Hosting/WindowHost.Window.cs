using Raylib_cs;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Hosting;

public sealed partial class WindowHost
{
    public const string Title = "SkateStunt";

    private bool focusedLast = true;
    private bool paused;
    private ScreenOrientation orientationSeen;
    private bool? multisampleOn;
    private string? raylibScratch;

    private bool OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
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
            Raylib.InitWindow(options.Width, options.Height, Title);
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
        if (options.Fullscreen)
            ToggleFullscreen();
        orientationSeen = Engine.Screen.Orientation;
        Log.Info($"Window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}{(options.Uncapped ? ", uncapped" : "")}.");
        return true;
    }

    private void CloseWindow()
    {
        ui?.Dispose();
        ui = null;
        scene?.Dispose();
        scene = null;
        audio.Dispose();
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
            ToggleFullscreen();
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
            audio.Pause();
        }
        else if (paused)
        {
            paused = false;
            Log.Info("Window focused again: resumed.");
            audio.Resume();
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

    /// <summary>Anti-aliasing follows the quality level; the rest of the quality settings are the renderer's.</summary>
    private void ApplyQuality()
    {
        // Kept on software rasterisers too: it costs llvmpipe about a quarter more per frame, well within budget.
        bool aa = Engine.Quality.AntiAliasing;
        if (multisampleOn == aa)
            return;
        multisampleOn = aa;
        GlSwitches.SetMultisample(aa);
    }
}
