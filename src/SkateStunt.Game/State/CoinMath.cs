namespace SkateStunt.Game.State;

/// <summary>Arithmetic of a stored coin balance.</summary>
public static class CoinMath
{
    /// <summary>
    /// <paramref name="balance"/> plus <paramref name="coins"/>, held at the ends of the 32-bit
    /// range: a balance that wrapped past the top would turn a rich player's coins negative.
    /// </summary>
    public static int Add(int balance, int coins) => (int)Math.Clamp((long)balance + coins, int.MinValue, int.MaxValue);
}
