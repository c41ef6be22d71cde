using SkateStunt.Game.BotWork;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Replays;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Replays;

/// <summary>
/// Records every gameplay scene an engine runs: takes its set-up as it is about to be built,
/// fingerprints it once built, has the engine keep every frame's delta and raw input, and when
/// the run's result panel opens holds the run as a <see cref="Replay"/> (for the panel's
/// "Replay" button) and, when asked, saves it. Recording allocates nothing while riding.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly Engine engine;
    private readonly InputRecorder input = new();
    private readonly RunWatch watch = new();
    private ReplaySetup? setup;
    private ulong fingerprint;
    private bool active;
    private SceneObject[] panels = [];
    private string? bot;
    private int botFrame = -1;

    internal ReplayRecorder(Engine engine)
    {
        this.engine = engine;
        engine.InputRecorder = input;
        engine.Scenes.SceneBuilding += Building;
        engine.Scenes.SceneLoaded += Loaded;
        engine.FrameEnded += FrameEnded;
    }

    /// <summary>Where to save the replay when the result panel opens (<c>--save-replay</c>); null saves nothing.</summary>
    public string? SavePath { get; set; }

    /// <summary>True once a replay asked for with <see cref="SavePath"/> could not be saved (the run exits 1).</summary>
    public bool SaveFailed { get; private set; }

    /// <summary>The last run whose result panel opened; null while a run is still being ridden.</summary>
    public Replay? Last { get; private set; }

    /// <summary>The fingerprint of the last gameplay scene recorded, and that scene.</summary>
    public ulong Fingerprint => fingerprint;

    public Scene? FingerprintScene { get; private set; }

    /// <summary>The frames recorded of the run being ridden.</summary>
    public InputTape Tape => input.Tape;

    /// <summary>Raised with the run once its result panel has opened (after it was saved, when asked).</summary>
    public event Action<Replay>? PanelOpened;

    private void Building(string scene)
    {
        active = scene == SceneNames.Game_Play_Scene && engine.InputPlayer is null;
        if (!active)
        {
            input.Stop();
            return;
        }
        setup = ReplaySetup.Take(engine, scene);
        watch.Reset();
        panels = [];
        bot = null;
        botFrame = -1;
        Last = null;
        input.Start();
    }

    private void Loaded(Scene scene)
    {
        if (!active)
            return;
        fingerprint = ReplayFingerprint.Of(scene);
        FingerprintScene = scene;
        // The win and fail panels, as the scene's Esc key knows them.
        panels = engine.Scenes.FindFirst<RideKeyFocus>(includeInactive: true)?.Result_Panels ?? [];
    }

    private void FrameEnded()
    {
        if (!active)
            return;
        if (input.Tape.Count > ReplayFile.MaximumFrames)
        {
            // Past what a replay file may hold: recording on would only grow memory for a replay nobody can play.
            active = false;
            input.Stop();
            engine.Log.Error($"Replay: this run is longer than the {ReplayFile.MaximumFrames} frames a replay keeps; it keeps none");
            if (SavePath is not null)
                SaveFailed = true;
            return;
        }
        watch.Observe(engine);
        if (bot is null && watch.Rig?.FindFirst<IScriptedPlayer>() is { ReplayPlan: { } plan } rideBot)
        {
            bot = plan;
            // Started already: it was seated as the scene loaded, before the first frame.
            botFrame = rideBot.HasStarted ? -1 : watch.Frames - 1;
        }
        for (int i = 0; i < panels.Length; i++)
        {
            if (!panels[i].IsActiveInTree)
                continue;
            PanelOpen();
            return;
        }
    }

    private void PanelOpen()
    {
        active = false;
        input.Stop();
        var sky = watch.Rig?.Scene is { } scene ? ReplaySky.Index(scene) : -1;
        var replay = new Replay(setup! with { Bot = bot, BotFrame = botFrame, Sky = sky }, fingerprint, input.Tape.Copy(input.Tape.Count));
        Last = replay;
        if (SavePath is { } path && !ReplayFile.TryWrite(path, replay, out string error, engine.Files))
        {
            SaveFailed = true;
            engine.Log.Error("Replay: " + error);
        }
        else if (SavePath is { } saved)
            engine.Log.Info("Replay saved to " + saved);
        PanelOpened?.Invoke(replay);
    }
}
