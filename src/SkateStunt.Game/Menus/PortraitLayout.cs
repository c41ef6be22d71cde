using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>
/// Moves chosen elements to other places while the window is taller than wide (the canvas is
/// then 1280 wide and much taller), and back when it turns wide again: rows become grids,
/// groups move toward the middle.
/// </summary>
public sealed class PortraitLayout : Behaviour
{
    private readonly List<Entry> entries = new();
    private bool? portrait;

    /// <summary>In portrait, <paramref name="element"/> sits at <paramref name="position"/> from <paramref name="anchor"/>; its landscape place is what it has now.</summary>
    public void Add(UiElement element, Vector2 anchor, Vector2 position)
    {
        entries.Add(new Entry(element, element.AnchorMin, element.AnchorMax, element.Position, anchor, position));
        portrait = null;
    }

    protected override void OnStart() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        bool now = Engine.Ui.IsPortrait;
        if (portrait == now)
            return;
        portrait = now;
        foreach (var e in entries)
        {
            if (e.Element.IsDestroyed)
                continue;
            e.Element.AnchorMin = now ? e.PortraitAnchor : e.AnchorMin;
            e.Element.AnchorMax = now ? e.PortraitAnchor : e.AnchorMax;
            e.Element.Position = now ? e.PortraitPosition : e.Position;
        }
    }

    private readonly record struct Entry(UiElement Element, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 PortraitAnchor, Vector2 PortraitPosition);
}
