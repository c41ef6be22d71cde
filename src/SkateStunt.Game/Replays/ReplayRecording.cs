using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Replays;

/// <summary>
/// The motion recorder on a replay: records the ridden skater from the replay's first gameplay
/// frame until the run is won or failed, or to the last recorded frame, whichever comes first (the
/// recorder's own frame limit may end it sooner). It only reads the rig, so the ride unfolds as without it.
/// </summary>
public sealed class ReplayRecording : Behaviour
{
    private readonly ReplaySession session;
    private Player_Car_Script? rider;
    private bool seated;
    private bool sought;

    private ReplayRecording(ReplaySession session) => this.session = session;

    /// <summary>The recorder on the ridden skater, once the replay's first frame has run; null when the scene put none there.</summary>
    public MayaAnimationRecorder? Recorder { get; private set; }

    /// <summary>Nothing more to wait for: the export has finished (written, or stopped by an error), or there is nothing to record.</summary>
    public bool Over => Recorder?.Processing_Over ?? (!seated || sought);

    /// <summary>Records the scene <paramref name="session"/> plays once it loads; the engine must hold a <see cref="RecordingRequest"/> by then.</summary>
    public static ReplayRecording Follow(Engine engine, ReplaySession session)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(session);
        var recording = new ReplayRecording(session);
        void Loaded(Scene scene)
        {
            engine.Scenes.SceneLoaded -= Loaded;
            // After the session's own check: a refused replay plays nothing to record.
            if (session.Refusal is null && engine.Scenes.FindFirst<VexoGame_Play_Script>() is { } game)
            {
                game.SceneObject.Add(recording);
                recording.seated = true;
            }
        }
        engine.Scenes.SceneLoaded += Loaded;
        return recording;
    }

    /// <summary>Ends the recording with the frame just run, as a watcher who is done before the run's outcome would; its export follows over the next frames.</summary>
    public void EndNow()
    {
        if (Recorder is { isStart: true, isEnd: false })
            Recorder.StopRecording();
    }

    // Frame hooks run after every start of the frame: the rider is chosen and the recorder set up.
    protected override void OnFrame()
    {
        if (!sought)
        {
            sought = true;
            var game = FindFirst<VexoGame_Play_Script>();
            if (game is { Rider_Index: >= 0 } && game.Rider_Index < game.Player_Car.Length)
            {
                var rig = game.Player_Car[game.Rider_Index];
                rider = rig.FindFirst<Player_Car_Script>();
                Recorder = rig.FindInChildren<MayaAnimationRecorder>();
            }
            if (Recorder is null)
                Engine.Log.Error("Recorder: the replay's rider has no recorder to record with.");
            Recorder?.StartRecording();
        }
        // As a ride bot's run report stops it, so a replay records what the run recorded live:
        // up to the outcome's frame, or to the last frame recorded in the replay.
        if (Recorder is { isEnd: false } && (rider is { Is_Won: true } or { Is_Failed: true } || !session.Watching))
            Recorder.StopRecording();
    }
}
