using System.Numerics;
using SkateStunt.Game.State;
using SkateStunt.Platform.Effects;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Rendering;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// The win, celebrated over the frozen ride before its panel is shown: confetti from the rim of
/// the landing area the rider stopped in, the coins won flying from the rider to the balance, and
/// the camera circling the rider. No jingle: the win has turned the volume down to 0.
/// </summary>
public sealed class Win_Celebration : Outcome_Moment
{
    /// <summary>Real seconds of the celebration.</summary>
    public const float CelebrationSeconds = 2f;

    /// <summary>The circling camera: metres out and up from the rider's middle, degrees a second.</summary>
    public const float Distance = 6.5f;
    public const float Rise = 2.6f;
    public const float TurnRate = 55f;

    /// <summary>Rim points the confetti leaves from.</summary>
    public const int RimPoints = 8;

    public Outcome_Camera? Camera;
    public ParticleEmitter? Confetti;
    public ParticleEmitter? Confetti_Cool;
    public Coin_Flight? Coins;

    public Win_Celebration() => Seconds = CelebrationSeconds;

    /// <summary>Confetti particles let go by this celebration.</summary>
    public int Confetti_Launched { get; private set; }

    protected override bool Reached(Player_Car_Script rider) => rider.Is_Won;

    protected override void Begin(Player_Car_Script rider)
    {
        var middle = rider.Transform.Position + Vector3.UnitY * Player_Car_Script.RiderMiddleHeight;
        Camera?.Begin(middle, Distance, Rise, TurnRate, glide: 0.7f);
        foreach (var p in Rim(rider.Transform.Position))
        {
            Confetti_Launched += Confetti?.BurstAt(p, Vector3.UnitY) ?? 0;
            Confetti_Launched += Confetti_Cool?.BurstAt(p, Vector3.UnitY) ?? 0;
        }
        if (Coins is not null && Camera?.View is { } view)
        {
            int total = Engine.Prefs.GetInt(PrefKeys.Total_Earning);
            int won = rider.Coins_Won;
            Coins.Launch(ScreenPoint(view, middle), Math.Max(0, total - won), Math.Min(won, total));
        }
    }

    protected override void Finish()
    {
        Camera?.Hold();
        Coins?.Clear();
    }

    /// <summary>Points round the rim of the landing area nearest the rider (round the rider when there is none), at its floor.</summary>
    private List<Vector3> Rim(Vector3 rider)
    {
        BoxCollider? area = null;
        float best = float.MaxValue;
        foreach (var box in Engine.Scenes.FindAll<BoxCollider>())
        {
            if (!box.IsTrigger || !box.SceneObject.HasTag(Player_Car_Script.Parking_Area))
                continue;
            float d = Vector3.DistanceSquared(box.Transform.Position, rider);
            if (d < best)
            {
                best = d;
                area = box;
            }
        }
        var points = new List<Vector3>(RimPoints);
        for (int i = 0; i < RimPoints; i++)
        {
            float a = MathF.Tau * i / RimPoints;
            var round = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            if (area is null)
            {
                points.Add(rider + round * 4f);
                continue;
            }
            var half = area.Size / 2f;
            // Out to the box's edge along the direction: a rectangle's rim, not a circle's.
            float k = 1f / MathF.Max(MathF.Abs(round.X) / half.X, MathF.Abs(round.Z) / half.Z);
            var local = area.Center + new Vector3(round.X * k, -half.Y + 0.5f, round.Z * k);
            points.Add(area.Transform.TransformPoint(local));
        }
        return points;
    }

    /// <summary>Where <paramref name="world"/> shows on the canvas (canvas units) through <paramref name="view"/>.</summary>
    private Vector2 ScreenPoint(CameraView view, Vector3 world)
    {
        var bounds = Engine.Ui.CanvasBounds;
        var t = view.Transform;
        var d = world - t.Position;
        float z = MathF.Max(0.1f, Vector3.Dot(d, t.Forward));
        float tan = MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = bounds.Width / MathF.Max(1f, bounds.Height);
        float x = Vector3.Dot(d, t.Right) / (z * tan * aspect);
        float y = Vector3.Dot(d, t.Up) / (z * tan);
        return new Vector2((x + 1f) / 2f * bounds.Width, (1f - y) / 2f * bounds.Height);
    }
}
