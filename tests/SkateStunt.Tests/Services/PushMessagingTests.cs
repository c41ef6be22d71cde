/*
 * Drives the push-messaging client through real message files and through messages posted straight
 * to the service. PushRun launches the game over a scratch folder, and its WaitFor runs frames
 * with short sleeps because delivery happens on another thread. Most tests wait for the ready
 * line, drop a file, wait for an effect and then check events, opened addresses and log. The rest
 * cover unreadable input, an unavailable service and a destroyed client.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Game.Services;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Tests.Services;

/// <summary>The push-messaging client over the stand-in's inbox, in headless runs of the real game.</summary>
public sealed class PushMessagingTests
{
    private const string Link = "https://news.example.org/halfpipe";

    [Fact]
    public void MessageDroppedWhileRunning_IsLoggedAndReportedReceived_OnTheMainThread_AndOpensNothing()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        int mainThread = Environment.CurrentManagedThreadId;
        int? handledOn = null;
        // The handler notes the thread it runs on, which must equal the test's own thread, the one
        // that runs the frames.
        run.Messaging.MessageReceived += (_, _) => handledOn = Environment.CurrentManagedThreadId;
        string file = run.Drop(PushRun.Message("Skate\nStunt", false, ("link", Link)));

        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")));
        Assert.Equal(mainThread, handledOn);
        // Takes five lines in a row from the first message line on, so a line slipped in between
        // them would fail the comparison.
        var texts = run.Host.LogTexts.SkipWhile(t => !t.StartsWith("Received a new message from:", StringComparison.Ordinal)).Take(5);
        // The sender's line break is escaped: outside text cannot forge a log line.
        Assert.Equal(["Received a new message from: Skate\\u000aStunt", "Received a new message Data Value: 1 value",
            "level  Notification_Received", "Analytics: Open_Notification_Received", "Received a new message Data Value: " + Link], texts);
        Assert.DoesNotContain("Open_Click", run.Host.AnalyticsEvents);
        Assert.Empty(run.Host.Opener.Opened);
        Assert.False(File.Exists(file));
        Assert.NotNull(run.Messaging.Notification);
        Assert.Contains("Push messaging: received a registration token.", run.Host.LogTexts);
        // Ready, token and message lines are information: a healthy run logs no error.
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void MessageAlreadyInTheInboxAtStart_IsDeliveredToo()
    {
        string? file = null;
        // The callback runs inside the constructor before the host starts, so the file is already
        // waiting when the client comes up.
        using var run = new PushRun(r => file = r.Drop(PushRun.Message("Crew", false, ("k", "v"))));
        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void PressingTheNotification_DeliversTheMessageAgainOpened_ReportsTheClick_AndOpensItsLinks()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        // The key "second" is put before "first" on purpose: sorting by key would open the two
        // links the other way round.
        run.Drop(PushRun.Message("Crew", false, ("second", Link), ("first", "https://shop.example.org/deck")));
        Assert.True(run.WaitFor(() => run.Messaging.Notification is not null));

        run.PressNotification();

        Assert.True(run.WaitFor(() => run.Host.Opener.Opened.Count == 2));
        Assert.Null(run.Messaging.Notification);
        // Received comes from the first delivery and Opened from the press; then one Open_Click
        // follows for each of the two links.
        Assert.Equal(["Open_Notification_Received", "Open_Notification_Opened", "Open_Click", "Open_Click"],
            run.Host.AnalyticsEvents.Where(e => e.StartsWith("Open_", StringComparison.Ordinal)));
        // In the order the message gives them, not by key.
        Assert.Equal([Link, "https://shop.example.org/deck"], run.Host.Opener.Opened);
    }

    [Fact]
    public void NotificationLeavesByItself_AfterItsRealSeconds_EvenWithTheGameFrozen()
    {
        using var run = new PushRun();
        // Posted without a file and before the ready line is awaited; its notification must still
        // appear.
        run.Messaging.Post(new PushMessage("Crew", new Dictionary<string, string>(), false));
        run.WaitUntilReady();
        Assert.True(run.WaitFor(() => run.Messaging.Notification is not null));
        run.Host.Clock.TimeScale = 0f;
        // Turns the display time into frames at 60 a second, plus two to spare. With the time
        // scale at zero, a countdown in game time would never end.
        run.Host.Frames((int)(PushNotification.ShowSeconds * 60) + 2);
        Assert.Null(run.Messaging.Notification);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/levels/secret")]
    [InlineData("www.example.org/no-scheme")]
    [InlineData("ftp://files.example.org/deck.zip")]
    public void OpenedMessage_RefusesWhatIsNotAWebAddress_WithoutAClick_AndStillOpensTheRest(string value)
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        run.Drop(PushRun.Message("Crew", true, ("bad", value), ("good", Link)));

        Assert.True(run.WaitFor(() => run.Host.Opener.Opened.Count == 1));
        Assert.Equal([Link], run.Host.Opener.Opened);
        // The message arrives already opened, so no Received event is sent, and the refused value
        // adds no click: one Opened and one click remain.
        Assert.Equal(["Open_Notification_Opened", "Open_Click"], run.Host.AnalyticsEvents.Where(e => e.StartsWith("Open_", StringComparison.Ordinal)));
        var refusal = Assert.Single(run.Errors);
        Assert.Contains("refused", refusal.Text, StringComparison.Ordinal);
        Assert.Contains(value, refusal.Text, StringComparison.Ordinal);
        // An opened message shows no notification: the player has just opened it.
        Assert.Null(run.Messaging.Notification);
    }

    /// <summary>
    /// Each row is raw bytes, since some content could not be written as a valid message. In the
    /// size row 70,000 letters alone exceed 64 KB, which is 65,536 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Junk => new()
    {
        { "not JSON", "{\"from\": \"Crew\", "u8.ToArray() },
        { "empty", [] },
        { "over 64 KB", System.Text.Encoding.UTF8.GetBytes(PushRun.Message("Crew", false, ("pad", new string('x', 70_000)))) },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "no sender", "{\"data\": {\"k\": \"v\"}}"u8.ToArray() },
        { "a value that is not text", "{\"from\": \"Crew\", \"data\": {\"k\": 5}}"u8.ToArray() },
        { "a flag that is not true or false", "{\"from\": \"Crew\", \"notificationOpened\": \"yes\"}"u8.ToArray() },
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x7D] },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public void JunkInTheInbox_IsLoggedAndMovedToRejected_AndTheNextGoodFileIsStillHandled(string kind, byte[] content)
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        string junk = run.DropBytes(content, "junk.json");
        // Dropped second, and stamped later: a named drop leaves the counter at 0, while this one
        // raises it to 1 and so gets a write time one second ahead. The junk is therefore met
        // first and must not hold this file up.
        string good = run.Drop(PushRun.Message("Crew", false, ("k", "v")));

        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")), kind);
        Assert.True(File.Exists(Path.Combine(run.Rejected, "junk.json")), kind);
        Assert.False(File.Exists(junk));
        Assert.False(File.Exists(good));
        Assert.Contains(run.Errors, l => l.Text.Contains("rejected junk.json", StringComparison.Ordinal));
        // Only the good file may cause an event; a second Open_ entry would mean the junk was
        // treated as a message too.
        Assert.Single(run.Host.AnalyticsEvents, e => e.StartsWith("Open_", StringComparison.Ordinal));
    }

    [Fact]
    public void FilesThatCannotBeRead_ArePutAsideWithoutBlockingDelivery()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        // The inbox folder may not exist before the first drop, and the link and the pipe are
        // created in it directly.
        Directory.CreateDirectory(run.Inbox);
        // A link to nowhere cannot be read; a pipe would block whoever opened it for reading.
        File.CreateSymbolicLink(Path.Combine(run.Inbox, "dangling.json"), Path.Combine(run.Inbox, "gone", "nothing.json"));
        // mkfifo returns 0 on success; without this check a failed call would leave the test
        // without its pipe.
        Assert.Equal(0, Mkfifo(Path.Combine(run.Inbox, "pipe.json")));
        run.Drop(PushRun.Message("Crew", false, ("k", "v")));

        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")));
        // The one entry left in the inbox is the rejected folder itself, which lies inside it.
        Assert.True(run.WaitFor(() => Directory.GetFileSystemEntries(run.Inbox).Length == 1));
        Assert.Equal(["dangling.json", "pipe.json"], Directory.GetFileSystemEntries(run.Rejected).Select(Path.GetFileName).Order());
        // A second reject of the same name keeps the first.
        run.DropBytes([], "pipe.json");
        // Two entries become three only if the second pipe.json is stored under another name;
        // overwriting the first would leave two. Empty content is enough to have it rejected.
        Assert.True(run.WaitFor(() => Directory.GetFileSystemEntries(run.Rejected).Length == 3));
    }

    [Fact]
    public void UnavailablePrerequisites_LogTwoErrors_AndLeaveTheClientDeaf()
    {
        // Availability is forced before the start, because the client's start-up is what has to
        // meet the disabled service.
        using var run = new PushRun(r => r.Messaging.ForceAvailability(MessagingAvailability.Disabled));
        Assert.True(run.WaitFor(() => run.Errors.Count() == 2));
        Assert.Contains(run.Errors, l => l.Text.EndsWith("Disabled", StringComparison.Ordinal));
        run.Drop(PushRun.Message("Crew", false, ("k", "v")));
        run.Messaging.Post(new PushMessage("Crew", new Dictionary<string, string>(), true));
        // The condition never holds, so this simply runs frames for 0.6 seconds, giving both
        // messages time to have an effect before their absence is checked.
        run.WaitFor(() => false, seconds: 0.6);
        Assert.DoesNotContain(run.Host.AnalyticsEvents, e => e.StartsWith("Open_", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Host.LogTexts, t => t.Contains("registration token", StringComparison.Ordinal));
        Assert.False(run.IsReady);
    }

    [Fact]
    public void DestroyedClient_HandlesNoLaterMessage()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        var holder = run.Host.Engine.Scenes.Find(RunServices.PushObjectName)!;
        run.Host.Engine.Scenes.Destroy(holder.GetComponent<PushMessagingInitial>()!);
        // Marked as opened and carrying a web link, so a client that still listened would report a
        // click and open the address.
        run.Messaging.Post(new PushMessage("Crew", new Dictionary<string, string> { ["k"] = Link }, true));
        run.Host.Frames(3);
        Assert.Contains("Push messaging service: nobody listens for messages; one was dropped", run.Host.LogTexts);
        Assert.DoesNotContain(run.Host.AnalyticsEvents, e => e.StartsWith("Open_", StringComparison.Ordinal));
        Assert.Empty(run.Host.Opener.Opened);
    }

    /// <summary>
    /// Binds the C library's mkfifo, so the test needs a Unix-like system. The default mode 0x180
    /// is octal 600: read and write for the owner only.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true, EntryPoint = "mkfifo")]
    private static extern int Mkfifo(string path, uint mode = 0x180);
}
