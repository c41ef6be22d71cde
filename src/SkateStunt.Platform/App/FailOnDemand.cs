namespace SkateStunt.Platform.App;

/// <summary>
/// A failure a stand-in service can be told to have, for tests of how the game copes: while it
/// is on, every call the service guards with <see cref="ThrowIfFailing"/> throws. Safe to use
/// from any thread.
/// </summary>
public sealed class FailOnDemand
{
    private volatile string? failure;

    /// <summary>Makes every later guarded call throw <see cref="InvalidOperationException"/> with <paramref name="message"/>.</summary>
    public void FailWith(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        failure = message;
    }

    /// <summary>Ends a failure started by <see cref="FailWith"/>.</summary>
    public void Recover() => failure = null;

    /// <exception cref="InvalidOperationException">While failing on purpose.</exception>
    public void ThrowIfFailing()
    {
        if (failure is { } message)
            throw new InvalidOperationException(message);
    }
}
