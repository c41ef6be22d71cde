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

    /// <summary>Switched on, every later <see cref="Open"/> throws, opening nothing.</summary>
    public FailOnDemand Failure { get; } = new();

    public bool Open(string address)
    {
        Failure.ThrowIfFailing();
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
