namespace SkateStunt.Game.Moments;

/// <summary>
/// A rendered frame as 8-bit RGBA, top row first, made by the host. Never changed once made:
/// a worker may be encoding it while the game still holds it.
/// </summary>
public sealed class MomentPicture
{
    public MomentPicture(int width, int height, byte[] rgba, bool withInterface)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"A {width}x{height} picture needs {(long)width * height * 4} bytes, got {rgba.LongLength}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        WithInterface = withInterface;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA, top row first, alpha 255.</summary>
    public byte[] Rgba { get; }

    /// <summary>True when the interface (the panels) is in the picture; else it is the 3D view alone.</summary>
    public bool WithInterface { get; }
}
