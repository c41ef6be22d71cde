namespace SkateStunt.Platform.Ui;

/// <summary>A coloured rectangle or picture, optionally rounded, shadowed and partly filled.</summary>
public class UiImage : UiElement
{
    private float fillAmount = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The picture, tinted by <see cref="Color"/>; null draws a plain (rounded) rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Soft drop shadow under the rectangle.</summary>
    public bool Shadow { get; set; }

    /// <summary>Outline colour (alpha 0 for none) and width.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Optional vertical gradient: the colour at the bottom edge (alpha 0 for none).</summary>
    public Rgba GradientBottom { get; set; } = Rgba.Clear;

    /// <summary>Turn of the picture about the rectangle's centre, in degrees clockwise on screen (the steering wheel turns).</summary>
    public float Rotation { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The share of the image drawn, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
