using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Effects;

/// <summary>One live particle of the pool. Its position is in the world, or in its emitter's frame for a local-space emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds lived and seconds it lives, on its emitter's clock.</summary>
    public float Age;

    public float Life;

    /// <summary>Size multiplier of its burst.</summary>
    public float Scale;

    public EmitterSettings Settings;

    /// <summary>The emitter that let it go (for local space).</summary>
    public ParticleEmitter Owner;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Life > 0f ? MathF.Min(1f, Age / Life) : 1f;

    /// <summary>Diameter now, metres.</summary>
    public readonly float Size
    {
        get
        {
            float t = LifeFraction;
            return (Settings.StartSize + (Settings.EndSize - Settings.StartSize) * t) * Scale;
        }
    }

    public readonly Rgba Color => Rgba.Lerp(Settings.StartColor, Settings.EndColor, LifeFraction);

    /// <summary>Where it is in the world now.</summary>
    public readonly Vector3 WorldPosition =>
        Settings.Space == EffectSpace.Local && Owner is { IsDestroyed: false } o ? Vector3.Transform(Position, o.Transform.LocalToWorld) : Position;

    /// <summary>Its velocity in the world now, m/s.</summary>
    public readonly Vector3 WorldVelocity =>
        Settings.Space == EffectSpace.Local && Owner is { IsDestroyed: false } o ? Vector3.TransformNormal(Velocity, o.Transform.LocalToWorld) : Velocity;
}
