namespace SkateStunt.Platform.Sdk;

/// <summary>The messaging service's token notification: a registration token was issued for this device.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
