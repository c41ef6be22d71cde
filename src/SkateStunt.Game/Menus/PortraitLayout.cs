using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>
/// Moves chosen elements to their portrait places while the window is taller than wide (the
/// canvas is then 720 wide and 1280 tall), and back when it turns wide again: rows become
/// columns or grids, groups move toward the middle, and what is wider than the portrait canvas
/// is drawn smaller as a whole.
/// </summary>
public sealed class PortraitLayout : Behaviour
{
    /// <summary>Widest an element may be on the portrait canvas (720 units) before it is drawn smaller.</summary>
    public const float PortraitWidth = 680f;

    private readonly List<Entry> entries = new();
    private bool? portrait;

    /// <summary>The layout of <paramref name="canvas"/>, made on first use.</summary>
    public static PortraitLayout On(SceneObject canvas) => canvas.FindFirst<PortraitLayout>() ?? canvas.Add<PortraitLayout>();

    /// <summary>In portrait, <paramref name="element"/> is drawn smaller when it is wider than <paramref name="width"/>.</summary>
    public void FitWidth(UiElement element, float width = PortraitWidth)
    {
        if (element.Size.X > width)
            Scale(element, width / element.Size.X);
    }

    /// <summary>
    /// In portrait, <paramref name="element"/> sits at <paramref name="position"/> from
    /// <paramref name="anchor"/>, its whole tree scaled by <paramref name="scale"/>; its landscape
    /// place is what it has now. A <paramref name="size"/> gives it another size (before the scale).
    /// </summary>
    public void Add(UiElement element, Vector2 anchor, Vector2 position, float scale = 1f, Vector2? size = null)
    {
        entries.Add(new Entry(element, element.AnchorMin, element.AnchorMax, element.Position, anchor, position, scale,
            Size: element.Size, PortraitSize: size ?? element.Size));
        portrait = null;
    }

    /// <summary>In portrait, <paramref name="element"/> stays where it is, its whole tree scaled by <paramref name="scale"/>.</summary>
    public void Scale(UiElement element, float scale)
    {
        entries.Add(new Entry(element, element.AnchorMin, element.AnchorMax, element.Position, element.AnchorMin, element.Position, scale, KeepPlace: true));
        portrait = null;
    }

    /// <summary>Upright, <paramref name="element"/> is not shown (the narrow layout has no room or no need for it).</summary>
    public void Hide(UiElement element)
    {
        entries.Add(new Entry(element, element.AnchorMin, element.AnchorMax, element.Position, element.AnchorMin, element.Position, 1f, KeepPlace: true, Hidden: true));
        portrait = null;
    }

    protected override void OnStart() => Apply();

    // Late, so that what a screen showed or built this frame is drawn in its place.
    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        bool now = Engine.Ui.IsPortrait;
        if (portrait == now)
            return;
        bool first = portrait is null;
        portrait = now;
        foreach (var e in entries)
        {
            if (e.Element.IsDestroyed)
                continue;
            if (e.Hidden)
            {
                e.Element.SceneObject.Active = !now;
                continue;
            }
            if (e.KeepPlace)
            {
                if (e.Scale != 1f && (now || !first))
                    UiTreeScale.Apply(e.Element.SceneObject, now ? e.Scale : 1f / e.Scale);
                continue;
            }
            // Sized first, then scaled as a whole (and the other way round on the way back).
            if (!now && !first && e.Scale != 1f)
                UiTreeScale.Apply(e.Element.SceneObject, 1f / e.Scale);
            e.Element.Size = now ? e.PortraitSize : e.Size;
            if (now && e.Scale != 1f)
                UiTreeScale.Apply(e.Element.SceneObject, e.Scale);
            e.Element.AnchorMin = now ? e.PortraitAnchor : e.AnchorMin;
            e.Element.AnchorMax = now ? e.PortraitAnchor : e.AnchorMax;
            e.Element.Position = now ? e.PortraitPosition : e.Position;
        }
    }

    private readonly record struct Entry(UiElement Element, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 PortraitAnchor,
        Vector2 PortraitPosition, float Scale, bool KeepPlace = false, Vector2 Size = default, Vector2 PortraitSize = default, bool Hidden = false);
}
