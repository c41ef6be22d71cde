using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop;

/// <summary>The window path: the real scenes in a Raylib window with sound.</summary>
public static class WindowRun
{
    public static int Run(GameOptions options)
    {
        if (!GameStartup.TryOpenTrace(options, out var trace))
            return 2;
        using var traceFile = trace;
        var data = DataFolder.Resolve(options.DataDir);
        using var host = new WindowHost(GameCatalogue.Create(), WindowOptions.From(options) with { Icon = Icons.Skateboard }, data.Root);
        if (!GameStartup.Prepare(host.Engine, options))
            return 1;
        GameStartup.AttachBot(host);
        GameStartup.RideOnAfterMenus(host.Engine);
        trace?.Attach(host.Engine);
        host.Log.Info("Data folder: " + data.Root);
        int code = host.Run(options.Scene);
        return code != 0 ? code : GameStartup.ExitCode(host.Engine);
    }
}
