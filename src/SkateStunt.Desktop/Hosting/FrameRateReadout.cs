using System.Globalization;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// The desktop player's frame-rate readout (F3, off by default): frames per second and the
/// slowest frame over the last half second of real time, so that slow motion and a paused
/// game read the rate the window really draws at. Its text is rebuilt only when it changes.
/// </summary>
internal sealed class FrameRateReadout
{
    /// <summary>Real seconds each reading covers.</summary>
    public const float WindowSeconds = 0.5f;

    private int frames;
    private float seconds;
    private float slowest;
    private int shownFps = -1;
    private int shownSlowestTenths = -1;

    public bool Visible { get; private set; }

    /// <summary>Frames per second over the last window; 0 before the first.</summary>
    public float Fps { get; private set; }

    /// <summary>The longest frame of the last window, in real seconds.</summary>
    public float SlowestFrame { get; private set; }

    /// <summary>"60 FPS".</summary>
    public string RateText { get; private set; } = "-- FPS";

    /// <summary>"slowest 16.7 ms".</summary>
    public string FrameText { get; private set; } = "";

    /// <summary>Shows or hides it; a shown readout starts a fresh window.</summary>
    public void Toggle()
    {
        Visible = !Visible;
        frames = 0;
        seconds = 0f;
        slowest = 0f;
    }

    /// <summary>Counts one drawn frame of <paramref name="realSeconds"/> while shown.</summary>
    public void Add(float realSeconds)
    {
        if (!Visible || !float.IsFinite(realSeconds) || realSeconds <= 0f)
            return;
        frames++;
        seconds += realSeconds;
        slowest = MathF.Max(slowest, realSeconds);
        if (seconds < WindowSeconds)
            return;
        Fps = frames / seconds;
        SlowestFrame = slowest;
        frames = 0;
        seconds = 0f;
        slowest = 0f;
        int fps = (int)MathF.Round(Fps);
        int tenths = (int)MathF.Round(SlowestFrame * 10_000f);
        if (fps != shownFps)
        {
            shownFps = fps;
            RateText = fps.ToString(CultureInfo.InvariantCulture) + " FPS";
        }
        if (tenths != shownSlowestTenths)
        {
            shownSlowestTenths = tenths;
            FrameText = "slowest " + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
        }
    }
}
