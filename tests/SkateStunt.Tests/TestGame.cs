using SkateStunt.Bots;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests;

/// <summary>Builders that keep fixtures short.</summary>
public static class TestGame
{
    /// <summary>A fresh launch of the real game in memory (or in <paramref name="dataFolder"/>), not yet started, carrying the bots as the desktop host does.</summary>
    public static HeadlessHost Launch(string? dataFolder = null, SceneCatalogue? catalogue = null)
    {
        var host = new HeadlessHost(catalogue ?? GameCatalogue.Create(), dataFolder);
        BotServices.Fill(host.Engine);
        return host;
    }

    /// <summary>Plays <paramref name="replay"/> headless as the desktop host does: a bot's run through the ride bot seat.</summary>
    public static ReplayResult Replay(Replay replay, RecordingRequest? recording = null) => HeadlessReplay.Run(replay, recording, new RideBotSeat());

    /// <summary>Launches and runs frames until the main menu is up.</summary>
    public static HeadlessHost AtMainMenu(Action<HeadlessHost>? beforeStart = null)
    {
        var host = Launch();
        beforeStart?.Invoke(host);
        host.Start();
        if (!host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 400))
            throw new InvalidOperationException("main menu never came up");
        host.Frame();
        return host;
    }

    /// <summary>A catalogue with one scene built by <paramref name="build"/>.</summary>
    public static SceneCatalogue OneScene(Action<Scene> build, string name = "Test") => new SceneCatalogue().Add(name, build);

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skatestunt-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
