using System.Collections.Concurrent;
using System.Numerics;
using System.Security.Cryptography;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// The push-messaging stand-in. Checks its prerequisites asynchronously (the inbox folder can be
/// made and written), issues a registration token, and delivers the messages dropped as JSON
/// files into the inbox: a thread of its own watches the folder and hands what it finds over
/// through a thread-safe queue; <see cref="Pump"/>, called on the main thread every frame,
/// raises the notifications there. The delivery thread touches no engine object, not even the log.
/// A message that arrives unopened also shows as a small notification; pressing it delivers the
/// message again, opened.
/// </summary>
public sealed partial class PushMessagingService : IPointerOverlay, IDisposable
{
    /// <summary>How often the delivery thread looks into the inbox.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private readonly AppLog log;
    private readonly Func<Rect> canvasBounds;
    private readonly ConcurrentQueue<Handover> handovers = new();
    private readonly object gate = new();
    private EventHandler<TokenReceivedEventArgs>? tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? messageReceived;
    private MessagingAvailability? forcedStatus;
    private bool tokenIssued;
    private Func<double> inboxClock = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
    private long inboxPasses;

    /// <param name="inboxFolder">The folder watched for message files; null for a service that delivers only what is <see cref="Post"/>ed.</param>
    /// <param name="log">Receives the service's own lines, on the main thread.</param>
    /// <param name="canvasBounds">The interface's canvas, for placing the notification; 1280x720 when null.</param>
    /// <param name="files">How the inbox's files are read; the real disk when null.</param>
    public PushMessagingService(string? inboxFolder, AppLog log, Func<Rect>? canvasBounds = null, Storage.DataFile? files = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.canvasBounds = canvasBounds ?? (static () => new Rect(0, 0, 1280, 720));
        if (inboxFolder is not null)
            inbox = new PushInbox(inboxFolder, () => Volatile.Read(ref inboxClock)(), files);
    }

