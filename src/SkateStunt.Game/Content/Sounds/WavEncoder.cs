/*
 * Writes a fixed 44-byte header and then the samples into one array sized up front, with every
 * multi-byte number little-endian as RIFF requires.
 */
using System.Buffers.Binary;
using SkateStunt.Platform.Audio;

namespace SkateStunt.Game.Content.Sounds;

/// <summary>Encodes clips as 16-bit PCM mono WAV, for hosts that load sounds from a file image in memory.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        // Two bytes per sample; a length whose doubling passes int.MaxValue throws
        // OverflowException instead of wrapping.
        int dataBytes = checked(samples.Length * 2);
        var wav = new byte[HeaderBytes + dataBytes];
        var s = wav.AsSpan();

        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte tag and length: 3 samples give 6 data bytes, a
        // 50-byte array and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);

        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);

        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);

        var data = s[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            // Clamping stops loud samples from wrapping to the opposite sign, and NaN becomes
            // silence. Full scale is symmetric, 1 to 32767 and -1 to -32767.
            short pcm = float.IsNaN(v) ? (short)0 : (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm);
        }

        return wav;
    }
}
