namespace SkateStunt.Game.Gameplay;

/// <summary>What every rider's <see cref="MobileInput"/> of one engine shares.</summary>
public sealed class MobileInputShared
{
    /// <summary>Selects the fast riding state over the ordinary one; shared by every rider.</summary>
    public bool animate;
}
