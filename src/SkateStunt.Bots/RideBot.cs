using System.Numerics;
using SkateStunt.Game.BotWork;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Bots;

/// <summary>
/// Rides the board by itself through the rider's own control handlers (<see cref="MobileInput"/>),
/// along the route that the scene's sections and ramps declare: it steers toward a point ahead on
/// the line, keeps to the line's speed limits (braking early for the stop), lets go in the air,
/// and logs "bot: entered TAG" for every tagged volume the rider enters. It runs in the physics
/// step, so a ride repeats frame for frame.
/// </summary>
public sealed class RideBot : Behaviour, IScriptedPlayer
{
    /// <summary>Deceleration the bot plans its braking with, m/s² (below what the brakes give).</summary>
    public const float PlanningDeceleration = 3f;

    /// <summary>Seconds after a touchdown before the bot brakes: a board still settling on its springs can be braked into a spin.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>The crash plan's speed limit: too slow to clear any gap.</summary>
    public const float CrashSpeed = 6f;

    private readonly List<(long Frame, string Tag, string Name)> entered = new();
    private RideRoute? route;
    private bool searched;
    private int index;
    private MobileInput? input;
    private Vehicle? vehicle;
    private float lastAccel = -1f, lastBrake = -1f, lastEbrake = -1f;
    private int lastBoost = -1;
    private float grounded;
    private float headingError;
    private float wheelbase = 1f;
    private Player_Car_Script? rider;

    public RideBot(RidePlan plan) => Plan = plan;

    public RidePlan Plan { get; }

    /// <summary>A ride bot's run is played again by seating the same plan at the same frame.</summary>
    public string? ReplayPlan => Plan == RidePlan.Crash ? "crash" : "ride";

    /// <summary>The route being ridden, once found.</summary>
    public RideRoute? Route => route;

    /// <summary>Index of the route point the bot is heading for.</summary>
    public int PointIndex => index;

    /// <summary>Whether the bot has come to rest at its route's stop.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Set once the run is won or failed: the bot has let go of the controls and rides no more (the <see cref="RunReport"/> beside it logs how).</summary>
    public bool RunOver { get; private set; }

    /// <summary>Tagged volumes entered so far: frame, tag and object name.</summary>
    public IReadOnlyList<(long Frame, string Tag, string Name)> Entered => entered;

    /// <summary>Game seconds the bot's own line may take before its run is reported unfinished.</summary>
    public const float LineUnfinishedSeconds = 600f;

    /// <summary>Puts a bot with <paramref name="plan"/> (seed 0) on the active rider of every gameplay scene <paramref name="engine"/> loads from now on.</summary>
    public static void Install(Engine engine, RidePlan plan) => new RideOrder(plan).Install(engine, quitWhenOver: false);

    /// <summary>Puts a ride bot on the active rider of the running gameplay scene; null when there is none.</summary>
    public static RideBot? Attach(Engine engine, RidePlan plan) =>
        // The bot's own line takes level 10 past the key bots' two minutes: give it room.
        BotRider.Attach(engine, plan.ToString().ToLowerInvariant(), new RideBot(plan), LineUnfinishedSeconds);

