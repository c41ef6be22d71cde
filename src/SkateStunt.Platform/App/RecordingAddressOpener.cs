namespace SkateStunt.Platform.App;

/// <summary>
/// An address opener for the headless host and tests: applies the same rule as the real one
/// and records what it would have opened, starting nothing.
/// </summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    private readonly object gate = new();
    private readonly List<string> opened = new();
    private readonly AppLog log;
    private string? failure;

    public RecordingAddressOpener(AppLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    /// <summary>Accepted addresses, as they were passed (without user info), in order (a copy).</summary>
    public IReadOnlyList<string> Opened
    {
        get
        {
            lock (gate)
                return opened.ToArray();
        }
    }

    /// <summary>Makes every later <see cref="Open"/> throw <see cref="InvalidOperationException"/> with <paramref name="message"/>.</summary>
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

    public bool Open(string address)
    {
        lock (gate)
        {
            if (failure != null)
                throw new InvalidOperationException(failure);
        }
        var uri = WebAddress.Accept(address, log);
        if (uri == null)
            return false;
        // As passed, unless its user info had to come out.
        string shown = new Uri(address!).UserInfo.Length == 0 ? address! : uri.AbsoluteUri;
        lock (gate)
            opened.Add(shown);
        log.Info($"Address opener: opened {shown}");
        return true;
    }
}
