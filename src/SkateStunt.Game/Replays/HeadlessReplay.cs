using SkateStunt.Game.BotWork;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Replays;

/// <summary>
/// Runs a replay with no window as a fresh launch would: a headless host whose store is an
/// in-memory copy of the recorded one, analytics that keep nothing and no ads, the recorded set-up
/// applied, every recorded frame fed in turn. Writes nothing anywhere, but a recording when asked for one.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Frames the export of a recorded replay may take after its last recorded frame before it is given up.</summary>
    public const int ExportFrameLimit = 60 * 60;

    /// <summary>
    /// Plays <paramref name="replay"/>; with <paramref name="recording"/>, the motion recorder records
    /// its skater into the request's folder (the only thing written), the log is echoed as in a
    /// headless run, and the run ends once the export has finished. A bot's run plays again through
    /// <paramref name="seat"/>. <paramref name="watch"/> sees the engine before the first frame (a ride trace).
    /// </summary>
    public static ReplayResult Run(Replay replay, RecordingRequest? recording = null, IRideBotSeat? seat = null, Action<Engine>? watch = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        using var host = new HeadlessHost(GameCatalogue.Create(), echoLog: recording is not null, replayPrefs: prefs);
        if (seat is not null)
            host.Engine.AddService(seat);
        watch?.Invoke(host.Engine);
        var session = ReplaySession.Prepare(host.Engine, replay);
        ReplayRecording? recorded = null;
        if (recording is not null)
        {
            host.Engine.AddService(recording);
            recorded = ReplayRecording.Follow(host.Engine, session);
        }
        if (!host.Start(replay.Setup.Scene))
            return new ReplayResult { Refusal = $"its scene \"{replay.Setup.Scene}\" is not in this game" };
        while (!session.Finished && !host.Engine.QuitRequested)
            host.Frame();
        session.Stop();
        // The export is spread over frames; they run on with no input, after everything the replay watches.
        for (int i = 0; recorded is { Over: false } && i < ExportFrameLimit && !host.Engine.QuitRequested; i++)
            host.Frame();
        if (session.Refusal is { } refusal)
            return new ReplayResult { Refusal = refusal };
        var w = session.Watch;
        return new ReplayResult
        {
            Outcome = w.Outcome,
            OutcomeFrame = w.OutcomeFrame,
            OutcomePosition = w.OutcomePosition,
            OutcomeRotation = w.OutcomeRotation,
            Frames = w.Frames,
            FinalPosition = w.Position,
            FinalRotation = w.Rotation,
            Prefs = host.Prefs.Snapshot(),
            Recording = recorded?.Recorder?.Exported_File,
        };
    }
}
