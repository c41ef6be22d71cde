using System.Collections;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Timing;

/// <summary>A running delayed routine; a handle to stop it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal WaitInstruction? Waiting;
    internal double WaitStartedTime;
    internal double WaitStartedRealTime;
    internal long StartedFrame;

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
