using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop;

/// <summary>The --headless path: the real scenes, no window and no sound.</summary>
public static class HeadlessRun
{
    public static int Run(GameOptions options)
    {
        if (!GameStartup.TryOpenTrace(options, out var trace))
            return 2;
        using var traceFile = trace;
        var data = DataFolder.Resolve(options.DataDir);
        using var host = new HeadlessHost(GameCatalogue.Create(), data.Root, echoLog: true);
        if (!GameStartup.Prepare(host.Engine, options))
            return 1;
        GameStartup.RideOnAfterMenus(host.Engine);
        trace?.Attach(host.Engine);
        host.Log.Info("Headless run in " + data.Root);
        if (!host.Start(options.Scene))
            return 1;
        if (options.Frames is int frames)
            host.Frames(frames);
        else
            while (!host.Engine.QuitRequested)
                host.Frame();
        host.Engine.NotifyQuit();
        return GameStartup.ExitCode(host.Engine);
    }
}
