namespace SkateStunt.Platform.Sdk;

/// <summary>A push message as the messaging service delivers it: sender, data and how it reached the game.</summary>
public sealed class PushMessage
{
    /// <param name="from">The sender.</param>
    /// <param name="data">Text keys to text values, enumerated in the order the message gave them.</param>
    /// <param name="notificationOpened">True when the message reached the game because the player opened its notification.</param>
    public PushMessage(string from, IReadOnlyDictionary<string, string> data, bool notificationOpened)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(data);
        From = from;
        Data = data;
        NotificationOpened = notificationOpened;
    }

    public string From { get; }

    public IReadOnlyDictionary<string, string> Data { get; }

    public bool NotificationOpened { get; }

    /// <summary>The same message, delivered again because the player opened its notification.</summary>
    public PushMessage AsOpened() => new(From, Data, notificationOpened: true);

    /// <summary>The same message as one that arrived without the player opening it.</summary>
    public PushMessage AsReceived() => new(From, Data, notificationOpened: false);
}
