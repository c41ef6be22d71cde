namespace SkateStunt.Platform.Timing;

/// <summary>
/// Everything the game clock carries from one frame into the next. A replay resumes the clock
/// from the recorded run's, so that physics steps fall on the same frames and waits end on the
/// same frames as they did.
/// </summary>
public readonly record struct ClockState(
    double Time,
    double UnscaledTime,
    long FrameCount,
    float PhysicsAccumulator,
    long PhysicsStepCount,
    float TimeScale,
    float Delta,
    float UnscaledDelta);
