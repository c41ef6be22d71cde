using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Effects;

/// <summary>
/// Lets particles of its <see cref="Settings"/> go from its object into the engine's pool: a
/// burst when told, or a stream while <see cref="Emitting"/>. Each emitter draws from a
/// generator of its own, seeded from the engine's effects seed and its object's name, so the
/// same run lets go the same particles whatever else emits.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private EffectRandom random;
    private float owed;

    public ParticleEmitter(EmitterSettings settings) => Settings = settings;

    public EmitterSettings Settings { get; }

    /// <summary>A stream lets particles go while this is on.</summary>
    public bool Emitting { get; set; }

    /// <summary>Multiplies the stream's rate (0 stops it without losing its place).</summary>
    public float RateScale { get; set; } = 1f;

    /// <summary>Size multiplier of the stream's particles.</summary>
    public float StreamScale { get; set; } = 1f;

    /// <summary>Added to every launch velocity in the world, m/s (a stream riding along with a rider).</summary>
    public Vector3 InheritedVelocity { get; set; }

    /// <summary>Where the stream lets go, in the world; null: the emitter's own position.</summary>
    public Vector3? StreamOrigin { get; set; }

    protected override void OnCreate()
    {
        var o = SceneObject;
        int index = 0;
        var comps = o.Components;
        for (int i = 0; i < comps.Count && !ReferenceEquals(comps[i], this); i++)
            if (comps[i] is ParticleEmitter)
                index++;
        uint seed = EffectRandom.Mix(Engine.Effects.Seed, o.Parent?.Name ?? "");
        seed = EffectRandom.Mix(seed, o.Name);
        random = new EffectRandom(seed + (uint)index * 0x9E3779B9u);
    }

    protected override void OnActivate() => Engine.Effects.Register(this);

    protected override void OnDeactivate()
    {
        Engine.Effects.Unregister(this);
        owed = 0f;
    }

    /// <summary>
    /// Lets a burst go from the emitter's position along its direction; <paramref name="scale"/>
    /// multiplies the count, the speed and the size. Returns the particles the pool took.
    /// </summary>
    public int Burst(float scale = 1f) =>
        BurstAt(Transform.Position, Vector3.TransformNormal(Settings.Direction, Transform.LocalToWorld), scale);

    /// <summary>A burst from <paramref name="position"/> along <paramref name="direction"/> (both in the world).</summary>
    public int BurstAt(Vector3 position, Vector3 direction, float scale = 1f)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(scale) || scale <= 0f)
            return 0;
        int count = (int)MathF.Round(Settings.Count * MathF.Min(scale, 4f) * Engine.Effects.EmissionShare);
        int taken = 0;
        for (int i = 0; i < count; i++)
            if (Spawn(position, direction, scale, 0f))
                taken++;
        return taken;
    }

    /// <summary>Lets the stream's particles owed for <paramref name="dt"/> seconds go (called by the pool each frame).</summary>
    internal void Stream(float dt)
    {
        if (!Emitting || Settings.Mode != EmitterMode.Stream || dt <= 0f)
            return;
        owed += Settings.Rate * RateScale * Engine.Effects.EmissionShare * dt;
        var origin = StreamOrigin ?? Transform.Position;
        var direction = Vector3.TransformNormal(Settings.Direction, Transform.LocalToWorld);
        int n = (int)owed;
        owed -= n;
        // The stream's particles are spread over the frame, so a slow frame does not clump them.
        for (int i = 0; i < n; i++)
            Spawn(origin, direction, StreamScale, dt * (i + 0.5f) / n);
    }

    private bool Spawn(Vector3 position, Vector3 direction, float scale, float aged)
    {
        var s = Settings;
        var dir = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        dir = Cone(dir, s.Spread);
        float speed = s.Speed * (1f + s.SpeedJitter * random.NextSigned()) * MathF.Sqrt(MathF.Min(scale, 4f));
        float life = s.Lifetime * (1f + s.LifetimeJitter * random.NextSigned());
        var offset = s.Radius > 0f ? new Vector3(random.NextSigned(), random.NextSigned() * 0.3f, random.NextSigned()) * s.Radius : Vector3.Zero;
        var p = new Particle
        {
            Position = position + offset,
            Velocity = dir * speed + InheritedVelocity,
            Age = aged,
            Life = MathF.Max(0.01f, life),
            Scale = scale,
            Settings = s,
            Owner = this,
        };
        if (s.Space == EffectSpace.Local)
        {
            Matrix4x4.Invert(Transform.LocalToWorld, out var inv);
            p.Position = Vector3.Transform(p.Position, inv);
            p.Velocity = Vector3.TransformNormal(p.Velocity, inv);
        }
        return Engine.Effects.Add(in p);
    }

    /// <summary>A direction within <paramref name="spreadDegrees"/> of <paramref name="axis"/>, evenly over the cone's cap.</summary>
    private Vector3 Cone(Vector3 axis, float spreadDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float z = Settings.Ring ? 0f : 1f - random.NextUnit() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = random.NextUnit() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return axis * z + side * (r * MathF.Cos(a)) + up * (r * MathF.Sin(a));
    }
}
