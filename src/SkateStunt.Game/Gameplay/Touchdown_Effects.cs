using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Gives every touchdown after air time its weight: dust from each wheel on the ground and a
/// short shake of the ride's camera, both sized by how hard the board met the ground (a hop
/// barely stirs them, the mega ramp's landing throws them up). The thud is the board's sounds'.
/// </summary>
public sealed class Touchdown_Effects : Behaviour
{
    /// <summary>Impact speed (m/s into the ground) that counts as a full-weight landing.</summary>
    public const float FullImpact = 9f;

    /// <summary>Camera shake of a full-weight landing, metres, and how long any shake lasts, seconds.</summary>
    public const float FullShake = 0.1f;

    public const float ShakeSeconds = 0.15f;

    public ParticleEmitter? Dust;
    public CameraShake? Camera_Shake;

    private Vehicle? vehicle;

    /// <summary>0 (a hop) to 1 (full weight) for an impact of <paramref name="impactSpeed"/> m/s.</summary>
    public static float Weight(float impactSpeed) => Math.Clamp(impactSpeed / FullImpact, 0f, 1f);

    protected override void OnStart()
    {
        vehicle = FindFirst<Vehicle>();
        vehicle?.Landed += OnLanded;
    }

    protected override void OnDestroy() => vehicle?.Landed -= OnLanded;

    private void OnLanded(float airSeconds)
    {
        if (vehicle is null || !IsActiveAndEnabled)
            return;
        float weight = Weight(vehicle.LandingImpactSpeed);
        Camera_Shake?.Shake(FullShake * MathF.Max(0.15f, weight), ShakeSeconds);
        if (Dust is null)
            return;
        float scale = 0.3f + 1.2f * weight;
        foreach (var wheel in vehicle.Wheels)
            if (wheel.IsGrounded)
                Dust.BurstAt(wheel.ContactPoint + wheel.ContactNormal * 0.05f, wheel.ContactNormal + Flat(vehicle.Body?.Velocity ?? Vector3.Zero) * 0.05f, scale);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
