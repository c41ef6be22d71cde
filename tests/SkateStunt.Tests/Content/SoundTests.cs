using System.Buffers.Binary;
using System.Text;
using SkateStunt.Game.Content.Sounds;
using SkateStunt.Platform.Audio;

namespace SkateStunt.Tests.Content;

public class SoundTests
{
    private static readonly HashSet<string> loops = ["BgMusic", "LoadingSound", "BoardRoll", "Walk", "Run"];

    public static TheoryData<string> AllClips => [.. GameSounds.Names];

    [Fact]
    public void GameSounds_ListsEveryClipTheGameAssigns()
    {
        string[] expected =
        [
            "BgMusic", "ButtonClick", "LoadingSound", "Failed", "Complete", "Horn", "Tree", "CarCollison",
            "HouseCollision", "ContainerCollision", "SignBoard", "Hydrants", "TrashCollision", "FenceCollision",
            "Walk", "Run", "BrickWallCollision", "MailBox", "MetalFence", "StreetLights", "Barrel", "WoodenClip",
            "BoardRoll", "Landing",
        ];
        Assert.Equal(expected, GameSounds.Names);
        Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Nope"));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_IsCleanAudio(string name)
    {
        var clip = GameSounds.Get(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(s.Length > 1000, $"{name} is only {s.Length} samples long");

        double sum = 0;
        float peak = 0;
        foreach (float v in s)
        {
            Assert.True(float.IsFinite(v), $"{name} has a non-finite sample");
            sum += v;
            peak = Math.Max(peak, Math.Abs(v));
        }

        Assert.InRange(peak, 0.1f, 0.95f);
        Assert.InRange(sum / s.Length, -0.002, 0.002);

        if (loops.Contains(name))
        {
            // The wrap from the last sample to the first must be no bigger than an ordinary step.
            Assert.True(Math.Abs(s[^1] - s[0]) < 0.05f, $"{name} clicks at its loop point: {s[^1]} -> {s[0]}");
        }
        else
        {
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{name} starts or ends on a step: {s[0]}, {s[^1]}");
        }
    }

    [Fact]
    public void GameSounds_BuildsEachClipOnceAcrossThreads()
    {
        var seen = new AudioClip[8];
        Parallel.For(0, seen.Length, i => seen[i] = GameSounds.Get("Complete"));

        Assert.All(seen, clip => Assert.Same(GameSounds.Complete, clip));
    }

    [Fact]
    public void WavEncoder_WritesPcmHeaderAndClampedSamples()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -1f, 1f, 1.5f, float.NaN], sampleRate: 22050);

        var wav = WavEncoder.Encode(clip);

        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, Int32At(wav, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, Int32At(wav, 16));
        Assert.Equal(1, Int16At(wav, 20));      // PCM
        Assert.Equal(1, Int16At(wav, 22));      // mono
        Assert.Equal(22050, Int32At(wav, 24));
        Assert.Equal(44100, Int32At(wav, 28));  // bytes per second
        Assert.Equal(2, Int16At(wav, 32));      // block align
        Assert.Equal(16, Int16At(wav, 34));     // bits per sample
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, Int32At(wav, 40));

        short[] pcm = [.. Enumerable.Range(0, 6).Select(i => Int16At(wav, 44 + (2 * i)))];
        Assert.Equal([0, 16384, -32767, 32767, 32767, 0], pcm);
    }

    private static int Int32At(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static short Int16At(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
