namespace SkateStunt.Platform.Hosting;

/// <summary>
/// Work done once a process on a background thread of its own (the waits' warm-ups): the first
/// <see cref="Start"/> starts it, later calls hand back the same work.
/// </summary>
public sealed class OnceWorker(string name, ThreadPriority priority)
{
    private int started;

    /// <summary>The work once started (null before); done when it has run, whether or not it threw.</summary>
    public Task? Work { get; private set; }

    public Task Start(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            Work = done.Task;
            var thread = new Thread(() =>
            {
                try
                {
                    work();
                }
                finally
                {
                    done.SetResult();
                }
            })
            {
                IsBackground = true,
                Priority = priority,
                Name = name,
            };
            thread.Start();
        }
        return Work ?? Task.CompletedTask;
    }
}
