namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// Building blocks for effects and drums. Each returns a rendered layer that peaks near 1;
/// the caller sets its level when mixing it into a <see cref="SampleBuffer"/>.
/// </summary>
public static class SoundLayers
{
    private const float Attack = 0.0015f;

    /// <summary>
    /// A sine whose pitch falls from <paramref name="startHz"/> towards <paramref name="endHz"/>
    /// with time constant <paramref name="glide"/>, decaying by 60 dB over <paramref name="seconds"/>:
    /// kicks, thuds and ticks.
    /// </summary>
    public static float[] Thump(float seconds, float startHz, float endHz, float glide)
    {
        var s = new float[Synth.Samples(seconds)];
        float decay = Envelope.DecayFactor(seconds);
        float amp = 1;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float hz = endHz + ((startHz - endHz) * MathF.Exp(-t / glide));
            phase = Synth.Advance(phase, hz / Synth.SampleRate);
            s[i] = Synth.Sine(phase) * amp * AttackRamp(t);
            amp *= decay;
        }

        return s;
    }

    /// <summary>Noise band-passed to <paramref name="lowHz"/>..<paramref name="highHz"/>, decaying by 60 dB over <paramref name="seconds"/>.</summary>
    public static float[] Burst(float seconds, float lowHz, float highHz, uint seed, float attack = 0.001f)
    {
        var s = new float[Synth.Samples(seconds)];
        float centre = MathF.Sqrt(lowHz * highHz);
        var band = new StateVariableFilter(centre, Math.Max(0.3f, centre / (highHz - lowHz)));
        var noise = new Noise(seed);
        float decay = Envelope.DecayFactor(seconds);
        float amp = 1;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            band.Process(noise.Next());
            s[i] = band.Band * amp * Math.Min(1f, t / attack);
            amp *= decay;
        }

        return Normalized(s);
    }

    /// <summary>The ringing of a struck object: one damped sine per mode, all struck together.</summary>
    public static float[] Ring(ReadOnlySpan<Mode> modes)
    {
        float longest = 0;
        foreach (var mode in modes)
        {
            longest = Math.Max(longest, mode.Decay);
        }

        var s = new float[Synth.Samples(longest)];
        foreach (var mode in modes)
        {
            int n = Synth.Samples(mode.Decay);
            float decay = Envelope.DecayFactor(mode.Decay);
            double increment = mode.Frequency / (double)Synth.SampleRate;
            double phase = 0;
            float amp = mode.Amplitude;
            for (int i = 0; i < n; i++)
            {
                s[i] += Synth.Sine(phase) * amp * AttackRamp(i / (float)Synth.SampleRate);
                phase = Synth.Advance(phase, increment);
                amp *= decay;
            }
        }

        return Normalized(s);
    }

    /// <summary>
    /// A held tone shaped by <paramref name="envelope"/>, gliding exponentially from
    /// <paramref name="startHz"/> to <paramref name="endHz"/> over its length, with optional
    /// delayed vibrato, through a resonant low-pass at <paramref name="cutoffHz"/>.
    /// </summary>
    public static float[] Tone(
        Waveform wave,
        float startHz,
        float endHz,
        float gate,
        Envelope envelope,
        float cutoffHz,
        float vibratoCents = 0,
        float vibratoHz = 5.5f)
    {
        float length = envelope.Length(gate);
        var s = new float[Synth.Samples(length)];
        var filter = new StateVariableFilter(cutoffHz, 0.9f);
        float ratio = endHz / startHz;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float vibrato = vibratoCents * Math.Clamp((t - 0.15f) / 0.25f, 0f, 1f) * Synth.Sine(vibratoHz * t);
            float hz = startHz * MathF.Pow(ratio, t / length) * (1 + (vibrato * 0.000578f));
            double dt = hz / Synth.SampleRate;
            phase = Synth.Advance(phase, dt);
            filter.Process(Synth.Wave(wave, phase, dt));
            s[i] = filter.Low * envelope.Level(t, gate);
        }

        return s;
    }

    /// <summary>Scales a layer in place so that it peaks at 1, and returns it.</summary>
    public static float[] Normalized(float[] s)
    {
        float max = 0;
        foreach (float v in s)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max > 0)
        {
            float g = 1 / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= g;
            }
        }

        return s;
    }

    private static float AttackRamp(float t) => t < Attack ? t / Attack : 1;
}
