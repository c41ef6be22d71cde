namespace SkateStunt.Platform.Scenes;

/// <summary>
/// Behaviours in activation order, with holes where some stopped running: a hook pass walks it
/// by index while hooks activate and destroy behaviours, and the holes close between frames.
/// </summary>
internal sealed class HookList(int slot)
{
    private readonly List<Behaviour?> items = new();
    private bool hasHoles;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        b.Slots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.Slots[slot];
        if (i >= 0 && i < items.Count && items[i] == b)
        {
            items[i] = null;
            hasHoles = true;
        }
        b.Slots[slot] = -1;
    }

    /// <summary>Closes the holes, keeping the order, and tells every behaviour its new place.</summary>
    public void Compact()
    {
        if (!hasHoles)
            return;
        hasHoles = false;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null)
                continue;
            b.Slots[slot] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
    }
}
