namespace SkateStunt.Platform.Audio;

/// <summary>The global volume and the live sources, handed to the backend every frame.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float globalVolume = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>The global volume, 0..1; 0 silences every source while they go on playing.</summary>
    public float GlobalVolume
    {
        get => globalVolume;
        set => globalVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Forced silence (command line --mute), on top of the global volume.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource s) => sources.Add(s);

    internal void Remove(AudioSource s)
    {
        Backend.Stop(s);
        Backend.Release(s);
        sources.Remove(s);
    }

    internal void Update() => Backend.Update(Muted ? 0f : globalVolume, sources);
}
