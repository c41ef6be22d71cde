namespace SkateStunt.Platform.Ui;

/// <summary>A background panel: a rounded, shadowed image that blocks the pointer.</summary>
public sealed class UiPanel : UiImage
{
    public UiPanel()
    {
        CornerRadius = 18f;
        Shadow = true;
    }
}
