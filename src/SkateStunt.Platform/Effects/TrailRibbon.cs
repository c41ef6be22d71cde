using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Platform.Effects;

/// <summary>
/// A ribbon left behind its object while <see cref="Emitting"/>: a point every
/// <see cref="MinDistance"/> metres of travel, each fading and narrowing over
/// <see cref="Lifetime"/> seconds of game time (slow motion lengthens it, a frozen game holds
/// it). The points live in a ring of fixed size, so a trail allocates nothing as it goes; the
/// host draws it as a strip facing the camera.
/// </summary>
public sealed class TrailRibbon : Behaviour
{
    /// <summary>Points a trail keeps at most.</summary>
    public const int Capacity = 64;

    private readonly TrailPoint[] points = new TrailPoint[Capacity];
    private int head;
    private int count;

    public bool Emitting { get; set; }

    /// <summary>Seconds of game time a point lasts.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Width at the newest point, metres; it narrows to nothing at the oldest.</summary>
    public float Width { get; set; } = 0.3f;

    public Rgba Color { get; set; } = Rgba.White.WithAlpha(200);

    public EffectBlend Blend { get; set; } = EffectBlend.Additive;

    /// <summary>Travel between two points, metres.</summary>
    public float MinDistance { get; set; } = 0.15f;

    /// <summary>Where on the object the ribbon starts, in its own frame (the board's tail).</summary>
    public Vector3 LocalOffset { get; set; }

    /// <summary>The clock the points age on: the game's, in seconds.</summary>
    public double Now => Engine.Clock.Time;

    /// <summary>Points held now, oldest first through <see cref="PointAt"/>.</summary>
    public int Count => count;

    /// <summary>The <paramref name="i"/>-th point, 0 the oldest.</summary>
    public TrailPoint PointAt(int i) => points[(head - count + i + Capacity * 2) % Capacity];

    /// <summary>The tail's position now (the ribbon's live end), in the world.</summary>
    public Vector3 TipPosition => Transform.TransformPoint(LocalOffset);

    protected override void OnDeactivate() => count = 0;

    protected override void OnLateFrame()
    {
        double now = Now;
        while (count > 0 && now - PointAt(0).Time >= Lifetime)
            count--;
        if (!Emitting)
            return;
        var tip = TipPosition;
        if (count > 0 && Vector3.DistanceSquared(PointAt(count - 1).Position, tip) < MinDistance * MinDistance)
            return;
        points[head] = new TrailPoint(tip, now);
        head = (head + 1) % Capacity;
        if (count < Capacity)
            count++;
    }
}
