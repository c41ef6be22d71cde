namespace SkateStunt.Platform.Hosting;

/// <summary>
/// A host that can run a second engine in place of its own for a while, with its window, sound
/// and log, but with a store of its own in memory and analytics that keep nothing: how a replay
/// is watched from inside the game while the game itself stands still where it was. Registered
/// as a service of the host's own engine.
/// </summary>
public interface IGuestHost
{
    /// <summary>The engine run and shown in place of the host's own; null when the host's own runs.</summary>
    Engine? Guest { get; set; }

    /// <summary>A new engine over the host's scenes and devices, its store a copy of <paramref name="prefs"/> that is never written.</summary>
    Engine CreateGuest(IReadOnlyDictionary<string, int> prefs);
}
