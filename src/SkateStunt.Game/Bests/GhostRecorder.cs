using SkateStunt.Game.BotWork;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>
/// Takes a best run's poses by playing its replay once, headless, in an engine of its own (a copy
/// of the recorded store, nothing written): at the end of every frame, as the ride trace does, the
/// ridden rig's parts and the game time, up to the frame the run was won; and the game time at
/// which the board crossed each split. Touches no other engine, so it may run on a worker.
/// </summary>
public static class GhostRecorder
{
    /// <summary>
    /// The poses of <paramref name="replay"/>'s run; null when it does not play here or never comes out won.
    /// A bot's run plays again through <paramref name="seat"/>, the host's ride bot seat. With
    /// <paramref name="content"/> (the game's own library) the course is not built a second time.
    /// </summary>
    public static GhostTrack? Record(Replay replay, IRideBotSeat? seat = null, ContentLibrary? content = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (CourseKey.Of(replay.Setup) is not { } course)
            return null;
        var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        using var host = new HeadlessHost(GameCatalogue.Create(), replayPrefs: prefs, mute: true, content: content);
        if (seat is not null)
            host.Engine.AddService(seat);
        var session = ReplaySession.Prepare(host.Engine, replay);
        var capture = new Capture(host.Engine, course, replay.Tape.Count);
        host.Engine.FrameEnded += capture.FrameEnded;
        if (!host.Start(replay.Setup.Scene) || session.Refusal is not null)
            return null;
        while (!session.Finished && !capture.Won && capture.Usable && !host.Engine.QuitRequested)
            host.Frame();
        session.Stop();
        return capture.Won ? capture.Track : null;
    }

    private sealed class Capture(Engine engine, CourseKey course, int frames)
    {
        private Transform[]? nodes;
        private Player_Car_Script? rider;
        private GhostSplits? splits;
        private double seconds;
        private int next;
        private System.Numerics.Vector3 last;

        public GhostTrack? Track { get; private set; }

        public bool Won { get; private set; }

        public bool Usable { get; private set; } = true;

        public void FrameEnded()
        {
            if (Track is null && !Find())
                return;
            seconds += engine.Clock.Delta;
            var position = nodes![0].Position;
            if (Track!.Count == 0)
                last = position;
            while (splits!.Crossed(next, last, position, out float f))
            {
                double before = Track.Count == 0 ? 0.0 : Track.TimeOf(Track.Count - 1);
                Track.Splits[next++] = before + (seconds - before) * f;
            }
            last = position;
            Track.Add(seconds, nodes);
            Won = rider!.Is_Won;
        }

        private bool Find()
        {
            var game = engine.Scenes.FindFirst<VexoGame_Play_Script>();
            if (game is null || game.Rider_Index < 0 || game.Rider_Index >= game.Player_Car.Length || engine.Scenes.Active is not { } scene)
            {
                Usable = false;
                return false;
            }
            var rig = game.Player_Car[game.Rider_Index];
            nodes = GhostNodes.Of(rig);
            rider = rig.FindFirst<Player_Car_Script>();
            if (nodes is null || rider is null)
            {
                Usable = false;
                return false;
            }
            splits = GhostSplits.Of(scene, course);
            Track = new GhostTrack(game.Rider_Index, frames) { Splits = Enumerable.Repeat(double.NaN, splits.Count).ToArray() };
            return true;
        }
    }
}
