/*
 * Lists the values of ScreenSettings.Orientation, whose IsPortrait accepts just the portrait pair.
 */
namespace SkateStunt.Platform.Rendering;

public enum ScreenOrientation
{
    LandscapeLeft,
    LandscapeRight,
    Portrait,
    PortraitUpsideDown,
    AutoRotation,
}
