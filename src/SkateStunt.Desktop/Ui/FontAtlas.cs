using Raylib_cs;

namespace SkateStunt.Desktop.Ui;

/// <summary>A font rasterised at one pixel size, with its glyph boxes copied out for quick lookups.</summary>
internal sealed class FontAtlas : IGlyphMetrics, IDisposable
{
    private readonly Glyph[] glyphs;
    private readonly int[] latin = new int[512];
    private readonly Dictionary<int, int> others = new();
    private readonly int fallback;
    private readonly bool owned;

    /// <summary>Where a glyph sits in the atlas and how it is placed, in pixels at <see cref="Size"/>.</summary>
    public readonly record struct Glyph(float X, float Y, float Width, float Height, float OffsetX, float OffsetY, float Advance);

    public unsafe FontAtlas(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        Size = font.BaseSize;
        glyphs = new Glyph[font.GlyphCount];
        Array.Fill(latin, -1);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            glyphs[i] = new Glyph(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad, g.OffsetX - pad, g.OffsetY - pad, advance);
            if ((uint)g.Value < (uint)latin.Length)
            {
                if (latin[g.Value] < 0)
                    latin[g.Value] = i;
            }
            else
                others.TryAdd(g.Value, i);
        }
        fallback = latin['?'] >= 0 ? latin['?'] : 0;
    }

    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    public uint TextureId => Font.Texture.Id;

    /// <summary>The atlas texture's size in bytes (Raylib's atlases are grey and alpha: two bytes a pixel).</summary>
    public long TextureBytes => owned ? (long)Font.Texture.Width * Font.Texture.Height * 2 : 0;

    /// <summary>Frame in which text last used the atlas.</summary>
    public long LastUsed { get; set; }

    public ref readonly Glyph Get(int codepoint)
    {
        int i;
        if ((uint)codepoint < (uint)latin.Length)
            i = latin[codepoint];
        else if (!others.TryGetValue(codepoint, out i))
            i = -1;
        return ref glyphs[i >= 0 ? i : fallback];
    }

    public float Advance(int codepoint) => Get(codepoint).Advance;

    public void Dispose()
    {
        if (owned)
            Raylib.UnloadFont(Font);
    }
}
