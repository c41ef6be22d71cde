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

    /// <param name="beforeStart">Runs before the splash starts: drop files, make the service fail.</param>
    public PushRun(Action<PushRun>? beforeStart = null)
    {
        Host = TestGame.Launch(folder.Path);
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

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving the delivery thread real time.</summary>
    public bool WaitFor(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
                return true;
            Host.Frame();
            Thread.Sleep(4);
        }
        return condition();
    }

    public void WaitUntilReady() => Assert.True(WaitFor(() => IsReady), "the client never reported the service ready");

    public bool HasEvent(string name) => Host.AnalyticsEvents.Contains(name);

    public IEnumerable<LogLine> Errors => Host.Log.Lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>Presses the on-screen notification through the pointer dispatch a mouse click uses.</summary>
    public void PressNotification()
    {
        var centre = Messaging.NotificationRect().Center;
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
