namespace SkateStunt.Platform.Timing;

/// <summary>What a routine can yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    internal abstract bool IsDone(GameClock clock, double startedAt);
}

/// <summary>Waits seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;

    internal override bool IsDone(GameClock clock, double startedAt) => clock.Time - startedAt >= Seconds - 1e-6;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;

    internal override bool IsDone(GameClock clock, double startedAt) => clock.UnscaledTime - startedAt >= Seconds - 1e-6;
}

/// <summary>Resumes after the late per-frame hooks of this frame.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    public static readonly WaitEndOfFrame Instance = new();

    internal override bool IsDone(GameClock clock, double startedAt) => true;
}

/// <summary>Shorthands for routine waits.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
}
