/*
 * Exercises the sound service alone, in a scene that holds nothing but the script holder. Each
 * test calls its play methods and reads the host's log of started sounds, which keeps growing, so
 * counts include all earlier plays. Stopping adds no entry and is seen through IsMusicPlaying
 * instead.
 */
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Garage;

public class AudioScriptTests
{
    /// <summary>
    /// The script is assigned while the scene is being built, so it is null until Start has run.
    /// The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, AudioScript Audio) Holder()
    {
        AudioScript? audio = null;
        var host = TestGame.Launch(catalogue: TestGame.OneScene(s => audio = ScriptHolder.Create(s)));
        host.Start();
        host.Frame();
        return (host, audio!);
    }

    [Fact]
    public void TheService_CreatesItsTwelveSources_AndStartsNothingByItself()
    {
        var (host, audio) = Holder();
        using var _ = host;
        Assert.Equal(12, audio.SceneObject.Components.Count(c => c is Platform.Audio.AudioSource));
        host.Frames(5);
        Assert.Empty(host.PlayedSounds);
    }

    [Fact]
    public void PlayMusic_MinusOneRestarts_MinusTwoStops_OtherCodesDoNothing()
    {
        var (host, audio) = Holder();
        using var _ = host;
        audio.playMusic(-1);
        host.Frame();
        audio.playMusic(-1);
        // Two entries show that the second call started the track again, though it was already
        // playing.
        Assert.Equal(2, host.PlayedSounds.Count(p => p.Clip == "BgMusic"));
        audio.playMusic(0);
        audio.playMusic(5);
        Assert.True(audio.IsMusicPlaying);
        audio.playMusic(-2);
        Assert.False(audio.IsMusicPlaying);
        // Still two, so neither the unknown codes nor the stop started a sound.
        Assert.Equal(2, host.PlayedSounds.Count);
    }

    [Fact]
    public void WithSoundsDisabled_MusicAndClickAreSilent_ButStopLoadingAndEffectsStillWork()
    {
        var (host, audio) = Holder();
        using var _ = host;
        audio.playMusic(-1);
        // Music is already running here, so the stop below has something to stop while sounds are
        // off.
        host.Engine.StaticVariables.soundsEnabled = false;
        try
        {
            audio.playMusic(-1);
            audio.playButtonClickSound();
            audio.playMusic(-2);
            audio.playLoadingSound();
            audio.playMailBoxSound();
            audio.playCompleteSound();
        }
        finally
        {
            host.Engine.StaticVariables.soundsEnabled = true;
        }
        Assert.False(audio.IsMusicPlaying);
        // The one BgMusic entry dates from before the switch; the second music call and the click
        // left no trace.
        Assert.Equal(["BgMusic", "LoadingSound", "MailBox", "Complete"], host.PlayedSounds.Select(p => p.Clip));
    }

    [Fact]
    public void TwoQuickClicks_RestartTheClick_WhileTheMusicGoesOn()
    {
        var (host, audio) = Holder();
        using var _ = host;
        audio.playMusic(-1);
        audio.playButtonClickSound();
        audio.playButtonClickSound();
        Assert.Equal(2, host.PlayedSounds.Count(p => p.Clip == "ButtonClick"));
        Assert.True(audio.IsMusicPlaying);
    }

    [Theory]
    [InlineData(0, null, null, null)]
    [InlineData(1, "Jingle", "Fail sting", "Horn")]
    public void Captions_NameTheJingleTheFailStingAndTheHorn_AsTheyPlay_OnlyWhenChosen(int captions, string? jingle, string? sting, string? horn)
    {
        var (host, audio) = Holder();
        using var _ = host;
        host.Prefs.SetInt(Game.State.PrefKeys.Settings_Captions, captions);
        // Keeps what stands before the first colon, without leading notes and spaces, and stays
        // null when no caption is up.
        string? Caption() => host.Engine.Caption.Text?.Split(':')[0].TrimStart('\u266A', ' ');
        audio.playCompleteSound();
        Assert.Equal(jingle, Caption());
        audio.playFailSound();
        Assert.Equal(sting, Caption());
        audio.playHornClickSound();
        Assert.Equal(horn, Caption());
        // Up for a few seconds of real time, then gone.
        host.Frames((int)(AudioScript.CaptionSeconds * 60) + 2);
        Assert.Null(host.Engine.Caption.Text);
    }
}
