namespace SkateStunt.Platform.Replays;

/// <summary>
/// Recorded frames in one array that is allocated up front and doubles when full, so that
/// recording a ride allocates nothing frame by frame (about a minute of frames fits at first).
/// </summary>
public sealed class InputTape
{
    /// <summary>Frames the tape holds before it first grows: a little over a minute at 60 frames a second.</summary>
    public const int InitialCapacity = 4096;

    private InputFrame[] frames;

    public InputTape(int capacity = InitialCapacity) => frames = new InputFrame[Math.Max(16, capacity)];

    public int Count { get; private set; }

    /// <summary>Frames the tape holds before it grows again.</summary>
    public int Capacity => frames.Length;

    /// <summary>How often the tape has grown.</summary>
    public int Growths { get; private set; }

    public ref readonly InputFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref frames[index];
        }
    }

    public void Add(in InputFrame frame)
    {
        if (Count == frames.Length)
        {
            Array.Resize(ref frames, frames.Length * 2);
            Growths++;
        }
        frames[Count++] = frame;
    }

    /// <summary>Empties the tape and keeps its array.</summary>
    public void Clear() => Count = 0;

    /// <summary>Drops every frame from <paramref name="count"/> on.</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);

    public ReadOnlySpan<InputFrame> AsSpan() => frames.AsSpan(0, Count);

    /// <summary>A tape holding a copy of the first <paramref name="count"/> frames.</summary>
    public InputTape Copy(int count)
    {
        count = Math.Clamp(count, 0, Count);
        var copy = new InputTape(count);
        frames.AsSpan(0, count).CopyTo(copy.frames);
        copy.Count = count;
        return copy;
    }
}
