using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Hosting;

/// <summary>What the window host needs from the command line: size, fullscreen, frame cap, screenshot, sound.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Window size in pixels (before any orientation change).</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when the size came from <c>--window</c> rather than the default.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>No vsync and no frame cap (<c>--uncapped</c>), for measuring.</summary>
    public bool Uncapped { get; init; }

    public bool Mute { get; init; }

    /// <summary>
    /// Each frame advances the game exactly this long instead of the time it took; null runs in real
    /// time. For pictures that must come out the same from run to run (the benches compare them).
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Where the last frame is saved as PNG at exit (absolute), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Quit after this many frames; null runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Rate Us and More Games start the system's browser; off while a bot plays, which presses
    /// them as often as any other button (their addresses are then only checked and logged).
    /// </summary>
    public bool OpensBrowser { get; init; } = true;

    /// <summary>The window's icon (the desktop's task bar and title bar show it); none when null.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The window options of a parsed command line; relative screenshot paths are taken from the working directory.</summary>
    public static WindowOptions From(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        bool sized = options.WindowWidth is not null && options.WindowHeight is not null;
        return new WindowOptions
        {
            Width = sized ? options.WindowWidth!.Value : DefaultWidth,
            Height = sized ? options.WindowHeight!.Value : DefaultHeight,
            SizeGiven = sized,
            Fullscreen = options.Fullscreen,
            Uncapped = options.Uncapped,
            Mute = options.Mute,
            ScreenshotPath = string.IsNullOrWhiteSpace(options.Screenshot) ? null : Path.GetFullPath(options.Screenshot),
            Frames = options.Frames,
            OpensBrowser = options.Bot is null,
        };
    }
}
