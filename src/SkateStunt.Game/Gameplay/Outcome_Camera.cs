using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The camera of the presentations over a frozen ride, on the real clock: it takes over from the
/// camera that showed the ride at the place that camera had, glides in to a set distance and
/// height round a focus point and circles it, always facing it. Its view outranks the ride's
/// cameras while it is on; it stays where it ended once <see cref="Hold"/> is called, so the
/// result panel opens over the same picture.
/// </summary>
public sealed class Outcome_Camera : Behaviour
{
    public CameraView? View;

    private Vector3 focus;
    private float angle;
    private float radius;
    private float height;
    private float fromRadius;
    private float fromHeight;
    private float degreesPerSecond;
    private float glideSeconds;
    private float elapsed;
    private bool moving;

    /// <summary>True while it shows the scene.</summary>
    public bool On => View is { Enabled: true };

    /// <summary>The point it faces.</summary>
    public Vector3 Focus => focus;

    /// <summary>
    /// Starts showing <paramref name="focusPoint"/>: from the ride camera's place it glides in
    /// <paramref name="glide"/> real seconds to <paramref name="distance"/> metres out (flat) and
    /// <paramref name="rise"/> metres up, turning round it at <paramref name="turnDegreesPerSecond"/>.
    /// </summary>
    public void Begin(Vector3 focusPoint, float distance, float rise, float turnDegreesPerSecond, float glide)
    {
        focus = focusPoint;
        var ride = RideView();
        var from = ride?.Transform.Position ?? focusPoint + new Vector3(0f, rise, -distance);
        var flat = new Vector2(from.X - focus.X, from.Z - focus.Z);
        fromRadius = MathF.Max(0.5f, flat.Length());
        fromHeight = from.Y - focus.Y;
        angle = MathF.Atan2(flat.Y, flat.X);
        radius = distance;
        height = rise;
        degreesPerSecond = turnDegreesPerSecond;
        glideSeconds = MathF.Max(0.01f, glide);
        elapsed = 0f;
        moving = true;
        if (ride is not null && View is not null)
            View.FieldOfView = ride.FieldOfView;
        View?.Enabled = true;
        Place();
    }

    /// <summary>Stops moving where it is, still showing the scene.</summary>
    public void Hold() => moving = false;

    /// <summary>Hands the view back to the ride's cameras.</summary>
    public void Stop()
    {
        moving = false;
        View?.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (!moving || !On)
            return;
        float dt = Engine.Clock.UnscaledDelta;
        elapsed += dt;
        angle += degreesPerSecond * MathUtil.Deg2Rad * dt;
        Place();
    }

    /// <summary>The camera the ride was seen through last (the chase, stunt or section camera): where this one starts.</summary>
    private CameraView? RideView()
    {
        CameraView? best = null;
        foreach (var v in Engine.Scenes.FindAll<CameraView>())
            if (v != View && v.IsActiveAndEnabled && (best is null || v.Priority > best.Priority))
                best = v;
        return best;
    }

    private void Place()
    {
        float u = Math.Clamp(elapsed / glideSeconds, 0f, 1f);
        u = u * u * (3f - 2f * u);
        float r = fromRadius + (radius - fromRadius) * u;
        float h = fromHeight + (height - fromHeight) * u;
        var t = Transform;
        t.Position = focus + new Vector3(MathF.Cos(angle) * r, h, MathF.Sin(angle) * r);
        t.LookAt(focus, Vector3.UnitY);
    }
}
