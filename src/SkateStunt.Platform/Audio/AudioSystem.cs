namespace SkateStunt.Platform.Audio;

/// <summary>The global volume and the live sources, handed to the backend every frame.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float globalVolume = 1f;
    private float masterGain = 1f;
    private float musicGain = 1f;
    private float effectsGain = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>The global volume, 0..1; 0 silences every source while they go on playing.</summary>
    public float GlobalVolume
    {
        get => globalVolume;
        set => globalVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>
    /// The player's own volume settings, 0..1, applied under <see cref="GlobalVolume"/>: that one
    /// stays the game's to set (its screens silence and restore it), these stay the player's.
    /// </summary>
    public float MasterGain { get => masterGain; set => masterGain = Gain(value); }

    /// <summary>Gain of the sources on <see cref="AudioBus.Music"/>.</summary>
    public float MusicGain { get => musicGain; set => musicGain = Gain(value); }

    /// <summary>Gain of the sources on <see cref="AudioBus.Effects"/>.</summary>
    public float EffectsGain { get => effectsGain; set => effectsGain = Gain(value); }

    /// <summary>The gain of <paramref name="bus"/>, not counting the master gain.</summary>
    public float BusGain(AudioBus bus) => bus == AudioBus.Music ? musicGain : effectsGain;

    /// <summary>What the backend is handed as the volume of everything: the global volume under the master gain, 0 when muted.</summary>
    public float OutputVolume => Muted ? 0f : globalVolume * masterGain;

    /// <summary>How loud <paramref name="source"/> is heard, 0..1: every volume and gain above it multiplied.</summary>
    public float HeardVolume(AudioSource source) => OutputVolume * source.OutputVolume;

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

    internal void Update() => Backend.Update(OutputVolume, sources);

    private static float Gain(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
