using SkateStunt.Platform.App;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Services;

/// <summary>
/// Connects the game to the push-messaging service: checks its prerequisites when it starts,
/// then listens for registration tokens and messages. A message is logged and reported to
/// analytics as received or opened; the links of an opened message (one the player opened by
/// pressing its card's OPEN) are opened in turn, each launch at least
/// <see cref="LaunchSpacingSeconds"/> of real time after the one before, and only absolute http
/// and https addresses: anything else a message carries is refused and logged.
/// </summary>
public sealed class PushMessagingInitial : Behaviour
{
    /// <summary>Real seconds between two links handed to the browser: a message of many values must not start a burst of windows.</summary>
    public const double LaunchSpacingSeconds = 2.0;

    // The values of opened messages still to be opened, oldest first, each with its message's number.
    private readonly Queue<(int Message, string Value)> waiting = new();
    private int messages;
    private double? lastLaunch;

    /// <summary>Values of opened messages waiting for their turn to be opened.</summary>
    public int WaitingLinks => waiting.Count;

    /// <summary>Starts the prerequisite check; the continuation subscribes on the thread that completes it.</summary>
    protected override void OnStart()
    {
        var log = Engine.Log;
        var messaging = Engine.Messaging;
        if (messaging is null)
        {
            NotUsable(log, "no messaging service is installed");
            return;
        }
        messaging.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : MessagingAvailability.CheckFailed;
            if (status != MessagingAvailability.Available)
            {
                NotUsable(log, status.ToString());
                return;
            }
            messaging.TokenReceived += OnTokenReceived;
            messaging.MessageReceived += OnMessageReceived;
            log.Info("Push messaging: the messaging service is ready.");
        }, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        waiting.Clear();
        var messaging = Engine.Messaging;
        if (messaging is null)
            return;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.TokenReceived -= OnTokenReceived;
    }

    /// <summary>The token itself is neither logged nor kept.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        Engine.Log.Info("Push messaging: received a registration token.");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        var log = Engine.Log;
        var message = e.Message;
        log.Info("Received a new message from: " + message.From);
        log.Info("Received a new message Data Value: " + Describe(message.Data.Count));
        try
        {
            Engine.CustomAnalytics.logNotificationOpened(message.NotificationOpened ? "Notification_Opened" : "Notification_Received");
        }
        catch (Exception error)
        {
            log.Error("Push messaging: the messaging service is not usable while handling the message: " + error.Message);
        }
        try
        {
            int number = ++messages;
            foreach (var value in message.Data.Values)
            {
                if (message.NotificationOpened)
                    waiting.Enqueue((number, value));
                else
                    log.Info("Received a new message Data Value: " + WebAddress.Shown(value));
            }
        }
        catch (Exception)
        {
            log.Error("OnMessageReceived Failed");
        }
        OpenDue();
    }

    protected override void OnFrame() => OpenDue();

    /// <summary>The waiting values whose turn has come: each is logged, reported as a click and opened; one launch at a time, spaced by real time.</summary>
    private void OpenDue()
    {
        var log = Engine.Log;
        double now = Engine.Clock.UnscaledTime;
        while (waiting.TryPeek(out var next))
        {
            // A message is outside input: only web addresses may reach the browser, and nothing else counts as a click.
            bool openable = WebAddress.IsOpenable(next.Value, out _);
            if (openable && lastLaunch is { } last && now - last < LaunchSpacingSeconds)
                return;
            waiting.Dequeue();
            try
            {
                log.Info("Received a new message Data Value: " + WebAddress.Shown(next.Value));
                if (!openable)
                {
                    log.Error($"Push messaging: refused to open \"{WebAddress.Shown(next.Value)}\": only absolute http and https addresses without spaces are opened");
                    continue;
                }
                Engine.CustomAnalytics.logNotificationOpened("Click");
                lastLaunch = now;
                if (!Engine.AddressOpener.Open(next.Value))
                    Engine.Notice.Show(VexoPlumixAds.LinkNotOpened);
            }
            catch (Exception)
            {
                // The rest of that message is skipped; later messages keep their turn.
                while (waiting.TryPeek(out var rest) && rest.Message == next.Message)
                    waiting.Dequeue();
                log.Error("OnMessageReceived Failed");
            }
        }
    }

    private static void NotUsable(AppLog log, string status)
    {
        log.Error("Push messaging: the messaging service is not usable.");
        log.Error("Push messaging: could not resolve all of its dependencies: " + status);
    }

    /// <summary>The data's value collection as a whole; its values are logged one by one after this.</summary>
    private static string Describe(int count) => count switch
    {
        0 => "no values",
        1 => "1 value",
        _ => $"{count} values",
    };
}
