using SkateStunt.Game.BotWork;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Replays;

/// <summary>
/// Watches a run again from inside the game: the host runs and shows a guest engine that plays the
/// replay (on a copy of the recorded store, with analytics that keep nothing and no ads) with the
/// replay bar over it, while the game's own engine stands still, its result panel open as it was.
/// Done hands the window back to the game, which runs on from the very frame it stopped at: no panel opens again, so no ad or event fires.
/// </summary>
public sealed class ReplayViewer
{
    private readonly Engine game;
    private readonly IGuestHost host;
    private readonly Replay replay;
    private Engine? guest;

    private ReplayViewer(Engine game, IGuestHost host, Replay replay)
    {
        this.game = game;
        this.host = host;
        this.replay = replay;
    }

    /// <summary>The engine playing the replay while it is watched.</summary>
    public Engine? Guest => guest;

    public ReplaySession? Session { get; private set; }

    public ReplayBar? Bar { get; private set; }

    /// <summary>Raised once the watcher is done and the game runs again.</summary>
    public event Action? Ended;

    /// <summary>Starts watching <paramref name="replay"/> over <paramref name="game"/>; null (with an error line) when its host cannot show a guest or the replay is refused.</summary>
    public static ReplayViewer? Watch(Engine game, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(replay);
        if (game.GetService<IGuestHost>() is not { Guest: null } host)
        {
            game.Log.Error("Replay: this host cannot show a replay now.");
            return null;
        }
        var viewer = new ReplayViewer(game, host, replay);
        return viewer.Begin(ReplayBarLayout.Speeds[2], ReplayCameraMode.Chase) ? viewer : null;
    }

    /// <summary>Watches from the first frame again, at the same speed and from the same camera.</summary>
    public void Restart()
    {
        float speed = Bar?.Speed ?? 1f;
        var mode = Bar?.Mode ?? ReplayCameraMode.Chase;
        CloseGuest();
        if (!Begin(speed, mode))
            End();
    }

    /// <summary>Stops watching: the game's engine runs and is shown again, as it was.</summary>
    public void End()
    {
        var devices = Session?.Player.Device ?? default;
        CloseGuest();
        // The key or click that ended the replay is still down: the game must not take it as a press of its own.
        var carry = game.Input.SaveCarry();
        game.Input.RestoreCarry(carry with
        {
            HeldLow = carry.HeldLow | devices.KeysLow,
            HeldHigh = carry.HeldHigh | devices.KeysHigh,
            PointerHeld = carry.PointerHeld || devices.PointerDown,
        });
        Ended?.Invoke();
    }

    /// <summary>
    /// Saves the replay into the data folder's replays/ as the first free "replay-NNN" name;
    /// returns the file's name, or null (with an error line) when there is no data folder or it cannot be written.
    /// </summary>
    public string? Save()
    {
        if (game.Options.DataFolder is not { } data)
        {
            game.Log.Error("Replay: this run keeps no data folder to save into.");
            return null;
        }
        string folder = Path.Combine(data, DataFolder.ReplaysFolderName);
        string path;
        int n = 1;
        do
            path = Path.Combine(folder, $"replay-{n++:000}{ReplayFile.Extension}");
        while (DataFile.KindOf(path) != FileKind.Missing && n < 10_000);
        if (!ReplayFile.TryWrite(path, replay, out string error, game.Files))
        {
            game.Log.Error("Replay: " + error);
            return null;
        }
        game.Log.Info("Replay saved to " + path);
        return Path.GetFileName(path);
    }

    private bool Begin(float speed, ReplayCameraMode mode)
    {
        var prefs = replay.Setup.Prefs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        var engine = host.CreateGuest(prefs);
        guest = engine;
        // A bot's run plays again through the bot the game's own host carries.
        if (game.GetService<IRideBotSeat>() is { } seat)
            engine.AddService(seat);
        var session = ReplaySession.Prepare(engine, replay);
        session.Player.HoldAtEnd = true;
        Session = session;
        if (!engine.Start(replay.Setup.Scene) || session.Refusal is not null)
        {
            game.Log.Error("Replay: it " + (session.Refusal ?? "could not start its scene") + ".");
            CloseGuest();
            return false;
        }
        Bar = ReplayBar.Attach(engine, session, End, Restart, game.Options.DataFolder is null ? null : Save);
        Bar?.Choose(speed, mode);
        host.Guest = engine;
        return true;
    }

    private void CloseGuest()
    {
        if (guest is not { } engine)
            return;
        guest = null;
        if (host.Guest == engine)
            host.Guest = null;
        // Inside the guest's own pace: it must run no frame after this.
        engine.InputPlayer = null;
        Session?.Stop();
        engine.Dispose();
        // The viewer lives as long as the result panel's button: held on, the session kept the
        // ended replay's whole world (its scenes, bodies and rider) until the panel went.
        Session = null;
        Bar = null;
    }
}
