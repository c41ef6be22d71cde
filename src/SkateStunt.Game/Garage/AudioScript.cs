/*
 * Builds a separate audio source for each sound it can play when the object is created, then lets
 * other code trigger them through small play methods. The clip fields are the input: creation
 * hands each used clip to a source, and the play methods touch only the sources. Music and the
 * button click obey the shared sound switch, while the other play methods start their source
 * without checking it. The jingle, fail sting and horn share one path that can also show a
 * caption.
 */
using SkateStunt.Platform.Audio;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The screen's sound service on "Script_Holder": background music, the button click, the
/// looping loading sound and one-shot effects, one source (one voice) per sound.
/// </summary>
public sealed class AudioScript : Behaviour
{
    /// <summary>
    /// Assign clips before OnCreate runs: each source takes its clip there, so replacing a field
    /// afterwards does not change what that source plays.
    /// </summary>
    public AudioClip? bgMusic;
    public AudioClip? buttonClick;
    public AudioClip? Loading_Sound;
    public AudioClip? Failed;
    public AudioClip? Complete;
    public AudioClip? horn;
    public AudioClip? TreeClip;
    public AudioClip? CarCollisonClip;
    public AudioClip? HouseCollisionClip;
    public AudioClip? ContainerCollisionClip;
    public AudioClip? SignBoardClip;
    public AudioClip? HydrantsClip;
    public AudioClip? TrashCollisionClip;
    public AudioClip? FenceCollisionClip;
    public AudioClip? walkClip;
    public AudioClip? runClip;
    public AudioClip? BrickWallCollisionClip;
    public AudioClip? MailBoxClip;
    public AudioClip? MetalFenceClip;
    public AudioClip? StreetLightsClip;
    public AudioClip? BarrelClip;
    public AudioClip? woodenclip;

    /// <summary>
    /// These stay null until OnCreate fills them, so a play call made earlier is silently skipped
    /// by its null check.
    /// </summary>
    private AudioSource? bgMusicAudioSource;
    private AudioSource? LoadingSoundSource;
    private AudioSource? buttonClickSource;
    private AudioSource? HornClickSource;
    private AudioSource? FailedClickSource;
    private AudioSource? CompleteClickSource;
    private AudioSource? WoodenClipSource;
    private AudioSource? StreetLightSource;
    private AudioSource? BarrelClipSource;
    private AudioSource? MetalFenceSource;
    private AudioSource? MailBoxSource;
    private AudioSource? BrickWallCollisionSource;

    protected override void OnCreate()
    {
        // The arguments after the clip are loop, start on activation and volume: music repeats, is
        // set to start by itself and plays at 0.5, half the level given to the effects.
        bgMusicAudioSource = getAudioSource(bgMusic, true, true, 0.5f);
        // The music follows the player's music volume; everything else is an effect.
        bgMusicAudioSource.Bus = AudioBus.Music;
        buttonClickSource = getAudioSource(buttonClick, false, false, 1f);
        HornClickSource = getAudioSource(horn, false, false, 1f);
        FailedClickSource = getAudioSource(Failed, false, false, 1f);
        CompleteClickSource = getAudioSource(Complete, false, false, 1f);
        WoodenClipSource = getAudioSource(woodenclip, false, false, 1f);
        StreetLightSource = getAudioSource(StreetLightsClip, false, false, 1f);
        BarrelClipSource = getAudioSource(BarrelClip, false, false, 1f);
        MetalFenceSource = getAudioSource(MetalFenceClip, false, false, 1f);
        MailBoxSource = getAudioSource(MailBoxClip, false, false, 1f);
        BrickWallCollisionSource = getAudioSource(BrickWallCollisionClip, false, false, 1f);
        // Loops like the music but does not start on activation; it waits for playLoadingSound.
        LoadingSoundSource = getAudioSource(Loading_Sound, true, false, 1f);
    }

    /// <summary>−1 starts the music from its beginning (when sounds are enabled), −2 stops it; other values do nothing.</summary>
    public void playMusic(int animation)
    {
        // Only starting checks the sound switch. Stopping ignores it, so music already playing can
        // still be silenced after sounds are switched off.
        if (animation == -1)
        {
            if (Engine.StaticVariables.soundsEnabled)
                bgMusicAudioSource?.Play();
        }
        else if (animation == -2)
            bgMusicAudioSource?.Stop();
    }

    public void playButtonClickSound()
    {
        // The switch is read on every click, so a change applies from the next click without
        // rebuilding the source.
        if (Engine.StaticVariables.soundsEnabled)
            buttonClickSource?.Play();
    }

    public void playLoadingSound() => LoadingSoundSource?.Play();

    public void playCompleteSound() => PlayCaptioned(CompleteClickSource, "\u266A Jingle: complete!");

    public void playFailSound() => PlayCaptioned(FailedClickSource, "\u266A Fail sting: falling notes");

    public void playHornClickSound() => PlayCaptioned(HornClickSource, "\u266A Horn: honk");

    /// <summary>The player's sound captions: how long a caption stays, real seconds.</summary>
    public const float CaptionSeconds = 3f;

    private void PlayCaptioned(AudioSource? source, string caption)
    {
        source?.Play();
        // The caption needs an existing source and the player's caption setting; it does not
        // depend on the sound being audible, so it still appears at zero volume.
        if (source is not null && PlayerSettings.Captions(Engine))
            Engine.Caption.Show(caption, CaptionSeconds);
    }

    public void playMailBoxSound() => MailBoxSource?.Play();

    public void playMetalFenceSound() => MetalFenceSource?.Play();

    public void playBarrelClipSound() => BarrelClipSource?.Play();

    public void playStreetLightsSound() => StreetLightSource?.Play();

    public void playwoodenclipSound() => WoodenClipSource?.Play();

    public void playBrickWallCollisionSound() => BrickWallCollisionSource?.Play();

    /// <summary>Whether the music source is playing (for screens and tests).</summary>
    public bool IsMusicPlaying => bgMusicAudioSource?.IsPlaying ?? false;

    /// <summary>
    /// Every call adds another source to this same object, so call it once per sound and keep the
    /// result. A null clip still yields a source.
    /// </summary>
    private AudioSource getAudioSource(AudioClip? clip, bool loop, bool startAtOnce, float vol)
    {
        var source = SceneObject.Add<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnActivate = startAtOnce;
        source.Volume = vol;
        return source;
    }
}
