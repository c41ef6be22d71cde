using SkateStunt.Game.BotWork;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Bots;

/// <summary>The bot work the game asks its host for, put on an engine by a host that carries the bots.</summary>
public static class BotServices
{
    /// <summary>Registers the ride bot seat of replays and the course verifier on <paramref name="engine"/>.</summary>
    public static Engine Fill(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.AddService<IRideBotSeat>(new RideBotSeat());
        engine.AddService<ICourseVerifier>(new CourseVerifier());
        return engine;
    }
}
