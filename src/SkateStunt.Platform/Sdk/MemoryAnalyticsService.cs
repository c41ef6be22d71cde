namespace SkateStunt.Platform.Sdk;

/// <summary>An analytics service that only remembers what was submitted; for unit tests.</summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    private readonly object gate = new();
    private readonly List<string> events = new();
    private string? failure;

    /// <summary>Names submitted successfully so far, in order (a copy).</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (gate)
                return events.ToArray();
        }
    }

    /// <summary>Makes every later <see cref="Submit"/> throw <see cref="InvalidOperationException"/> with <paramref name="message"/>.</summary>
    public void FailWith(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (gate)
            failure = message;
    }

    /// <summary>Ends a failure started by <see cref="FailWith"/>.</summary>
    public void Recover()
    {
        lock (gate)
            failure = null;
    }

    public void Submit(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        lock (gate)
        {
            if (failure != null)
                throw new InvalidOperationException(failure);
            events.Add(eventName);
        }
    }
}
