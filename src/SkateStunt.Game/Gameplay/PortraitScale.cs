using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Enlarges an interface layer while the window stands upright. The canvas keeps its 1280 units
/// across the narrow side, so a landscape-sized panel would shrink to a strip in the middle of a
/// portrait screen; this scales every element under the layer (places, sizes, corners, fonts)
/// and scales it back when the window turns again.
/// </summary>
public sealed class PortraitScale : Behaviour
{
    /// <summary>How much larger the layer is drawn in portrait.</summary>
    public float Portrait_Factor = 1.5f;

    private float applied = 1f;

    /// <summary>The factor in effect now (1 in landscape).</summary>
    public float Applied => applied;

    protected override void OnStart() => Apply();

    // Late, so that a layer that was built or shown this frame is drawn at the right size.
    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        float wanted = Engine.Ui.IsPortrait ? Portrait_Factor : 1f;
        if (wanted == applied || wanted <= 0f)
            return;
        float f = wanted / applied;
        applied = wanted;
        Scale(SceneObject, f, isRoot: true);
    }

    private static void Scale(SceneObject o, float f, bool isRoot)
    {
        // The layer's own rectangle is the screen: only what it holds grows.
        if (!isRoot)
            foreach (var c in o.Components)
                switch (c)
                {
                    case UiText t:
                        ScaleElement(t, f);
                        t.FontSize *= f;
                        break;
                    case UiImage i:
                        ScaleElement(i, f);
                        i.CornerRadius *= f;
                        i.OutlineWidth *= f;
                        break;
                    case UiElement e:
                        ScaleElement(e, f);
                        break;
                }
        foreach (var child in o.Children)
            Scale(child, f, isRoot: false);
    }

    private static void ScaleElement(UiElement e, float f)
    {
        e.Position *= f;
        e.Size *= f;
        e.Insets *= f;
    }
}
