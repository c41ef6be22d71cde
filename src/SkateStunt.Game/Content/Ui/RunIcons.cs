using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Ui;

/// <summary>Icons of the run's own interface (pause, restart, home), painted once on first use.</summary>
public static class RunIcons
{
    private const int S = 128;

    private static readonly Lazy<Sprite> pause = new(PaintPause);
    private static readonly Lazy<Sprite> restart = new(PaintRestart);
    private static readonly Lazy<Sprite> home = new(PaintHome);

    public static Sprite Pause => pause.Value;

    /// <summary>A circular arrow: ride the run again.</summary>
    public static Sprite Restart => restart.Value;

    public static Sprite Home => home.Value;

    private static Sprite PaintPause()
    {
        var p = new Painter(S, S);
        p.RoundRect(32, 24, 56, 104, 7, Rgba.White);
        p.RoundRect(72, 24, 96, 104, 7, Rgba.White);
        return p.ToSprite("pause");
    }

    private static Sprite PaintRestart()
    {
        var p = new Painter(S, S);
        // Three quarters of a circle, open at the top right, with the arrow head at its open end.
        const float cx = 64, cy = 68, r = 38;
        const int segments = 27;
        float prevX = cx, prevY = cy - r;
        for (int i = 1; i <= segments; i++)
        {
            float a = -MathF.PI / 2f - i * (1.5f * MathF.PI / segments);
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            p.Line(prevX, prevY, x, y, 14, Rgba.White);
            (prevX, prevY) = (x, y);
        }
        p.Polygon([(60, 8), (90, 30), (60, 52)], Rgba.White);
        return p.ToSprite("restart");
    }

    private static Sprite PaintHome()
    {
        var p = new Painter(S, S);
        // Roof, walls and a door cut out of the outline.
        p.Polygon([(64, 14), (116, 62), (100, 62), (100, 110), (74, 110), (74, 80), (54, 80), (54, 110), (28, 110), (28, 62), (12, 62)], Rgba.White);
        return p.ToSprite("home");
    }
}
