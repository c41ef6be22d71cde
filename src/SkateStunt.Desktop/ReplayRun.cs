using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;

namespace SkateStunt.Desktop;

/// <summary>
/// The --replay path: a saved replay re-run headless (one line: how it came out) or watched in a
/// window. Either way on an in-memory copy of the recorded store, so nothing is written; a file
/// that is damaged, cut off or made with another version is refused with one line and exit code 2.
/// </summary>
public static class ReplayRun
{
    public static int Run(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string path = options.Replay!;
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
            return Refuse(noDisplay);
        var replay = ReplayFile.TryRead(path, out string error);
        if (replay is null)
            return Refuse(error);
        return options.Headless ? Headless(path, replay) : Window(path, replay, options);
    }

    private static int Headless(string path, Replay replay)
    {
        var result = HeadlessReplay.Run(replay);
        if (result.Refusal is { } refusal)
            return Refuse($"the replay {path} {refusal}");
        Console.WriteLine(result.Line());
        return 0;
    }

    private static int Window(string path, Replay replay, GameOptions options)
    {
        var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        using var host = new WindowHost(GameCatalogue.Create(), WindowOptions.From(options) with { Icon = Icons.Skateboard }, replayPrefs: prefs);
        var engine = host.Engine;
        var session = ReplaySession.Prepare(engine, replay);
        session.Player.HoldAtEnd = true;
        // The bar comes once the scene is built and its fingerprint checked; Done ends the run.
        bool barShown = false;
        engine.Scenes.SceneLoaded += _ =>
        {
            if (!barShown && session.Refusal is null)
                ReplayBar.Attach(engine, session, engine.Quit, onRestart: null);
            barShown = true;
        };
        host.FrameStarting += h =>
        {
            if (session.Refusal is not null)
                h.Engine.Quit();
        };
        int code = host.Run(replay.Setup.Scene);
        if (session.Refusal is { } refusal)
            return Refuse($"the replay {path} {refusal}");
        return code;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"SkateStunt: {message.TrimEnd('.')}.");
        return 2;
    }
}
