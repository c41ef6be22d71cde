namespace SkateStunt.Desktop.Hosting;

/// <summary>Window sizes for the screen orientations: 16:9 landscape, 9:16 portrait, kept on the monitor.</summary>
internal static class WindowSizing
{
    /// <summary>Share of the monitor a resized window may take, leaving room for panels and title bars.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The size to switch a <paramref name="width"/> x <paramref name="height"/> window to for a
    /// portrait (or landscape) orientation: unchanged when it already has that shape, else 9:16
    /// (16:9) on its longer side, shrunk to fit the monitor when one is known (sizes above 0).
    /// </summary>
    public static (int Width, int Height) ForOrientation(int width, int height, bool portrait, int monitorWidth, int monitorHeight)
    {
        if (portrait ? height > width : width >= height)
            return (width, height);
        int longSide = Math.Max(width, height);
        int shortSide = (int)MathF.Round(longSide * 9f / 16f);
        float w = portrait ? shortSide : longSide;
        float h = portrait ? longSide : shortSide;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            float fit = MathF.Min(1f, MathF.Min(monitorWidth * MonitorShare / w, monitorHeight * MonitorShare / h));
            w *= fit;
            h *= fit;
        }
        return (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }
}
