using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Vehicles;

/// <summary>
/// The on-screen steering wheel: a <see cref="UiImage"/> (with <see cref="CreateSprite"/>'s
/// picture, or any other) that the pointer grabs and turns; released, it springs back to the
/// centre; the steering keys and the stick turn it as well. It shows itself only while steer-by-wheel is on (<see cref="SteeringSettings"/>);
/// its <see cref="Value"/> steers through the <see cref="VehicleInputReader"/>. It turns in
/// real time, so it stays responsive in slow motion.
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    private float angle;
    private float grabAngle;

    /// <summary>The wheel's image; its object's when left unset.</summary>
    public UiImage? Image { get; set; }

    /// <summary>Turn for full steering each way, degrees.</summary>
    public float MaxAngle { get; set; } = 120f;

    /// <summary>Speed of the spring back to centre, degrees per real second.</summary>
    public float ReturnSpeed { get; set; } = 480f;

    /// <summary>Current turn in degrees, clockwise (right) positive.</summary>
    public float Angle => angle;

    /// <summary>Steering, -1 (left) .. 1 (right).</summary>
    public float Value => MaxAngle > 0f ? Math.Clamp(angle / MaxAngle, -1f, 1f) : 0f;

    /// <summary>The pointer is holding the wheel.</summary>
    public bool IsHeld { get; private set; }

    protected override void OnActivate() => Image ??= FindFirst<UiImage>();

    protected override void OnFrame()
    {
        var image = Image;
        if (image is null)
            return;
        bool shown = Engine.Steering.SteerByWheel;
        image.Visible = shown;
        var input = Engine.Input;
        var ui = Engine.Ui;
        if (!shown)
        {
            IsHeld = false;
            angle = 0f;
        }
        else
        {
            var p = ui.ToCanvas(input.PointerPosition);
            var center = image.CanvasRect.Center;
            if (input.PointerPressed && IsUnderPointer(image, p))
            {
                IsHeld = true;
                grabAngle = PointerAngle(p, center);
            }
            if (IsHeld && (!input.PointerHeld || input.PointerReleased))
                IsHeld = false;
            if (IsHeld)
            {
                // Follow the pointer around the centre, one small step at a time, so crossing
                // the back of the wheel does not jump.
                float now = PointerAngle(p, center);
                float delta = Wrap180(now - grabAngle);
                grabAngle = now;
                if ((p - center).LengthSquared() > 16f)
                    angle = Math.Clamp(angle + delta, -MaxAngle, MaxAngle);
            }
            else
            {
                // The steering keys and the stick turn the wheel too, so it shows what steers.
                // The axis is eased already, so it sets the turn directly.
                float keys = input.Axis("Horizontal");
                angle = keys != 0f ? keys * MaxAngle : MathUtil.MoveTowards(angle, 0f, ReturnSpeed * Engine.Clock.UnscaledDelta);
            }
        }
        image.Rotation = angle;
    }

    protected override void OnDeactivate()
    {
        IsHeld = false;
        angle = 0f;
        if (Image is not null)
            Image.Rotation = 0f;
    }

    /// <summary>
    /// Paints a steering wheel <paramref name="size"/> pixels square: a dark rim with a warm
    /// top marker and three spokes, transparent around it.
    /// </summary>
    public static Sprite CreateSprite(int size = 256)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        float rimOuter = r * 0.98f, rimInner = r * 0.78f, hub = r * 0.2f, spoke = r * 0.09f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dx, -dy) * MathUtil.Rad2Deg; // 0 at the top, clockwise
                (byte R, byte G, byte B, byte A) c = (0, 0, 0, 0);
                bool rim = d <= rimOuter && d >= rimInner;
                bool inHub = d <= hub;
                bool inSpoke = d < rimInner && (SpokeHit(dx, dy, 90f, spoke) || SpokeHit(dx, dy, 270f, spoke) || SpokeHit(dx, dy, 180f, spoke));
                if (rim)
                    c = MathF.Abs(a) < 12f ? ((byte)255, (byte)176, (byte)32, (byte)255) : ((byte)36, (byte)44, (byte)64, (byte)235);
                else if (inHub)
                    c = (70, 84, 116, 240);
                else if (inSpoke)
                    c = (52, 62, 88, 235);
                int i = (y * size + x) * 4;
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = c.A;
            }
        return new Sprite("steering_wheel", size, size, px);
    }

    private static bool SpokeHit(float dx, float dy, float clockwiseFromTop, float halfWidth)
    {
        float rad = clockwiseFromTop * MathUtil.Deg2Rad;
        var dir = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var p = new Vector2(dx, dy);
        float along = Vector2.Dot(p, dir);
        float across = MathF.Abs(dir.X * p.Y - dir.Y * p.X);
        return along > 0f && across < halfWidth;
    }

    private bool IsUnderPointer(UiImage image, Vector2 canvasPoint)
    {
        var hit = Engine.Ui.HitTest(canvasPoint);
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
            if (o == image.SceneObject)
                return true;
        return false;
    }

    /// <summary>Pointer angle about the centre in degrees, clockwise on screen (canvas Y grows downward).</summary>
    private static float PointerAngle(Vector2 p, Vector2 center) => MathF.Atan2(p.Y - center.Y, p.X - center.X) * MathUtil.Rad2Deg;

    private static float Wrap180(float deg)
    {
        deg %= 360f;
        if (deg > 180f) deg -= 360f;
        if (deg < -180f) deg += 360f;
        return deg;
    }
}
