namespace SkateStunt.Platform.Ui;

/// <summary>Immediate-mode labels: behaviours add them in their drawing pass; the host draws them on top.</summary>
public sealed class ImmediateGui
{
    private readonly List<GuiLabel> labels = new();

    public IReadOnlyList<GuiLabel> Labels => labels;

    /// <summary>A label in canvas units; call from a behaviour's drawing pass.</summary>
    public void Label(Rect rect, string text, float fontSize = 24f, Rgba? color = null, TextAlign align = TextAlign.Left) =>
        labels.Add(new GuiLabel(rect, text, fontSize, color ?? Rgba.White, align));

    internal void Begin() => labels.Clear();
}
