namespace SkateStunt.Platform.Timing;

/// <summary>
/// The game clock. Every delay and per-frame motion of the game reads it; the time scale
/// stretches game time (slow motion) and stops it at 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>The fixed physics step, in seconds of game time.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Longest real frame that is taken at face value; longer frames are clamped to avoid a catch-up spiral.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;

    /// <summary>Game-time multiplier: 1 normal, 0 frozen, below 1 slow motion.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? MathF.Min(value, 100f) : 0f;
    }

    /// <summary>Game-time length of this frame, in seconds (scaled).</summary>
    public float Delta { get; private set; }

    /// <summary>Real length of this frame, in seconds (clamped).</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time not yet consumed by physics steps, in seconds.</summary>
    public float PhysicsAccumulator { get; private set; }

    /// <summary>How far the current frame lies between the last two physics steps (0..1), for drawing bodies interpolated.</summary>
    public float PhysicsAlpha => MathF.Min(1f, PhysicsAccumulator / FixedStep);

    /// <summary>Physics steps taken so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>The clock as it stands between two frames.</summary>
    public ClockState Save() => new(Time, UnscaledTime, FrameCount, PhysicsAccumulator, PhysicsStepCount, timeScale, Delta, UnscaledDelta);

    /// <summary>Puts the clock back to <paramref name="state"/> (a replay resuming the recorded run's clock).</summary>
    public void Restore(in ClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        FrameCount = state.FrameCount;
        PhysicsAccumulator = state.PhysicsAccumulator;
        PhysicsStepCount = state.PhysicsStepCount;
        TimeScale = state.TimeScale;
        Delta = state.Delta;
        UnscaledDelta = state.UnscaledDelta;
    }

    /// <summary>Where <see cref="LocalNow"/> reads the wall clock; tests set a fixed one.</summary>
    public Func<DateTime> LocalClock { get; set; } = static () => DateTime.Now;

    /// <summary>The machine's local date and time (wall clock, not game time), for names and texts a person reads.</summary>
    public DateTime LocalNow => LocalClock();

    /// <summary>Begins a frame of <paramref name="realSeconds"/>; returns how many physics steps it owes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            realSeconds = 0f;
        UnscaledDelta = MathF.Min(realSeconds, MaxFrameDelta);
        Delta = UnscaledDelta * timeScale;
        Time += Delta;
        UnscaledTime += UnscaledDelta;
        FrameCount++;
        PhysicsAccumulator += Delta;
        int steps = 0;
        // Small epsilon so that 1/60 s frames at scale 1 give exactly one step despite rounding.
        while (PhysicsAccumulator >= FixedStep - 1e-6f && steps < 8)
        {
            PhysicsAccumulator -= FixedStep;
            steps++;
        }
        if (steps == 8)
            PhysicsAccumulator = MathF.Min(PhysicsAccumulator, FixedStep);
        if (PhysicsAccumulator < 0f)
            PhysicsAccumulator = 0f;
        PhysicsStepCount += steps;
        return steps;
    }
}
