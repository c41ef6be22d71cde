using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Effects;

/// <summary>The ride's particle effects, as data: what each emitter lets go and how it moves.</summary>
public static class RideEffects
{
    /// <summary>A touchdown's dust from one wheel: low, wide, slowing fast and hanging a moment.</summary>
    public static readonly EmitterSettings TouchdownDust = new()
    {
        Count = 10,
        Lifetime = 0.9f,
        Speed = 2.6f,
        SpeedJitter = 0.5f,
        Spread = 75f,
        Radius = 0.15f,
        Gravity = new Vector3(0f, 0.4f, 0f),
        Drag = 3f,
        StartSize = 0.35f,
        EndSize = 1.4f,
        StartColor = Rgba.Hex(0xD8CDB8, 170),
        EndColor = Rgba.Hex(0xE8E2D6, 0),
    };

    /// <summary>Sparks where the board scrapes a wall or rail: quick, bright, falling streaks.</summary>
    public static readonly EmitterSettings ScrapeSparks = new()
    {
        Mode = EmitterMode.Stream,
        Rate = 70f,
        Lifetime = 0.35f,
        Speed = 4f,
        SpeedJitter = 0.6f,
        Spread = 50f,
        StartSize = 0.06f,
        EndSize = 0.02f,
        StartColor = Rgba.Hex(0xFFE9A0),
        EndColor = Rgba.Hex(0xFF6A10, 0),
        Blend = EffectBlend.Additive,
        Stretch = 0.035f,
    };

    /// <summary>Wind streaks round a rider in a long flight: faint lines sliding past.</summary>
    public static readonly EmitterSettings WindStreaks = new()
    {
        Mode = EmitterMode.Stream,
        Rate = 40f,
        Lifetime = 0.45f,
        Speed = 0f,
        SpeedJitter = 0f,
        Radius = 3f,
        Gravity = Vector3.Zero,
        StartSize = 0.05f,
        EndSize = 0.03f,
        StartColor = Rgba.White.WithAlpha(110),
        EndColor = Rgba.White.WithAlpha(0),
        Blend = EffectBlend.Additive,
        Stretch = 0.06f,
    };

    /// <summary>
    /// A fall into water: a tall column. It plays on the real clock, since a wipeout freezes the
    /// ride at once and the splash is part of what the player then sees.
    /// </summary>
    public static readonly EmitterSettings SplashColumn = new()
    {
        Count = 70,
        Lifetime = 1.3f,
        Speed = 8.5f,
        SpeedJitter = 0.35f,
        Spread = 14f,
        Radius = 0.4f,
        Drag = 0.4f,
        StartSize = 0.45f,
        EndSize = 0.9f,
        StartColor = Rgba.Hex(0xF2FAFF, 230),
        EndColor = Rgba.Hex(0xB8DDF8, 0),
        UseUnscaledTime = true,
    };

    /// <summary>The splash's rings: drops thrown flat across the water, spreading and settling.</summary>
    public static readonly EmitterSettings SplashRing = new()
    {
        Count = 48,
        Lifetime = 1.1f,
        Speed = 4.5f,
        SpeedJitter = 0.25f,
        Ring = true,
        Gravity = new Vector3(0f, -1f, 0f),
        Drag = 1.8f,
        StartSize = 0.5f,
        EndSize = 1.1f,
        StartColor = Rgba.Hex(0xFFFFFF, 210),
        EndColor = Rgba.Hex(0xCBE8FF, 0),
        UseUnscaledTime = true,
    };
}
