namespace SkateStunt.Platform.Ui;

/// <summary>A line (or lines) of text inside its rectangle.</summary>
public sealed class UiText : UiElement
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of the glyphs in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertically centred in the rectangle when true, else at the top.</summary>
    public bool MiddleAligned { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Breaks long text into lines that fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Soft shadow behind the glyphs, for titles over busy backgrounds.</summary>
    public bool Shadow { get; set; }
}
