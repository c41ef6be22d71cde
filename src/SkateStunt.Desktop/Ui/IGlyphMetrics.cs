namespace SkateStunt.Desktop.Ui;

/// <summary>How far the pen moves for a character, in pixels at the font's own size.</summary>
internal interface IGlyphMetrics
{
    float Advance(int codepoint);
}
