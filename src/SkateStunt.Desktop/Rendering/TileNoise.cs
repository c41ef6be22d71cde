namespace SkateStunt.Desktop.Rendering;

/// <summary>
/// Value noise that repeats every <c>period</c> lattice cells, so that textures built from it
/// tile without seams. Deterministic for a given seed.
/// </summary>
internal readonly struct TileNoise(int seed)
{
    /// <summary>Noise in 0..1 at (<paramref name="x"/>, <paramref name="y"/>) in lattice units, repeating every <paramref name="period"/> cells.</summary>
    public float Sample(float x, float y, int period) => Sample(x, y, period, period);

    /// <summary>As <see cref="Sample(float, float, int)"/> with separate periods along X and Y.</summary>
    public float Sample(float x, float y, int periodX, int periodY)
    {
        int x0 = FloorToInt(x), y0 = FloorToInt(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, periodX, periodY), b = Lattice(x0 + 1, y0, periodX, periodY);
        float c = Lattice(x0, y0 + 1, periodX, periodY), d = Lattice(x0 + 1, y0 + 1, periodX, periodY);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>
    /// Fractal noise in 0..1 over a unit square (<paramref name="u"/>, <paramref name="v"/> in
    /// 0..1 tile): <paramref name="octaves"/> layers starting at <paramref name="cells"/> cells
    /// across, each twice as fine and half as strong.
    /// </summary>
    public float Fractal(float u, float v, int cells, int octaves, float persistence = 0.5f)
    {
        float sum = 0, norm = 0, amp = 1;
        int period = cells;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * new TileNoise(seed + o * 7919).Sample(u * period, v * period, period);
            norm += amp;
            amp *= persistence;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>A random value in 0..1 for the lattice point, wrapped by the period.</summary>
    public float Lattice(int x, int y, int period) => Lattice(x, y, period, period);

    public float Lattice(int x, int y, int periodX, int periodY)
    {
        x = Wrap(x, periodX);
        y = Wrap(y, periodY);
        return Hash(x, y, seed) / (float)uint.MaxValue;
    }

    /// <summary>A well-mixed 32-bit hash of two integers and a seed.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    private static int Wrap(int v, int period) => period <= 0 ? v : ((v % period) + period) % period;

    private static int FloorToInt(float v) => (int)MathF.Floor(v);
}
