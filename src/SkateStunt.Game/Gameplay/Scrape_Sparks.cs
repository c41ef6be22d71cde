using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Sparks where the board scrapes a wall or a rail: a short look to either side of the deck
/// each frame while it moves fast enough to scrape; the sparks fly back along the way it goes.
/// </summary>
public sealed class Scrape_Sparks : Behaviour
{
    /// <summary>Slowest speed that scrapes, m/s.</summary>
    public const float MinSpeed = 3f;

    /// <summary>Gap between the deck's side and a wall that still scrapes, metres.</summary>
    public const float Reach = 0.12f;

    public ParticleEmitter? Sparks;

    private Vehicle? vehicle;

    /// <summary>True while sparks fly.</summary>
    public bool Scraping => Sparks?.Emitting == true;

    protected override void OnStart() => vehicle = FindFirst<Vehicle>();

    protected override void OnFrame()
    {
        if (Sparks is null || vehicle is null || Engine.Clock.Delta <= 0f)
            return;
        bool on = false;
        if (vehicle.Speed >= MinSpeed)
        {
            var physics = Engine.Physics;
            var t = Transform;
            var from = t.Position + t.Up * 0.05f;
            float reach = Vehicle.BoardColliderSize.X / 2f + Reach;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var dir = t.Right * side;
                if (!physics.Raycast(from, dir, reach, out var hit, vehicle.GroundMask, hitTriggers: false, ignore: vehicle.Body))
                    continue;
                // Only walls and rails beside the deck: the ground and slopes are ridden on.
                if (MathF.Abs(hit.Normal.Y) > 0.6f)
                    continue;
                var velocity = vehicle.Body?.Velocity ?? Vector3.Zero;
                Sparks.StreamOrigin = hit.Point;
                Sparks.InheritedVelocity = velocity * 0.3f;
                Sparks.StreamScale = 1f;
                Sparks.RateScale = Math.Clamp(vehicle.Speed / 10f, 0.4f, 1.5f);
                on = true;
                break;
            }
        }
        Sparks.Emitting = on;
    }
}
