using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// Advances an <see cref="AdService"/> by each frame's real time, so a rewarded video counts
/// down while the game is frozen, in windowed and headless runs alike.
/// </summary>
public sealed class AdServiceTicker : Behaviour
{
    public AdServiceTicker(AdService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Service = service;
    }

    public AdService Service { get; }

    protected override void OnFrame() => Service.Tick(Engine.Clock.UnscaledDelta);
}
