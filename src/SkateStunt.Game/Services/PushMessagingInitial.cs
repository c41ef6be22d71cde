using System.Text;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Services;

/// <summary>
/// Connects the game to the push-messaging service: checks its prerequisites when it starts,
/// then listens for registration tokens and messages. A message is logged and reported to
/// analytics as received or opened; the links of an opened message are opened, but only
/// absolute http and https addresses: anything else a message carries is refused and logged.
/// </summary>
public sealed class PushMessagingInitial : Behaviour
{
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
        log.Info("Received a new message from: " + Printable(message.From));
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
            foreach (var value in message.Data.Values)
            {
                log.Info("Received a new message Data Value: " + Printable(value));
                if (!message.NotificationOpened)
                    continue;
                // A message is outside input: only web addresses may reach the browser, and nothing else counts as a click.
                if (!WebAddress.IsOpenable(value, out _))
                {
                    log.Error($"Push messaging: refused to open \"{Printable(value)}\": only absolute http and https addresses are opened");
                    continue;
                }
                Engine.CustomAnalytics.logNotificationOpened("Click");
                if (!Engine.AddressOpener.Open(value))
                    Engine.Notice.Show(VexoPlumixAds.LinkNotOpened);
            }
        }
        catch (Exception)
        {
            log.Error("OnMessageReceived Failed");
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

    /// <summary>Outside text as it can stand in one log line: control characters shown as escapes.</summary>
    private static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i]))
            i++;
        if (i == text.Length)
            return text;
        var line = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (char.IsControl(c))
                line.Append($"\\u{(int)c:x4}");
            else
                line.Append(c);
        }
        return line.ToString();
    }
}
