using Raylib_cs;

namespace SkateStunt.Desktop.Ui;

/// <summary>
/// One font size rasterised into an atlas image in CPU memory, as Raylib's own font loading does
/// it, so that a worker thread can do the slow part and the main thread only uploads the texture.
/// The rasterising calls touch no GL state.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Raylib's padding around each glyph of a TrueType atlas.</summary>
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    private FontRaster(int size, int count)
    {
        Size = size;
        this.count = count;
    }

    public int Size { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="ttf"/> at <paramref name="size"/> pixels (any thread).</summary>
    public static FontRaster Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        var raster = new FontRaster(size, codepoints.Length);
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            raster.glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
            Rectangle* boxes = null;
            raster.atlas = Raylib.GenImageFontAtlas(raster.glyphs, &boxes, codepoints.Length, size, Padding, 0);
            raster.recs = boxes;
            raster.atlas.Height = UsedHeight(boxes, codepoints.Length, raster.atlas.Height);
            // Text is drawn from the atlas alone: a copy of every glyph's pixels beside it (as
            // Raylib's own loader keeps) doubled each size's memory, most at the large sizes.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(raster.glyphs[i].Image);
                raster.glyphs[i].Image = default;
            }
        }
        return raster;
    }

    /// <summary>
    /// The rows of the atlas the glyphs reach (and a padding's worth below): Raylib makes its atlas a
    /// power of two high and fills it from the top, so up to half of it stays empty. The pixels are
    /// row after row, so the image simply ends there.
    /// </summary>
    private static int UsedHeight(Rectangle* boxes, int count, int height)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
            bottom = MathF.Max(bottom, boxes[i].Y + boxes[i].Height);
        return Math.Clamp((int)MathF.Ceiling(bottom) + Padding, 1, height);
    }

    /// <summary>Uploads the atlas (main thread) and hands its glyphs over to the font, which owns them from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees what was rasterised and never uploaded.</summary>
    public void Discard()
    {
        if (glyphs is not null)
            Raylib.UnloadFontData(glyphs, count);
        if (recs is not null)
            Raylib.MemFree(recs);
        if (atlas.Data is not null)
            Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
