using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Rendering;

/// <summary>A camera: the renderer draws the scene through the highest-priority active one.</summary>
public sealed class CameraView : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Degrees added to <see cref="FieldOfView"/> as it is drawn (the view widening with speed); behaviours never read it back.</summary>
    public float FieldOfViewKick { get; set; }

    /// <summary>Metres the view is moved from the camera's place as it is drawn (a shake); behaviours never read it back.</summary>
    public Vector3 ShakeOffset { get; set; }

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1500f;

    /// <summary>Higher priorities win when several cameras are active.</summary>
    public int Priority { get; set; }

    /// <summary>Drawn behind everything when the scene has no sky.</summary>
    public Rgba ClearColor { get; set; } = Rgba.Hex(0x10182C);
}