    protected override void OnStart()
    {
        input = FindFirst<MobileInput>();
        vehicle = FindFirst<Vehicle>();
        if (vehicle is not null)
            wheelbase = Wheelbase(vehicle);
        rider = FindFirst<Player_Car_Script>();
        if (input is null || vehicle is null)
            Engine.Log.Error($"bot: {SceneObject.Name} has no rider input or board.");
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.HasTag("Untagged"))
            return;
        entered.Add((Engine.Clock.FrameCount, other.Tag, other.Name));
        Engine.Log.Info("bot: entered " + other.Tag);
    }

    // Every frame, also while the end of the run holds the time scale at 0.
    protected override void OnFrame()
    {
        if (!RunOver && rider is { } r && (r.Is_Won || r.Is_Failed))
        {
            RunOver = true;
            if (input is { } controls)
                Drive(controls, 0f, 0f, 0f);
        }
    }

    protected override void OnPhysicsStep()
    {
        var board = vehicle;
        var controls = input;
        var body = board?.Body;
        if (board is null || controls is null || body is null || RunOver)
            return;
        if (!searched)
        {
            searched = true;
            var scene = SceneObject.Scene;
            // The transform, not the body: a start marker moves the rig before the body follows.
            route = scene is null ? null : RideRoute.Find(scene.Roots, Transform.Position);
            if (route is null)
                Engine.Log.Error("bot: this scene declares no ride path.");
            else
                Engine.Log.Info($"bot: route {route.Name}, {route.Points.Count} points");
        }
        var line = route?.Points;
        if (line is null || line.Count == 0)
            return;

        var pos = body.Position;
        float speed = board.Speed;
        Advance(line, pos);

        if (!board.IsGrounded)
        {
            grounded = 0f;
            Drive(controls, 0f, 0f, 0f);
            return;
        }
        grounded += Platform.Timing.GameClock.FixedStep;
        controls.SetSteer(SteerToward(line, pos, body, board, speed));
        // Brake only on a settled board that points where it goes, and gently at speed.
        bool canBrake = grounded >= SettleSeconds && MathF.Abs(headingError) < 20f;
        float brakeCap = speed > 10f ? 0.6f : 1f;
        // A landing is won by staying in its area: brake to rest there, straight on, rather than
        // steer back toward a route stop that may lie behind.
        if (Plan == RidePlan.Ride && rider is { parking_Hit: true })
        {
            controls.SetSteer(0f);
            HoldStill(controls, board);
            return;
        }
        if (Arrived || AtStop(line, pos, speed))
        {
            Arrived = true;
            HoldStill(controls, board);
            return;
        }
        float allowed = AllowedSpeed(line, pos);
        if (speed > allowed + 0.3f)
            Drive(controls, 0f, canBrake ? Math.Clamp((speed - allowed) / 2f, 0.35f, brakeCap) : 0f, 0f);
        else if (speed < allowed - 0.6f)
            Drive(controls, 1f, 0f, 0f);
        else
            Drive(controls, 0f, 0f, 0f);
    }

    /// <summary>Moves on past route points that are reached or already behind.</summary>
    private void Advance(IReadOnlyList<RidePoint> line, Vector3 pos)
    {
        while (index < line.Count - 1)
        {
            var p = line[index].Position;
            var next = line[index + 1].Position;
            var seg = Flat(next - p);
            bool behind = seg.LengthSquared() > 1e-6f && Vector3.Dot(Flat(pos - p), seg) > 0f;
            if (!behind && Flat(p - pos).Length() > 2.5f)
                break;
            index++;
        }
    }

    private float SteerToward(IReadOnlyList<RidePoint> line, Vector3 pos, Platform.Physics.RigidBody body, Vehicle board, float speed)
    {
        float look = Math.Clamp(speed * 0.45f, 3f, 10f);
        var target = PointAhead(line, pos, look);
        var to = Flat(target - pos);
        var fwd = Flat(body.Forward);
        float dist = to.Length();
        if (dist < 0.5f || fwd.LengthSquared() < 1e-6f)
            return 0f;
        to /= dist;
        fwd = Vector3.Normalize(fwd);
        // Positive to the right (left-handed, Y up).
        float sin = Vector3.Cross(fwd, to).Y;
        float alpha = MathF.Atan2(sin, Vector3.Dot(fwd, to));
        headingError = alpha * Platform.Scenes.MathUtil.Rad2Deg;
        float curvature = 2f * MathF.Sin(alpha) / dist;
        float needed = MathF.Atan(curvature * wheelbase / 2f) * Platform.Scenes.MathUtil.Rad2Deg;
        float v2 = MathF.Max(speed * speed, 1e-3f);
        float reach = MathF.Min(board.MaxSteerAngle, MathF.Atan(wheelbase * board.MaxCorneringAcceleration / (2f * v2)) * Platform.Scenes.MathUtil.Rad2Deg);
        return reach > 1e-4f ? Math.Clamp(needed / reach, -1f, 1f) : 0f;
    }

    /// <summary>The point <paramref name="distance"/> metres further along the line than the rider's place on it.</summary>
    private Vector3 PointAhead(IReadOnlyList<RidePoint> line, Vector3 pos, float distance)
    {
        int i = Math.Max(0, index - 1);
        // Where along the current segment the rider is.
        var a = line[i].Position;
        var b = line[Math.Min(i + 1, line.Count - 1)].Position;
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(pos - a, ab) / ab.LengthSquared(), 0f, 1f) : 1f;
        var from = a + ab * t;
        float left = distance;
        for (int k = i + 1; k < line.Count; k++)
        {
            var p = line[k].Position;
            float seg = Vector3.Distance(from, p);
            if (seg >= left)
                return from + (p - from) * (left / MathF.Max(seg, 1e-6f));
            left -= seg;
            from = p;
        }
        return line[^1].Position;
    }

    /// <summary>The fastest the rider may go now and still keep every limit ahead, braking at <see cref="PlanningDeceleration"/>.</summary>
    private float AllowedSpeed(IReadOnlyList<RidePoint> line, Vector3 pos)
    {
        float allowed = Plan == RidePlan.Crash ? CrashSpeed : float.PositiveInfinity;
        float dist = 0f;
        var from = pos;
        for (int k = index; k < line.Count && dist < 90f; k++)
        {
            var p = line[k];
            dist += Vector3.Distance(from, p.Position);
            from = p.Position;
            float limit = p.Kind == RidePointKind.Stop ? 0f : p.Speed;
            if (float.IsPositiveInfinity(limit))
                continue;
            allowed = MathF.Min(allowed, MathF.Sqrt(limit * limit + 2f * PlanningDeceleration * dist));
        }
        return allowed;
    }

    private bool AtStop(IReadOnlyList<RidePoint> line, Vector3 pos, float speed)
    {
        var last = line[^1];
        if (last.Kind != RidePointKind.Stop || index < line.Count - 1)
            return false;
        return Flat(last.Position - pos).Length() < 2f || (speed < 0.8f && Flat(last.Position - pos).Length() < 8f);
    }

    /// <summary>Brakes to rest, then holds there on the hand brake: the brake held at rest would back the board up.</summary>
    private void HoldStill(MobileInput controls, Vehicle board)
    {
        if (MathF.Abs(board.ForwardSpeed) < 0.4f)
            Drive(controls, 0f, 0f, 1f);
        else
            Drive(controls, 0f, 1f, 0f);
    }

    /// <summary>Calls the handlers only when a value changes, as held controls do (a full accelerate schedules a push each time).</summary>
    private void Drive(MobileInput controls, float accel, float brake, float ebrake)
    {
        if (accel != lastAccel)
        {
            controls.SetAccel(accel);
            lastAccel = accel;
        }
        if (brake != lastBrake)
        {
            controls.SetBrake(brake);
            lastBrake = brake;
        }
        if (ebrake != lastEbrake)
        {
            controls.SetEbrake(ebrake);
            lastEbrake = ebrake;
        }
        if (lastBoost != 0)
        {
            controls.SetBoost(false);
            lastBoost = 0;
        }
        if (!vehicle!.IsGrounded)
            controls.SetSteer(0f);
    }

    private static float Wheelbase(Vehicle board)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < board.Wheels.Count; i++)
        {
            min = MathF.Min(min, board.Wheels[i].LocalPosition.Z);
            max = MathF.Max(max, board.Wheels[i].LocalPosition.Z);
        }
        return board.Wheels.Count >= 2 ? MathF.Max(max - min, 0.1f) : 1f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
