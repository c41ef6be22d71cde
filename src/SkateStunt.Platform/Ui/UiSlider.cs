namespace SkateStunt.Platform.Ui;

/// <summary>A horizontal slider with a handle the pointer drags.</summary>
public sealed class UiSlider : UiElement
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public Rgba TrackColor { get; set; } = Rgba.Hex(0x1B2A4A);

    public Rgba FillColor { get; set; } = Rgba.Hex(0xFFB020);

    public Rgba HandleColor { get; set; } = Rgba.White;

    public bool IsDragged { get; internal set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Kept within <see cref="MinValue"/>..<see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinValue, MaxValue) : MinValue;
            if (v == this.value)
                return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>0..1 position of the value along the track.</summary>
    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
}
