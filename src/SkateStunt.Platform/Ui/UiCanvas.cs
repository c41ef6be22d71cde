namespace SkateStunt.Platform.Ui;

/// <summary>The root of an interface layer: fills the screen; higher sort orders draw on top.</summary>
public sealed class UiCanvas : UiElement
{
    public UiCanvas()
    {
        Fill();
        RaycastTarget = false;
    }

    public int SortOrder { get; set; }
}
