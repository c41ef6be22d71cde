using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Ui;

/// <summary>
/// A rectangle of the interface, laid out relative to its parent element (or the canvas) in a
/// 1280x720 reference space. On an axis where the anchors are equal the element has
/// <see cref="Size"/> and sits at <see cref="Position"/> from the anchor point; where they
/// differ it stretches between them, inset by <see cref="Insets"/>.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Which point of the element <see cref="Position"/> places (0,0 top-left .. 1,1 bottom-right).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units (Y down).</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Left, top, right, bottom insets on stretched axes.</summary>
    public Vector4 Insets { get; set; }

    /// <summary>Hidden elements draw nothing and take no pointer; their children still can.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the element catches the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Places the element at a point anchor.</summary>
    public UiElement Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Position = position;
        Size = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="insets"/> (left, top, right, bottom).</summary>
    public UiElement Fill(Vector4 insets = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Insets = insets;
        return this;
    }

    /// <summary>Whether this element is drawn: visible, its object active.</summary>
    public bool IsShown => Visible && !IsDestroyed && SceneObject.IsActiveInTree;

    /// <summary>The element's rectangle in canvas units, from its parents' rectangles.</summary>
    public Rect ComputeRect(Rect parent)
    {
        float x, w, y, h;
        if (AnchorMin.X == AnchorMax.X)
        {
            w = Size.X;
            x = parent.X + parent.Width * AnchorMin.X + Position.X - Pivot.X * w;
        }
        else
        {
            x = parent.X + parent.Width * AnchorMin.X + Insets.X;
            w = parent.X + parent.Width * AnchorMax.X - Insets.Z - x;
        }
        if (AnchorMin.Y == AnchorMax.Y)
        {
            h = Size.Y;
            y = parent.Y + parent.Height * AnchorMin.Y + Position.Y - Pivot.Y * h;
        }
        else
        {
            y = parent.Y + parent.Height * AnchorMin.Y + Insets.Y;
            h = parent.Y + parent.Height * AnchorMax.Y - Insets.W - y;
        }
        return new Rect(x, y, MathF.Max(0, w), MathF.Max(0, h));
    }

    /// <summary>The rectangle in canvas units, walking up to the canvas.</summary>
    public Rect CanvasRect
    {
        get
        {
            Rect parentRect = Engine.Ui.CanvasBounds;
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                var parentElement = o.FindFirst<UiElement>();
                if (parentElement is not null)
                {
                    parentRect = parentElement.CanvasRect;
                    break;
                }
            }
            return ComputeRect(parentRect);
        }
    }
}
