namespace SkateStunt.Game.Content.Sounds;

/// <summary>Movement sounds: footsteps, the board rolling, and the landing thud.</summary>
public static class MotionSounds
{
    /// <summary>Two steps a second, as a seamless loop.</summary>
    public static SampleBuffer Walk()
    {
        var b = SampleBuffer.OfSeconds(1.0, looping: true);
        b.Mix(0.25, Footstep(0.09f, seed: 201), 0.8f);
        b.Mix(0.75, Footstep(0.09f, seed: 202), 0.7f);
        return b.FinishLoop(0.6f);
    }

    /// <summary>Quicker, harder steps, as a seamless loop.</summary>
    public static SampleBuffer Run()
    {
        var b = SampleBuffer.OfSeconds(0.64, looping: true);
        b.Mix(0.16, Footstep(0.07f, seed: 211), 1f);
        b.Mix(0.48, Footstep(0.07f, seed: 212), 0.9f);
        return b.FinishLoop(0.7f);
    }

    /// <summary>
    /// Wheels on concrete, two seconds looping: a low rumble and grit (crossfaded into the start),
    /// a faint bearing whirr, and the clack of front and back wheels over pavement joints.
    /// </summary>
    public static SampleBuffer BoardRoll()
    {
        const double seconds = 2;
        int loopLength = Synth.Samples(seconds);
        var take = new SampleBuffer(loopLength + Synth.Samples(0.25));
        var rumble = new StateVariableFilter(170, 0.8f);
        var grit = new StateVariableFilter(1500, 0.9f);
        var flutter = new OnePole(6);
        var noise = new Noise(221);
        var s = take.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            float n = noise.Next();
            rumble.Process(n);
            grit.Process(n);

            // Rough concrete: the grit comes and goes a few times a second.
            float rough = 0.6f + (4f * flutter.LowPass(noise.Next()));
            s[i] = (0.9f * rumble.Low) + (0.1f * grit.Band * rough);
        }

        var loop = take.ToLoop(loopLength);

        // The whirr completes whole cycles in the loop, so it can be drawn straight in.
        var l = loop.Samples;
        for (int i = 0; i < l.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            l[i] += (0.05f * Synth.Sine(95 * t)) + (0.025f * Synth.Sine(190 * t + 0.3));
        }

        for (int joint = 0; joint < 4; joint++)
        {
            double at = 0.1 + (joint * 0.5);
            foreach (double wheels in (ReadOnlySpan<double>)[0, 0.09])
            {
                loop.Mix(at + wheels, SoundLayers.Thump(0.06f, 260, 150, 0.01f), 0.25f);
                loop.Mix(at + wheels, SoundLayers.Burst(0.025f, 800, 4000, seed: 230 + (uint)joint), 0.15f);
            }
        }

        return loop.FinishLoop(0.5f);
    }

    /// <summary>The board slapping down: a low thud, the deck's crack, the trucks rattling.</summary>
    public static SampleBuffer Landing()
    {
        var b = SampleBuffer.OfSeconds(0.5);
        b.Mix(0, SoundLayers.Thump(0.3f, 95, 42, 0.03f), 0.8f);
        b.Mix(0, SoundLayers.Burst(0.045f, 600, 3000, seed: 241), 0.55f);
        b.Mix(0, SoundLayers.Ring([new(352, 1f, 0.12f), new(823, 0.5f, 0.08f)]), 0.3f);
        var rattle = new Noise(242);
        for (int i = 0; i < 3; i++)
        {
            double at = 0.03 + (0.035 * i) + (0.01 * rattle.NextUnit());
            b.Mix(at, SoundLayers.Burst(0.02f, 2000, 6000, seed: 243 + (uint)i), 0.15f - (0.03f * i));
        }

        return b.FinishOneShot(0.85f);
    }

    /// <summary>The body of a touchdown: a deep, short thump under the board's slap, played louder the harder the landing.</summary>
    public static SampleBuffer Thud()
    {
        var b = SampleBuffer.OfSeconds(0.35);
        b.Mix(0, SoundLayers.Thump(0.26f, 68, 34, 0.004f), 1f);
        b.Mix(0.004, SoundLayers.Burst(0.05f, 150, 900, seed: 251), 0.35f);
        return b.FinishOneShot(0.9f);
    }

    private static float[] Footstep(float seconds, uint seed)
    {
        var b = SampleBuffer.OfSeconds(seconds + 0.02);
        b.Mix(0, SoundLayers.Thump(seconds, 120, 60, 0.02f), 0.7f);
        b.Mix(0.005, SoundLayers.Burst(0.06f, 400, 3500, seed, attack: 0.004f), 0.4f);
        b.Mix(0.01, SoundLayers.Burst(0.03f, 2000, 6000, seed + 100), 0.12f);
        return b.Samples;
    }
}
