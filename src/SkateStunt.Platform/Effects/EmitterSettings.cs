using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Effects;

/// <summary>
/// What an emitter lets go and how it moves: data, shared by every emitter that uses it. Times
/// are seconds (of game time, or real time with <see cref="UseUnscaledTime"/>), lengths metres.
/// </summary>
public sealed record EmitterSettings
{
    public EmitterMode Mode { get; init; } = EmitterMode.Burst;

    /// <summary>Particles of one burst at full size (a burst's scale multiplies it).</summary>
    public int Count { get; init; } = 16;

    /// <summary>Particles a second while a stream emits.</summary>
    public float Rate { get; init; } = 30f;

    /// <summary>Seconds a particle lives, and the share (0..1) by which that varies.</summary>
    public float Lifetime { get; init; } = 1f;

    public float LifetimeJitter { get; init; } = 0.3f;

    /// <summary>Launch speed in m/s along the emitter's direction, and the share (0..1) by which it varies.</summary>
    public float Speed { get; init; } = 2f;

    public float SpeedJitter { get; init; } = 0.4f;

    /// <summary>Half-angle of the launch cone round the direction, degrees (180: every way).</summary>
    public float Spread { get; init; } = 30f;

    /// <summary>Launches square to the direction only, every way round it (a ring spreading over water), instead of within the cone.</summary>
    public bool Ring { get; init; }

    /// <summary>The launch direction in the emitter's frame (a burst may give its own, in the world).</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Particles start anywhere within this radius round the launch point, metres.</summary>
    public float Radius { get; init; }

    /// <summary>Constant acceleration, m/s² (world space): a pull down for dust and water, none for streaks.</summary>
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Share of its speed a particle loses a second (1/s).</summary>
    public float Drag { get; init; }

    /// <summary>Diameter at birth and at death, metres.</summary>
    public float StartSize { get; init; } = 0.3f;

    public float EndSize { get; init; } = 0.3f;

    /// <summary>Colour at birth and at death (alpha fades with it).</summary>
    public Rgba StartColor { get; init; } = Rgba.White;

    public Rgba EndColor { get; init; } = Rgba.White.WithAlpha(0);

    public EffectBlend Blend { get; init; } = EffectBlend.Alpha;

    public EffectSpace Space { get; init; } = EffectSpace.World;

    /// <summary>Seconds of its own motion a particle is drawn stretched along (a spark's or a streak's tail); 0 draws a round puff.</summary>
    public float Stretch { get; init; }

    /// <summary>
    /// Runs on the real clock instead of game time: for presentations over a frozen ride (time
    /// scale 0), which still move. Ride effects leave it off so that slow motion slows them too.
    /// </summary>
    public bool UseUnscaledTime { get; init; }
}
