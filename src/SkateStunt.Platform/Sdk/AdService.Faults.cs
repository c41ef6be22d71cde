namespace SkateStunt.Platform.Sdk;

/// <summary>Failures on demand, for tests of the callers' error handling.</summary>
public sealed partial class AdService
{
    /// <summary>Makes the next call of <paramref name="operation"/> throw an <see cref="AdServiceException"/> with <paramref name="message"/>.</summary>
    public void FailNext(AdOperation operation, string? message = null)
    {
        if (!failNext.TryGetValue(operation, out var queue))
            failNext[operation] = queue = new Queue<string>();
        queue.Enqueue(message ?? $"Ad service: {operation} failed.");
    }

    /// <summary>Makes every later call of every operation throw an <see cref="AdServiceException"/> with <paramref name="message"/>.</summary>
    public void FailAll(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        failAll = message;
    }

    /// <summary>Ends the failures set up by <see cref="FailNext"/> and <see cref="FailAll"/>.</summary>
    public void Recover()
    {
        failAll = null;
        failNext.Clear();
    }
}
