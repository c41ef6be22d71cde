/*
 * Checks the list of game sounds and the samples of each clip in it. The theory takes its cases
 * from GameSounds.Names, so a clip added there is checked without a change to the theory, while
 * the list test pins the names themselves.
 */
using SkateStunt.Game.Content.Sounds;
using SkateStunt.Platform.Audio;

namespace SkateStunt.Tests.Content;

public class SoundTests
{
    /// <summary>
    /// Clips held to the loop rule, a small step from end to start, instead of having to begin and
    /// end near zero.
    /// </summary>
    private static readonly HashSet<string> Loops = ["BgMusic", "LoadingSound", "BoardRoll", "Walk", "Run"];

    public static TheoryData<string> AllClips => [.. GameSounds.Names];

    [Fact]
    public void GameSounds_ListsEveryClipTheGameAssigns()
    {
        string[] expected =
        [
            "BgMusic", "ButtonClick", "LoadingSound", "Failed", "Complete", "Horn", "Tree", "CarCollison",
            "HouseCollision", "ContainerCollision", "SignBoard", "Hydrants", "TrashCollision", "FenceCollision",
            "Walk", "Run", "BrickWallCollision", "MailBox", "MetalFence", "StreetLights", "Barrel", "WoodenClip",
            "BoardRoll", "Landing", "Thud",
        ];
        // The order counts as well, so a new clip has to be added at the same place in both lists.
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
            // Comes before the sums, because a single NaN would spoil both the mean and the peak.
            Assert.True(float.IsFinite(v), $"{name} has a non-finite sample");
            sum += v;
            peak = Math.Max(peak, Math.Abs(v));
        }

        Assert.InRange(peak, 0.1f, 0.95f);
        // A mean away from zero would be a constant offset in the sound.
        Assert.InRange(sum / s.Length, -0.002, 0.002);

        if (Loops.Contains(name))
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
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = GameSounds.Get("Complete"));

        Assert.All(seen, clip => Assert.Same(GameSounds.Complete, clip));
    }
}
