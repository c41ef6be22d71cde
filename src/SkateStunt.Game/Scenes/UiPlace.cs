using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// Where an element of a screen sits: its name, its landscape anchor, place and size, and beside
/// them its portrait anchor and place (and size, when it differs). A screen's builder keeps a table
/// of these and builds from it.
/// </summary>
public sealed record UiPlace(string Name, Vector2 Anchor, Vector2 At, Vector2 Size, Vector2 PortraitAnchor, Vector2 PortraitAt, Vector2? PortraitSize = null)
{
    /// <summary>A place that is the same wide and upright.</summary>
    public static UiPlace Both(string name, Vector2 anchor, Vector2 at, Vector2 size) => new(name, anchor, at, size, anchor, at);

    /// <summary>Gives <paramref name="element"/>, placed at <see cref="At"/>, its portrait place in <paramref name="layout"/>; returns it.</summary>
    public T Upright<T>(T element, Menus.PortraitLayout layout) where T : UiElement =>
        PortraitAnchor == Anchor && PortraitAt == At && PortraitSize is null ? element : element.Portrait(layout, PortraitAnchor, PortraitAt, size: PortraitSize);
}
