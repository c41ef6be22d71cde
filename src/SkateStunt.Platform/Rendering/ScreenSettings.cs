namespace SkateStunt.Platform.Rendering;

/// <summary>The screen's orientation and which rotations it may take on its own.</summary>
public sealed class ScreenSettings
{
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public bool AutorotateToPortrait { get; set; }

    public bool AutorotateToPortraitUpsideDown { get; set; }

    public bool AutorotateToLandscapeLeft { get; set; } = true;

    public bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>Fullscreen wanted (the player's setting, or F11); the window host follows it and keeps it true to the window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The windowed size asked for, in pixels (0 x 0: the host's own); see <see cref="RequestWindowSize"/>.</summary>
    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>Counts <see cref="RequestWindowSize"/> calls, so that the host sees a request even for the size it had.</summary>
    public int WindowSizeRequests { get; private set; }

    /// <summary>The command line fixed the window for this run (its size or fullscreen); stored choices do not move it.</summary>
    public bool WindowFixed { get; set; }

    /// <summary>Asks for a windowed size of <paramref name="width"/> x <paramref name="height"/> pixels (ignored when not positive).</summary>
    public void RequestWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        WindowWidth = width;
        WindowHeight = height;
        WindowSizeRequests++;
    }

    /// <summary>Host: the windowed size it opened with when not asked through <see cref="RequestWindowSize"/> (a size given on the command line).</summary>
    public void NoteWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        WindowWidth = width;
        WindowHeight = height;
    }

    /// <summary>Whether the orientation asks for a tall window.</summary>
    public bool IsPortrait => Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
}
