using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

internal sealed partial class UiRenderer
{
    /// <summary>A slider: a rounded track, its filled part up to the value, and a round handle that grows while dragged.</summary>
    private void DrawSlider(UiSlider s, Rect canvasRect, Style style)
    {
        var r = style.Transform.Apply(canvasRect.Scaled(scale));
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var sliderStyle = style with { Disabled = style.Disabled || !s.Interactable };
        float trackH = MathF.Max(4f, MathF.Min(r.Height * 0.3f, 14f * scale));
        var track = new Rect(r.X, r.Y + (r.Height - trackH) / 2f, r.Width, trackH);
        float radius = trackH / 2f;
        var trackColor = Adjust(s.TrackColor, sliderStyle);
        RoundedRect(track, radius, trackColor, trackColor, FillMethod.None, 1f);
        var fillColor = Adjust(s.FillColor, sliderStyle);
        float t = Math.Clamp(s.Normalized, 0f, 1f);
        RoundedRect(track, radius, fillColor, fillColor.Shade(0.85f), FillMethod.Horizontal, t);

        float d = MathF.Min(r.Height * 0.9f, 40f * scale) * (s.IsDragged ? 1.15f : 1f);
        var handle = new Rect(track.X + track.Width * t - d / 2f, r.Y + (r.Height - d) / 2f, d, d);
        DrawShadow(handle, d / 2f, sliderStyle.Disabled ? 0.4f : 1f, s.IsDragged ? 1.4f : 1f);
        var handleColor = Adjust(s.HandleColor, sliderStyle);
        RoundedRect(handle, d / 2f, handleColor, handleColor.Shade(0.88f), FillMethod.None, 1f);
        // A dot of the fill colour in the handle's middle.
        var dot = handle.Inset(d * 0.32f);
        RoundedRect(dot, dot.Width / 2f, fillColor, fillColor, FillMethod.None, 1f);
    }

    /// <summary>Immediate-mode labels: wrapped in their rectangle from its top, with a faint shadow for legibility over the scene.</summary>
    private void DrawLabels(ImmediateGui gui)
    {
        var labels = gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            DrawTextBlock(l.Text, l.Rect.Scaled(scale), l.FontSize * scale, bold: false, l.Color, l.Align, middle: false, wrap: true, shadowed: true);
        }
    }
}
