/*
 * Drives iterator bodies across frames: Start runs a body to its first yield, Advance records what
 * it yielded together with both clock times, and Run later resumes the routines whose wait is
 * over. Tick and TickEndOfFrame share one list and split it by wait type, so a given wait is ended
 * by just one of them. Stopping only sets IsFinished; the entry leaves the list at the end of the
 * next Run pass.
 */
using System.Collections;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Timing;

/// <summary>Runs delayed routines on the game clock.</summary>
public sealed class RoutineRunner
{
    private readonly GameClock clock;
    private readonly AppLog log;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(GameClock clock, AppLog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartedFrame = clock.FrameCount };
        if (!owner.IsActiveAndEnabled)
        {
            log.Error($"Routine not started: {owner} is inactive.");
            r.IsFinished = true;
            return r;
        }
        // Like an immediate call: the body runs up to its first wait now.
        if (Advance(r))
            routines.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsFinished = true;

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner)
                routines[i].IsFinished = true;
    }

    /// <summary>Resumes routines whose wait is over (except end-of-frame waits), in start order.</summary>
    internal void Tick() => Run(endOfFrame: false);

    internal void TickEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Bodies may start routines during the pass; these are appended past this count and wait
        // for a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsFinished)
                continue;
            var w = r.Waiting;
            bool isEnd = w is WaitEndOfFrame;
            if (isEnd != endOfFrame)
                continue;
            // StartedFrame is rewritten at each yield: a null yielded in frame 7 is skipped while
            // FrameCount is 7 and resumes at 8.
            if (w is null)
            {
                // A null yield waits for the next frame.
                if (r.StartedFrame == clock.FrameCount)
                    continue;
            }
            else if (w is WaitRealSeconds ? !w.IsDone(clock, r.WaitStartedRealTime) : !w.IsDone(clock, r.WaitStartedTime))
                continue;
            if (!Advance(r))
                r.IsFinished = true;
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>Runs the body to its next wait; false when it ended.</summary>
    private bool Advance(Routine r)
    {
        try
        {
            if (!r.Body.MoveNext())
            {
                r.IsFinished = true;
                return false;
            }
        }
        catch (Exception e)
        {
            log.Error($"Routine of {r.Owner} failed: {e}");
            r.IsFinished = true;
            return false;
        }
        // The body may have stopped its own routine while running, so no new wait is recorded for
        // it.
        if (r.IsFinished)
            return false;
        // A yielded object that is not a WaitInstruction becomes null here and so waits one frame.
        r.Waiting = r.Body.Current as WaitInstruction;
        r.WaitStartedTime = clock.Time;
        r.WaitStartedRealTime = clock.UnscaledTime;
        r.StartedFrame = clock.FrameCount;
        return true;
    }
}
