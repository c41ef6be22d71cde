using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// Where an element of a screen sits: its name, its landscape anchor, place and size, and beside
/// them its portrait anchor and place (and size, and the scale its whole tree is drawn at, when they
/// differ). A screen's builder keeps a table of these and builds from it.
/// </summary>
public sealed record UiPlace(string Name, Vector2 Anchor, Vector2 At, Vector2 Size, Vector2 PortraitAnchor, Vector2 PortraitAt, Vector2? PortraitSize = null,
    float PortraitScale = 1f)
{
    /// <summary>A place that is the same wide and upright.</summary>
    public static UiPlace Both(string name, Vector2 anchor, Vector2 at, Vector2 size) => new(name, anchor, at, size, anchor, at);

    /// <summary>Where a piece that sizes itself (a coin balance, a best badge) sits, the same wide and upright.</summary>
    public static UiPlace Point(string name, Vector2 anchor, Vector2 at) => new(name, anchor, at, Vector2.Zero, anchor, at);

    /// <summary>Whether the element sits elsewhere, or is drawn otherwise, when the window stands upright.</summary>
    public bool MovesUpright => PortraitAnchor != Anchor || PortraitAt != At || PortraitSize is not null || PortraitScale != 1f;

    /// <summary>The same place under another name (one record serves a row of alike elements).</summary>
    public UiPlace Named(string name) => this with { Name = name };

    /// <summary>The place moved by <paramref name="by"/>, wide and upright alike (the next one of a row or a column).</summary>
    public UiPlace Shifted(Vector2 by) => Shifted(by, by);

    /// <summary>The place moved by <paramref name="wide"/> in landscape and by <paramref name="upright"/> in portrait.</summary>
    public UiPlace Shifted(Vector2 wide, Vector2 upright) => this with { At = At + wide, PortraitAt = PortraitAt + upright };

    /// <summary>Gives <paramref name="element"/>, placed at <see cref="At"/>, its portrait place in <paramref name="layout"/>; returns it.</summary>
    public T Upright<T>(T element, Menus.PortraitLayout layout) where T : UiElement =>
        MovesUpright ? element.Portrait(layout, PortraitAnchor, PortraitAt, PortraitScale, PortraitSize) : element;

    /// <summary>As <see cref="Upright{T}(T, Menus.PortraitLayout)"/>, in the layout of the canvas <paramref name="element"/> is drawn on.</summary>
    public T Upright<T>(T element) where T : UiElement
    {
        if (!MovesUpright)
            return element;
        var canvas = element.SceneObject;
        while (canvas.FindFirst<UiCanvas>() is null && canvas.Parent is not null)
            canvas = canvas.Parent;
        return Upright(element, Menus.PortraitLayout.On(canvas));
    }
}
