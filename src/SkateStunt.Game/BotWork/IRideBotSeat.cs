using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.BotWork;

/// <summary>
/// Seats a ride bot on the running gameplay scene: a replay of a bot's run keeps only its plan
/// ("ride" or "crash") and the frame it took the controls, and plays it again through this. The
/// host that carries the bots registers one on the engine; a replay that needs one where there is
/// none says so in one error line.
/// </summary>
public interface IRideBotSeat
{
    /// <summary>Seats <paramref name="plan"/>'s bot on <paramref name="engine"/>'s rider; false with the reason in <paramref name="error"/> when it is no replayable plan or there is no rider.</summary>
    bool TrySeat(Engine engine, string plan, out string error);
}
