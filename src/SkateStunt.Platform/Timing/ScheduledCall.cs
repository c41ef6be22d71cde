using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Timing;

/// <summary>A call of a behaviour's method by name, due at a moment of game time; a handle to cancel it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour owner, string methodName, Action call, double dueTime, float repeat, long order)
    {
        Owner = owner;
        MethodName = methodName;
        Call = call;
        DueTime = dueTime;
        Repeat = repeat;
        Order = order;
    }

    public Behaviour Owner { get; }

    public string MethodName { get; }

    internal Action Call { get; }

    internal double DueTime { get; set; }

    internal float Repeat { get; }

    internal long Order { get; set; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    public void Cancel() => IsCancelled = true;
}
