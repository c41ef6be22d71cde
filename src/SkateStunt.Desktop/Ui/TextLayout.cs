namespace SkateStunt.Desktop.Ui;

/// <summary>Breaks text into lines: at line feeds, and (when wrapping) at spaces or, for words wider than the line, between characters.</summary>
internal static class TextLayout
{
    /// <summary>One line: the characters [Start, End) of the text, trailing spaces excluded.</summary>
    public readonly record struct Line(int Start, int End);

    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first). With <paramref name="maxWidth"/> at or
    /// below zero nothing wraps. Widths are the metrics' advances times <paramref name="scale"/>.
    /// </summary>
    public static void Break<T>(string text, float maxWidth, T metrics, float scale, List<Line> lines) where T : IGlyphMetrics
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0;
        int lastSpace = -1;
        bool wrap = maxWidth > 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Emit(text, lineStart, i, lines);
                lineStart = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            int cp = Codepoint(text, i, out int len);
            float w = metrics.Advance(cp) * scale;
            if (c == ' ')
                lastSpace = i;
            else if (wrap && width + w > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(text, lineStart, lastSpace, lines);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Emit(text, lineStart, i, lines);
                    lineStart = i;
                }
                lastSpace = -1;
                width = Measure(text, lineStart, i, metrics, scale);
            }
            width += w;
            i += len - 1;
        }
        Emit(text, lineStart, text.Length, lines);
    }

    /// <summary>Width of the characters [start, end) in pixels.</summary>
    public static float Measure<T>(string text, int start, int end, T metrics, float scale) where T : IGlyphMetrics
    {
        float w = 0;
        for (int i = start; i < end; i++)
        {
            int cp = Codepoint(text, i, out int len);
            w += metrics.Advance(cp) * scale;
            i += len - 1;
        }
        return w;
    }

    /// <summary>The Unicode codepoint at <paramref name="i"/> and how many chars it takes.</summary>
    public static int Codepoint(string text, int i, out int length)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        length = 1;
        return c;
    }

    private static void Emit(string text, int start, int end, List<Line> lines)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        lines.Add(new Line(start, end));
    }
}
