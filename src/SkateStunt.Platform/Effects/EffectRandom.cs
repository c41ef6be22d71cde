namespace SkateStunt.Platform.Effects;

/// <summary>
/// A small generator of the emitter's own (xorshift): seeded from the engine and the emitter,
/// never from the clock, so that a replay lets go the same particles on the same frames.
/// </summary>
public struct EffectRandom
{
    private uint state;

    public EffectRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Mixes <paramref name="value"/> into a seed (FNV-1a over the text), so names give stable seeds.</summary>
    public static uint Mix(uint seed, string value)
    {
        uint h = seed ^ 2166136261u;
        foreach (char c in value)
            h = (h ^ c) * 16777619u;
        return h;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>A number in [-1, 1).</summary>
    public float NextSigned() => NextUnit() * 2f - 1f;
}
