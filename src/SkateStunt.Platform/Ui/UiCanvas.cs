using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Ui;

/// <summary>The root of an interface layer: fills the screen; higher sort orders draw on top.</summary>
public sealed class UiCanvas : UiElement, IHierarchyListener
{
    public UiCanvas()
    {
        Fill();
        RaycastTarget = false;
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// Whether the host draws the canvas. One that is not drawn still takes the pointer as before:
    /// a replay hides the ride's controls, which answer only the recorded pointer, not the watcher's.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>Whether the interface holds this canvas among the live ones.</summary>
    internal bool Registered { get; set; }

    void IHierarchyListener.HierarchyRefreshed(bool live) => Engine.Ui.CanvasRefreshed(this, live);
}
