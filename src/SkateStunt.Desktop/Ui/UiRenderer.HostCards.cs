using SkateStunt.Desktop.Hosting;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    /// <summary>Real seconds a push notification takes to slide in, and again to slide out.</summary>
    private const float NotificationSlideSeconds = 0.3f;

    /// <summary>Where the frame-rate readout sits, in canvas units: under the top-left corner's control.</summary>
    private static readonly Rect ReadoutArea = new(24f, 94f, 150f, 52f);

    /// <summary>The same in a portrait window, whose top row is taller.</summary>
    private static readonly Rect PortraitReadoutArea = new(24f, 136f, 150f, 52f);

    /// <summary>The F3 readout, when the host keeps one.</summary>
    public FrameRateReadout? Readout { get; set; }

    /// <summary>What the host draws over everything, the game's ads included: the push notification and the frame-rate readout.</summary>
    private void DrawHostCards(PushMessagingService? messaging, bool canvasPortrait)
    {
        Rect? card = messaging?.Notification is not null ? messaging.NotificationRect() : null;
        if (card is { } r)
            DrawNotification(messaging!.Notification!, r, messaging.OpenButtonRect());
        if (Readout is { Visible: true } readout)
        {
            var area = canvasPortrait ? PortraitReadoutArea : ReadoutArea;
            // Upright, the card comes down where the readout is: the readout steps below it meanwhile.
            if (card is { } c && c.X < area.Right && c.Bottom > area.Y)
                area = new Rect(area.X, c.Bottom + 10f, area.Width, area.Height);
            DrawReadout(readout, area);
        }
    }

    /// <summary>A card in the game's colours: its board badge, who it is from, its line, an open hint and the time it has left.</summary>
    private void DrawNotification(PushNotification note, Rect canvasRect, Rect openRect)
    {
        float shown = PushNotification.ShowSeconds - note.RemainingSeconds;
        float t = MathF.Min(1f, MathF.Min(shown, note.RemainingSeconds) / NotificationSlideSeconds);
        float ease = 1f - (1f - t) * (1f - t);
        var r = canvasRect.Scaled(scale);
        float slide = (1f - ease) * (r.Bottom + 8f * scale);
        r = new Rect(r.X, r.Y - slide, r.Width, r.Height);
        float radius = 18f * scale;
        var alpha = (byte)(255 * ease);

        DrawShadow(r, radius, ease, 1.4f);
        RoundedRect(r, radius, Theme.PanelEdge.WithAlpha(alpha), Theme.PanelEdge.WithAlpha(alpha), FillMethod.None, 1f);
        var body = r.Inset(PushNotification.Edge * scale);
        RoundedRect(body, radius - 2f * scale, Theme.PanelLight.WithAlpha(alpha), Theme.Panel.WithAlpha(alpha), FillMethod.None, 1f);

        float pad = PushNotification.Padding * scale;
        var badge = new Rect(body.X + pad, body.Y + (body.Height - 64f * scale) / 2f, 64f * scale, 64f * scale);
        RoundedRect(badge, 14f * scale, Theme.Secondary.WithAlpha(alpha), Theme.Inset.WithAlpha(alpha), FillMethod.None, 1f);
        // The board tilted like a trick: the game's mark, not a system icon.
        BeginSpin(-24f, badge.Center);
        DrawSprite(Icons.Skateboard, badge.Inset(3f * scale), Rgba.White.WithAlpha(alpha));
        spinning = false;

        float hintWidth = PushNotification.OpenButtonWidth * scale;
        float textX = badge.Right + 14f * scale;
        float textWidth = body.Right - pad - hintWidth - 10f * scale - textX;
        var head = new Rect(textX, body.Y + 10f * scale, textWidth, 18f * scale);
        DrawTextBlock("SKATE STUNT \u00b7 now", head, 14f * scale, bold: true, Theme.AccentBright.WithAlpha(alpha), TextAlign.Left, middle: true, wrap: false, shadowed: false);
        var title = new Rect(textX, head.Bottom + 3f * scale, textWidth, 28f * scale);
        DrawTextBlock(note.Title, title, 22f * scale, bold: true, Theme.Text.WithAlpha(alpha), TextAlign.Left, middle: true, wrap: false, shadowed: false);
        var line = new Rect(textX, title.Bottom + 2f * scale, textWidth, 22f * scale);
        DrawTextBlock(note.Body, line, 17f * scale, bold: false, Theme.TextDim.WithAlpha(alpha), TextAlign.Left, middle: true, wrap: false, shadowed: false);

        // Where a press opens the message: the service's own button rectangle, slid with the card.
        var open = openRect.Scaled(scale);
        var hint = new Rect(open.X, open.Y - slide, open.Width, open.Height);
        RoundedRect(hint, hint.Height / 2f, Theme.Accent.WithAlpha(alpha), Theme.AccentDark.WithAlpha(alpha), FillMethod.None, 1f);
        DrawTextBlock("OPEN", hint, 17f * scale, bold: true, Theme.TextOnAccent.WithAlpha(alpha), TextAlign.Center, middle: true, wrap: false, shadowed: false);

        // The time it has left, along its bottom edge.
        var track = new Rect(body.X + radius, body.Bottom - 5f * scale, body.Width - 2 * radius, 3f * scale);
        RoundedRect(track, track.Height / 2f, Theme.Inset.WithAlpha((byte)(160 * ease)), Theme.Inset.WithAlpha((byte)(160 * ease)), FillMethod.None, 1f);
        RoundedRect(track, track.Height / 2f, Theme.Accent.WithAlpha(alpha), Theme.Accent.WithAlpha(alpha), FillMethod.Horizontal, 1f - note.Progress);
    }

    private void DrawReadout(FrameRateReadout readout, Rect area)
    {
        var r = area.Scaled(scale);
        float radius = 14f * scale;
        RoundedRect(r, radius, Theme.PanelEdge.WithAlpha(200), Theme.PanelEdge.WithAlpha(200), FillMethod.None, 1f);
        RoundedRect(r.Inset(1.5f * scale), radius - 1.5f * scale, Theme.Panel, Theme.Inset.WithAlpha(235), FillMethod.None, 1f);
        var rate = readout.Fps switch
        {
            <= 0f => Theme.TextDim,
            >= 55f => Theme.SuccessBright,
            >= 30f => Theme.AccentBright,
            _ => Theme.DangerBright,
        };
        var top = new Rect(r.X + 14f * scale, r.Y + 5f * scale, r.Width - 28f * scale, 24f * scale);
        DrawTextBlock(readout.RateText, top, 21f * scale, bold: true, rate, TextAlign.Left, middle: true, wrap: false, shadowed: false);
        var bottom = new Rect(top.X, top.Bottom, top.Width, 18f * scale);
        DrawTextBlock(readout.FrameText, bottom, 14f * scale, bold: false, Theme.TextDim, TextAlign.Left, middle: true, wrap: false, shadowed: false);
    }

    /// <summary>A picture fitted into <paramref name="r"/>, tinted.</summary>
    private void DrawSprite(Sprite sprite, Rect r, Rgba tint)
    {
        var tex = SpriteTextureOf(sprite);
        var dest = Fit(r, sprite.Width, sprite.Height);
        geometry.Clear();
        geometry.Stretched(dest);
        Emit(tex.Id, dest, tint, tint);
    }
}
