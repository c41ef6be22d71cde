/*
 * Turns a text element into glyph quads in Raylib's batch. DrawText works out the box, size and
 * colour from the element and its style, then DrawTextBlock picks a font atlas, fits the text and
 * places the block vertically. DrawLines aligns each line and DrawLine emits its glyphs. The line
 * breaks pass through the shared lines list, so a block must be drawn before the next one is
 * fitted.
 */
using Raylib_cs;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    private void DrawText(UiText t, Rect canvasRect, Style style)
    {
        if (string.IsNullOrEmpty(t.Text))
            return;
        var r = style.Transform.Apply(canvasRect.Scaled(scale));
        // The player's text size grows every text; the box it fits into stays as laid out.
        float size = textSizes.ScaledFontSize(t.FontSize) * scale * style.Transform.Scale;
        // Disabled is cleared so that Adjust applies only the subtree's fade: disabled text keeps
        // its hue and drops to 55% opacity instead of being greyed and darkened.
        var color = Adjust(t.Color, style with { Disabled = false });
        if (style.Disabled)
            color = color.WithAlpha((byte)(color.A * 0.55f));
        DrawTextBlock(t.Text, r, size, t.Bold, color, t.Align, t.MiddleAligned, t.Wrap, t.Shadow);
    }

    /// <summary>Lays out and draws text in a box of window pixels.</summary>
    private void DrawTextBlock(string text, Rect r, float size, bool bold, Rgba color, TextAlign align, bool middle, bool wrap, bool shadowed)
    {
        if (size < 1f || color.A == 0)
            return;
        var atlas = fonts.Get(bold, size, out float s);
        float fitted = TextFit.Fit(text, r.Width, size, wrap, atlas, s, lines, out _);
        // The atlas and its scale s belong to one size, so a changed size needs both fetched again
        // before drawing.
        if (fitted != size)
        {
            size = fitted;
            atlas = fonts.Get(bold, size, out s);
        }
        float pitch = size * TextFit.LineSpacing;
        float blockHeight = size + (lines.Count - 1) * pitch;
        float y = middle ? r.Y + (r.Height - blockHeight) / 2f : r.Y;
        if (shadowed)
        {
            var shade = Rgba.Hex(0x000000, (byte)(color.A * 0.45f));
            // Size 40 drops the shadow 2 pixels and moves it 1 right; below size 20 the drop stays
            // at 1 pixel.
            float off = MathF.Max(1f, size * 0.05f);
            DrawLines(text, atlas, s, r, y + off, pitch, align, shade, off * 0.5f);
        }
        DrawLines(text, atlas, s, r, y, pitch, align, color, 0f);
        if (Stats is { } st)
            st.Texts++;
    }

    private void DrawLines(string text, FontAtlas atlas, float s, Rect r, float y, float pitch, TextAlign align, Rgba color, float dx)
    {
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = r.X + dx;
            if (align != TextAlign.Left)
            {
                float w = TextLayout.Measure(text, line.Start, line.End, atlas, s);
                // An 80-pixel line centred in a 200-pixel box starts 60 pixels in.
                x = align == TextAlign.Center ? r.X + (r.Width - w) / 2f + dx : r.Right - w + dx;
            }
            DrawLine(text, line.Start, line.End, atlas, s, x, y + li * pitch, color);
        }
    }

    /// <summary>Draws glyph quads straight into the batch; pen positions snap to whole pixels for crisp edges.</summary>
    private void DrawLine(string text, int start, int end, FontAtlas atlas, float s, float x, float y, Rgba color)
    {
        if (end <= start)
            return;
        // Four vertices per char is an upper bound, as spaces add none; the check comes before
        // Begin because it may flush the batch.
        Rlgl.CheckRenderBatchLimit(4 * (end - start));
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float tw = atlas.Font.Texture.Width, th = atlas.Font.Texture.Height;
        bool snap = MathF.Abs(s - 1f) < 0.01f;
        float pen = x;
        float top = snap ? MathF.Round(y) : y;
        int glyphs = 0;
        for (int i = start; i < end; i++)
        {
            int cp = TextLayout.Codepoint(text, i, out int len);
            // A code point of two chars skips its second one here.
            i += len - 1;
            ref readonly var g = ref atlas.Get(cp);
            if (cp != ' ' && g.Width > 0)
            {
                // Only the drawn position is rounded, so errors don't add up: a pen at 10.4 draws
                // at 10, and after an advance of 7.4 at 18.
                float gx = (snap ? MathF.Round(pen) : pen) + g.OffsetX * s;
                float gy = top + g.OffsetY * s;
                float gw = g.Width * s, gh = g.Height * s;
                float u0 = g.X / tw, v0 = g.Y / th, u1 = (g.X + g.Width) / tw, v1 = (g.Y + g.Height) / th;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(gx, gy);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(gx, gy + gh);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(gx + gw, gy + gh);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(gx + gw, gy);
                glyphs++;
            }
            // Spaces and empty glyphs still move the pen.
            pen += g.Advance * s;
        }
        Rlgl.End();
        Stats?.AddText(x, y, atlas.Size * s, glyphs, color);
    }
}
