namespace SkateStunt.Game.Content.Sounds;

/// <summary>Menu and result sounds: click, loading hum, completion jingle, fail sting, horn.</summary>
public static class InterfaceSounds
{
    /// <summary>A crisp, short tick with a little body under it.</summary>
    public static SampleBuffer ButtonClick()
    {
        var b = SampleBuffer.OfSeconds(0.06);
        b.Mix(0, SoundLayers.Thump(0.035f, 2600, 1700, 0.008f), 0.55f);
        b.Mix(0, SoundLayers.Burst(0.01f, 3000, 10000, seed: 11), 0.3f);
        b.Mix(0, SoundLayers.Thump(0.04f, 700, 380, 0.01f), 0.35f);
        return b.FinishOneShot(0.7f);
    }

    /// <summary>
    /// A soft hum that loops every four seconds. Every partial and every slow swell completes a
    /// whole number of cycles in the loop, so the end meets the start exactly.
    /// </summary>
    public static SampleBuffer LoadingSound()
    {
        const double seconds = 4;
        var b = SampleBuffer.OfSeconds(seconds, looping: true);

        // (frequency in Hz, level, swell cycles per loop, swell depth): 110 against 110.25 Hz
        // beats once per loop; the upper partials breathe at their own pace.
        ReadOnlySpan<(double Hz, float Level, int Swell, float Depth)> partials =
        [
            (110, 0.5f, 1, 0.2f),
            (110.25, 0.35f, 1, 0.2f),
            (165, 0.22f, 2, 0.4f),
            (220, 0.16f, 2, 0.5f),
            (330, 0.07f, 3, 0.7f),
            (440, 0.035f, 1, 0.8f),
        ];
        var s = b.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            float sum = 0;
            foreach (var p in partials)
            {
                float swell = 1 - (p.Depth * (0.5f - (0.5f * Synth.Sine((p.Swell * t / seconds) + 0.25))));
                sum += p.Level * swell * Synth.Sine(p.Hz * t);
            }

            s[i] = sum;
        }

        return b.FinishLoop(0.45f);
    }

    /// <summary>A bright rising arpeggio into a ringing chord, about a second and a half.</summary>
    public static SampleBuffer Complete()
    {
        var b = SampleBuffer.OfSeconds(1.6);
        ReadOnlySpan<int> rise = [74, 78, 81, 86]; // D5 F#5 A5 D6
        for (int i = 0; i < rise.Length; i++)
        {
            bool last = i == rise.Length - 1;
            double at = i * 0.095;
            float hz = Synth.MidiToHz(rise[i]);
            b.Mix(at, Instruments.Fm(hz, last ? 1.25f : 0.55f, 4f, 1.1f), last ? 0.5f : 0.4f);
            b.Mix(at, Instruments.Fm(hz, last ? 1.25f : 0.5f, 1f, 0.6f), 0.3f);
        }

        foreach (int midi in (ReadOnlySpan<int>)[62, 66, 69, 74])
        {
            b.Mix(0.285, Instruments.Fm(Synth.MidiToHz(midi), 1.3f, 1f, 1.2f), 0.16f);
        }

        b.Mix(0.42, Instruments.Fm(Synth.MidiToHz(93), 0.4f, 4f, 0.8f), 0.12f);
        b.Mix(0.52, Instruments.Fm(Synth.MidiToHz(98), 0.35f, 4f, 0.8f), 0.1f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>Three short falling brass notes and a last one that sags and wobbles.</summary>
    public static SampleBuffer Failed()
    {
        var b = SampleBuffer.OfSeconds(1.3);
        var note = new Envelope(0.02f, 0.2f, 0.75f, 0.06f);
        ReadOnlySpan<int> fall = [67, 66, 65]; // G4 F#4 F4
        for (int i = 0; i < fall.Length; i++)
        {
            float hz = Synth.MidiToHz(fall[i]);
            b.Mix(i * 0.22, SoundLayers.Tone(Waveform.Saw, hz, hz * 0.99f, 0.15f, note, 1400), 0.45f);
        }

        float lastHz = Synth.MidiToHz(64);
        var held = new Envelope(0.02f, 0.3f, 0.8f, 0.2f);
        b.Mix(0.66, SoundLayers.Tone(Waveform.Saw, lastHz, lastHz * 0.92f, 0.4f, held, 1200, vibratoCents: 35, vibratoHz: 6f), 0.5f);
        return b.FinishOneShot(0.8f);
    }

    /// <summary>A two-tone horn a major third apart.</summary>
    public static SampleBuffer Horn()
    {
        var b = SampleBuffer.OfSeconds(0.7);
        var env = new Envelope(0.012f, 0.1f, 0.9f, 0.07f);
        b.Mix(0, SoundLayers.Tone(Waveform.Saw, 370, 368, 0.55f, env, 2400), 0.5f);
        b.Mix(0, SoundLayers.Tone(Waveform.Square, 466, 464, 0.55f, env, 2200), 0.35f);
        b.Saturate(1.8f);
        return b.FinishOneShot(0.8f);
    }
}
