namespace SkateStunt.Desktop.Ui;

/// <summary>
/// How a text is fitted into its box, the one rule the renderer draws by and the layout tests
/// check: a single line wider than its box shrinks to fit, down to <see cref="MinFitScale"/> of
/// its size (below that it is cut off at the sides); wrapped text breaks at the box's width and
/// must not run below its box.
/// </summary>
internal static class TextFit
{
    /// <summary>A single line wider than its box shrinks to fit, down to this share of its size.</summary>
    public const float MinFitScale = 0.6f;

    /// <summary>Line pitch as a share of the font size.</summary>
    public const float LineSpacing = 1.22f;

    /// <summary>
    /// The size <paramref name="text"/> is drawn at in a box <paramref name="boxWidth"/> wide, from
    /// <paramref name="size"/>; <paramref name="lines"/> gets its lines; <paramref name="width"/> the widest line drawn.
    /// <paramref name="metrics"/> measures at <paramref name="metricsScale"/> per unit of size.
    /// </summary>
    public static float Fit<T>(string text, float boxWidth, float size, bool wrap, T metrics, float metricsScale, List<TextLayout.Line> lines, out float width)
        where T : IGlyphMetrics
    {
        TextLayout.Break(text, wrap ? boxWidth : 0f, metrics, metricsScale, lines);
        width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, TextLayout.Measure(text, line.Start, line.End, metrics, metricsScale));
        if (!wrap && lines.Count == 1 && boxWidth > size && width > boxWidth)
        {
            float fit = MathF.Max(MinFitScale, boxWidth / width);
            width *= fit;
            return size * fit;
        }
        return size;
    }

    /// <summary>Height of <paramref name="lineCount"/> lines at <paramref name="size"/>.</summary>
    public static float BlockHeight(float size, int lineCount) => size + (Math.Max(1, lineCount) - 1) * size * LineSpacing;
}
