namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// GPU resources kept for the whole window session, keyed by what they are (a sky kind and its
/// colours, say) rather than by the scene object that asked, so that loading a scene again reuses
/// them. Holds at most <see cref="Capacity"/> values; beyond that the one used longest ago is
/// released.
/// </summary>
internal sealed class ContentCache<TKey, TValue>(int capacity, Action<TValue> release)
    where TKey : notnull
{
    private readonly Dictionary<TKey, Slot> slots = new(capacity);
    private long clock;

    public int Capacity { get; } = Math.Max(1, capacity);

    public int Count => slots.Count;

    /// <summary>Values released so far to keep within <see cref="Capacity"/>.</summary>
    public int Evictions { get; private set; }

    /// <summary>The value for <paramref name="key"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public TValue Get<TState>(TKey key, TState state, Func<TKey, TState, TValue> create)
    {
        clock++;
        if (slots.TryGetValue(key, out var slot))
        {
            slot.LastUsed = clock;
            return slot.Value;
        }
        if (slots.Count >= Capacity)
            EvictOldest();
        var value = create(key, state);
        slots.Add(key, new Slot(value) { LastUsed = clock });
        return value;
    }

    /// <summary>Every key and value held (for waiting on work they carry).</summary>
    public Dictionary<TKey, Slot>.Enumerator GetEnumerator() => slots.GetEnumerator();

    public void Clear()
    {
        foreach (var slot in slots.Values)
            release(slot.Value);
        slots.Clear();
    }

    private void EvictOldest()
    {
        TKey? oldest = default;
        long at = long.MaxValue;
        foreach (var (key, slot) in slots)
        {
            if (slot.LastUsed < at)
            {
                at = slot.LastUsed;
                oldest = key;
            }
        }
        if (oldest is null)
            return;
        release(slots[oldest].Value);
        slots.Remove(oldest);
        Evictions++;
    }

    internal sealed class Slot(TValue value)
    {
        public TValue Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
