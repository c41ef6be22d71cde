namespace SkateStunt.Platform.Audio;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
/// <remarks>
/// A clip made by <see cref="Render"/> synthesises its samples on a worker thread from the moment
/// it is made: it can be assigned at once, and only a read of <see cref="Samples"/> or
/// <see cref="Length"/> before the worker is done waits for it.
/// </remarks>
public sealed class AudioClip
{
    private float[]? samples;
    private readonly Task<float[]>? rendering;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Task<float[]> rendering, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        Name = name;
        this.rendering = rendering;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples <paramref name="synthesise"/> makes on a worker thread, started now.
    /// The function must be pure computation: it touches no engine object.
    /// </summary>
    public static AudioClip Render(string name, Func<float[]> synthesise, int sampleRate = 44100) =>
        new(name, Task.Run(synthesise), sampleRate);

    public string Name { get; }

    /// <summary>The samples; waits for the worker of a rendered clip that is not done yet.</summary>
    public float[] Samples => samples ??= rendering!.GetAwaiter().GetResult();

    /// <summary>True once the samples are there to read without waiting.</summary>
    public bool IsReady => samples is not null || rendering!.IsCompleted;

    public int SampleRate { get; }

    /// <summary>Length in real seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
