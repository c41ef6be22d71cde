using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Ui;

/// <summary>
/// The live canvases, kept as they come and go rather than found by walking the scene each time
/// the pointer is tested: a canvas registers when its object becomes active in the hierarchy and
/// leaves when it is deactivated or destroyed.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<UiCanvas> registered = new();
    private readonly List<UiCanvas> layers = new();
    private bool layersDirty;

    /// <summary>Active canvases, bottom first (by sort order, then scene order). The list is reused.</summary>
    public IReadOnlyList<UiCanvas> CollectCanvases()
    {
        if (layersDirty)
            RebuildLayers();
        canvases.Clear();
        for (int i = 0; i < layers.Count; i++)
            canvases.Add(layers[i]);
        // Sort orders may change at any time; stable insertion sort: few canvases, no allocation.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    /// <summary>A canvas's object was activated, deactivated, moved or destroyed: the layers are worked out again when next asked for.</summary>
    internal void CanvasRefreshed(UiCanvas canvas, bool live)
    {
        if (live && !canvas.Registered)
            registered.Add(canvas);
        else if (!live && canvas.Registered)
            registered.Remove(canvas);
        canvas.Registered = live;
        layersDirty = true;
    }

    /// <summary>The live canvases that are layers of their own (not inside another canvas), in scene order.</summary>
    private void RebuildLayers()
    {
        layersDirty = false;
        layers.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (IsLayer(c))
                layers.Add(c);
        }
        for (int i = 1; i < layers.Count; i++)
        {
            var c = layers[i];
            int j = i - 1;
            while (j >= 0 && CompareSceneOrder(layers[j].SceneObject, c.SceneObject) > 0)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = c;
        }
    }

    /// <summary>The first canvas of its object, with no canvas above it: a canvas inside another one belongs to it.</summary>
    private static bool IsLayer(UiCanvas c)
    {
        var o = c.SceneObject;
        if (o.FindFirst<UiCanvas>() != c)
            return false;
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.FindFirst<UiCanvas>() is not null)
                return false;
        return true;
    }

    /// <summary>Depth-first order over the scene's top-level objects, then the kept-alive ones.</summary>
    private int CompareSceneOrder(SceneObject a, SceneObject b)
    {
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        for (; da > db; da--)
            x = x.Parent!;
        for (; db > da; db--)
            y = y.Parent!;
        if (x == y)
            return Depth(a) - Depth(b); // an ancestor comes before what lies under it
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is { } parent)
            return parent.ChildList.IndexOf(x) - parent.ChildList.IndexOf(y);
        return RootRank(x) - RootRank(y);
    }

    private int RootRank(SceneObject root)
    {
        var active = scenes.Active;
        if (root.Scene is not null && root.Scene == active)
            return active.RootList.IndexOf(root);
        return (active?.RootList.Count ?? 0) + scenes.KeptAliveList.IndexOf(root);
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
            d++;
        return d;
    }
}
