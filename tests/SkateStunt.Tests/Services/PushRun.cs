using System.Diagnostics;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Sdk;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Services;

/// <summary>A headless launch of the real game over a scratch data folder, with helpers to drop messages into its inbox.</summary>
internal sealed class PushRun : IDisposable
{
    public const string Ready = "Push messaging: the messaging service is ready.";

    private readonly ScratchFolder folder = new();
    private int dropped;
    private double inboxSeconds;

    /// <param name="beforeStart">Runs before the splash starts: drop files, make the service fail.</param>
    public PushRun(Action<PushRun>? beforeStart = null)
    {
        Host = TestGame.Launch(folder.Path);
        // The inbox waits for files on this clock, which only the test moves.
        Messaging.InboxClock = () => Volatile.Read(ref inboxSeconds);
        beforeStart?.Invoke(this);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public PushMessagingService Messaging => Host.Messaging;

    public string Inbox => Path.Combine(folder.Path, "inbox");

    public string Rejected => Path.Combine(Inbox, "rejected");

    public bool IsReady => Host.Log.Contains(Ready);

    /// <summary>Writes a message file the way a sender should: a temporary file, then a rename.</summary>
    public string Drop(string json, string? name = null) => DropBytes(System.Text.Encoding.UTF8.GetBytes(json), name);

    public string DropBytes(byte[] content, string? name = null)
    {
        Directory.CreateDirectory(Inbox);
        string path = Path.Combine(Inbox, name ?? $"message-{++dropped:D3}.json");
        File.WriteAllBytes(path + ".tmp", content);
        File.Move(path + ".tmp", path);
        // Later drops must sort later: the inbox is handled oldest first.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(dropped));
        return path;
    }

    /// <summary>Moves the inbox's clock on by <paramref name="seconds"/>.</summary>
    public void AdvanceInbox(double seconds) => Volatile.Write(ref inboxSeconds, Volatile.Read(ref inboxSeconds) + seconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, giving the delivery thread time. The
    /// cap is generous and only there so that a broken run fails instead of hanging: a healthy one
    /// is done in a fraction of it.
    /// </summary>
    public bool WaitFor(Func<bool> condition, double capSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < capSeconds)
        {
            if (condition())
                return true;
            Host.Frame();
            Thread.Sleep(4);
        }
        return condition();
    }

    /// <summary>As <see cref="WaitFor"/>, with the inbox's clock moving on a second a frame: files the inbox waits for are judged.</summary>
    public bool WaitJudged(Func<bool> condition) => WaitFor(() =>
    {
        AdvanceInbox(1);
        return condition();
    });

    /// <summary>Waits until the delivery thread has looked into the inbox <paramref name="passes"/> more times.</summary>
    public void WaitForPasses(int passes = 2)
    {
        long target = Messaging.InboxPasses + passes;
        Assert.True(WaitFor(() => Messaging.InboxPasses >= target), "the inbox was not looked into");
    }

    public void WaitUntilReady() => Assert.True(WaitFor(() => IsReady), "the client never reported the service ready");

    public bool HasEvent(string name) => Host.AnalyticsEvents.Contains(name);

    public IEnumerable<LogLine> Errors => Host.Log.Lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>Presses the on-screen notification's OPEN through the pointer dispatch a mouse click uses.</summary>
    public void PressNotification() => Press(Messaging.OpenButtonRect().Center);

    /// <summary>A click at <paramref name="centre"/> on the canvas.</summary>
    public void Press(System.Numerics.Vector2 centre)
    {
        Host.Pointer(centre, true);
        Host.Frame();
        Host.Pointer(centre, false);
        Host.Frame();
    }

    public static string Message(string from, bool opened, params (string Key, string Value)[] data) =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["from"] = from,
            ["data"] = data.ToDictionary(d => d.Key, d => d.Value),
            ["notificationOpened"] = opened,
        });

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
