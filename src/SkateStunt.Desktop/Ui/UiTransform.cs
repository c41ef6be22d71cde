using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Ui;

/// <summary>A uniform scale and a shift in window pixels, applied to a pressed button and what it holds.</summary>
internal readonly record struct UiTransform(float Scale, float X, float Y)
{
    public static readonly UiTransform Identity = new(1f, 0f, 0f);

    public Rect Apply(Rect r) => new(r.X * Scale + X, r.Y * Scale + Y, r.Width * Scale, r.Height * Scale);

    /// <summary>This transform after scaling by <paramref name="k"/> about <paramref name="cx"/>, <paramref name="cy"/> and shifting by <paramref name="dx"/>, <paramref name="dy"/> (all in untransformed pixels).</summary>
    public UiTransform Then(float k, float cx, float cy, float dx, float dy) =>
        new(Scale * k, (cx * (1 - k) + dx) * Scale + X, (cy * (1 - k) + dy) * Scale + Y);
}
