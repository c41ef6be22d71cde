using Raylib_cs;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    /// <summary>Shadow colour: a deep navy rather than black, so that it reads as shade on the game's panels.</summary>
    private static readonly Rgba ShadowTint = Rgba.Hex(0x020614);

    private bool spinning;
    private float spinCos, spinSin;
    private System.Numerics.Vector2 spinCentre;

    /// <summary>
    /// Draws an image: its soft shadow, outline and fill (rounded nine-patch), or its picture,
    /// cut by the fill amount. <paramref name="shadowLift"/> scales the shadow (raised on hover, flat when pressed).
    /// </summary>
    private void DrawImage(UiImage img, Rect canvasRect, Style style, Rgba top, Rgba bottom, float shadowLift)
    {
        var r = style.Transform.Apply(canvasRect.Scaled(scale));
        if (r.Width <= 0 || r.Height <= 0)
            return;
        top = Adjust(top, style);
        bottom = bottom.A > 0 ? Adjust(bottom, style) : top;
        float radius = MathF.Min(img.CornerRadius * scale * style.Transform.Scale, MathF.Min(r.Width, r.Height) / 2f);
        var fill = img.FillMethod;
        float amount = img.FillAmount;
        BeginSpin(img.Rotation, r.Center);
        try
        {
            DrawImageParts(img, r, style, top, bottom, radius, fill, amount, shadowLift);
        }
        finally
        {
            spinning = false;
        }
    }

    private void DrawImageParts(UiImage img, Rect r, Style style, Rgba top, Rgba bottom, float radius, FillMethod fill, float amount, float shadowLift)
    {
        if (img.Sprite is { } sprite)
        {
            var tex = SpriteTextureOf(sprite);
            var dest = img.PreserveAspect ? Fit(r, sprite.Width, sprite.Height) : r;
            geometry.Clear();
            geometry.Stretched(dest, fill, amount);
            Emit(tex.Id, dest, top, bottom);
            Stats?.AddShape(dest, 0f, top, picture: true);
            return;
        }

        if (top.A == 0 && bottom.A == 0 && img.Outline.A == 0)
            return;
        if (img.Shadow && fill == FillMethod.None)
            DrawShadow(r, radius, MathF.Max(top.A, bottom.A) / 255f * style.Alpha, shadowLift);

        if (img.Outline.A > 0 && img.OutlineWidth > 0)
        {
            var outline = Adjust(img.Outline, style);
            float w = MathF.Max(1f, img.OutlineWidth * scale * style.Transform.Scale);
            RoundedRect(r, radius, outline, outline, fill, amount);
            var inner = r.Inset(w);
            if (inner.Width > 0 && inner.Height > 0)
                RoundedRect(inner, MathF.Max(0f, radius - w), top, bottom, fill, amount, gradientRect: r);
        }
        else
        {
            RoundedRect(r, radius, top, bottom, fill, amount);
        }
    }

    private void RoundedRect(Rect r, float radius, Rgba top, Rgba bottom, FillMethod fill, float amount, Rect? gradientRect = null)
    {
        int t = RoundedIndex(radius);
        int corner = UiPixels.CornerSizes[t];
        geometry.Clear();
        geometry.NinePatch(r, radius, corner, UiPixels.RoundedSize(corner), fill, amount);
        Emit(rounded[t].Id, gradientRect ?? r, top, bottom);
        Stats?.AddShape(r, radius, top, picture: false);
    }

    /// <summary>The soft shadow under a panel or button: a little below it, spreading with its corner size.</summary>
    private void DrawShadow(Rect r, float radius, float alpha, float lift)
    {
        if (alpha <= 0.02f || lift <= 0f)
            return;
        float spread = MathF.Max(radius, 10f * scale) * (0.7f + 0.3f * lift);
        float drop = 4f * scale * lift;
        // The texture's shape edge lies halfway into its corner region.
        float corner = spread * 2f;
        var area = new Rect(r.X - spread, r.Y - spread + drop, r.Width + 2 * spread, r.Height + 2 * spread);
        var color = ShadowTint.WithAlpha((byte)Math.Clamp((int)(110 * alpha * MathF.Min(1f, lift)), 0, 255));
        geometry.Clear();
        geometry.NinePatch(area, corner, UiPixels.ShadowCorner, UiPixels.ShadowSize);
        Emit(shadow.Id, area, color, color);
        Stats?.AddShape(area, corner, color, picture: true);
    }

    /// <summary>Index of the rounded texture whose corner is the smallest one at least <paramref name="radius"/> pixels.</summary>
    private static int RoundedIndex(float radius)
    {
        var sizes = UiPixels.CornerSizes;
        for (int i = 0; i < sizes.Length; i++)
            if (sizes[i] >= radius)
                return i;
        return sizes.Length - 1;
    }

    /// <summary>The subtree's fade and the disabled look: greyed, darker and translucent.</summary>
    private static Rgba Adjust(Rgba c, Style style)
    {
        if (style.Disabled)
        {
            byte grey = (byte)Math.Clamp((int)(0.3f * c.R + 0.59f * c.G + 0.11f * c.B), 0, 255);
            c = Rgba.Lerp(c, new Rgba(grey, grey, grey, c.A), 0.75f).Shade(0.7f);
            c = c.WithAlpha((byte)(c.A * 0.6f));
        }
        if (style.Alpha < 1f)
            c = c.WithAlpha((byte)(c.A * style.Alpha));
        return c;
    }

    private static Rect Fit(Rect r, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return r;
        float s = MathF.Min(r.Width / width, r.Height / height);
        float w = width * s, h = height * s;
        return new Rect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
    }

    private Texture2D SpriteTextureOf(Sprite sprite)
    {
        if (!sprites.TryGetValue(sprite, out var tex))
        {
            var t = SurfaceTextures.Upload(sprite.Pixels, sprite.Width, sprite.Height, mipmaps: true);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            tex = new SpriteTexture(t);
            sprites.Add(sprite, tex);
        }
        tex.LastUsed = frame;
        return tex.Texture;
    }

    /// <summary>Turns what is drawn next by <paramref name="degrees"/> clockwise on screen about <paramref name="centre"/>.</summary>
    private void BeginSpin(float degrees, System.Numerics.Vector2 centre)
    {
        spinning = float.IsFinite(degrees) && MathF.Abs(degrees) > 1e-3f;
        if (!spinning)
            return;
        float a = degrees * MathF.PI / 180f;
        spinCos = MathF.Cos(a);
        spinSin = MathF.Sin(a);
        spinCentre = centre;
    }

    /// <summary>
    /// Sends the built triangles, coloured by a vertical gradient over <paramref name="gradient"/>.
    /// Each goes as a quad with its last corner doubled: Raylib's batch keeps a texture per draw
    /// only while the draw mode stays the same, and text and pictures use quads.
    /// </summary>
    private void Emit(uint texture, Rect gradient, Rgba top, Rgba bottom)
    {
        var verts = geometry.Vertices;
        if (verts.Length == 0)
            return;
        Rlgl.CheckRenderBatchLimit(verts.Length / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        bool flat = top == bottom || gradient.Height <= 0;
        if (flat)
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        for (int i = 0; i + 2 < verts.Length; i += 3)
        {
            Vertex(verts[i], flat, gradient, top, bottom);
            Vertex(verts[i + 1], flat, gradient, top, bottom);
            Vertex(verts[i + 2], flat, gradient, top, bottom);
            Vertex(verts[i + 2], flat, gradient, top, bottom);
        }
        Rlgl.End();
    }

    private void Vertex(in UiVertex v, bool flat, Rect gradient, Rgba top, Rgba bottom)
    {
        if (!flat)
        {
            // The gradient runs down the picture itself, also when it is turned.
            float t = Math.Clamp((v.Y - gradient.Y) / gradient.Height, 0f, 1f);
            var c = Rgba.Lerp(top, bottom, t);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        }
        Rlgl.TexCoord2f(v.U, v.V);
        if (spinning)
        {
            float dx = v.X - spinCentre.X, dy = v.Y - spinCentre.Y;
            // Y grows downward: this turns clockwise as seen on screen.
            Rlgl.Vertex2f(spinCentre.X + dx * spinCos - dy * spinSin, spinCentre.Y + dx * spinSin + dy * spinCos);
        }
        else
        {
            Rlgl.Vertex2f(v.X, v.Y);
        }
    }
}
