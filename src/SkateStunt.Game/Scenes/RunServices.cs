using SkateStunt.Game.Garage;
using SkateStunt.Game.Services;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Sdk;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// Scene data for what runs beside every screen: the push-messaging client, with the behaviour
/// that drains the messaging service, on one object kept alive across loads; and the frame-rate
/// monitor, which keeps its own object alive.
/// </summary>
public static class RunServices
{
    public const string PushObjectName = "Push_Messaging";
    public const string MonitorObjectName = "FPS_Reader";

    /// <summary>Adds the client (once per run) and the monitor's object to <paramref name="scene"/>'s run.</summary>
    public static void Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CreateClient(scene.Engine);
        scene.Create(MonitorObjectName).Add<FPSReader>();
    }

    /// <summary>For runs that start past the first scene: the client and a monitor on kept-alive objects.</summary>
    public static void CreateKeptAlive(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        CreateClient(engine);
        if (engine.GetService<FPSReader>() is null)
            engine.Scenes.CreateKeptAlive(MonitorObjectName).Add<FPSReader>();
    }

    private static void CreateClient(Engine engine)
    {
        if (engine.Messaging is not { } messaging || engine.Scenes.FindFirst<PushMessagingInitial>(includeInactive: true) is not null)
            return;
        var holder = engine.Scenes.CreateKeptAlive(PushObjectName);
        holder.Add(new PushMessagingPump(messaging));
        holder.Add<PushMessagingInitial>();
    }
}
