/*
 * Holds delayed and repeating calls to behaviours' methods and runs them against game time.
 * Scheduling adds an entry, cancelling only marks it, and the tick runs what is due, then drops
 * finished, cancelled and orphaned entries. The tick relies on the clock having already been
 * advanced for the frame.
 */
using SkateStunt.Platform.App;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Timing;

/// <summary>
/// Calls scheduled by method name on the game clock. Calls due at the same moment run in the
/// order they were scheduled.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly AppLog log;
    private readonly List<ScheduledCall> calls = new();
    private readonly List<ScheduledCall> due = new();
    private long nextOrder;

    internal Scheduler(GameClock clock, AppLog log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>
    /// Includes cancelled calls until the next tick removes them.
    /// </summary>
    public int Count => calls.Count;

    internal ScheduledCall Schedule(Behaviour owner, string methodName, float seconds, float repeat)
    {
        var action = owner.ScheduledMethod(methodName);
        if (action is null)
        {
            log.Error($"{owner}: no parameterless method named {methodName} to schedule.");
            // The caller still gets a handle, already cancelled and never queued.
            var dead = new ScheduledCall(owner, methodName, static () => { }, 0, 0, 0);
            dead.Cancel();
            return dead;
        }
        var call = new ScheduledCall(owner, methodName, action, clock.Time + Math.Max(0f, seconds), Math.Max(0f, repeat), nextOrder++);
        calls.Add(call);
        return call;
    }

    internal void Cancel(Behaviour owner, string methodName)
    {
        foreach (var c in calls)
            if (c.Owner == owner && c.MethodName == methodName)
                c.Cancel();
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var c in calls)
            if (c.Owner == owner)
                c.Cancel();
    }

    internal bool IsScheduled(Behaviour owner, string methodName)
    {
        foreach (var c in calls)
            if (c.Owner == owner && c.MethodName == methodName && !c.IsCancelled)
                return true;
        return false;
    }

    /// <summary>Runs every call whose time has come.</summary>
    internal void Tick()
    {
        if (calls.Count == 0)
            return;
        // The tolerance keeps rounding in the summed frame times from delaying a call by a frame.
        double now = clock.Time + 1e-6;
        due.Clear();
        // Collected first because a running call may schedule others, and adding to the list while
        // enumerating it would throw.
        foreach (var c in calls)
            if (!c.IsCancelled && c.DueTime <= now)
                due.Add(c);
        if (due.Count > 1)
            due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Order.CompareTo(b.Order));
        foreach (var c in due)
        {
            // Checked again, since an earlier call in this pass may have cancelled this one or
            // destroyed its owner.
            if (c.IsCancelled || c.Owner.IsDestroyed)
                continue;
            try
            {
                c.Call();
            }
            catch (Exception e)
            {
                log.Error($"Scheduled {c.MethodName} of {c.Owner} failed: {e}");
            }
            if (c.Repeat > 0f)
            {
                // Counted from the due time, not from now, so repeats don't drift: due at 1.0 with
                // repeat 0.5, a tick at 2.2 runs it once and leaves it due at 1.5, for the next
                // tick.
                c.DueTime += c.Repeat;
                c.Order = nextOrder++;
            }
            else
                c.IsDone = true;
        }
        calls.RemoveAll(static c => c.IsCancelled || c.IsDone || c.Owner.IsDestroyed);
    }
}
