using SkateStunt.Platform.App;

namespace SkateStunt.Platform.Sdk;

public sealed partial class PushMessagingService
{
    private readonly PushInbox? inbox;
    private readonly ManualResetEventSlim stopping = new();
    private Thread? delivery;
    private bool disposed;

    /// <summary>Stops the delivery thread (waiting a moment for it) and lets the inbox be.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            thread = delivery;
        }
        stopping.Set();
        thread?.Join(TimeSpan.FromSeconds(2));
        stopping.Dispose();
    }

    /// <summary>Starts the delivery thread once there is an inbox and a listener; under <see cref="gate"/>.</summary>
    private void StartDelivery()
    {
        if (inbox is null || delivery is not null || disposed)
            return;
        delivery = new Thread(Deliver) { IsBackground = true, Name = "Push message delivery" };
        delivery.Start();
    }

    /// <summary>The delivery thread: one pass over the inbox, then one every <see cref="PollInterval"/>, until disposed.</summary>
    private void Deliver()
    {
        Note(LogLevel.Info, $"Push messaging service: delivering messages dropped into {inbox!.Folder}");
        bool troubleNoted = false;
        do
        {
            try
            {
                inbox.Scan(Post, Note);
                troubleNoted = false;
                Interlocked.Increment(ref inboxPasses);
            }
            catch (Exception e)
            {
                // The folder went away or cannot be listed: say so once, and keep looking.
                if (!troubleNoted)
                    Note(LogLevel.Error, $"Push messaging service: cannot look into {inbox.Folder}: {e.Message}");
                troubleNoted = true;
                TryRecreate();
            }
        }
        while (!stopping.Wait(PollInterval));
    }

    private void Note(LogLevel level, string text) => handovers.Enqueue(Handover.ForLine(level, text));

    private void TryRecreate()
    {
        try
        {
            Directory.CreateDirectory(inbox!.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported above; tried again on the next pass.
        }
    }
}
