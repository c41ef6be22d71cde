using System.Globalization;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Moments;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.State;
using SkateStunt.Game;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Bots;

/// <summary>
/// Rides along with every ride bot and logs how the run came out: "bot: run won …",
/// "bot: run failed …", or "bot: run unfinished …" (where the rider is and how it stands) when
/// <see cref="UnfinishedSeconds"/> of game time pass without an outcome. Can end the
/// application shortly after, so that a scripted run needs no frame limit. With the motion
/// recorder on the rider's skater it records the run, from its first frame to its outcome.
/// </summary>
public sealed class RunReport : Behaviour
{
    /// <summary>Game seconds a run may take before it is reported unfinished.</summary>
    public const float UnfinishedSeconds = 120f;

    /// <summary>Frames to wait on the result panel before quitting, when <see cref="QuitWhenOver"/> is set.</summary>
    public const int QuitDelayFrames = 60;

    private Player_Car_Script? rider;
    private MayaAnimationRecorder? recorder;
    private Vehicle? board;
    private double startTime;
    private int overFrames;

    /// <summary>Game seconds without an outcome after which the run is reported unfinished.</summary>
    public float UnfinishedAfter { get; set; } = UnfinishedSeconds;

    /// <summary>Quit the application shortly after the outcome (scripted and command-line runs).</summary>
    public bool QuitWhenOver { get; set; }

    /// <summary>Null until the run is over; then "won", "failed" or "unfinished".</summary>
    public string? Outcome { get; private set; }

    /// <summary>Game seconds from the report's first frame to the outcome (0 until then).</summary>
    public double Seconds { get; private set; }

    /// <summary>The line that said how a failed or unfinished run ended ("" until then, and for a win).</summary>
    public string Reason { get; private set; } = "";

    protected override void OnStart()
    {
        rider = FindFirst<Player_Car_Script>();
        board = FindFirst<Vehicle>();
        startTime = Engine.Clock.Time;
        // Present only when the game was started to record: the run is recorded from its start to its outcome.
        recorder = SceneObject.FindInChildren<MayaAnimationRecorder>();
    }

    // Every frame, also while the end of the run holds the time scale at 0.
    protected override void OnFrame()
    {
        if (recorder is { isStart: false })
            recorder.StartRecording();
        if (Outcome is null)
        {
            Watch();
            if (Outcome is not null)
                Seconds = Engine.Clock.Time - startTime;
        }
        if (Outcome is not null)
            recorder?.StopRecording();
        // A recording is exported over frames after the stop: the run ends only once it is written.
        // So does one whose panel or celebration is still to be photographed.
        if (Outcome is not null && QuitWhenOver && ++overFrames >= QuitDelayFrames && recorder is null or { Processing_Over: true }
            && Engine.GetService<PhotoMoments>() is not { Awaiting: true })
            Engine.Quit();
    }

    private void Watch()
    {
        var prefs = Engine.Prefs;
        if (rider is { Is_Won: true } w)
        {
            Outcome = RideState.Won;
            string unlocked = prefs.GetInt(PrefKeys.Level_Mode) == 1 ? $", Level_To_Load {prefs.GetInt(PrefKeys.Level_To_Load)}" : "";
            Engine.Log.Info($"bot: run won, +{w.Coins_Won} coins, Total_Earning {prefs.GetInt(PrefKeys.Total_Earning)}{unlocked}");
        }
        else if (rider is { Is_Failed: true } f)
        {
            Outcome = RideState.Failed;
            Reason = $"bot: run failed, fail {Engine.StaticVariables.rate_Us_Checker} since the last win ({f.Wipeout_Text})";
            Engine.Log.Info(Reason);
        }
        else if (Engine.Clock.Time - startTime >= UnfinishedAfter)
        {
            Outcome = "unfinished";
            var p = board?.Body?.Position ?? Transform.Position;
            var c = CultureInfo.InvariantCulture;
            Reason = string.Format(c,
                "bot: run unfinished after {0:F0} s of game time: rider at ({1:F1}, {2:F1}, {3:F1}), {4}, {5:F1} m/s, {6} wheels down",
                UnfinishedAfter, p.X, p.Y, p.Z, RideState.Of(rider, Engine.Clock.TimeScale), Settled(board?.ForwardSpeed ?? 0f), board?.WheelsOnGround ?? 0);
            Engine.Log.Info(Reason);
        }
    }

    // A board at rest reads a hair below zero; "-0.0 m/s" would suggest it rolls back.
    private static float Settled(float speed) => MathF.Abs(speed) < 0.05f ? 0f : speed;
}
