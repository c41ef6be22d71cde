using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Replays;

/// <summary>
/// Runs a replay with no window as a fresh launch would: a headless host whose store is an
/// in-memory copy of the recorded one, analytics that keep nothing and no ads, the recorded set-up
/// applied, every recorded frame fed in turn. Writes nothing anywhere.
/// </summary>
public static class HeadlessReplay
{
    public static ReplayResult Run(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        using var host = new HeadlessHost(GameCatalogue.Create(), replayPrefs: prefs);
        var session = ReplaySession.Prepare(host.Engine, replay);
        if (!host.Start(replay.Setup.Scene))
            return new ReplayResult { Refusal = $"its scene \"{replay.Setup.Scene}\" is not in this game" };
        while (!session.Finished && !host.Engine.QuitRequested)
            host.Frame();
        session.Stop();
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
        };
    }
}
