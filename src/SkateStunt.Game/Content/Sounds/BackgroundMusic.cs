/*
 * Renders the music by walking the score bar by bar and mixing harmony, bass and drums onto one
 * looping bus. The melody is laid down afterwards on a buffer of its own, so that the echo touches
 * only the lead before it joins the bus. At turns a bar and step into a sample position and Hz
 * turns a written note into the sounding pitch, which keeps the layers in time and in tune with
 * each other. NoteCache and Kit hold rendered sounds for the length of one Render call.
 */
namespace SkateStunt.Game.Content.Sounds;

/// <summary>
/// The background loop: 32 bars at 120 bpm, four sections (theme, bridge, theme again with
/// more going on, breakdown and build). Everything is rendered onto a looping bus, so the
/// last bar's tails ring on over the first bar and the loop has no seam.
/// </summary>
public static partial class BackgroundMusic
{
    /// <summary>Tempo in beats per minute.</summary>
    public const double Bpm = 120;

    /// <summary>
    /// One step is a sixteenth note: 60 / 120 / 4 = 0.125 s. A bar is then 2 s and the 32 bars last
    /// 64 s.
    /// </summary>
    private const int StepsPerBar = 16;
    private const double StepSeconds = 60.0 / Bpm / 4;

    // The score below is written in C; the track plays it a tone higher, which sits the lead
    // where it sings without getting shrill.
    private const int Transpose = 2;

    /// <summary>Length of the loop in seconds.</summary>
    public static double LengthSeconds => score.Length * StepsPerBar * StepSeconds;

    /// <summary>Renders the whole loop; deterministic.</summary>
    public static SampleBuffer Render()
    {
        var bus = SampleBuffer.OfSeconds(LengthSeconds, looping: true);
        // Same length as the bus, so mixing it back at sample 0 lines the two up.
        var lead = new SampleBuffer(bus.Length, looping: true);
        var notes = new NoteCache();
        var kit = new Kit();
        // The fixed seed keeps the hi-hat variation the same on each render. It is passed by ref
        // so one sequence runs on through the bars.
        var humanise = new Noise(2024);

        for (int bar = 0; bar < score.Length; bar++)
        {
            var plan = score[bar];
            // A chord name missing from the table throws here.
            var chord = chords[plan.Chord];
            AddHarmony(bus, notes, bar, plan, chord);
            AddBass(bus, notes, bar, plan, chord);
            AddDrums(bus, kit, bar, plan, ref humanise);
        }

        // Runs once for the whole score, not per bar, because a note may be held over a bar line.
        AddMelody(lead, notes);

        // A dotted-eighth echo gives the lead some air without a reverb.
        lead.Echo(3 * StepSeconds, 0.3f, 2);
        bus.Mix(0, lead.Samples);

        // The order matters: an offset left in would make saturation act unevenly on the two
        // halves of the wave, and saturation changes the level, so normalising comes last.
        bus.RemoveDc();
        bus.Saturate(1.1f);
        bus.Normalize(0.85f);
        return bus;
    }

    /// <summary>
    /// Bar 2, step 4 is (2 * 16 + 4) * 0.125 = 4.5 s, converted to samples. The step may run past
    /// the bar, which AddMelody relies on.
    /// </summary>
    private static int At(int bar, double step) => Synth.Samples(((bar * StepsPerBar) + step) * StepSeconds);

    /// <summary>
    /// Pitched sounds get their frequency here, so the transposition is applied once; written 60
    /// sounds as 62.
    /// </summary>
    private static float Hz(int midi) => Synth.MidiToHz(midi + Transpose);

    private static void AddHarmony(SampleBuffer bus, NoteCache notes, int bar, Bar plan, Chord chord)
    {
        float padGain = (plan.Parts & Parts.BigPad) != 0 ? 0.22f : 0.13f;
        bus.Mix(At(bar, 0), notes.Pad(chord), padGain);

        if ((plan.Parts & Parts.Stabs) != 0)
        {
            // Off-beat chord stabs carry the bounce.
            for (int step = 2; step < StepsPerBar; step += 4)
            {
                bus.Mix(At(bar, step), notes.Stab(chord), step == 14 ? 0.11f : 0.09f);
            }
        }

        if ((plan.Parts & Parts.Arp) != 0)
        {
            // One entry per step. 0 to 2 pick a chord note and 3 the lowest one an octave up; the
            // pluck then adds another octave, so C (60, 64, 67) ripples over 72, 76, 79 and 84.
            ReadOnlySpan<int> order = [0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 1, 2, 3];
            for (int step = 0; step < StepsPerBar; step++)
            {
                int i = order[step];
                int midi = i < 3 ? chord.Voicing[i] : chord.Voicing[0] + 12;
                bus.Mix(At(bar, step), notes.Pluck(midi + 12), step % 4 == 0 ? 0.06f : 0.045f);
            }
        }
    }

