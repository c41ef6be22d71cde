namespace SkateStunt.Game.Content.Sounds;

/// <summary>Seeded white noise (xorshift), so that every generated sound is the same on every run.</summary>
public struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next sample, uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / 2147483648f);
    }

    /// <summary>Next value, uniform in 0..1.</summary>
    public float NextUnit() => (Next() + 1) * 0.5f;
}
