namespace SkateStunt.Game.Moments;

/// <summary>
/// A rendered frame as 8-bit RGBA, top row first, made by the host. Never changed once made:
/// a worker may be encoding it while the game still holds it. A picture from a
/// <see cref="MomentPicturePool"/> is held by whoever keeps or reads it (<see cref="Hold"/>) and
/// its pixels go back to the pool when the last of them lets go (<see cref="Release"/>).
/// </summary>
public sealed class MomentPicture
{
    private readonly MomentPicturePool? pool;
    private int holds = 1;

    public MomentPicture(int width, int height, byte[] rgba, bool withInterface)
        : this(width, height, rgba, withInterface, null)
    {
    }

    internal MomentPicture(int width, int height, byte[] rgba, bool withInterface, MomentPicturePool? pool)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"A {width}x{height} picture needs {(long)width * height * 4} bytes, got {rgba.LongLength}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        WithInterface = withInterface;
        this.pool = pool;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA, top row first, alpha 255. Only to be read while the picture is held.</summary>
    public byte[] Rgba { get; }

    /// <summary>True when the interface (the panels) is in the picture; else it is the 3D view alone.</summary>
    public bool WithInterface { get; }

    /// <summary>True once every holder has let go of a pooled picture: its pixels may already show another frame.</summary>
    public bool Released => pool is not null && Volatile.Read(ref holds) <= 0;

    /// <summary>One more holder (a list that keeps it, a worker that writes it); any thread.</summary>
    public void Hold()
    {
        if (Interlocked.Increment(ref holds) <= 1 && pool is not null)
            throw new InvalidOperationException("A moment picture was held again after it went back to its pool.");
    }

    /// <summary>A holder lets go; the last one hands the pixels back to the pool. Any thread.</summary>
    public void Release()
    {
        int left = Interlocked.Decrement(ref holds);
        if (left == 0)
            pool?.Return(Rgba);
        else if (left < 0 && pool is not null)
            throw new InvalidOperationException("A moment picture was let go more often than it was held.");
    }
}
