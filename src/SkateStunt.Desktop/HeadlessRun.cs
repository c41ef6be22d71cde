/*
 * Runs the game without a window, from opened files to exit code. The trace and data folder are
 * opened first, since the host is built on that folder; then the engine is prepared, the scene
 * started and frames stepped until the limit or a quit request. It returns 2 when the options or
 * their files are unusable, 1 when preparation or the scene start fails, and otherwise the code
 * GameStartup works out.
 */
using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Desktop;

/// <summary>The --headless path: the real scenes, no window and no sound.</summary>
public static class HeadlessRun
{
    /// <summary>Runs <paramref name="options"/>; <paramref name="signals"/> and <paramref name="crash"/> are the process's when it has them (else the run listens itself and reports no crash).</summary>
    public static int Run(GameOptions options, QuitSignals? signals = null, CrashReport? crash = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Moments is not null)
        {
            Console.Error.WriteLine("SkateStunt: --moments saves the frames a window draws; a --headless run draws none.");
            return 2;
        }
        if (!GameStartup.TryOpenRun(options, out var trace, out var data))
            return 2;
        GameStartup.WarmUpHeadless();
        using var traceFile = trace;
        // Only a listener created here is disposed; one passed in stays the caller's.
        using var ownSignals = signals is null ? QuitSignals.Listen() : null;
        var quit = signals ?? ownSignals!;
        using var host = new HeadlessHost(GameCatalogue.Create(), data!.Root, echoLog: true, mute: options.Mute, files: options.Files, logFolder: data.LogFolder);
        var engine = host.Engine;
        // Connected before Prepare, so a crash during preparation already reaches the log.
        crash?.Follow(host.Log, Path.GetDirectoryName(data.LogFile), options.Files);
        if (!GameStartup.Prepare(engine, options))
            return 1;
        GameStartup.RideOnAfterMenus(engine);
        trace?.Attach(engine);
        host.Log.Info("Headless run in " + data.Root);
        if (!host.Start(options.Scene))
            return 1;
        // Without a limit the first test is true forever; a limit of 0 runs no frame.
        for (long frame = 0; options.Frames is not int limit || frame < limit; frame++)
        {
            quit.Poll(engine);
            if (engine.QuitRequested)
                break;
            host.Frame();
        }
        engine.NotifyQuit();
        return GameStartup.ExitCode(engine);
    }
}
