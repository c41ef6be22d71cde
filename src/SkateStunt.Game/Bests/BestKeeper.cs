using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Replays;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>
/// Judges a won run against its course's best as the win comes (for the result panel), and keeps
/// it as the new best once its replay is whole: the recorder hands the run over as the panel opens,
/// in the same frame, so the best is on disk before the panel is first drawn. A run that is itself
/// a replay keeps nothing: the recorder records no replay of one.
/// </summary>
public sealed class BestKeeper : Behaviour
{
    public Run_Stats? Stats;

    private ReplayRecorder? recorder;
    private Player_Car_Script? rider;
    private CourseKey? course;

    /// <summary>The run's standing once it is won; null before, and for a failed run.</summary>
    public BestVerdict? Verdict { get; private set; }

    /// <summary>True once the run was kept as its course's new best.</summary>
    public bool Kept { get; private set; }

    protected override void OnStart()
    {
        course = CourseKey.Current(Engine);
        // A best made for another version of this course or its physics goes now, before it is raced or beaten.
        if (course is { } key && Engine.PersonalBests.Folder is not null && SceneObject.Scene is { } scene)
            Engine.PersonalBests.Get(key, CourseFingerprint.Of(Engine, scene));
        recorder = Engine.InputPlayer is null ? Engine.GetService<ReplayRecorder>() : null;
        recorder?.PanelOpened += Opened;
    }

    protected override void OnDestroy() => recorder?.PanelOpened -= Opened;

    protected override void OnLateFrame()
    {
        if (Verdict is not null || course is not { } key || Stats is null)
            return;
        rider ??= Stats.GM_Obj?.Player_Car_Script_OBJ;
        if (rider is not { Is_Won: true })
            return;
        // The frame's game time is in by now: the stats add it in the frame hooks.
        int time = RunTime.Hundredths(Stats.Seconds);
        var bests = Engine.PersonalBests;
        int? before = bests.Get(key)?.Hundredths;
        bool canKeep = recorder is not null && bests.Folder is not null;
        Verdict = new BestVerdict(key, time, before, bests.Medals(key), canKeep && (before is null || time < before));
    }

    private void Opened(Replay replay)
    {
        if (Verdict is { IsNew: true } v)
            Kept = Engine.PersonalBests.Keep(v.Course, v.Hundredths, replay);
    }
}
