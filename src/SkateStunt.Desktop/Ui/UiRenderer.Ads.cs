using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    private static readonly Rgba AdPaper = Rgba.Hex(0xF3F5FA);
    private static readonly Rgba AdPaperBottom = Rgba.Hex(0xDCE2EE);
    private static readonly Rgba AdInk = Rgba.Hex(0x1B2440);
    private static readonly Rgba AdBadge = Rgba.Hex(0xFFC21A);

    private readonly Dictionary<ShownAd, (int Key, string Text)> captions = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShownAd> staleCaptions = new();

    // Icon and native ads waiting to be drawn with their slot, and those drawn so this frame.
    private readonly List<ShownAd> slotAds = new();
    private readonly List<ShownAd> slotAdsDrawn = new();

    /// <summary>Before the interface is walked: the ads that sit on a slot of it.</summary>
    private void CollectSlotAds(AdService? ads)
    {
        slotAds.Clear();
        slotAdsDrawn.Clear();
        if (ads is null)
            return;
        var shown = ads.Shown;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].Slot is not null && !shown[i].IsFullScreen)
                slotAds.Add(shown[i]);
    }

    /// <summary>
    /// An icon or native ad is drawn as part of its slot, in the interface's own order, so that a
    /// dialog opened over its screen covers it as it covers the slot.
    /// </summary>
    private void DrawSlotAdsOn(SceneObject o)
    {
        for (int i = 0; i < slotAds.Count; i++)
        {
            var ad = slotAds[i];
            if (ad.Slot != o || !ad.IsVisible)
                continue;
            DrawOne(ad);
            slotAdsDrawn.Add(ad);
        }
    }

    /// <summary>
    /// The ad stand-in's placeholders over the game's interface (native and icon ads already
    /// drawn with their slots are left out): banners as light strips, full-screen ads as a
    /// dimmed screen with a card and a close control (a countdown ring for rewarded videos).
    /// Every one is marked "AD" and called a sample.
    /// </summary>
    private void DrawAds(AdService ads)
    {
        var shown = ads.Shown;
        for (int i = 0; i < shown.Count; i++)
        {
            var ad = shown[i];
            // Slot ads whose slot is under no canvas walked above still show, over the interface.
            if (ad.IsVisible && !Contains(slotAdsDrawn, ad))
                DrawOne(ad);
        }
        if (captions.Count > shown.Count + 8)
        {
            staleCaptions.Clear();
            foreach (var ad in captions.Keys)
                if (!Contains(shown, ad))
                    staleCaptions.Add(ad);
            foreach (var ad in staleCaptions)
                captions.Remove(ad);
        }
    }

    private void DrawOne(ShownAd ad)
    {
        var r = ad.Rect.Scaled(scale);
        switch (ad.Kind)
        {
            case AdKind.Banner:
                DrawBanner(ad, r);
                break;
            case AdKind.NativeAd:
                DrawNative(ad, r);
                break;
            case AdKind.IconAd:
                DrawIcon(ad, r);
                break;
            default:
                DrawFullScreenAd(ad, r);
                break;
        }
    }

    // No call-to-action button on the placeholders: a sample leads nowhere, so none is offered.
    private void DrawBanner(ShownAd ad, Rect r)
    {
        float radius = 10f * scale;
        DrawShadow(r, radius, 1f, 1f);
        RoundedRect(r, radius, AdPaper, AdPaperBottom, FillMethod.None, 1f);
        var badge = Badge(r, r.Height * 0.56f);
        var text = new Rect(badge.Right + 12f * scale, r.Y, r.Right - badge.Right - 24f * scale, r.Height);
        DrawTextBlock(CaptionOf(ad), text, 19f * scale, bold: true, AdInk, TextAlign.Left, middle: true, wrap: false, shadowed: false);
    }

    private void DrawNative(ShownAd ad, Rect r)
    {
        float radius = 14f * scale;
        DrawShadow(r, radius, 1f, 1f);
        RoundedRect(r, radius, AdPaper, AdPaperBottom, FillMethod.None, 1f);
        float pad = 14f * scale;
        var badge = Badge(new Rect(r.X + pad - 12f * scale, r.Y + pad, r.Width, 32f * scale), 32f * scale);
        var art = new Rect(r.X + pad, badge.Bottom + pad * 0.7f, r.Width - 2 * pad, MathF.Max(0, r.Height * 0.5f));
        Placeholder(art);
        var caption = new Rect(r.X + pad, art.Bottom + 4f * scale, r.Width - 2 * pad, r.Bottom - art.Bottom - pad);
        DrawTextBlock(CaptionOf(ad), caption, 18f * scale, bold: true, AdInk, TextAlign.Left, middle: true, wrap: true, shadowed: false);
    }

    private void DrawIcon(ShownAd ad, Rect r)
    {
        float radius = MathF.Min(r.Width, r.Height) * 0.22f;
        DrawShadow(r, radius, 1f, 1f);
        RoundedRect(r, radius, Rgba.Hex(0x7B5CFF), Rgba.Hex(0x2FB7FF), FillMethod.None, 1f);
        var inner = new Rect(r.X + r.Width * 0.22f, r.Y + r.Height * 0.12f, r.Width * 0.56f, r.Height * 0.5f);
        RoundedRect(inner, inner.Width * 0.25f, Rgba.Hex(0xFFFFFF, 70), Rgba.Hex(0xFFFFFF, 30), FillMethod.None, 1f);
        DrawTextBlock("AD", inner, inner.Height * 0.55f, bold: true, Rgba.White, TextAlign.Center, middle: true, wrap: false, shadowed: true);
        var tag = new Rect(r.X, r.Bottom - r.Height * 0.34f, r.Width, r.Height * 0.3f);
        DrawTextBlock(CaptionOf(ad), tag, r.Height * 0.17f, bold: true, Rgba.White, TextAlign.Center, middle: true, wrap: false, shadowed: true);
    }

    private void DrawFullScreenAd(ShownAd ad, Rect r)
    {
        RoundedRect(r, 0f, Rgba.Hex(0x060B1A, 238), Rgba.Hex(0x0D1633, 245), FillMethod.None, 1f);
        float w = MathF.Min(r.Width * 0.8f, 820f * scale), h = MathF.Min(r.Height * 0.74f, 470f * scale);
        var card = new Rect(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
        DrawShadow(card, 22f * scale, 1f, 1.5f);
        RoundedRect(card, 22f * scale, AdPaper, AdPaperBottom, FillMethod.None, 1f);
        float pad = 24f * scale;
        var badge = Badge(new Rect(card.X + pad - 12f * scale, card.Y + pad, card.Width, 40f * scale), 40f * scale);
        DrawTextBlock(ad.Title, new Rect(badge.Right + 14f * scale, badge.Y, card.Width, badge.Height), 26f * scale, bold: true, AdInk,
            TextAlign.Left, middle: true, wrap: false, shadowed: false);
        var art = new Rect(card.X + pad, badge.Bottom + pad * 0.8f, card.Width - 2 * pad, card.Height * 0.48f);
        Placeholder(art);
        var caption = new Rect(card.X + pad, art.Bottom + 10f * scale, card.Width - 2 * pad, card.Bottom - art.Bottom - pad - 10f * scale);
        DrawTextBlock(CaptionOf(ad), caption, 21f * scale, bold: false, AdInk, TextAlign.Center, middle: true, wrap: true, shadowed: false);

        if (ad.Kind == AdKind.RewardedVideo && ad.DurationSeconds > 0f)
        {
            // Progress along the card's bottom edge.
            float done = 1f - ad.RemainingSeconds / ad.DurationSeconds;
            var bar = new Rect(card.X + pad, card.Bottom - pad * 0.6f, card.Width - 2 * pad, 8f * scale);
            RoundedRect(bar, bar.Height / 2f, Rgba.Hex(0xC3CBDB), Rgba.Hex(0xC3CBDB), FillMethod.None, 1f);
            RoundedRect(bar, bar.Height / 2f, AdBadge, AdBadge.Shade(0.9f), FillMethod.Horizontal, done);
        }
        if (ad.CloseControl is { } c)
        {
            var close = c.Scaled(scale);
            RoundedRect(close, close.Width / 2f, Rgba.Hex(0xFFFFFF, 235), Rgba.Hex(0xDDE3EE, 235), FillMethod.None, 1f);
            if (ad.Kind == AdKind.RewardedVideo && ad.DurationSeconds > 0f)
            {
                var ring = close.Inset(4f * scale);
                RoundedRect(ring, ring.Width / 2f, AdBadge, AdBadge, FillMethod.Radial, ad.RemainingSeconds / ad.DurationSeconds);
                var hole = close.Inset(9f * scale);
                RoundedRect(hole, hole.Width / 2f, Rgba.Hex(0xFFFFFF), Rgba.Hex(0xEEF1F7), FillMethod.None, 1f);
            }
            DrawTextBlock("\u2715", close, close.Height * 0.42f, bold: true, AdInk, TextAlign.Center, middle: true, wrap: false, shadowed: false);
            if (ad.Kind == AdKind.RewardedVideo)
            {
                // The player's word for closing early: it forfeits the reward.
                var skip = new Rect(close.X - close.Width * 1.9f, close.Y, close.Width * 1.8f, close.Height);
                DrawTextBlock("Skip", skip, close.Height * 0.4f, bold: true, Rgba.Hex(0xFFFFFF, 235), TextAlign.Right, middle: true, wrap: false, shadowed: true);
            }
        }
    }

    /// <summary>The yellow "AD" tag at the left of <paramref name="r"/>, <paramref name="height"/> tall; returns its rectangle.</summary>
    private Rect Badge(Rect r, float height)
    {
        var badge = new Rect(r.X + 12f * scale, r.Y + (r.Height - height) / 2f, height * 1.5f, height);
        RoundedRect(badge, 6f * scale, AdBadge, AdBadge.Shade(0.92f), FillMethod.None, 1f);
        DrawTextBlock("AD", badge, height * 0.56f, bold: true, AdInk, TextAlign.Center, middle: true, wrap: false, shadowed: false);
        return badge;
    }

    /// <summary>Where a real ad's picture would be: a soft gradient with a framed "sample ad" mark.</summary>
    private void Placeholder(Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0)
            return;
        RoundedRect(r, 12f * scale, Rgba.Hex(0xB9C6E6), Rgba.Hex(0x8EA2D6), FillMethod.None, 1f);
        var frame = r.Inset(MathF.Min(r.Width, r.Height) * 0.18f);
        RoundedRect(frame, 10f * scale, Rgba.Hex(0xFFFFFF, 60), Rgba.Hex(0xFFFFFF, 40), FillMethod.None, 1f);
        DrawTextBlock("Sample ad", frame, MathF.Min(28f * scale, frame.Height * 0.3f), bold: true, Rgba.Hex(0xFFFFFF, 230),
            TextAlign.Center, middle: true, wrap: false, shadowed: true);
    }

    /// <summary>The ad's caption, rebuilt only when it changes (the rewarded countdown, once a second).</summary>
    private string CaptionOf(ShownAd ad)
    {
        int key = ad.Kind == AdKind.RewardedVideo ? (int)MathF.Ceiling(ad.RemainingSeconds) : -1;
        if (captions.TryGetValue(ad, out var cached) && cached.Key == key)
            return cached.Text;
        string text = ad.Caption;
        captions[ad] = (key, text);
        return text;
    }

    private static bool Contains(IReadOnlyList<ShownAd> list, ShownAd ad)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == ad)
                return true;
        return false;
    }
}
