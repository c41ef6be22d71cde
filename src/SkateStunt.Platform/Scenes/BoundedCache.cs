namespace SkateStunt.Platform.Scenes;

/// <summary>
/// Content kept between scene loads, keyed by what it is, holding at most <see cref="Capacity"/>
/// values: beyond that the one used longest ago is let go. Any thread may ask; a value is made
/// under the cache's lock, so a load that asks for what a worker is making waits for that one
/// piece instead of making it twice. What is kept must not be changed by those who get it. With a
/// release, what is let go (and all of it at <see cref="Clear"/>) is handed to it, on the thread
/// that asked: GPU resources kept for a window session are released there.
/// </summary>
public sealed class BoundedCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Slot> slots;
    private readonly Lock gate = new();
    private readonly Action<TValue>? release;
    private long clock;

    public BoundedCache(int capacity, IEqualityComparer<TKey>? comparer = null, Action<TValue>? release = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        slots = new Dictionary<TKey, Slot>(capacity, comparer);
        this.release = release;
    }

    public int Capacity { get; }

    /// <summary>Values held now.</summary>
    public int Count
    {
        get
        {
            lock (gate)
                return slots.Count;
        }
    }

    /// <summary>Values let go so far to stay within <see cref="Capacity"/>.</summary>
    public int Evictions { get; private set; }

    /// <summary>The value for <paramref name="key"/>, made by <paramref name="make"/> from <paramref name="state"/> the first time it is asked for (or again after it was let go).</summary>
    public TValue Get<TState>(TKey key, TState state, Func<TKey, TState, TValue> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        lock (gate)
        {
            clock++;
            if (slots.TryGetValue(key, out var slot))
            {
                slot.LastUsed = clock;
                return slot.Value;
            }
            // Let go first, so that what is released is gone before its successor is made.
            if (slots.Count >= Capacity)
                EvictOldest();
            var value = make(key, state);
            slots.Add(key, new Slot(value) { LastUsed = clock });
            return value;
        }
    }

    /// <summary>True when a value for <paramref name="key"/> is held (does not count as a use).</summary>
    public bool Contains(TKey key)
    {
        lock (gate)
            return slots.ContainsKey(key);
    }

    /// <summary>The values held now, a copy (for waiting on work they carry).</summary>
    public TValue[] Values()
    {
        lock (gate)
            return slots.Values.Select(s => s.Value).ToArray();
    }

    /// <summary>Lets every value go (to the release, if any).</summary>
    public void Clear()
    {
        lock (gate)
        {
            if (release is not null)
                foreach (var slot in slots.Values)
                    release(slot.Value);
            slots.Clear();
        }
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
        release?.Invoke(slots[oldest!].Value);
        slots.Remove(oldest!);
        Evictions++;
    }

    private sealed class Slot(TValue value)
    {
        public TValue Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
