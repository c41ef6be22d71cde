namespace SkateStunt.Platform.Physics;

/// <summary>Layer masks for ray casts and the collision matrix: bit n stands for layer n (0..31).</summary>
public static class Layers
{
    /// <summary>Every layer.</summary>
    public const int All = ~0;

    /// <summary>No layer.</summary>
    public const int None = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return 1 << layer;
    }

    /// <summary>The mask of two layers.</summary>
    public static int Mask(int a, int b) => Mask(a) | Mask(b);

    /// <summary>Every layer except <paramref name="layer"/>.</summary>
    public static int AllExcept(int layer) => ~Mask(layer);

    /// <summary>Whether <paramref name="mask"/> holds <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
