namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// Resonant two-pole filter with low-, band- and high-pass outputs (trapezoidal state-variable
/// form: stays stable while its cutoff moves, which sweeps and wahs need).
/// </summary>
public struct StateVariableFilter
{
    private float k;
    private float a1;
    private float a2;
    private float a3;
    private float ic1;
    private float ic2;

    public StateVariableFilter(float cutoffHz, float q)
    {
        this = default;
        Set(cutoffHz, q);
    }

    /// <summary>Last low-pass output.</summary>
    public float Low { get; private set; }

    /// <summary>Last band-pass output, unity gain at the cutoff.</summary>
    public float Band { get; private set; }

    /// <summary>Last high-pass output.</summary>
    public float High { get; private set; }

    public void Set(float cutoffHz, float q)
    {
        float f = Math.Clamp(cutoffHz, 10f, Synth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * f / Synth.SampleRate);
        k = 1 / q;
        a1 = 1 / (1 + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = (a1 * ic1) + (a2 * v3);
        float v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2 * v1) - ic1;
        ic2 = (2 * v2) - ic2;
        Low = v2;
        Band = k * v1;
        High = x - (k * v1) - v2;
    }
}
