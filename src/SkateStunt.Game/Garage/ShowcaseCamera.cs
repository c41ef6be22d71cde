using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Garage;

/// <summary>
/// Keeps the showcase framed in any window: holds the horizontal field of view, so a tall
/// (portrait) window shows the same width of the scene instead of cutting the board off.
/// </summary>
public sealed class ShowcaseCamera : Behaviour
{
    /// <summary>Horizontal field of view to keep, in degrees.</summary>
    public float HorizontalFieldOfView = 64f;

    /// <summary>In a tall window the board, twice life size, fits between the step arrows at this width of view.</summary>
    public float PortraitHorizontalFieldOfView = 60f;

    /// <summary>Limits of the vertical field of view, in degrees.</summary>
    public float MinVertical = 30f;
    public float MaxVertical = 90f;

    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var camera = FindFirst<CameraView>();
        if (camera is null)
            return;
        var size = Engine.Ui.ScreenSize;
        float aspect = size.Y > 0 ? size.X / size.Y : 16f / 9f;
        float halfH = (aspect < 1f ? PortraitHorizontalFieldOfView : HorizontalFieldOfView) * MathF.PI / 360f;
        float vertical = 2f * MathF.Atan(MathF.Tan(halfH) / aspect) * 180f / MathF.PI;
        camera.FieldOfView = Math.Clamp(vertical, MinVertical, MaxVertical);
    }
}
