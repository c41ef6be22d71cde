namespace SkateStunt.Game.Gameplay;

/// <summary>How the gameplay scene of one engine picks its sky.</summary>
public sealed class SkyChoice
{
    /// <summary>Draws the sky index from {0, 1, 2}; tests replace it to pick a sky.</summary>
    public Func<int> Sky_Draw { get; set; } = static () => Random.Shared.Next(3);
}
