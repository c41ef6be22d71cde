using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Audio;

/// <summary>Plays one clip at a time on its object: loop, start-when-activated and volume.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>0..1, multiplied by the global volume.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Which of the player's volume settings the source follows (effects unless set).</summary>
    public AudioBus Bus { get; set; }

    /// <summary>What the backend plays the source at, under the global volume: <see cref="Volume"/> times its bus's gain.</summary>
    public float OutputVolume => IsDestroyed ? 0f : volume * Engine.Audio.BusGain(Bus);

    /// <summary>Playback speed multiplier (1 normal), for engine sounds and the like.</summary>
    public float Pitch { get; set; } = 1f;

    public bool IsPlaying => !IsDestroyed && Engine.Audio.Backend.IsPlaying(this);

    /// <summary>Plays the clip from its beginning; a source without a clip plays silence.</summary>
    public void Play()
    {
        if (IsDestroyed || !SceneObject.IsActiveInTree)
            return;
        Engine.Audio.Backend.Play(this);
    }

    public void Stop()
    {
        if (!IsDestroyed)
            Engine.Audio.Backend.Stop(this);
    }

    protected override void OnCreate() => Engine.Audio.Add(this);

    protected override void OnActivate()
    {
        if (PlayOnActivate)
            Play();
    }

    protected override void OnDeactivate() => Engine.Audio.Backend.Stop(this);

    protected override void OnDestroy() => Engine.Audio.Remove(this);
}
