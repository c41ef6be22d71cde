namespace SkateStunt.Desktop.Ui;

/// <summary>
/// The interface's two stock pictures, painted in code: a white rounded square for nine-patch
/// panels (one per corner size, so that corners are drawn at 50-100 % of their painted size
/// and stay crisp), and a soft shadow of a rounded square.
/// </summary>
internal static class UiPixels
{
    /// <summary>Corner radii, in texels, of the rounded squares that are painted.</summary>
    public static readonly int[] CornerSizes = [4, 8, 16, 32, 64, 128];

    /// <summary>Flat texels between the corners.</summary>
    public const int Middle = 4;

    /// <summary>Shadow texture: the shadow's corner region (falloff plus corner) in texels, and its total size.</summary>
    public const int ShadowCorner = 32;
    public const int ShadowSize = ShadowCorner * 2 + Middle;

    /// <summary>Side of the square painted for corner size <paramref name="corner"/>.</summary>
    public static int RoundedSize(int corner) => corner * 2 + Middle;

    /// <summary>White RGBA with alpha the antialiased coverage of a square whose corners are quarter circles of radius <paramref name="corner"/>.</summary>
    public static byte[] RoundedSquare(int corner)
    {
        int size = RoundedSize(corner);
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, size, corner);
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return px;
    }

    /// <summary>
    /// A blurred rounded square: the shape's edge sits halfway into the corner region and the
    /// shadow fades smoothly across it, to nothing at the border. White with alpha.
    /// </summary>
    public static byte[] Shadow()
    {
        int size = ShadowSize;
        float blur = ShadowCorner / 2f;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the inner shape: a rounded square inset by the blur.
                float d = RoundedDistance(x + 0.5f, y + 0.5f, size, ShadowCorner, inset: blur);
                float t = Math.Clamp(0.5f - d / blur, 0f, 1f);
                float a = t * t * (3 - 2 * t);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return px;
    }

    /// <summary>Signed distance from (x, y) to a square of side <paramref name="size"/> with rounded corners, inset by <paramref name="inset"/>.</summary>
    private static float RoundedDistance(float x, float y, int size, float corner, float inset = 0f)
    {
        float half = size / 2f - inset;
        float r = corner - inset;
        float qx = MathF.Abs(x - size / 2f) - (half - r);
        float qy = MathF.Abs(y - size / 2f) - (half - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}
