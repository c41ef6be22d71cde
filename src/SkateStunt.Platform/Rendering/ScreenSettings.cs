namespace SkateStunt.Platform.Rendering;

/// <summary>The screen's orientation and which rotations it may take on its own.</summary>
public sealed class ScreenSettings
{
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public bool AutorotateToPortrait { get; set; }

    public bool AutorotateToPortraitUpsideDown { get; set; }

    public bool AutorotateToLandscapeLeft { get; set; } = true;

    public bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>Whether the orientation asks for a tall window.</summary>
    public bool IsPortrait => Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
}
