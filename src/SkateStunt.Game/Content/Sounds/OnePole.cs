/*
 * Smooths a signal by moving a stored level part of the way towards each input, so samples must
 * arrive in order.
 */
namespace SkateStunt.Game.Content.Sounds;

/// <summary>One-pole filter (6 dB per octave): gentle tone shaping and DC blocking.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoffHz)
    {
        coefficient = 0;
        state = 0;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz) =>
        coefficient = 1 - MathF.Exp(-2 * MathF.PI * cutoffHz / Synth.SampleRate);

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call just one of them per sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
