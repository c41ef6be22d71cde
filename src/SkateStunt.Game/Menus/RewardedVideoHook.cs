using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Menus;

/// <summary>
/// Connects the ad service's video-closed notification to a screen's handler for as long as the
/// screen lives. A video the player closed before its end earns nothing: it goes to
/// <see cref="ClosedEarly"/> instead.
/// </summary>
public sealed class RewardedVideoHook : Behaviour
{
    /// <summary>The screen's <c>onRewardedVideoClosedEvent</c>, given the ad unit.</summary>
    public Action<string>? Closed;

    /// <summary>Told when a video was closed before its end.</summary>
    public Action? ClosedEarly;

    private AdService? service;

    protected override void OnActivate() => Connect();

    // The ad service may be registered after this screen was built (a run that starts here).
    protected override void OnFrame()
    {
        if (service is null)
            Connect();
    }

    protected override void OnDeactivate() => Disconnect();

    protected override void OnDestroy() => Disconnect();

    private void Connect()
    {
        if (service is not null)
            return;
        service = Engine.Ads;
        if (service is not null)
            service.RewardedVideoClosed += OnVideoClosed;
    }

    private void Disconnect()
    {
        if (service is not null)
            service.RewardedVideoClosed -= OnVideoClosed;
        service = null;
    }

    private void OnVideoClosed(RewardedVideoClosedEventArgs e)
    {
        if (!IsActiveAndEnabled)
            return;
        if (e.Rewarded)
            Closed?.Invoke(e.AdUnitId);
        else
            ClosedEarly?.Invoke();
    }
}
