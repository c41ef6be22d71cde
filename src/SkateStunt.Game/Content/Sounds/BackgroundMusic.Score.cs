namespace SkateStunt.Game.Content.Sounds;

public static partial class BackgroundMusic
{
    private static readonly Dictionary<string, Chord> chords = new()
    {
        // Close voicings around middle C keep the pad smooth from chord to chord.
        ["C"] = new(36, [60, 64, 67]),
        ["G"] = new(43, [59, 62, 67]),
        ["Am"] = new(45, [60, 64, 69]),
        ["F"] = new(41, [60, 65, 69]),
        ["Dm"] = new(38, [62, 65, 69]),
        ["Em"] = new(40, [59, 64, 67]),
    };

    private static readonly Bar[] score =
    [
        // Theme over off-beat stabs.
        new("C", "g4 . c5 d5 e5 - g5 -", Feel.Main, Parts.Stabs | Parts.Crash),
        new("G", "d5 - b4 - g4 . . .", Feel.Main, Parts.Stabs),
        new("Am", "a4 . c5 d5 e5 - a5 g5", Feel.Main, Parts.Stabs),
        new("F", "f5 - e5 - c5 - . .", Feel.Main, Parts.Stabs),
        new("C", "g4 . c5 d5 e5 - g5 a5", Feel.Main, Parts.Stabs),
        new("G", "g5 - d5 - b4 - d5 -", Feel.Main, Parts.Stabs),
        new("F", "c5 - a4 - f5 - e5 d5", Feel.Main, Parts.Stabs),
        new("G", "d5 - - - . . . .", Feel.Main, Parts.Stabs | Parts.Fill),

        // Bridge: longer notes over a rippling arpeggio and a busier groove.
        new("Am", "e5 - - - c5 - e5 -", Feel.Drive, Parts.Arp | Parts.Crash),
        new("F", "f5 - - - a5 - g5 f5", Feel.Drive, Parts.Arp),
        new("C", "e5 - - - g5 - e5 -", Feel.Drive, Parts.Arp),
        new("G", "d5 - - - b4 - - .", Feel.Drive, Parts.Arp),
        new("Am", "c5 - e5 - a5 - g5 -", Feel.Drive, Parts.Arp),
        new("F", "a5 - g5 f5 e5 - c5 -", Feel.Drive, Parts.Arp),
        new("Dm", "d5 - f5 - a5 - f5 -", Feel.Drive, Parts.Arp),
        new("G", "g5 - - - f5 - d5 -", Feel.Drive, Parts.Arp | Parts.Fill),

        // Theme again, reaching higher, with stabs and arpeggio together.
        new("C", "g4 . c5 d5 e5 - g5 -", Feel.Drive, Parts.Stabs | Parts.Arp | Parts.Crash),
        new("G", "d5 - b4 - g4 . g4 b4", Feel.Drive, Parts.Stabs | Parts.Arp),
        new("Am", "a4 . c5 d5 e5 - a5 -", Feel.Drive, Parts.Stabs | Parts.Arp),
        new("F", "c6 - a5 - f5 - . .", Feel.Drive, Parts.Stabs | Parts.Arp),
        new("C", "e5 g5 c6 - b5 - g5 -", Feel.Drive, Parts.Stabs | Parts.Arp),
        new("G", "a5 - g5 - d5 - b4 -", Feel.Drive, Parts.Stabs | Parts.Arp),
        new("F", "c5 - a4 - f5 - a5 -", Feel.Drive, Parts.Stabs | Parts.Arp),
        new("G", "g5 - - - - - . .", Feel.Drive, Parts.Stabs | Parts.Arp | Parts.Fill),

        // Breakdown: half-time drums, held bass, a fuller pad and a sparse lead...
        new("F", ". . a4 - c5 - f5 -", Feel.Half, Parts.BigPad | Parts.LongBass),
        new("G", "e5 - - - d5 - - -", Feel.Half, Parts.BigPad | Parts.LongBass),
        new("Em", ". . g4 - b4 - e5 -", Feel.Half, Parts.BigPad | Parts.LongBass),
        new("Am", "e5 - - - c5 - - -", Feel.Half, Parts.BigPad | Parts.LongBass | Parts.Fill),

        // ...then the build back into the top of the loop.
        new("Dm", "d5 - f5 - a5 - c6 -", Feel.Main, Parts.Stabs | Parts.Crash),
        new("G", "b5 - - - g5 - d5 -", Feel.Main, Parts.Stabs),
        new("C", "e5 - g5 - c6 - - -", Feel.Main, Parts.Stabs | Parts.Arp),
        new("G", "b5 - a5 - g5 - d5 -", Feel.Main, Parts.Stabs | Parts.Arp | Parts.BigFill),
    ];

    [Flags]
    private enum Parts
    {
        None = 0,
        Stabs = 1,
        Arp = 2,
        BigPad = 4,
        LongBass = 8,
        Crash = 16,
        Fill = 32,
        BigFill = 64,
    }

    private enum Feel
    {
        Main,
        Drive,
        Half,
    }

    /// <summary>A chord: bass root and a three-note voicing, as MIDI numbers.</summary>
    private sealed record Chord(int Root, int[] Voicing);

    /// <summary>One bar of the score: its chord, eight eighth-note melody tokens, drum feel and parts.</summary>
    private readonly record struct Bar(string Chord, string Melody, Feel Feel, Parts Parts);
}
