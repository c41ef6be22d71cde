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
    [InlineData("https://example.org/\n2026-12-23T10:00:00.000Z INFO forged")]
    [InlineData("https://example.org/two words")]
    public void OpenedMessage_RefusesWhatIsNotAWebAddress_WithoutAClick_AndStillOpensTheRest(string value)
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        run.Drop(PushRun.Message("Crew", false, ("bad", value), ("good", Link)));
        Assert.True(run.WaitFor(() => run.Messaging.Notification is not null));

        run.PressNotification();

        Assert.True(run.WaitFor(() => run.Host.Opener.Opened.Count == 1));
        Assert.Equal([Link], run.Host.Opener.Opened);
        Assert.Equal(["Open_Notification_Received", "Open_Notification_Opened", "Open_Click"],
            run.Host.AnalyticsEvents.Where(e => e.StartsWith("Open_", StringComparison.Ordinal)));
        var refusal = Assert.Single(run.Errors);
        Assert.Contains("refused", refusal.Text, StringComparison.Ordinal);
        Assert.Contains(AppLogEscaped(value), refusal.Text, StringComparison.Ordinal);
        // The refused value waited for no launch: the good one went at once.
        Assert.Equal(0, run.Host.Engine.Scenes.Find(RunServices.PushObjectName)!.FindFirst<PushMessagingInitial>()!.WaitingLinks);
    }

    [Fact]
    public void InboxFilesMarkedOpened_ShowCardsAndOpenNothing_TillOPENIsPressed_ThenTheValuesGoInTurnTwoSecondsApart()
    {
        // A file's own "opened" is no tap: sixty of them start no browser. All there at start, so that they are handled in one pass, oldest first.
        using var run = new PushRun(r =>
        {
            for (int i = 1; i <= 60; i++)
                r.Drop(PushRun.Message($"Crew {i}", true, ("a", $"https://example.org/{i}/a"), ("b", $"https://example.org/{i}/b"), ("c", $"https://example.org/{i}/c")));
        });
        Assert.True(run.WaitFor(() => run.Host.AnalyticsEvents.Count(e => e == "Open_Notification_Received") == 60));
        Assert.Equal("Crew 60", run.Messaging.Notification?.Title);
        Assert.DoesNotContain(run.Host.AnalyticsEvents, e => e is "Open_Notification_Opened" or "Open_Click");

        // The card takes a press beside its OPEN, but only OPEN opens.
        run.Press(run.Messaging.NotificationRect().Center - new System.Numerics.Vector2(150, 0));
        Assert.NotNull(run.Messaging.Notification);
        run.Host.Frames(30);
        Assert.Empty(run.Host.Opener.Opened);

        var launched = new List<double>();
        run.Host.Log.LineWritten += l =>
        {
            if (l.Text.StartsWith("Address opener: opened", StringComparison.Ordinal))
                launched.Add(run.Host.Engine.Clock.UnscaledTime);
        };
        run.PressNotification();
        Assert.True(run.WaitFor(() => run.Host.Opener.Opened.Count == 3));

        Assert.Equal(["https://example.org/60/a", "https://example.org/60/b", "https://example.org/60/c"], run.Host.Opener.Opened);
        // On the real-time clock the game runs on (1/60 s a headless frame): at least two seconds apart, and not much more.
        Assert.Equal(3, launched.Count);
        Assert.All(launched.Zip(launched.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, PushMessagingInitial.LaunchSpacingSeconds, PushMessagingInitial.LaunchSpacingSeconds + 0.05));
        Assert.Equal(3, run.Host.AnalyticsEvents.Count(e => e == "Open_Click"));
        Assert.Single(run.Host.AnalyticsEvents, e => e == "Open_Notification_Opened");
    }

    [Fact]
    public void UserInfo_IsTakenOutOfAPushedLink_BeforeItIsLoggedOrOpened()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        run.Drop(PushRun.Message("Crew", false, ("link", "https://rider:hunter2@example.org/deck")));
        Assert.True(run.WaitFor(() => run.Messaging.Notification is not null));
        run.PressNotification();

        Assert.True(run.WaitFor(() => run.Host.Opener.Opened.Count == 1));
        Assert.Equal(["https://example.org/deck"], run.Host.Opener.Opened);
        Assert.DoesNotContain(run.Host.LogTexts, t => t.Contains("hunter2", StringComparison.Ordinal));
        Assert.DoesNotContain("hunter2", File.ReadAllText(run.Host.Data!.LogFile), StringComparison.Ordinal);
    }

    private static string AppLogEscaped(string value) => SkateStunt.Platform.App.LogText.Escape(value);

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
        string good = run.Drop(PushRun.Message("Crew", false, ("k", "v")));

        Assert.True(run.WaitJudged(() => run.HasEvent("Open_Notification_Received") && run.Errors.Any()), kind);
        Assert.True(File.Exists(Path.Combine(run.Rejected, "junk.json")), kind);
        Assert.False(File.Exists(junk));
        Assert.False(File.Exists(good));
        Assert.Single(run.Errors, l => l.Text.Contains("rejected junk.json", StringComparison.Ordinal));
        Assert.Single(run.Host.AnalyticsEvents, e => e.StartsWith("Open_", StringComparison.Ordinal));
    }

    [Fact]
    public void FilesThatCannotBeRead_ArePutAsideWithoutBlockingDelivery()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        Directory.CreateDirectory(run.Inbox);
        // A link to nowhere cannot be read; a pipe would block whoever opened it for reading.
        File.CreateSymbolicLink(Path.Combine(run.Inbox, "dangling.json"), Path.Combine(run.Inbox, "gone", "nothing.json"));
        Assert.Equal(0, Mkfifo(Path.Combine(run.Inbox, "pipe.json")));
        run.Drop(PushRun.Message("Crew", false, ("k", "v")));

        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")));
        Assert.True(run.WaitJudged(() => Directory.GetFileSystemEntries(run.Inbox).Length == 1));
        Assert.Equal(["dangling.json", "pipe.json"], Directory.GetFileSystemEntries(run.Rejected).Select(Path.GetFileName).Order());
        // A second reject of the same name keeps the first.
        run.DropBytes([], "pipe.json");
        Assert.True(run.WaitJudged(() => Directory.GetFileSystemEntries(run.Rejected).Length == 3));
    }

    [Fact]
    public void AFileCaughtEmpty_IsWaitedFor_AndDeliveredOnceWritten_WhileOneLeftEmptyIsRejectedAfterItsTime()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        Directory.CreateDirectory(run.Inbox);
        // Written in place, as a careless sender does: first made empty, then filled a while later.
        string late = Path.Combine(run.Inbox, "late.json");
        string never = Path.Combine(run.Inbox, "never.json");
        File.WriteAllBytes(late, []);
        File.WriteAllBytes(never, []);
        run.WaitForPasses(3);
        run.AdvanceInbox(PushInbox.SettleSeconds - 1);
        run.WaitForPasses(3);
        Assert.True(File.Exists(late) && File.Exists(never), "an empty file was judged before its time");

        File.WriteAllText(late, PushRun.Message("Crew", false, ("k", "v")));
        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")));
        Assert.False(File.Exists(late));
        Assert.True(File.Exists(never));

        run.AdvanceInbox(1.5);
        Assert.True(run.WaitFor(() => run.Errors.Any()));
        Assert.True(File.Exists(Path.Combine(run.Rejected, "never.json")));
        var line = Assert.Single(run.Errors);
        Assert.Contains("rejected never.json: it is empty", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AByteOrderMark_IsAccepted_AndAHugeFileIsRejectedWithOneLine()
    {
        using var run = new PushRun();
        run.WaitUntilReady();
        run.DropBytes([0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(PushRun.Message("Crew", false, ("k", "v")))]);
        Assert.True(run.WaitFor(() => run.HasEvent("Open_Notification_Received")));

        string huge = Path.Combine(run.Inbox, "huge.json");
        using (var file = File.Create(huge))
            file.SetLength(200L * 1024 * 1024);
        Assert.True(run.WaitFor(() => run.Errors.Any()));
        Assert.True(File.Exists(Path.Combine(run.Rejected, "huge.json")));
        run.WaitForPasses(3);
        run.Host.Frames(2);
        var line = Assert.Single(run.Errors);
        Assert.Contains("rejected huge.json: it holds 209715200 bytes", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void UnavailablePrerequisites_LogTwoErrors_AndLeaveTheClientDeaf()
    {
        using var run = new PushRun(r => r.Messaging.ForceAvailability(MessagingAvailability.Disabled));
        Assert.True(run.WaitFor(() => run.Errors.Count() == 2));
        Assert.Contains(run.Errors, l => l.Text.EndsWith("Disabled", StringComparison.Ordinal));
        run.Drop(PushRun.Message("Crew", false, ("k", "v")));
        run.Messaging.Post(new PushMessage("Crew", new Dictionary<string, string>(), true));
        Assert.True(run.WaitFor(() => run.Host.LogTexts.Contains("Push messaging service: nobody listens for messages; one was dropped")));
        Assert.Equal(0, run.Messaging.InboxPasses);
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
        run.Host.Engine.Scenes.Destroy(holder.FindFirst<PushMessagingInitial>()!);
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
