namespace SkateStunt.Game.Moments;

/// <summary>
/// A few full-screen pixel buffers for moment pictures, used again and again. A frame's picture
/// is 8 MB at 1920x1080, and a run takes several: made new each time they fill the large-object
/// heap between collections and the process's memory grows in steps over a long session. Past
/// <see cref="Capacity"/> buffers in use a picture gets a buffer of its own, which the collector
/// takes back; a buffer of another size (the window was resized) is not kept. Thread-safe: a
/// worker that wrote a picture hands its buffer back.
/// </summary>
public sealed class MomentPicturePool
{
    /// <summary>Buffers kept by default: the pictures a run holds, one being saved, and the one being read.</summary>
    public const int DefaultCapacity = 8;

    private readonly object gate = new();
    private readonly Stack<byte[]> free = new();
    private int pooled;

    public MomentPicturePool(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>Buffers the pool makes at most and keeps.</summary>
    public int Capacity { get; }

    /// <summary>Buffers made for the pool so far (each once).</summary>
    public int Made { get; private set; }

    /// <summary>Buffers made outside the pool because all of its were in use.</summary>
    public int Overflowed { get; private set; }

    /// <summary>A picture of <paramref name="width"/> x <paramref name="height"/> whose pixels the caller fills before handing it on; the caller holds it once.</summary>
    public MomentPicture Rent(int width, int height, bool withInterface)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int length = checked(width * height * 4);
        byte[]? buffer = null;
        lock (gate)
        {
            while (free.Count > 0 && buffer is null)
            {
                var candidate = free.Pop();
                if (candidate.Length == length)
                    buffer = candidate;
                else
                    pooled--;
            }
            if (buffer is null && pooled < Capacity)
            {
                buffer = GC.AllocateUninitializedArray<byte>(length);
                pooled++;
                Made++;
            }
        }
        if (buffer is not null)
            return new MomentPicture(width, height, buffer, withInterface, this);
        lock (gate)
            Overflowed++;
        return new MomentPicture(width, height, GC.AllocateUninitializedArray<byte>(length), withInterface);
    }

    internal void Return(byte[] buffer)
    {
        lock (gate)
            free.Push(buffer);
    }
}
