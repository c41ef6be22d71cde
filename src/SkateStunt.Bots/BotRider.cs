using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Bots;

/// <summary>Where every ride plan sits: the active rider of the running gameplay scene.</summary>
public static class BotRider
{
    /// <summary>
    /// Puts <paramref name="bot"/> and a run report that gives up after <paramref name="unfinishedAfter"/>
    /// game seconds on the active rider, logging which rider rides <paramref name="plan"/>; null
    /// (with an error line) when the scene has no rider.
    /// </summary>
    public static T? Attach<T>(Engine engine, string plan, T bot, float unfinishedAfter) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(engine);
        var game = engine.Scenes.FindFirst<VexoGame_Play_Script>();
        if (game is null || game.Rider_Index < 0 || game.Rider_Index >= game.Player_Car.Length)
        {
            engine.Log.Error("bot: no rider in this scene.");
            return null;
        }
        var rider = game.Player_Car[game.Rider_Index];
        engine.Log.Info($"bot: riding {rider.Name} ({plan})");
        rider.Add(bot);
        rider.Add(new RunReport { UnfinishedAfter = unfinishedAfter });
        return bot;
    }
}
