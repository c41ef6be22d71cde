namespace SkateStunt.Platform.Sdk;

/// <summary>
/// A message shown as a small notification card while the game runs, for a few real seconds.
/// Its texts are made once, when it appears: the sender, and what opening it does (the site
/// of its first web address, when it carries one).
/// </summary>
public sealed class PushNotification
{
    /// <summary>Real seconds a notification stays up.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>Size and distance from the top edge, in canvas units.</summary>
    public const float Width = 520f;
    public const float Height = 96f;
    public const float Margin = 16f;

    /// <summary>Distance from the top edge in a portrait window, whose top row of controls spans the whole width.</summary>
    public const float PortraitTop = 136f;

    /// <summary>The card's edge and the padding inside it, in canvas units.</summary>
    public const float Edge = 2f;
    public const float Padding = 14f;

    /// <summary>The OPEN button at the card's right end, in canvas units: only a press on it opens the message.</summary>
    public const float OpenButtonWidth = 92f;
    public const float OpenButtonHeight = 36f;

    private const int MaxTextLength = 90;

    internal PushNotification(PushMessage message)
    {
        Message = message;
        Title = Shorten(string.IsNullOrWhiteSpace(message.From) ? "New message" : message.From);
        Body = Shorten(FirstSite(message) is { } site ? "Tap to open " + site
            : message.Data.Count > 0 ? "Tap to open" : "New message for you");
        RemainingSeconds = ShowSeconds;
    }

    public PushMessage Message { get; }

    public string Title { get; }

    public string Body { get; }

    /// <summary>Real seconds left on screen.</summary>
    public float RemainingSeconds { get; private set; }

    /// <summary>How far it is through its time on screen, 0 to 1 (the host eases it in and out).</summary>
    public float Progress => 1f - RemainingSeconds / ShowSeconds;

    /// <summary>Counts down; false once its time is up.</summary>
    internal bool CountDown(float realSeconds)
    {
        if (float.IsFinite(realSeconds) && realSeconds > 0f)
            RemainingSeconds -= realSeconds;
        return RemainingSeconds > 0f;
    }

    private static string? FirstSite(PushMessage message)
    {
        foreach (var value in message.Data.Values)
            if (App.WebAddress.IsOpenable(value, out var uri))
                return uri!.IdnHost;
        return null;
    }

    /// <summary>One line for the card: control characters as spaces, long texts cut with an ellipsis.</summary>
    private static string Shorten(string text)
    {
        var chars = text.Trim().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i]))
                chars[i] = ' ';
        string line = new(chars);
        return line.Length <= MaxTextLength ? line : line[..(MaxTextLength - 1)].TrimEnd() + "\u2026";
    }
}
