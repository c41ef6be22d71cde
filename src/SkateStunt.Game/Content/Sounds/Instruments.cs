namespace SkateStunt.Game.Content.Sounds;

/// <summary>Pitched voices of the music and jingles. Each renders one note (or chord) from its start to the end of its release.</summary>
public static class Instruments
{
    private static readonly Envelope padEnvelope = new(0.3f, 1.5f, 0.75f, 0.6f);
    private static readonly Envelope bassEnvelope = new(0.004f, 0.25f, 0.6f, 0.05f);
    private static readonly Envelope leadEnvelope = new(0.012f, 0.35f, 0.65f, 0.16f);

    /// <summary>Soft chord pad: two slightly detuned saws per note under a 12 dB low-pass.</summary>
    public static float[] Pad(ReadOnlySpan<float> hz, float gate)
    {
        var s = new float[Synth.Samples(padEnvelope.Length(gate))];
        int voices = hz.Length * 2;
        Span<double> phase = stackalloc double[voices];
        Span<double> dt = stackalloc double[voices];
        for (int v = 0; v < voices; v++)
        {
            float detune = v % 2 == 0 ? 0.9965f : 1.0035f;
            dt[v] = hz[v / 2] * detune / Synth.SampleRate;
            phase[v] = (v * 0.37) % 1; // spread start phases so the saws do not line up into a buzz
        }

        var lp1 = new OnePole(1300);
        var lp2 = new OnePole(1300);
        float norm = 1f / voices;
        for (int i = 0; i < s.Length; i++)
        {
            float sum = 0;
            for (int v = 0; v < voices; v++)
            {
                sum += Synth.Saw(phase[v], dt[v]);
                phase[v] = Synth.Advance(phase[v], dt[v]);
            }

            s[i] = lp2.LowPass(lp1.LowPass(sum * norm)) * padEnvelope.Level(i / (float)Synth.SampleRate, gate);
        }

        return s;
    }

    /// <summary>Round bass: saw plus a sine an octave down, low-passed.</summary>
    public static float[] Bass(float hz, float gate)
    {
        var s = new float[Synth.Samples(bassEnvelope.Length(gate))];
        double dt = hz / (double)Synth.SampleRate;
        double phase = 0;
        double sub = 0;
        var lp1 = new OnePole(900);
        var lp2 = new OnePole(900);
        for (int i = 0; i < s.Length; i++)
        {
            float x = (0.55f * Synth.Saw(phase, dt)) + (0.6f * Synth.Sine(sub));
            phase = Synth.Advance(phase, dt);
            sub = Synth.Advance(sub, dt * 0.5);
            s[i] = lp2.LowPass(lp1.LowPass(x)) * bassEnvelope.Level(i / (float)Synth.SampleRate, gate);
        }

        return s;
    }

    /// <summary>Lead: a mellow square-triangle blend with vibrato that grows on held notes.</summary>
    public static float[] Lead(float hz, float gate)
    {
        var s = new float[Synth.Samples(leadEnvelope.Length(gate))];
        var lp = new OnePole(2400);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float depth = 12f * 0.000578f * Math.Clamp((t - 0.25f) / 0.35f, 0f, 1f);
            double dt = hz * (1 + (depth * Synth.Sine(5.2 * t))) / Synth.SampleRate;
            phase = Synth.Advance(phase, dt);
            float x = (0.4f * Synth.Square(phase, dt)) + (0.6f * Synth.Triangle(phase));
            s[i] = lp.LowPass(x) * leadEnvelope.Level(t, gate);
        }

        return s;
    }

    /// <summary>
    /// Two-operator FM voice that decays by 60 dB over <paramref name="seconds"/>; its brightness
    /// (the modulation index) fades faster than its level, like a struck key or a bell.
    /// Ratio 1 gives an electric piano, higher ratios a chime.
    /// </summary>
    public static float[] Fm(float hz, float seconds, float ratio, float index)
    {
        var s = new float[Synth.Samples(seconds)];
        float decay = Envelope.DecayFactor(seconds);
        float indexDecay = MathF.Exp(MathF.Log(0.15f) / (seconds / 3 * Synth.SampleRate));
        double dtCarrier = hz / (double)Synth.SampleRate;
        double dtModulator = dtCarrier * ratio;
        double carrier = 0;
        double modulator = 0;
        float amp = 1;
        float depth = index / (2 * MathF.PI);
        for (int i = 0; i < s.Length; i++)
        {
            float attack = Math.Min(1f, i / (0.002f * Synth.SampleRate));
            s[i] = Synth.Sine(carrier + (depth * Synth.Sine(modulator))) * amp * attack;
            carrier = Synth.Advance(carrier, dtCarrier);
            modulator = Synth.Advance(modulator, dtModulator);
            amp *= decay;
            depth *= indexDecay;
        }

        return s;
    }
}
