using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Sdk;

/// <summary>An analytics service that only remembers what was submitted; for unit tests.</summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    private readonly object gate = new();
    private readonly List<string> events = new();

    /// <summary>Names submitted successfully so far, in order (a copy).</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (gate)
                return events.ToArray();
        }
    }

    /// <summary>Switched on, every later <see cref="Submit"/> throws, keeping nothing.</summary>
    public FailOnDemand Failure { get; } = new();

    public void Submit(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Failure.ThrowIfFailing();
        lock (gate)
            events.Add(eventName);
    }
}
