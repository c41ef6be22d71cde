using SkateStunt.Desktop.Hosting;
using SkateStunt.Desktop.Moments;
using SkateStunt.Game;
using SkateStunt.Game.Scenes;

namespace SkateStunt.Desktop;

/// <summary>The window path: the real scenes in a Raylib window with sound.</summary>
public static class WindowRun
{
    /// <summary>Runs <paramref name="options"/>; <paramref name="signals"/> and <paramref name="crash"/> are the process's when it has them (else the run listens itself and reports no crash).</summary>
    public static int Run(GameOptions options, QuitSignals? signals = null, CrashReport? crash = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Before anything is touched: without a display the window start would take the process down.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(noDisplay)}.");
            return 2;
        }
        if (options.Moments is { } folder && MomentFolder.Problem(folder) is { } badFolder)
        {
            Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(badFolder)}.");
            return 2;
        }
        if (!GameStartup.TryOpenRun(options, out var trace, out var data))
            return 2;
        using var traceFile = trace;
        using var ownSignals = signals is null ? QuitSignals.Listen() : null;
        var quit = signals ?? ownSignals!;
        using var host = new WindowHost(GameCatalogue.Create(), WindowOptions.From(options) with { Icon = AppIcon.Load() }, data!.Root, files: options.Files, logFolder: data.LogFolder);
        crash?.Follow(host.Log, Path.GetDirectoryName(data.LogFile), options.Files);
        if (!GameStartup.Prepare(host.Engine, options))
            return 1;
        host.Polling += h => quit.Poll(h.Engine);
        GameStartup.AttachBot(host);
        GameStartup.RideOnAfterMenus(host.Engine);
        trace?.Attach(host.Engine);
        host.Log.Info("Data folder: " + data!.Root);
        using var moments = TakeMoments(host, options.Moments);
        int code = host.Run(options.Scene);
        moments?.Finish(host.Log, TimeSpan.FromSeconds(30));
        if (host.MomentPicturesRead > 0)
            host.Log.Info($"Moments: {host.MomentPicturesRead} pictures read from the screen, {host.MomentReadMilliseconds / host.MomentPicturesRead:F1} ms each.");
        return code != 0 ? code : GameStartup.ExitCode(host.Engine);
    }

    /// <summary>The window takes the run's moment pictures; with <paramref name="folder"/> (<c>--moments</c>) every one is saved there too.</summary>
    private static MomentWriter? TakeMoments(WindowHost host, string? folder)
    {
        var moments = host.Engine.PhotoMoments;
        moments.TakesPictures = true;
        moments.Writer = new PngPictureWriter(host.Engine.Files);
        host.Moments = moments;
        if (folder is null)
            return null;
        var writer = new MomentWriter(folder, new PngPictureWriter(host.Engine.Files));
        writer.Follow(moments);
        host.FrameShown += h => writer.Pump(h.Log);
        host.Log.Info("Moments: saving every run's moments to " + writer.Folder);
        return writer;
    }
}
