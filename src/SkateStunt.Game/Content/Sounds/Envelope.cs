namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// Attack-decay-sustain-release envelope. Times in seconds, <see cref="Sustain"/> a level 0..1.
/// The attack is linear, the decay exponential, and the release a smooth curve that reaches
/// exactly zero, so that a note never ends on a step.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Total length of a note held for <paramref name="gate"/> seconds, release included.</summary>
    public float Length(float gate) => gate + Release;

    /// <summary>Level <paramref name="t"/> seconds after note-on of a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return Held(t);
        }

        float u = (t - gate) / Release;
        if (u >= 1)
        {
            return 0;
        }

        float r = 1 - u;
        return Held(gate) * r * r;
    }

    /// <summary>Per-sample factor of an exponential decay that falls by 60 dB in <paramref name="seconds"/>.</summary>
    public static float DecayFactor(float seconds) => MathF.Exp(-6.9078f / (seconds * Synth.SampleRate));

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        float d = (t - Attack) / Decay;

        // Past twice the decay time the curve is within 0.03 % of the sustain level.
        return d > 2 ? Sustain : Sustain + ((1 - Sustain) * MathF.Exp(-4f * d));
    }
}
