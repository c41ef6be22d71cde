using System.Numerics;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Lets the player feel speed and air: above <see cref="FastSpeed"/> the view widens (up to
/// <see cref="MaxFieldOfViewKick"/> degrees) and lines streak in from the screen's edges; in a
/// long flight wind streaks slide past the rider; in slow motion the board's tail leaves a
/// ribbon. Reduced motion keeps the view's kick and the lines off. All eased in game time.
/// </summary>
public sealed class Speed_Effects : Behaviour
{
    /// <summary>Speed (m/s) from which the view widens, and at which it is widest.</summary>
    public const float FastSpeed = 15f;

    public const float TopSpeed = 25f;

    public const float MaxFieldOfViewKick = 8f;

    /// <summary>Seconds in the air before the wind streaks show.</summary>
    public const float LongFlight = 0.6f;

    public CameraView? Camera_View;
    public ParticleEmitter? Wind;
    public TrailRibbon? Trail;

    private Vehicle? vehicle;
    private float kick;

    /// <summary>0 below <see cref="FastSpeed"/>, 1 at <see cref="TopSpeed"/> and above.</summary>
    public static float Fastness(float speed) => Math.Clamp((speed - FastSpeed) / (TopSpeed - FastSpeed), 0f, 1f);

    protected override void OnStart()
    {
        vehicle = FindFirst<Vehicle>();
        Engine.Effects.ReduceMotion = PlayerSettings.ReduceMotion(Engine);
    }

    protected override void OnDeactivate()
    {
        kick = 0f;
        Camera_View?.FieldOfViewKick = 0f;
        Engine.Effects.SpeedLines = 0f;
        Wind?.Emitting = false;
        Trail?.Emitting = false;
    }

    protected override void OnLateFrame()
    {
        if (vehicle is null)
            return;
        var clock = Engine.Clock;
        float dt = clock.Delta;
        float fast = Fastness(vehicle.Speed);
        bool still = Engine.Effects.ReduceMotion;
        float want = still ? 0f : fast * MaxFieldOfViewKick;
        kick += (want - kick) * Math.Min(1f, dt * 4f);
        if (still)
            kick = 0f;
        Camera_View?.FieldOfViewKick = kick;
        Engine.Effects.SpeedLines = kick / MaxFieldOfViewKick;

        var velocity = vehicle.Body?.Velocity ?? Vector3.Zero;
        if (Wind is not null)
        {
            Wind.Emitting = !vehicle.IsGrounded && vehicle.AirTime >= LongFlight && vehicle.Speed > 8f;
            // Let go ahead of the rider and carried along slower than it, so they slide past.
            Wind.StreamOrigin = Transform.Position + Vector3.UnitY * 0.9f + velocity * 0.35f;
            Wind.InheritedVelocity = velocity * 0.6f;
        }
        Trail?.Emitting = clock.TimeScale is > 0f and < 1f;
    }
}
