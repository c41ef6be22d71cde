using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// Advances an <see cref="AdService"/> by each frame's real time, so a rewarded video counts
/// down while the game is frozen, in windowed and headless runs alike. Logs when a full-screen
/// ad comes up and when it goes, so a log tells why the screen under it took no input.
/// </summary>
public sealed class AdServiceTicker : Behaviour
{
    private ShownAd? onScreen;

    public AdServiceTicker(AdService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Service = service;
    }

    public AdService Service { get; }

    protected override void OnFrame() => Service.Tick(Engine.Clock.UnscaledDelta);

    protected override void OnLateFrame()
    {
        var top = Service.FullScreenAd;
        if (ReferenceEquals(top, onScreen))
            return;
        if (onScreen is not null)
            Engine.Log.Info($"Ad stand-in: {onScreen.Kind} {onScreen.Placement} closed");
        if (top is not null)
            Engine.Log.Info($"Ad stand-in: {top.Kind} {top.Placement} on screen");
        onScreen = top;
    }
}
