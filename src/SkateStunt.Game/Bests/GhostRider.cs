using System.Numerics;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Bests;

/// <summary>
/// The ghost of the course's best run: a translucent rider on a translucent board, posed as the best
/// run stood at the same game time since its first frame, so it runs in slow motion and stops with
/// the game as the rider does. It is drawn only: no collider, no body, no sound, nothing the ride
/// reads. Its poses are taken on a worker from the best replay as the ride starts; it shows once they
/// are ready. At every split the gap to it ("+0.42 s" behind, "−0.31 s" ahead) shows at the top.
/// Off with <see cref="PrefKeys.Settings_Ghost_Off"/>, and after the run's outcome.
/// </summary>
public sealed class GhostRider : Behaviour
{
    /// <summary>The ghost's colour: pale blue, mostly see-through.</summary>
    public static readonly Rgba Tint = new(200, 232, 255, 140);

    /// <summary>Game seconds the ghost stays at its finish once its run is over.</summary>
    public const float LingerSeconds = 1.5f;

    /// <summary>Real seconds a gap stays on screen.</summary>
    public const float GapSeconds = 3f;

    public VexoGame_Play_Script? GM_Obj;

    /// <summary>The gap's band at the top of the view and its text.</summary>
    public SceneObject? Gap_Band;
    public UiText? Gap_Text;

    private Task<GhostTrack?>? pending;
    private GhostSplits? splits;
    private Transform[]? nodes;
    private Player_Car_Script? rider;
    private Vector3 last;
    private bool moved;
    private int cursor;
    private int nextSplit;
    private int repeat = -1;
    private float gapLeft;

    /// <summary>The best run's poses, once taken.</summary>
    public GhostTrack? Track { get; private set; }

    /// <summary>The ghost's rig, once built.</summary>
    public SceneObject? Rig { get; private set; }

    /// <summary>The ghost's parts, in <see cref="GhostNodes"/> order, once built.</summary>
    public IReadOnlyList<Transform>? Nodes => nodes;

    /// <summary>Game seconds since the run's first frame, to the end of this frame.</summary>
    public double Seconds { get; private set; }

    /// <summary>The frame of the best run the ghost shows now; -1 while it shows none.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>The last gap shown, in hundredths of a second (positive: behind the ghost).</summary>
    public int? Gap { get; private set; }

    /// <summary>The course's best whose ghost this is; null when there is none or the ghost is off.</summary>
    public BestRun? Best { get; private set; }

    protected override void OnStart()
    {
        Gap_Band?.Active = false;
        if (Engine.Prefs.GetInt(PrefKeys.Settings_Ghost_Off) == 1 || CourseKey.Current(Engine) is not { } course || SceneObject.Scene is not { } scene)
            return;
        Best = Engine.PersonalBests.Get(course, CourseFingerprint.Of(Engine, scene));
        if (Best is null)
            return;
        pending = Engine.GhostTracks.For(course, Best.Replay, Engine.GetService<BotWork.IRideBotSeat>());
        splits = GhostSplits.Of(scene, course);
    }

    protected override void OnLateFrame()
    {
        float delta = Engine.Clock.Delta;
        repeat = delta > 0f ? 0 : repeat + 1;
        Seconds += delta;
        if (Track is null && pending is { IsCompleted: true } done)
            Take(done);
        rider ??= GM_Obj?.Player_Car_Script_OBJ;
        if (Gap_Band is not null && gapLeft > 0f)
        {
            gapLeft -= Engine.Clock.UnscaledDelta;
            Gap_Band.Active = gapLeft > 0f;
        }
        if (Track is not { } track || nodes is null || Rig is null)
            return;
        if (rider is { Is_Won: true } or { Is_Failed: true })
        {
            Rig.Active = false;
            Gap_Band?.Active = false;
            Frame = -1;
            return;
        }
        int frame = Math.Max(0, track.FrameAt(Seconds, repeat, ref cursor));
        track.Apply(nodes, frame, Seconds);
        Frame = frame;
        Rig.Active = Seconds <= track.End + LingerSeconds;
        Split(track);
    }

    private void Take(Task<GhostTrack?> done)
    {
        pending = null;
        if (done.IsFaulted)
        {
            Engine.Log.Error("Ghost: the best run's ghost could not be taken: " + done.Exception?.GetBaseException().Message);
            return;
        }
        if (done.Result is not { Count: > 0 } track || SceneObject.Scene is not { } scene)
        {
            Engine.Log.Info("Ghost: the best run did not play back to its win here; no ghost this ride.");
            return;
        }
        Track = track;
        Rig = Build(scene, track.Board);
        nodes = GhostNodes.Of(Rig);
    }

    /// <summary>Times the rider against the ghost at each split it crosses.</summary>
    private void Split(GhostTrack track)
    {
        if (splits is null || rider is null)
            return;
        var position = rider.Transform.Position;
        if (!moved)
        {
            moved = true;
            last = position;
        }
        double before = Seconds - Engine.Clock.Delta;
        while (splits.Crossed(nextSplit, last, position, out float f))
        {
            double crossed = before + (Seconds - before) * f;
            double ghost = nextSplit < track.Splits.Length ? track.Splits[nextSplit] : double.NaN;
            nextSplit++;
            if (double.IsNaN(ghost))
                continue;
            Gap = RunTime.Hundredths(Math.Abs(crossed - ghost)) * (crossed < ghost ? -1 : 1);
            if (Gap_Text is not null)
            {
                Gap_Text.Text = "GHOST  " + RunTime.Gap(Gap.Value);
                Gap_Text.Color = Gap > 0 ? Content.Ui.Theme.DangerBright : Gap < 0 ? Content.Ui.Theme.SuccessBright : Content.Ui.Theme.Text;
            }
            gapLeft = GapSeconds;
            Gap_Band?.Active = true;
        }
        last = position;
    }

    /// <summary>The ghost's rig, built as a rider rig's seen parts are (no body, no controls), all of it tinted and see-through.</summary>
    public static SceneObject Build(Scene scene, int board)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int b = Math.Clamp(board, 0, Boards.Count - 1);
        var root = scene.Create("Ghost_Rider");
        var pivot = root.CreateChild(SkaterClips.Rider_Pivot);
        BoardModel.Build(pivot, Boards.All[b], "Skateboard_Ghost");
        var body = pivot.CreateChild("Rider_Body");
        body.Transform.LocalPosition = new Vector3(0f, BoardModel.DeckTop, 0f);
        SkaterModel.Build(body, RiderOutfit.All[b % RiderOutfit.All.Count]).Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        foreach (var shape in root.FindAllInChildren<ShapeRenderer>(includeInactive: true))
        {
            shape.Color = Tint;
            shape.CastShadows = false;
        }
        return root;
    }
}
