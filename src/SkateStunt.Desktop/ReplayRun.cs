using SkateStunt.Bots;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Desktop;

/// <summary>
/// The --replay path: a saved replay re-run headless (one line: how it came out) or watched in a
/// window. Either way on an in-memory copy of the recorded store, so nothing is written; a file
/// that is damaged, cut off or made with another version is refused with one line and exit code 2.
/// With --record the motion recorder records the ridden skater into the data folder's recordings,
/// the only thing written.
/// </summary>
public static class ReplayRun
{
    public static int Run(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string path = options.Replay!;
        if (options.Moments is not null)
            return Refuse("--moments saves the runs played, not a replay");
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
            return Refuse(noDisplay);
        var replay = ReplayFile.TryRead(path, out string error);
        if (replay is null)
            return Refuse(error);
        RecordingRequest? recording = null;
        if (options.Record)
        {
            // The store stays in memory; only the recorder writes, into the data folder's recordings.
            if (!DataFolder.TryOpen(options.DataDir, out var data, out string dataError))
                return Refuse(dataError);
            recording = new RecordingRequest { Frames = options.RecordFrames, Folder = data!.Recordings };
        }
        return options.Headless ? Headless(path, replay, recording, options) : Window(path, replay, options, recording);
    }

    private static int Headless(string path, Replay replay, RecordingRequest? recording, GameOptions options)
    {
        // A trace of the replayed ride, row for row comparable with the recorded run's own.
        if (!GameStartup.TryOpenTrace(options, out var trace))
            return 2;
        using var traced = trace;
        GameStartup.WarmUpHeadless();
        var result = HeadlessReplay.Run(replay, recording, new RideBotSeat(), e => trace?.Attach(e));
        if (result.Refusal is { } refusal)
            return Refuse($"the replay {path} {refusal}");
        Console.WriteLine(result.Line());
        return recording is null || result.Recording is not null ? 0 : 1;
    }

    private static int Window(string path, Replay replay, GameOptions options, RecordingRequest? recording)
    {
        var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        using var host = new WindowHost(GameCatalogue.Create(), WindowOptions.From(options) with { Icon = AppIcon.Load() }, replayPrefs: prefs);
        var engine = BotServices.Fill(host.Engine);
        var session = ReplaySession.Prepare(engine, replay);
        session.Player.HoldAtEnd = true;
        ReplayRecording? recorded = null;
        if (recording is not null)
        {
            engine.AddService(recording);
            recorded = ReplayRecording.Follow(engine, session);
        }
        // The bar comes once the scene is built and its fingerprint checked; Done ends the run,
        // and a recording with it, once the recording's export has finished.
        bool barShown = false, done = false;
        engine.Scenes.SceneLoaded += _ =>
        {
            if (!barShown && session.Refusal is null)
                ReplayBar.Attach(engine, session, () =>
                {
                    done = true;
                    recorded?.EndNow();
                }, onRestart: null);
            barShown = true;
        };
        host.FrameStarting += h =>
        {
            bool exported = recorded is null or { Over: true };
            // A played-out replay holds its last picture, but an export still needs its frames.
            session.Player.HoldAtEnd = exported;
            if (done && !exported)
                session.Player.Paused = false;
            if (session.Refusal is not null || (done && exported))
                h.Engine.Quit();
        };
        int code = host.Run(replay.Setup.Scene);
        if (session.Refusal is { } refusal)
            return Refuse($"the replay {path} {refusal}");
        return code;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"SkateStunt: {Platform.App.LogText.Escape(message.TrimEnd('.'))}.");
        return 2;
    }
}
