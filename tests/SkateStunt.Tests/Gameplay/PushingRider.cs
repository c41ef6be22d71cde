using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

/// <summary>
/// A rider on the real gameplay scene who holds accelerate on every frame and never steers,
/// brakes or boosts, with the volumes entered and left noted by game time.
/// </summary>
internal sealed class PushingRider : Behaviour
{
    private readonly List<(double Time, string Tag, bool Entered)> events = [];

    private double airborneSince = double.NaN;

    /// <summary>Game time at which the wheels first came down after a flight of at least 0.25 s, or null.</summary>
    public double? FlightTouchdown { get; private set; }

    /// <summary>Game time of the first touch of a landing area, or null.</summary>
    public double? Touchdown => events.Where(e => e.Entered && e.Tag == Player_Car_Script.Parking_Area).Select(e => (double?)e.Time).FirstOrDefault();

    public static PushingRider On(HeadlessHost host)
    {
        var rider = host.Controller().Player_Car[0].Add(new PushingRider());
        host.Hold(Key.Up);
        return rider;
    }

    /// <summary>Puts the board on <paramref name="pose"/>, rolling along it at <paramref name="speed"/> m/s.</summary>
    public void Launch(Pose pose, float speed)
    {
        var body = FindFirst<RigidBody>()!;
        body.Teleport(pose.Position + pose.Up * 0.5f, pose.Rotation);
        body.Velocity = pose.Forward * speed;
    }

    /// <summary>Pushes until the run is won or failed or <paramref name="seconds"/> of game time pass; true when it was won.</summary>
    public bool Push(HeadlessHost host, float seconds)
    {
        var script = FindFirst<Player_Car_Script>()!;
        double end = host.Clock.Time + seconds;
        host.RunUntil(() => script.Is_Won || script.Is_Failed || host.Clock.Time > end, 100_000);
        return script.Is_Won;
    }

    /// <summary>The landing areas and hazards met, in order, for a failure message.</summary>
    public string Story() => string.Join(", ", events.Where(e => e.Tag is Player_Car_Script.Parking_Area or Player_Car_Script.Dead)
        .Select(e => $"{(e.Entered ? "+" : "-")}{e.Tag}@{e.Time:0.00}"));

    protected override void OnPhysicsStep()
    {
        if (FlightTouchdown is not null || FindFirst<Vehicle>() is not { } board)
            return;
        double now = Engine.Clock.Time;
        if (!board.IsGrounded)
        {
            if (double.IsNaN(airborneSince))
                airborneSince = now;
            return;
        }
        if (!double.IsNaN(airborneSince) && now - airborneSince >= 0.25)
            FlightTouchdown = now;
        airborneSince = double.NaN;
    }

    protected override void OnTriggerBegin(SceneObject other) => events.Add((Engine.Clock.Time, other.Tag, true));

    protected override void OnTriggerEnd(SceneObject other) => events.Add((Engine.Clock.Time, other.Tag, false));
}
