using System.Collections.Concurrent;

namespace SkateStunt.Platform.Scenes;

/// <summary>
/// Content made once per engine and handed to every scene load that asks for the same thing
/// (course layouts, the meshes built from them), keyed by what it is. Content may be made ahead
/// on a worker thread (<see cref="Prepare"/>), during a screen's wait; a load that asks for it
/// before the worker is done waits for that one piece. What is kept must not be changed by those
/// who get it, and its making must touch no engine object. Keys must name content that lasts
/// (a kept layout's track, not one made afresh for each load), or the library grows with the loads.
/// </summary>
public sealed class ContentLibrary
{
    private readonly ConcurrentDictionary<object, Lazy<object>> items = new();

    /// <summary>Pieces of content held (made or being made).</summary>
    public int Count => items.Count;

    /// <summary>The content for <paramref name="key"/>, made by <paramref name="make"/> the first time anyone asks (any thread).</summary>
    public T Get<T>(object key, Func<T> make) where T : class =>
        (T)items.GetOrAdd(key, static (_, m) => new Lazy<object>(() => m(), LazyThreadSafetyMode.ExecutionAndPublication), make).Value;

    /// <summary>True when the content for <paramref name="key"/> is made.</summary>
    public bool Has(object key) => items.TryGetValue(key, out var lazy) && lazy.IsValueCreated;

    /// <summary>Lets go of every piece whose key <paramref name="match"/> picks (content made for a draft that is gone); returns how many.</summary>
    public int Forget(Func<object, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        int n = 0;
        foreach (var key in items.Keys)
            if (match(key) && items.TryRemove(key, out _))
                n++;
        return n;
    }

    /// <summary>Makes, on a worker thread, what <paramref name="work"/> asks of this library; the task ends when all of it is made.</summary>
    public Task Prepare(Action<ContentLibrary> work) => Task.Run(() => work(this));
}
