using System.Numerics;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Effects;

/// <summary>The win's effects, as data: they play over the frozen ride, so on the real clock.</summary>
public static class CelebrationEffects
{
    /// <summary>One shot of confetti from a point of the target's rim: bright flakes thrown up, drifting down slowly.</summary>
    public static readonly EmitterSettings Confetti = new()
    {
        Count = 36,
        Lifetime = 2.2f,
        LifetimeJitter = 0.25f,
        Speed = 9f,
        SpeedJitter = 0.35f,
        Spread = 22f,
        Radius = 0.3f,
        Gravity = new Vector3(0f, -4.5f, 0f),
        Drag = 1.4f,
        StartSize = 0.22f,
        EndSize = 0.18f,
        StartColor = Rgba.Hex(0xFFD23F),
        EndColor = Rgba.Hex(0xFF4F9A, 0),
        UseUnscaledTime = true,
    };

    /// <summary>The second colour of the confetti, from the same points: blue and green flakes.</summary>
    public static readonly EmitterSettings Confetti_Cool = Confetti with
    {
        Count = 30,
        Speed = 8f,
        SpeedJitter = 0.4f,
        Spread = 26f,
        StartSize = 0.2f,
        EndSize = 0.16f,
        StartColor = Rgba.Hex(0x3FC8FF),
        EndColor = Rgba.Hex(0x5CFF8A, 0),
    };
}