    /// <summary>
    /// The clock, in seconds, that times how long the inbox waits for a file still empty or still
    /// being written; read on the delivery thread. Real time unless a test hands in its own.
    /// </summary>
    public Func<double> InboxClock
    {
        get => Volatile.Read(ref inboxClock);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref inboxClock, value);
        }
    }

    /// <summary>Passes the delivery thread has made over the inbox so far (tests wait on it instead of on the wall clock).</summary>
    public long InboxPasses => Interlocked.Read(ref inboxPasses);

    /// <summary>The watched folder, or null.</summary>
    public string? InboxFolder => inbox?.Folder;

    /// <summary>Where files that could not be read as a message go, or null.</summary>
    public string? RejectedFolder => inbox?.Rejected;

    /// <summary>The notification on screen, or null.</summary>
    public PushNotification? Notification { get; private set; }

    /// <summary>Raised on the main thread (from <see cref="Pump"/>) when a registration token was issued.</summary>
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            lock (gate)
            {
                tokenReceived += value;
                if (value is null || tokenIssued)
                    return;
                tokenIssued = true;
                handovers.Enqueue(Handover.ForToken(Convert.ToHexString(RandomNumberGenerator.GetBytes(20))));
            }
        }
        remove
        {
            lock (gate)
                tokenReceived -= value;
        }
    }

    /// <summary>Raised on the main thread (from <see cref="Pump"/>) for every message; the first subscriber starts the delivery.</summary>
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            lock (gate)
            {
                messageReceived += value;
                if (messageReceived is not null)
                    StartDelivery();
            }
        }
        remove
        {
            lock (gate)
                messageReceived -= value;
        }
    }

    public bool BlocksPointer => false;

    /// <summary>
    /// Checks and, where it can, repairs what the service needs: the inbox and its
    /// <c>rejected/</c> folder are created, and a probe file is written and removed. Runs on a
    /// pool thread; the returned task completes there.
    /// </summary>
    public Task<MessagingAvailability> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            if (forcedStatus is { } forced)
                return forced;
        }
        if (inbox is null)
            return MessagingAvailability.Available;
        try
        {
            Directory.CreateDirectory(inbox.Rejected);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MessagingAvailability.InboxMissing;
        }
        string probe = Path.Combine(inbox.Folder, $".probe-{Guid.NewGuid():N}.tmp");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MessagingAvailability.InboxNotWritable;
        }
        return MessagingAvailability.Available;
    });

    /// <summary>Makes every later prerequisite check report <paramref name="status"/> (null: check for real again).</summary>
    public void ForceAvailability(MessagingAvailability? status)
    {
        lock (gate)
            forcedStatus = status;
    }

    /// <summary>Hands <paramref name="message"/> over as if it had just arrived; safe from any thread.</summary>
    public void Post(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        handovers.Enqueue(Handover.ForMessage(message));
    }

    /// <summary>
    /// Main thread, once a frame: raises what the delivery thread handed over, in order, and
    /// counts the notification down by <paramref name="realSeconds"/>. A handler's error is
    /// logged and the next message still delivered.
    /// </summary>
    public void Pump(float realSeconds)
    {
        while (handovers.TryDequeue(out var item))
        {
            switch (item.Kind)
            {
                case HandoverKind.Line when item.Level == LogLevel.Error:
                    log.Error(item.Text!);
                    break;
                case HandoverKind.Line:
                    log.Info(item.Text!);
                    break;
                case HandoverKind.Token:
                    Raise(tokenReceived, new TokenReceivedEventArgs(item.Text!), "token");
                    break;
                case HandoverKind.Message:
                    var message = item.Message!;
                    if (!message.NotificationOpened)
                        Notification = new PushNotification(message);
                    Raise(messageReceived, new MessageReceivedEventArgs(message), "message");
                    break;
            }
        }
        if (Notification is { } shown && !shown.CountDown(realSeconds))
            Notification = null;
    }

    /// <summary>The player opened the notification: it goes, and its message is delivered again as opened. False when none is shown.</summary>
    public bool OpenNotification()
    {
        if (Notification is not { } shown)
            return false;
        Notification = null;
        handovers.Enqueue(Handover.ForMessage(shown.Message.AsOpened()));
        return true;
    }

    /// <summary>Where the notification is drawn and pressed, in canvas units: a card at the top centre, below the top row of controls when the window stands upright.</summary>
    public Rect NotificationRect()
    {
        var bounds = canvasBounds();
        float width = MathF.Min(PushNotification.Width, bounds.Width - 2 * PushNotification.Margin);
        float top = bounds.Height > bounds.Width ? PushNotification.PortraitTop : PushNotification.Margin;
        return new Rect(bounds.X + (bounds.Width - width) / 2f, bounds.Y + top, width, PushNotification.Height);
    }

    /// <summary>The card's OPEN button, in canvas units: at its right end, upright in the middle.</summary>
    public Rect OpenButtonRect()
    {
        var card = NotificationRect();
        float right = card.Right - PushNotification.Edge - PushNotification.Padding;
        float top = card.Y + (card.Height - PushNotification.OpenButtonHeight) / 2f;
        return new Rect(right - PushNotification.OpenButtonWidth, top, PushNotification.OpenButtonWidth, PushNotification.OpenButtonHeight);
    }

    /// <summary>
    /// A press on the card's OPEN opens its message; a press elsewhere on the card is taken (it
    /// reaches nothing beneath) but opens nothing; presses off the card pass on to the interface.
    /// </summary>
    public bool HandlePointer(Vector2 canvasPoint)
    {
        if (Notification is null || !NotificationRect().Contains(canvasPoint))
            return false;
        if (OpenButtonRect().Contains(canvasPoint))
            OpenNotification();
        return true;
    }

    private void Raise<T>(EventHandler<T>? handlers, T args, string what)
        where T : EventArgs
    {
        if (handlers is null)
        {
            if (args is MessageReceivedEventArgs)
                log.Info("Push messaging service: nobody listens for messages; one was dropped");
            return;
        }
        try
        {
            handlers(this, args);
        }
        catch (Exception e)
        {
            log.Error($"Push messaging service: a {what} handler failed: {e.Message}");
        }
    }

    private enum HandoverKind
    {
        Line,
        Token,
        Message,
    }

    /// <summary>One thing the delivery thread (or a subscription) hands to the main thread.</summary>
    private readonly record struct Handover(HandoverKind Kind, LogLevel Level, string? Text, PushMessage? Message)
    {
        public static Handover ForLine(LogLevel level, string text) => new(HandoverKind.Line, level, text, null);

        public static Handover ForToken(string token) => new(HandoverKind.Token, LogLevel.Info, token, null);

        public static Handover ForMessage(PushMessage message) => new(HandoverKind.Message, LogLevel.Info, null, message);
    }
}
