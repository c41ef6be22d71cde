namespace SkateStunt.Desktop.Ui;

/// <summary>The interface's own pictures (rounded squares, the drop shadow) as pixels, painted on any thread before the GPU needs them.</summary>
internal sealed record UiPictures(byte[][] Rounded, byte[] Shadow)
{
    public static UiPictures Paint() => new(UiPixels.CornerSizes.Select(UiPixels.RoundedSquare).ToArray(), UiPixels.Shadow());

    /// <summary>Paints them on a worker thread (they touch nothing but their own arrays).</summary>
    public static Task<UiPictures> PaintOnWorker() => Task.Run(Paint);
}
