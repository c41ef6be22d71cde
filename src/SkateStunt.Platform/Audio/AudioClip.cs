namespace SkateStunt.Platform.Audio;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
/// <remarks>
/// A clip made by <see cref="Render"/> can be assigned before its samples exist: they are
/// synthesised on a worker thread from <see cref="StartRendering"/>, or on the first read of
/// <see cref="Samples"/> or <see cref="Length"/>, which waits for the worker.
/// </remarks>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly Lazy<Task<float[]>>? rendering;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Func<float[]> synthesise, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        Name = name;
        rendering = new Lazy<Task<float[]>>(() => Task.Run(synthesise), LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples <paramref name="synthesise"/> makes on a worker thread once asked for.
    /// The function must be pure computation: it touches no engine object.
    /// </summary>
    public static AudioClip Render(string name, Func<float[]> synthesise, int sampleRate = 44100) =>
        new(name, synthesise, sampleRate);

    public string Name { get; }

    /// <summary>The samples; waits for the worker of a rendered clip that is not done yet.</summary>
    public float[] Samples => samples ??= rendering!.Value.GetAwaiter().GetResult();

    /// <summary>True once the samples are there to read without waiting.</summary>
    public bool IsReady => samples is not null || rendering!.IsValueCreated && rendering.Value.IsCompleted;

    public int SampleRate { get; }

    /// <summary>Length in real seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Starts the worker of a rendered clip, if it has not started; nothing for a clip made from samples.</summary>
    public void StartRendering() => _ = rendering?.Value;
}
