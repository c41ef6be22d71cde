namespace SkateStunt.Game.BotWork;

/// <summary>
/// A component that plays the game by itself (a menu bot, a ride bot): the game leaves out what
/// only a person at the keys needs, such as the first ride's controls card.
/// </summary>
public interface IScriptedPlayer
{
    /// <summary>The plan a replay seats again through <see cref="IRideBotSeat"/> ("ride" or "crash"), or null when the run's input tape alone replays it.</summary>
    string? ReplayPlan { get; }

    /// <summary>True once it has taken the controls (its first frame has run).</summary>
    bool HasStarted { get; }
}
