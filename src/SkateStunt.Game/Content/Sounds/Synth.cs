namespace SkateStunt.Game.Content.Sounds;

/// <summary>Oscillators and pitch helpers shared by every generated sound.</summary>
/// <remarks>Phases are in cycles (0..1); increments are cycles per sample (frequency / sample rate).</remarks>
public static class Synth
{
    /// <summary>Sample rate of every generated clip, in samples per second.</summary>
    public const int SampleRate = 44100;

    private const int TableSize = 4096;

    // A table keeps the sine cheap enough for minutes of music; linear interpolation over
    // 4096 points is far below audibility.
    private static readonly float[] sineTable = BuildSineTable();

    /// <summary>Number of samples in <paramref name="seconds"/> seconds, rounded.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz); fractions detune.</summary>
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Moves a phase on by one sample, keeping it in 0..1.</summary>
    public static double Advance(double phase, double increment)
    {
        phase += increment;
        return phase >= 1 ? phase - Math.Floor(phase) : phase;
    }

    /// <summary>Sine of a phase in cycles; any real phase is accepted.</summary>
    public static float Sine(double phase)
    {
        double x = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)x;
        float a = sineTable[i];
        return a + ((sineTable[i + 1] - a) * (float)(x - i));
    }

    /// <summary>Band-limited sawtooth (rising ramp) at a phase in 0..1 with increment <paramref name="dt"/>.</summary>
    public static float Saw(double phase, double dt) => (float)((2 * phase) - 1 - Blep(phase, dt));

    /// <summary>Band-limited square wave at a phase in 0..1 with increment <paramref name="dt"/>.</summary>
    public static float Square(double phase, double dt)
    {
        double v = phase < 0.5 ? 1 : -1;
        double half = phase + 0.5;
        if (half >= 1)
        {
            half -= 1;
        }

        return (float)(v + Blep(phase, dt) - Blep(half, dt));
    }

    /// <summary>Triangle wave at a phase in cycles, starting at zero and rising.</summary>
    public static float Triangle(double phase)
    {
        double p = phase;
        if (p < 0 || p >= 1)
        {
            p -= Math.Floor(p);
        }

        return (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - (4 * p) : (4 * p) - 4);
    }

    /// <summary>One sample of <paramref name="wave"/>.</summary>
    public static float Wave(Waveform wave, double phase, double dt) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Saw => Saw(phase, dt),
        Waveform.Square => Square(phase, dt),
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };

    // Polynomial band-limited step: rounds off the jump of a wrapping phase so that saw
    // and square do not alias into a harsh fizz at high notes.
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }

        return table;
    }
}