    private static void AddBass(SampleBuffer bus, NoteCache notes, int bar, Bar plan, Chord chord)
    {
        // Intervals are semitones above the root: 7 is a fifth, 12 an octave. The lengths in
        // either pattern add up to 16 steps, so the bass fills the bar without overlapping itself.
        ReadOnlySpan<(int Step, int Interval, int Length)> pattern = (plan.Parts & Parts.LongBass) != 0
            ? [(0, 0, 12), (12, 7, 4)]
            : [(0, 0, 3), (3, 0, 3), (6, 12, 2), (8, 0, 3), (11, 0, 3), (14, 7, 2)];
        foreach (var (step, interval, length) in pattern)
        {
            bus.Mix(At(bar, step), notes.Bass(chord.Root + interval, length), step % 8 == 0 ? 0.34f : 0.28f);
        }
    }

    private static void AddDrums(SampleBuffer bus, Kit kit, int bar, Bar plan, ref Noise humanise)
    {
        if ((plan.Parts & Parts.Crash) != 0)
        {
            bus.Mix(At(bar, 0), kit.Crash, 0.08f);
        }

        bool fill = (plan.Parts & (Parts.Fill | Parts.BigFill)) != 0;
        // BigFill takes the last half of the bar and wins if both flags are set; Fill takes the
        // last quarter.
        int fillFrom = (plan.Parts & Parts.BigFill) != 0 ? 8 : 12;
        for (int step = 0; step < StepsPerBar; step++)
        {
            bool inFill = fill && step >= fillFrom;
            bool kick = plan.Feel switch
            {
                Feel.Half => step == 0,
                Feel.Drive => step is 0 or 8 or 11,
                _ => step is 0 or 8,
            };
            // Placed before the fill check, so a kick still sounds under the snare run, as on step
            // 8 of a BigFill.
            if (kick)
            {
                bus.Mix(At(bar, step), kit.Kick, 0.62f);
            }

            if (inFill)
            {
                // A snare run that swells into the next section.
                float rise = (step - fillFrom + 1) / (float)(StepsPerBar - fillFrom);
                bus.Mix(At(bar, step), kit.Snare, 0.18f + (0.22f * rise));
                // Skips the normal snare and hats, which would otherwise double the run.
                continue;
            }

            bool snare = plan.Feel == Feel.Half ? step == 8 : step is 4 or 12;
            if (snare)
            {
                bus.Mix(At(bar, step), kit.Snare, 0.4f);
            }

            // Drawn on each step outside a fill, even if no hat sounds, so changing a bar's feel
            // leaves later bars' variation alone, while adding a fill shifts it.
            float jitter = 0.85f + (0.15f * humanise.NextUnit());
            if (step % 2 == 0)
            {
                bool open = plan.Feel == Feel.Drive && step == 14;
                float level = step % 4 == 2 ? 0.1f : 0.065f;
                bus.Mix(At(bar, step), open ? kit.OpenHat : kit.ClosedHat, (plan.Feel == Feel.Half ? 0.7f : 1f) * level * jitter);
            }
            else if (plan.Feel == Feel.Drive)
            {
                bus.Mix(At(bar, step), kit.ClosedHat, 0.03f * jitter);
            }
        }
    }

