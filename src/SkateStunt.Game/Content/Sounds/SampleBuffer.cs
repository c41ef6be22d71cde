using System.Numerics;
using System.Runtime.InteropServices;
using SkateStunt.Platform.Audio;

namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// A mono mix bus. Rendered sounds are added into it at a time; a looping bus wraps whatever
/// runs past its end back onto its start, so that a loop joins without a seam.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, bool looping = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Samples = new float[length];
        Looping = looping;
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public bool Looping { get; }

    /// <summary>A bus of <paramref name="seconds"/> seconds.</summary>
    public static SampleBuffer OfSeconds(double seconds, bool looping = false) => new(Synth.Samples(seconds), looping);

    /// <summary>Adds <paramref name="sound"/> times <paramref name="gain"/>, starting <paramref name="atSeconds"/> seconds in.</summary>
    public void Mix(double atSeconds, ReadOnlySpan<float> sound, float gain = 1f) =>
        Mix(Synth.Samples(atSeconds), sound, gain);

    /// <summary>Adds <paramref name="sound"/> times <paramref name="gain"/>, starting at sample <paramref name="start"/>.</summary>
    public void Mix(int start, ReadOnlySpan<float> sound, float gain = 1f)
    {
        if (Looping)
        {
            start %= Length;
            if (start < 0)
            {
                start += Length;
            }

            while (!sound.IsEmpty)
            {
                int n = Math.Min(sound.Length, Length - start);
                AddScaled(Samples.AsSpan(start, n), sound[..n], gain);
                sound = sound[n..];
                start = 0;
            }

            return;
        }

        if (start < 0)
        {
            sound = sound[Math.Min(-start, sound.Length)..];
            start = 0;
        }

        int count = Math.Min(sound.Length, Length - start);
        if (count > 0)
        {
            AddScaled(Samples.AsSpan(start, count), sound[..count], gain);
        }
    }

    /// <summary>Adds delayed copies of the current contents: repeat k comes k delays late at gain feedback^k.</summary>
    public void Echo(double delaySeconds, float feedback, int repeats)
    {
        var dry = (float[])Samples.Clone();
        int delay = Synth.Samples(delaySeconds);
        float gain = feedback;
        for (int k = 1; k <= repeats; k++, gain *= feedback)
        {
            Mix(k * delay, dry, gain);
        }
    }

    /// <summary>Soft saturation: rounds off peaks instead of letting them dictate the normalised level.</summary>
    public void Saturate(float drive)
    {
        var s = Samples;
        float norm = 1 / SoftClip(drive);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = SoftClip(s[i] * drive) * norm;
        }
    }

    /// <summary>Scales the contents so that the largest magnitude is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = Peak();
        if (max > 0)
        {
            Scale(peak / max);
        }
    }

    public void Scale(float gain)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= gain;
        }
    }

    public float Peak()
    {
        float max = 0;
        foreach (float v in Samples)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        return max;
    }

    /// <summary>
    /// Removes DC offset: a loop subtracts its mean (which keeps it periodic); a one-shot goes
    /// through a 20 Hz high-pass.
    /// </summary>
    public void RemoveDc()
    {
        var s = Samples;
        if (Looping)
        {
            double sum = 0;
            foreach (float v in s)
            {
                sum += v;
            }

            float mean = (float)(sum / s.Length);
            for (int i = 0; i < s.Length; i++)
            {
                s[i] -= mean;
            }

            return;
        }

        var dcBlock = new OnePole(20f);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = dcBlock.HighPass(s[i]);
        }
    }

    /// <summary>Raised-cosine fades over the first and last seconds, so that a one-shot starts and ends on silence.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var s = Samples;
        int fadeIn = Math.Min(Synth.Samples(inSeconds), s.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            s[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fadeIn));
        }

        int fadeOut = Math.Min(Synth.Samples(outSeconds), s.Length);
        for (int i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fadeOut));
        }
    }

    /// <summary>
    /// Turns a take that runs past <paramref name="loopLength"/> into a seamless loop of that
    /// length: the overrun crossfades into the start, so the loop's end flows into the sample
    /// that followed it in the take.
    /// </summary>
    public SampleBuffer ToLoop(int loopLength)
    {
        int overlap = Length - loopLength;
        if (overlap <= 0 || overlap > loopLength)
        {
            throw new ArgumentOutOfRangeException(nameof(loopLength), "The take must be longer than the loop, by at most the loop's length.");
        }

        var loop = new SampleBuffer(loopLength, looping: true);
        Samples.AsSpan(0, loopLength).CopyTo(loop.Samples);
        for (int i = 0; i < overlap; i++)
        {
            // Equal-power fade: the layers are uncorrelated noise.
            float w = MathF.PI * 0.5f * i / overlap;
            loop.Samples[i] = (Samples[i] * MathF.Sin(w)) + (Samples[loopLength + i] * MathF.Cos(w));
        }

        return loop;
    }

    /// <summary>Final pass of a one-shot: no DC, silent edges, peak at <paramref name="peak"/>.</summary>
    public SampleBuffer FinishOneShot(float peak)
    {
        RemoveDc();
        FadeEdges(0.001, 0.01);
        Normalize(peak);
        return this;
    }

    /// <summary>Final pass of a loop: no DC, peak at <paramref name="peak"/>; nothing that would break the wrap.</summary>
    public SampleBuffer FinishLoop(float peak)
    {
        RemoveDc();
        Normalize(peak);
        return this;
    }

    public AudioClip ToClip(string name) => new(name, Samples, Synth.SampleRate);

    // tanh-like rational curve, exact at 0 and flat at +-3.
    private static float SoftClip(float x)
    {
        if (x > 3)
        {
            return 1;
        }

        if (x < -3)
        {
            return -1;
        }

        float x2 = x * x;
        return x * (27 + x2) / (27 + (9 * x2));
    }

    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && target.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var t = MemoryMarshal.Cast<float, Vector<float>>(target);
            var s = MemoryMarshal.Cast<float, Vector<float>>(source);
            for (int v = 0; v < t.Length; v++)
            {
                t[v] += s[v] * g;
            }

            i = t.Length * Vector<float>.Count;
        }

        for (; i < target.Length; i++)
        {
            target[i] += source[i] * gain;
        }
    }
}
