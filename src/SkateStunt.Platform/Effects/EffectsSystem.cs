using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Platform.Effects;

/// <summary>
/// The engine's particle pool and screen effects. Emitters let particles go into one pool,
/// allocated once (per budget) and reused, so a frame of riding allocates nothing; the pool
/// moves them every frame on their own clock (game time, or real time for an emitter that asks
/// for it), and the host draws what is live in one pass. The quality level sets how many may
/// live at once and how thick the bursts are; what is over budget is never let go.
/// </summary>
public sealed class EffectsSystem
{
    /// <summary>Live particles at most, per quality level (Low to Ultra).</summary>
    public static readonly IReadOnlyList<int> Budgets = [300, 900, 2000, 4000];

    /// <summary>Share of each burst and stream let go, per quality level.</summary>
    public static readonly IReadOnlyList<float> EmissionShares = [0.5f, 0.75f, 1f, 1f];

    private readonly QualitySettings quality;
    private readonly List<ParticleEmitter> emitters = new();
    private Particle[] pool = [];
    private int live;
    private float speedLines;

    internal EffectsSystem(QualitySettings quality) => this.quality = quality;

    /// <summary>Seeds every emitter's generator (with its object's name); the same seed lets go the same particles.</summary>
    public uint Seed { get; set; } = 0x5EED_F00Du;

    /// <summary>Live particles at most at the present quality level.</summary>
    public int Budget => Budgets[Math.Clamp(quality.Level, 0, Budgets.Count - 1)];

    /// <summary>Share of each burst let go at the present quality level.</summary>
    public float EmissionShare => EmissionShares[Math.Clamp(quality.Level, 0, EmissionShares.Count - 1)];

    /// <summary>Particles alive now.</summary>
    public int LiveCount => live;

    /// <summary>The live particles, for drawing and inspection; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Live => pool.AsSpan(0, live);

    /// <summary>
    /// The player asked for less motion: camera shake, the field-of-view kick and the speed
    /// lines stay off (the particles stay: they do not move the view).
    /// </summary>
    public bool ReduceMotion { get; set; }

    /// <summary>How strongly the screen edges streak with speed, 0 (none) to 1; always 0 with <see cref="ReduceMotion"/>.</summary>
    public float SpeedLines
    {
        get => ReduceMotion ? 0f : speedLines;
        set => speedLines = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Game seconds the speed lines' pattern has run: it flickers in game time, so slow motion slows it.</summary>
    public float SpeedLinesClock { get; private set; }

    /// <summary>Takes <paramref name="p"/> into the pool; false when the budget is full.</summary>
    internal bool Add(in Particle p)
    {
        int budget = Budget;
        if (live >= budget)
            return false;
        if (pool.Length < budget)
        {
            // Grows only when the budget does (a higher quality level), never while riding.
            var bigger = new Particle[budget];
            Array.Copy(pool, bigger, live);
            pool = bigger;
        }
        pool[live++] = p;
        return true;
    }

    internal void Register(ParticleEmitter e)
    {
        if (!emitters.Contains(e))
            emitters.Add(e);
    }

    internal void Unregister(ParticleEmitter e) => emitters.Remove(e);

    /// <summary>Lets go what the streams owe, then moves and ages every particle (after the late-frame hooks).</summary>
    internal void Tick(GameClock clock)
    {
        float scaled = clock.Delta, real = clock.UnscaledDelta;
        SpeedLinesClock += scaled;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            e.Stream(e.Settings.UseUnscaledTime ? real : scaled);
        }
        // A lower budget than live (the level was lowered) sheds the newest.
        if (live > Budget)
            live = Budget;
        int n = 0;
        for (int i = 0; i < live; i++)
        {
            ref var p = ref pool[i];
            var s = p.Settings;
            float dt = s.UseUnscaledTime ? real : scaled;
            bool gone = s.Space == EffectSpace.Local && p.Owner is not { IsActiveAndEnabled: true };
            p.Age += dt;
            if (gone || p.Age >= p.Life)
                continue;
            if (dt > 0f)
            {
                p.Velocity += s.Gravity * dt;
                if (s.Drag > 0f)
                    p.Velocity *= MathF.Max(0f, 1f - s.Drag * dt);
                p.Position += p.Velocity * dt;
            }
            if (n != i)
                pool[n] = p;
            n++;
        }
        // Dead slots drop their references, so a finished scene's emitters can be collected.
        if (n < live)
            Array.Clear(pool, n, live - n);
        live = n;
    }

    /// <summary>Ends every particle at once (a scene load).</summary>
    public void Clear()
    {
        Array.Clear(pool, 0, live);
        live = 0;
        speedLines = 0f;
    }

    /// <summary>A fingerprint of the live particles (positions to the bit, ages and count), for comparing two runs.</summary>
    public ulong Fingerprint()
    {
        ulong h = 1469598103934665603UL;
        for (int i = 0; i < live; i++)
        {
            ref readonly var p = ref pool[i];
            h = Fold(h, BitConverter.SingleToUInt32Bits(p.Position.X));
            h = Fold(h, BitConverter.SingleToUInt32Bits(p.Position.Y));
            h = Fold(h, BitConverter.SingleToUInt32Bits(p.Position.Z));
            h = Fold(h, BitConverter.SingleToUInt32Bits(p.Age));
        }
        return Fold(h, (uint)live);
    }

    private static ulong Fold(ulong h, uint v) => (h ^ v) * 1099511628211UL;
}
