namespace SkateStunt.Platform.Sdk;

/// <summary>The messaging service's message notification.</summary>
public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
