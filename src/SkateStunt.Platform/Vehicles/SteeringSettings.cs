namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// The two global steering settings, shared by every vehicle of an engine and kept across
/// scene loads: steer by the accelerometer (the tilt reading), steer by the on-screen wheel.
/// With both off the board follows the rider input's steering (the on-screen buttons).
/// Turning one on does not turn the other off; the controls screen sets both.
/// </summary>
public sealed class SteeringSettings
{
    /// <summary>Steering follows <see cref="Input.InputState.Tilt"/>.X.</summary>
    public bool SteerByAccelerometer { get; set; }

    /// <summary>The on-screen <see cref="SteeringWheel"/> is shown and steers.</summary>
    public bool SteerByWheel { get; set; }

    /// <summary>
    /// Scales how quickly every vehicle's steering follows its input (<see cref="Vehicle.SteerResponse"/>);
    /// 1 is the vehicles' own feel. Kept above zero so the steering always moves.
    /// </summary>
    public float ResponseScale { get => responseScale; set => responseScale = float.IsFinite(value) ? Math.Max(value, 0.05f) : 1f; }

    private float responseScale = 1f;
}
