namespace SkateStunt.Platform.Input;

/// <summary>The keys (and pad buttons) that push the named axes each way.</summary>
public sealed record AxisKeys(Key[] Right, Key[] Left, Key[] Up, Key[] Down)
{
    /// <summary>Arrows and WASD.</summary>
    public static readonly AxisKeys Default = new([Key.Right, Key.D], [Key.Left, Key.A], [Key.Up, Key.W], [Key.Down, Key.S]);
}
