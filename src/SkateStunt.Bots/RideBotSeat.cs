using SkateStunt.Game.BotWork;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Bots;

/// <summary>Plays a replayed bot run again: the ride or crash plan, seated on the running rider.</summary>
public sealed class RideBotSeat : IRideBotSeat
{
    public bool TrySeat(Engine engine, string plan, out string error)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!RideOrder.TryParse(plan, out var order, out error) || order!.Plan is not (RidePlan.Ride or RidePlan.Crash))
        {
            if (error.Length == 0)
                error = $"\"{plan}\" is no ride bot plan";
            return false;
        }
        // No rider is said by the bot's own error line.
        order.Attach(engine, quitWhenOver: false);
        return true;
    }
}
