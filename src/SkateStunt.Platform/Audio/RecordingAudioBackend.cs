namespace SkateStunt.Platform.Audio;

/// <summary>Headless audio: plays nothing, records every start, and tracks what would be playing from the clips' lengths.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> startedAt = new();
    private readonly List<PlayedSound> played = new();
    private double now;

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The global volume handed over in the last frame.</summary>
    public float LastGlobalVolume { get; private set; } = 1f;

    public void Play(AudioSource source)
    {
        startedAt[source] = now;
        played.Add(new PlayedSound(source.Clip?.Name ?? "(silence)", source.SceneObject.Name, source.Loop, source.Volume, now));
    }

    public void Stop(AudioSource source) => startedAt.Remove(source);

    public bool IsPlaying(AudioSource source)
    {
        if (!startedAt.TryGetValue(source, out double t))
            return false;
        if (source.Loop)
            return true;
        float length = source.Clip?.Length ?? 0f;
        return now - t < length;
    }

    public void Update(float globalVolume, IReadOnlyList<AudioSource> sources) => LastGlobalVolume = globalVolume;

    public void Release(AudioSource source) => startedAt.Remove(source);

    /// <summary>Advances the recorder's notion of real time.</summary>
    internal void Advance(double realSeconds) => now += realSeconds;

    public void Clear() => played.Clear();
}
