using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Effects;

/// <summary>
/// Shakes its camera for a moment (a touchdown): the offset goes to the camera's
/// <see cref="CameraView.ShakeOffset"/>, which the host adds as it draws, so that whatever
/// behaviour places the camera (the chase, a stunt sweep) never reads the shake back. It fades
/// out over the shake's length, in game time; the player's reduce-motion choice keeps it still.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private CameraView? view;
    private float amplitude;
    private float duration;
    private float elapsed;

    /// <summary>Shakes per second.</summary>
    public float Frequency { get; set; } = 22f;

    /// <summary>Metres the present shake moves the camera at its start (0 when still).</summary>
    public float Amplitude => elapsed < duration ? amplitude : 0f;

    /// <summary>Metres the camera is moved from its place this frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Shakes by up to <paramref name="metres"/> for <paramref name="seconds"/>; a weaker shake never cuts a stronger one short.</summary>
    public void Shake(float metres, float seconds)
    {
        if (Engine.Effects.ReduceMotion || !float.IsFinite(metres) || metres <= 0f || !(seconds > 0f))
            return;
        float left = duration > 0f ? amplitude * MathF.Max(0f, 1f - elapsed / duration) : 0f;
        if (metres < left)
            return;
        amplitude = metres;
        duration = seconds;
        elapsed = 0f;
    }

    protected override void OnStart() => view = FindFirst<CameraView>();

    protected override void OnDeactivate()
    {
        elapsed = duration;
        Offset = Vector3.Zero;
        view?.ShakeOffset = Vector3.Zero;
    }

    protected override void OnLateFrame()
    {
        elapsed += Engine.Clock.Delta;
        if (Engine.Effects.ReduceMotion || elapsed >= duration)
        {
            elapsed = duration;
            Offset = Vector3.Zero;
        }
        else
        {
            float fade = 1f - elapsed / duration;
            float a = amplitude * fade * fade;
            float t = elapsed * Frequency * MathF.Tau;
            // Three unrelated sines: a shake, not a wobble along one line.
            var local = new Vector3(MathF.Sin(t), MathF.Sin(t * 1.37f + 1.1f) * 1.2f, MathF.Sin(t * 0.71f + 2.3f) * 0.4f) * a;
            Offset = Vector3.Transform(local, Transform.Rotation);
        }
        view?.ShakeOffset = Offset;
    }
}
