using Raylib_cs;
using SkateStunt.Desktop.Rendering;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D view: every active canvas in sort order, their elements in
/// tree order (children over parents), then the immediate-mode labels. Layout comes from the
/// engine's 1280x720 canvas; everything is drawn at window pixels, text rasterised at the size
/// it shows at. Buttons ease into their hover and pressed looks.
/// </summary>
internal sealed partial class UiRenderer : IDisposable
{
    private const float ButtonEaseRate = 14f;

    /// <summary>The keyboard focus ring: the interface's warm accent, a few pixels outside the button.</summary>
    private static readonly Rgba FocusRing = Rgba.Hex(0xFFC247);

    private readonly FontLibrary fonts;
    private readonly UiGeometry geometry = new();
    private readonly Texture2D[] rounded;
    private readonly Texture2D shadow;
    private readonly Dictionary<Sprite, SpriteTexture> sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UiButton, ButtonLook> buttons = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> staleSprites = new();
    private readonly List<UiButton> staleButtons = new();
    private readonly List<TextLayout.Line> lines = new();
    private float scale = 1f;
    private UiSystem textSizes = null!;
    private float delta;
    private long frame;
    private UiButton? focused;
    private Scene? drawnScene;

    /// <summary>Uploads the interface's pictures, from <paramref name="pictures"/> when they were painted ahead (and the fonts, from <paramref name="fontFiles"/> when they were read ahead).</summary>
    public UiRenderer(AppLog log, UiPictures? pictures = null, FontFiles? fontFiles = null)
    {
        fonts = new FontLibrary(log, fontFiles);
        pictures ??= UiPictures.Paint();
        rounded = new Texture2D[UiPixels.CornerSizes.Length];
        for (int i = 0; i < rounded.Length; i++)
        {
            int size = UiPixels.RoundedSize(UiPixels.CornerSizes[i]);
            rounded[i] = SurfaceTextures.Upload(pictures.Rounded[i], size, size, mipmaps: false);
            Raylib.SetTextureWrap(rounded[i], TextureWrap.Clamp);
        }
        shadow = SurfaceTextures.Upload(pictures.Shadow, UiPixels.ShadowSize, UiPixels.ShadowSize, mipmaps: false);
        Raylib.SetTextureWrap(shadow, TextureWrap.Clamp);
    }

    public FrameStats? Stats { get; set; }

    public FontLibrary Fonts => fonts;

    /// <summary>What the interface holds on the GPU, for the memory line in the log.</summary>
    public string DescribeHeld()
    {
        long bytes = 0;
        foreach (var t in sprites.Values)
            bytes += (long)t.Texture.Width * t.Texture.Height * 4 * 4 / 3;
        return $"{sprites.Count} pictures ({bytes / (1024 * 1024)} MiB), {fonts.AtlasCount} font sizes ({fonts.AtlasBytes / (1024 * 1024)} MiB)";
    }

    /// <summary>Called once the game's interface is drawn, before the ads and host cards go over it (moment pictures).</summary>
    public Action? AdsNext { get; init; }

