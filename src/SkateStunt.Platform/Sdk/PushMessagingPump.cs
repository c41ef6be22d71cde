using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Sdk;

/// <summary>Drains a <see cref="PushMessagingService"/> on the main thread every frame, by real time (its notification counts down while the game is frozen too).</summary>
public sealed class PushMessagingPump : Behaviour
{
    public PushMessagingPump(PushMessagingService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Service = service;
    }

    public PushMessagingService Service { get; }

    protected override void OnFrame() => Service.Pump(Engine.Clock.UnscaledDelta);
}
