namespace SkateStunt.Platform.Audio;

/// <summary>What actually makes sound: the desktop host's device, or a recorder in headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="source"/>'s clip from its beginning (restarting it if it plays).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>
    /// Called once a frame with the volume of everything (0..1: the global volume under the master
    /// gain) so the backend can apply volumes (each source's <see cref="AudioSource.OutputVolume"/>) and feed streams.
    /// </summary>
    void Update(float globalVolume, IReadOnlyList<AudioSource> sources);

    /// <summary>The source is gone; release what the backend holds for it.</summary>
    void Release(AudioSource source);
}
