using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>Scales an element and everything under it: sizes, the places of its children, corners, outlines and fonts.</summary>
public static class UiTreeScale
{
    /// <summary>Scales <paramref name="root"/>'s tree by <paramref name="factor"/>; the root keeps its own place.</summary>
    public static void Apply(SceneObject root, float factor) => Scale(root, factor, isRoot: true);

    private static void Scale(SceneObject o, float f, bool isRoot)
    {
        foreach (var c in o.Components)
            if (c is UiElement e)
            {
                // A stretched root fills its parent as before; a placed one keeps its anchor point.
                if (!isRoot)
                    e.Position *= f;
                e.Size *= f;
                if (!isRoot)
                    e.Insets *= f;
                switch (e)
                {
                    case UiText t:
                        t.FontSize *= f;
                        break;
                    case UiImage i:
                        i.CornerRadius *= f;
                        i.OutlineWidth *= f;
                        break;
                }
            }
        foreach (var child in o.Children)
            Scale(child, f, isRoot: false);
    }
}
