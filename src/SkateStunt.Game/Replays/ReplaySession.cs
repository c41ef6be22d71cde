using SkateStunt.Game.BotWork;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> on an engine that is about to start its scene: puts the engine and
/// its run values where the set-up had them, feeds the recorded frames in place
/// of the devices, seats the ride bot again when one rode (on the frame it was seated), and
/// watches the run. A scene whose fingerprint differs from the replay's is refused before its
/// first frame runs.
/// </summary>
public sealed class ReplaySession
{
    /// <summary>What a refused replay says when its course or physics differ from the running game's: both versions, by name.</summary>
    public static string OtherVersion(string madeWith) =>
        (madeWith.Length > 0 ? $"was made with version {madeWith}" : "was made with an earlier version")
        + $"; this is {GameVersion.Current}: its course or physics differ from this one's";

    private readonly Engine engine;
    private bool watching;
    private bool loaded;

    private ReplaySession(Engine engine, Replay replay)
    {
        this.engine = engine;
        Replay = replay;
        Player = new InputPlayer(replay.Tape);
    }

    public Replay Replay { get; }

    public InputPlayer Player { get; }

    public RunWatch Watch { get; } = new();

    /// <summary>Why the replay was not played; null while it plays or once it played out.</summary>
    public string? Refusal { get; private set; }

    /// <summary>True from the scene's load until the end of its last recorded frame.</summary>
    public bool Watching => watching;

    /// <summary>True once every recorded frame ran, or the replay was refused.</summary>
    public bool Finished => Refusal is not null || (loaded && Player.Finished);

    /// <summary>Makes <paramref name="engine"/> play <paramref name="replay"/> from the next scene it builds, which must be the replay's scene.</summary>
    public static ReplaySession Prepare(Engine engine, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        var session = new ReplaySession(engine, replay);
        var setup = replay.Setup;
        setup.Apply(engine);
        engine.InputPlayer = session.Player;
        engine.Scenes.SceneLoaded += session.Loaded;
        engine.FrameEnded += session.FrameEnded;
        return session;
    }

    /// <summary>Stops feeding recorded frames; the engine is the host's again.</summary>
    public void Stop()
    {
        watching = false;
        if (engine.InputPlayer == Player)
            engine.InputPlayer = null;
        engine.Scenes.SceneLoaded -= Loaded;
        engine.FrameEnded -= FrameEnded;
    }

    private void Loaded(Scene scene)
    {
        if (loaded)
        {
            // The replay played out and the game went on to another scene: it is the player's now.
            Stop();
            return;
        }
        loaded = true;
        if (scene.Name != Replay.Setup.Scene || ReplayFingerprint.Of(scene) != Replay.Fingerprint)
        {
            Refusal = OtherVersion(Replay.GameVersion);
            Stop();
            return;
        }
        watching = true;
        if (Replay.Setup.BotFrame < 0)
            SeatBot();
    }

    private void FrameEnded()
    {
        if (!watching)
            return;
        Watch.Observe(engine);
        if (Replay.Setup.BotFrame == Watch.Frames - 1)
            SeatBot();
        if (Player.Finished)
            watching = false;
    }

    private void SeatBot()
    {
        if (Replay.Setup.Bot is not { } plan)
            return;
        if (engine.GetService<IRideBotSeat>() is not { } seat)
        {
            engine.Log.Error($"Replay: this game carries no ride bot to play \"{plan}\" again");
            return;
        }
        if (!seat.TrySeat(engine, plan, out string why))
            engine.Log.Error("Replay: " + why);
    }
}
