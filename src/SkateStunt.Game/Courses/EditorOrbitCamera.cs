using System.Numerics;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Courses;

/// <summary>
/// The editor preview's camera: it circles <see cref="Target"/> at <see cref="Distance"/>. A drag
/// over the preview (not over a panel), J / L and I / K, or the gamepad's stick turn it; U / O,
/// the shoulders or the zoom buttons bring it nearer and further. It glides to a new target.
/// </summary>
public sealed class EditorOrbitCamera : Behaviour
{
    public const float MinDistance = 30f;
    public const float MaxDistance = 700f;

    public Vector3 Target { get; set; }

    /// <summary>False while the keyboard types a name: only the pointer and the pad turn the camera then.</summary>
    public bool KeysEnabled { get; set; } = true;

    public float Yaw { get; set; } = 35f;

    public float Pitch { get; set; } = 28f;

    public float Distance { get; set; } = 220f;

    /// <summary>The pointer's canvas x left and right of which a drag belongs to a panel.</summary>
    public float DragLeft { get; set; } = 330f;
    public float DragRight { get; set; } = 880f;

    private Vector3 shown;
    private bool placed;
    private Vector2? dragFrom;

    public void Zoom(float factor) => Distance = Math.Clamp(Distance * factor, MinDistance, MaxDistance);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        float dt = Engine.Clock.UnscaledDelta;
        float yaw = 0f, pitch = 0f, zoom = 0f;
        bool keys = KeysEnabled;
        if (keys && input.IsHeld(Key.J)) yaw -= 1f;
        if (keys && input.IsHeld(Key.L)) yaw += 1f;
        if (keys && input.IsHeld(Key.I)) pitch += 1f;
        if (keys && input.IsHeld(Key.K)) pitch -= 1f;
        if ((keys && input.IsHeld(Key.U)) || input.IsHeld(Key.PadLeftShoulder)) zoom -= 1f;
        if ((keys && input.IsHeld(Key.O)) || input.IsHeld(Key.PadRightShoulder)) zoom += 1f;
        yaw += input.Stick.X;
        pitch += input.Stick.Y;
        Yaw += yaw * 90f * dt;
        Pitch += pitch * 60f * dt;
        if (zoom != 0f)
            Zoom(MathF.Pow(2f, zoom * dt));

        var canvas = Engine.Ui.ToCanvas(input.PointerPosition);
        if (input.PointerPressed && !input.PointerTaken && canvas.X > DragLeft && canvas.X < DragRight)
            dragFrom = canvas;
        if (!input.PointerHeld)
            dragFrom = null;
        if (dragFrom is { } from)
        {
            var d = canvas - from;
            Yaw += d.X * 0.35f;
            Pitch += d.Y * 0.25f;
            dragFrom = canvas;
        }
        Pitch = Math.Clamp(Pitch, 5f, 80f);

        shown = placed ? Vector3.Lerp(shown, Target, 1f - MathF.Exp(-6f * dt)) : Target;
        placed = true;
        float y = Yaw * MathF.PI / 180f, p = Pitch * MathF.PI / 180f;
        var offset = new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p)) * Distance;
        Transform.Position = shown + offset;
        Transform.LookAt(shown);
    }
}
