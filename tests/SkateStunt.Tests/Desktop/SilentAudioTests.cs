/*
 * Drives the audio backend with no device open and checks what it reports as playing. Sources
 * starts a headless scene with a short clip and a loop, and the tests then move the backend's time
 * by hand through Advance. Playing state therefore follows from clip length, pitch, pause and stop
 * alone, with no wall clock involved.
 */
using SkateStunt.Desktop.Audio;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Desktop;

/// <summary>
/// The window's audio backend without a device (as under CI): nothing sounds, but what would be
/// playing is tracked from the clips, so that the game behaves as it does with sound.
/// </summary>
public class SilentAudioTests
{
    /// <summary>
    /// The click lasts 4410 / 44100 = 0.1 s and the looping music 1 s. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Once, AudioSource Loop) Sources()
    {
        var host = new HeadlessHost(TestGame.OneScene(s =>
        {
            s.Create("Once").Add(new AudioSource { Clip = new AudioClip("click", new float[4410], 44100) });
            s.Create("Loop").Add(new AudioSource { Clip = new AudioClip("music", new float[44100], 44100), Loop = true });
        }));
        host.Start();
        return (host, host.Engine.Scenes.Find("Once")!.FindFirst<AudioSource>()!, host.Engine.Scenes.Find("Loop")!.FindFirst<AudioSource>()!);
    }

    [Fact]
    public void WithoutDevice_AClipPlaysForItsLength_ALoopUntilStopped()
    {
        var (host, once, loop) = Sources();
        using var _ = host;
        // Open is not called here, so the backend has no device whatever the machine offers.
        using var audio = new RaylibAudioBackend(new AppLog { EchoToConsole = false });
        Assert.False(audio.HasDevice);

        audio.Play(once);
        audio.Play(loop);
        audio.Advance(0.05);
        Assert.True(audio.IsPlaying(once));
        // 0.05 + 0.06 = 0.11 s, just past the click's 0.1 s.
        audio.Advance(0.06);
        Assert.False(audio.IsPlaying(once));
        // Thirty times the music's length, so a loop that ended after one pass would be caught.
        audio.Advance(30);
        Assert.True(audio.IsPlaying(loop));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));

        // Twice the pitch, half the length.
        once.Pitch = 2f;
        audio.Play(once);
        // At double pitch the click lasts 0.05 s, so 0.06 s ends it; at normal pitch it would
        // still be playing.
        audio.Advance(0.06);
        Assert.False(audio.IsPlaying(once));
    }

    [Fact]
    public void WithoutDevice_PausedTimeDoesNotEndAClip_AndReleaseForgetsTheSource()
    {
        var (host, once, _) = Sources();
        using var _h = host;
        using var audio = new RaylibAudioBackend(new AppLog { EchoToConsole = false });
        audio.Play(once);
        audio.Pause();
        // Fifty times the clip's length, none of which may count while paused.
        audio.Advance(5);
        Assert.True(audio.IsPlaying(once));
        audio.Resume();
        audio.Advance(0.2);
        Assert.False(audio.IsPlaying(once));

        audio.Play(once);
        // No time passes after Play, so only Release can have ended the clip.
        audio.Release(once);
        Assert.False(audio.IsPlaying(once));
    }

    [Fact]
    public void Mute_OpensNoDevice_AndSaysSoOnce()
    {
        var log = new AppLog { EchoToConsole = false };
        using var audio = new RaylibAudioBackend(log);
        audio.Open(muted: true);
        Assert.False(audio.HasDevice);
        // Single fails on a second such line as well as on none.
        Assert.Single(log.Lines, l => l.Text.Contains("silent"));
    }
}
