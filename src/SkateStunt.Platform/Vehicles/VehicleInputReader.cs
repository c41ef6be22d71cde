using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// Hands the rider's controls to a <see cref="Vehicle"/> every physics step. When it starts it
/// takes the vehicle on its own object and finds the scene's <see cref="IRiderInputSource"/>
/// and <see cref="SteeringWheel"/> (each may also be set directly). Steering comes from the
/// tilt reading when steer-by-accelerometer is on, from the on-screen wheel while it is held or
/// turned when steer-by-wheel is on (the rider input's steering otherwise, so keys still
/// steer), and from the rider input when both settings are off. The controls are handed over as
/// the vehicle starts its step, after every behaviour's physics-step hook, so that what the keys
/// or a bot set in this step drives this step, whatever order the behaviours run in.
/// </summary>
public sealed class VehicleInputReader : Behaviour
{
    /// <summary>The vehicle driven; its own object's when left unset.</summary>
    public Vehicle? Vehicle { get; set; }

    /// <summary>Where the controls come from; found in the scene at start when left unset.</summary>
    public IRiderInputSource? Source { get; set; }

    /// <summary>The on-screen wheel; found in the scene at start when left unset.</summary>
    public SteeringWheel? Wheel { get; set; }

    /// <summary>Tilt reading (X) that gives full steering.</summary>
    public float TiltForFullSteer { get; set; } = 0.5f;

    /// <summary>Tilt readings smaller than this steer not at all, so a phone held almost level rides straight.</summary>
    public float TiltDeadZone { get; set; } = 0.05f;

    /// <summary>The steering handed over at the last step, -1..1.</summary>
    public float SteerValue { get; private set; }

    private Vehicle? reading;

    protected override void OnStart()
    {
        Vehicle ??= FindFirst<Vehicle>();
        Listen();
        Source ??= Engine.Scenes.FindFirst<IRiderInputSource>() ?? Engine.Scenes.FindFirst<IRiderInputSource>(includeInactive: true);
        Wheel ??= Engine.Scenes.FindFirst<SteeringWheel>() ?? Engine.Scenes.FindFirst<SteeringWheel>(includeInactive: true);
        if (Vehicle is null)
            Engine.Log.Error($"{SceneObject.Name}: the input reader found no vehicle to drive.");
    }

    protected override void OnActivate() => Listen();

    protected override void OnDeactivate()
    {
        if (reading is not null)
            reading.ReadingControls -= HandOver;
        reading = null;
    }

    private void Listen()
    {
        if (reading == Vehicle)
            return;
        OnDeactivate();
        reading = Vehicle;
        if (reading is not null)
            reading.ReadingControls += HandOver;
    }

    private void HandOver(Vehicle vehicle)
    {
        // Set to another vehicle since: follow it from the next step.
        if (vehicle != Vehicle)
        {
            Listen();
            return;
        }
        if (!IsActiveAndEnabled)
            return;
        var src = Source;
        vehicle.Throttle = src?.Throttle ?? 0f;
        vehicle.Brake = src?.Brake ?? 0f;
        vehicle.Handbrake = src?.Handbrake ?? 0f;
        vehicle.Boost = src?.Boost ?? false;
        SteerValue = ReadSteer(src);
        vehicle.Steer = SteerValue;
    }

    private float ReadSteer(IRiderInputSource? src)
    {
        var settings = Engine.Steering;
        if (settings.SteerByAccelerometer)
        {
            float x = Engine.Input.Tilt.X;
            if (!float.IsFinite(x) || MathF.Abs(x) < TiltDeadZone)
                return 0f;
            float span = MathF.Max(TiltForFullSteer - TiltDeadZone, 1e-3f);
            return Math.Clamp(MathF.Sign(x) * (MathF.Abs(x) - TiltDeadZone) / span, -1f, 1f);
        }
        if (settings.SteerByWheel && Wheel is { } wheel && (wheel.IsHeld || wheel.Value != 0f))
            return wheel.Value;
        return src?.Steer ?? 0f;
    }
}