    private static void AddMelody(SampleBuffer lead, NoteCache notes)
    {
        // Eighth-note tokens: a pitch starts a note, "-" holds it, "." rests.
        var tokens = new List<string>();
        // Bars are joined into one list, so position alone sets the time. A bar with more or fewer
        // than eight tokens would shift all the melody after it.
        foreach (var plan in score)
        {
            tokens.AddRange(plan.Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }

        for (int k = 0; k < tokens.Count; k++)
        {
            // Holds were already counted by the note before them; a hold that follows a rest stays
            // silent.
            if (tokens[k] is "-" or ".")
            {
                continue;
            }

            int length = 1;
            // Stops at the end of the list, so a hold does not wrap round to the first bar.
            while (k + length < tokens.Count && tokens[k + length] == "-")
            {
                length++;
            }

            // A token is two steps, and the step counts from the start of the piece, hence bar 0
            // below. Token 8 gives step 16, the start of the second bar.
            int step = k * 2;
            float accent = step % 8 == 0 ? 1f : 0.85f;
            lead.Mix(At(0, step), notes.Lead(ParseNote(tokens[k]), length), 0.2f * accent);
        }
    }

    /// <summary>MIDI number of a note name such as "c5", "f#4" or "bb3".</summary>
    private static int ParseNote(string name)
    {
        int pitchClass = name[0] switch
        {
            'c' => 0,
            'd' => 2,
            'e' => 4,
            'f' => 5,
            'g' => 7,
            'a' => 9,
            'b' => 11,
            _ => throw new FormatException($"Bad note '{name}'."),
        };
        int i = 1;
        // The length check keeps a plain two-character name out of this branch. "bb3" becomes 11 -
        // 1 = 10 and its octave digit is then at index 2.
        if (name.Length > 2 && name[1] is '#' or 'b')
        {
            pitchClass += name[1] == '#' ? 1 : -1;
            i = 2;
        }

        // Reads a single octave digit: "c5" is (5 + 1) * 12 + 0 = 72 and "f#4" is 60 + 6 = 66.
        return ((name[i] - '0' + 1) * 12) + pitchClass;
    }

    /// <summary>Identical notes sound identical, so each is rendered once and mixed wherever it recurs.</summary>
    private sealed class NoteCache
    {
        /// <summary>
        /// Whatever changes the sound must be in the key, or a wrong note comes back. The arrays
        /// are shared between uses, so callers must only read them; loudness is set when mixing.
        /// </summary>
        private readonly Dictionary<(char Kind, int Note, int Length), float[]> rendered = [];

        public float[] Pad(Chord chord)
        {
            // Packs the voicing into one number, C giving 606467; this stays unique while the
            // notes are below 100. The root is left out because the pad does not play it.
            return Get('p', chord.Voicing[0] * 10000 + chord.Voicing[1] * 100 + chord.Voicing[2], 0, () =>
            {
                Span<float> hz = [Hz(chord.Voicing[0]), Hz(chord.Voicing[1]), Hz(chord.Voicing[2])];
                return Instruments.Pad(hz, (float)(StepsPerBar * StepSeconds));
            });
        }

        public float[] Stab(Chord chord)
        {
            return Get('s', chord.Voicing[0] * 10000 + chord.Voicing[1] * 100 + chord.Voicing[2], 0, () =>
            {
                var stab = SampleBuffer.OfSeconds(0.3);
                foreach (int midi in chord.Voicing)
                {
                    stab.Mix(0, Instruments.Fm(Hz(midi), 0.3f, 1f, 1.3f), 0.5f);
                }

                return stab.Samples;
            });
        }

        public float[] Pluck(int midi) => Get('k', midi, 0, () => Instruments.Fm(Hz(midi), 0.35f, 2f, 0.9f));

        /// <summary>
        /// Ends 0.3 of a step early to separate repeated notes: 3 steps last 2.7 * 0.125 = 0.3375
        /// s.
        /// </summary>
        public float[] Bass(int midi, int steps) =>
            Get('b', midi, steps, () => Instruments.Bass(Hz(midi), (float)((steps - 0.3) * StepSeconds)));

        /// <summary>
        /// An eighth is two steps, less 0.2 of a step for a small gap, so a single eighth lasts
        /// 0.225 s.
        /// </summary>
        public float[] Lead(int midi, int eighths) =>
            Get('l', midi, eighths, () => Instruments.Lead(Hz(midi), (float)(((eighths * 2) - 0.2) * StepSeconds)));

        /// <summary>
        /// Calls render only on a miss. The kind letter keeps instruments apart when they share a
        /// note and length.
        /// </summary>
        private float[] Get(char kind, int note, int length, Func<float[]> render)
        {
            var key = (kind, note, length);
            if (!rendered.TryGetValue(key, out var samples))
            {
                samples = render();
                rendered[key] = samples;
            }

            return samples;
        }
    }

    /// <summary>
    /// Each drum is rendered once when the kit is made, then reused for all its hits.
    /// </summary>
    private sealed class Kit
    {
        public float[] Kick { get; } = Drums.Kick();

        public float[] Snare { get; } = Drums.Snare();

        public float[] ClosedHat { get; } = Drums.ClosedHat();

        public float[] OpenHat { get; } = Drums.OpenHat();

        public float[] Crash { get; } = Drums.Crash();
    }
}