    /// <summary>Draws the interface of <paramref name="engine"/>; <paramref name="realDelta"/> drives the buttons' easing.</summary>
    public void Draw(Engine engine, float realDelta)
    {
        var ui = engine.Ui;
        scale = ui.Scale;
        textSizes = ui;
        delta = Math.Clamp(realDelta, 0f, 0.1f);
        frame = engine.Clock.FrameCount;
        fonts.Frame = frame;
        focused = ui.Focused;
        if (!ReferenceEquals(engine.Scenes.Active, drawnScene))
        {
            // The last scene's buttons are destroyed: their looks go now, not at the next sweep,
            // or they hold that whole scene past the memory given back after the load.
            drawnScene = engine.Scenes.Active;
            ForgetDestroyedButtons();
        }
        Begin2D();
        var canvases = ui.CollectCanvases();
        var bounds = ui.CanvasBounds;
        var ads = engine.Ads;
        CollectSlotAds(ads);
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Drawn)
                DrawTree(canvases[i].SceneObject, bounds, new Style(1f, false, UiTransform.Identity));
        }
        DrawLabels(engine.Gui);
        AdsNext?.Invoke();
        if (ads is not null)
            DrawAds(ads);
        DrawHostCards(engine.Messaging, ui.IsPortrait);
        End2D();
        if (frame % 300 == 0)
            Sweep();
    }

    /// <summary>Sends what is batched and sets the state 2D drawing needs (no culling, no depth).</summary>
    public static void Begin2D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public static void End2D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        fonts.Dispose();
        foreach (var t in rounded)
            Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(shadow);
        foreach (var s in sprites.Values)
            Raylib.UnloadTexture(s.Texture);
        sprites.Clear();
    }

    /// <summary>How a subtree is drawn: faded (alpha multiplier), dimmed as disabled, moved with a pressed button.</summary>
    private readonly record struct Style(float Alpha, bool Disabled, UiTransform Transform);

    private sealed class SpriteTexture(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }

    /// <summary>A button's eased hover and press amounts, 0..1.</summary>
    private sealed class ButtonLook
    {
        public float Hover;
        public float Press;
        public long LastUsed;
    }

    private void DrawTree(SceneObject o, Rect parent, Style style)
    {
        if (!o.IsActiveInTree || o.IsDestroyed)
            return;
        var comps = o.Components;
        UiElement? layout = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiElement el)
            {
                layout = el;
                break;
            }
        }
        var rect = layout?.ComputeRect(parent) ?? parent;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiGroup { IsDestroyed: false } group)
            {
                if (group.Alpha <= 0f)
                    return;
                style = style with { Alpha = style.Alpha * group.Alpha };
            }
        }
        var childStyle = style;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement el || el.IsDestroyed)
                continue;
            var r = el == layout ? rect : el.ComputeRect(parent);
            switch (el)
            {
                case UiButton b:
                    childStyle = DrawButton(b, r, style);
                    break;
                case UiImage img when img.Visible:
                    DrawImage(img, r, style, img.Color, img.GradientBottom, shadowLift: 1f);
                    break;
                case UiText t when t.Visible:
                    DrawText(t, r, style);
                    break;
                case UiSlider s when s.Visible:
                    DrawSlider(s, r, style);
                    break;
            }
        }
        if (slotAds.Count > 0)
            DrawSlotAdsOn(o);
        for (int i = 0; i < o.ChildCount; i++)
            DrawTree(o.ChildAt(i), rect, childStyle);
    }

    private Style DrawButton(UiButton b, Rect r, Style style)
    {
        if (!buttons.TryGetValue(b, out var look))
        {
            look = new ButtonLook();
            buttons.Add(b, look);
        }
        look.LastUsed = frame;
        bool enabled = b.Interactable && !style.Disabled;
        float step = 1f - MathF.Exp(-ButtonEaseRate * delta);
        look.Hover += ((enabled && b.IsHovered ? 1f : 0f) - look.Hover) * step;
        // Presses show at once and ease back, so that even a one-frame tap is seen.
        float pressTarget = enabled && b.IsHeld ? 1f : 0f;
        look.Press = pressTarget > look.Press ? pressTarget : look.Press + (pressTarget - look.Press) * step * 1.5f;

        var px = r.Scaled(scale);
        float k = 1f + 0.035f * look.Hover - 0.05f * look.Press;
        var transform = style.Transform.Then(k, px.X + px.Width / 2f, px.Y + px.Height / 2f, 0f, 2f * scale * look.Press);
        var inner = style with { Transform = transform, Disabled = style.Disabled || !b.Interactable };

        if (b.Visible)
        {
            var top = b.Color;
            var bottom = b.GradientBottom;
            if (!inner.Disabled)
            {
                top = Rgba.Lerp(top, Rgba.White.WithAlpha(top.A), 0.12f * look.Hover).Shade(1f - 0.14f * look.Press);
                if (bottom.A > 0)
                    bottom = Rgba.Lerp(bottom, Rgba.White.WithAlpha(bottom.A), 0.08f * look.Hover).Shade(1f - 0.14f * look.Press);
            }
            if (b == focused)
                DrawFocusRing(b, r, transform, style);
            DrawImage(b, r, inner with { Transform = transform }, top, bottom, shadowLift: 1f + 0.6f * look.Hover - 0.7f * look.Press);
        }
        return inner;
    }

    /// <summary>A ring drawn under the button's body, showing past its edge; it breathes a little so it catches the eye.</summary>
    private void DrawFocusRing(UiButton b, Rect r, UiTransform transform, Style style)
    {
        float gap = (5f + 1.5f * MathF.Sin(frame * 0.12f)) * scale;
        var body = transform.Apply(r.Scaled(scale));
        var ring = new Rect(body.X - gap, body.Y - gap, body.Width + 2 * gap, body.Height + 2 * gap);
        float radius = MathF.Min(b.CornerRadius * scale * transform.Scale + gap, MathF.Min(ring.Width, ring.Height) / 2f);
        var c = FocusRing.WithAlpha((byte)(235 * style.Alpha));
        RoundedRect(ring, radius, c, c, FillMethod.None, 1f);
    }

    private void Sweep()
    {
        staleSprites.Clear();
        foreach (var (sprite, tex) in sprites)
            if (frame - tex.LastUsed > 600)
                staleSprites.Add(sprite);
        foreach (var s in staleSprites)
        {
            Raylib.UnloadTexture(sprites[s].Texture);
            sprites.Remove(s);
        }
        staleSprites.Clear();
        staleButtons.Clear();
        foreach (var (button, look) in buttons)
            if (frame - look.LastUsed > 600 || button.IsDestroyed)
                staleButtons.Add(button);
        foreach (var b in staleButtons)
            buttons.Remove(b);
        // Left filled, the list held the buttons it removed, and their scene, until the next sweep.
        staleButtons.Clear();
        fonts.Sweep(600);
    }

    private void ForgetDestroyedButtons()
    {
        staleButtons.Clear();
        foreach (var button in buttons.Keys)
            if (button.IsDestroyed)
                staleButtons.Add(button);
        foreach (var b in staleButtons)
            buttons.Remove(b);
        staleButtons.Clear();
    }
}
