using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Gameplay;

/// <summary>
/// A rider who holds accelerate on every frame and never steers, brakes or boosts, on the real
/// gameplay scene, with the landing areas entered and left recorded by game time.
/// </summary>
internal sealed class PushingRider : Behaviour
{
    private readonly List<(double Time, string Tag, bool Entered)> events = [];

    public IReadOnlyList<(double Time, string Tag, bool Entered)> Events => events;

    /// <summary>Game time of the first touch of a landing area, or null.</summary>
    public double? Touchdown => events.FirstOrDefault(e => e.Entered && e.Tag == Player_Car_Script.Parking_Area) is { Tag: not null } e ? e.Time : null;

    public double? WonAt { get; private set; }

    public bool Dead => events.Any(e => e.Tag == Player_Car_Script.Dead);

    public static PushingRider On(HeadlessHost host)
    {
        var rider = host.Controller().Player_Car[0].AddComponent(new PushingRider());
        host.Hold(Key.Up);
        return rider;
    }

    /// <summary>Puts the board at <paramref name="pose"/> moving along it at <paramref name="speed"/>.</summary>
    public void Launch(Pose pose, float speed)
    {
        var body = GetComponent<RigidBody>()!;
        body.Teleport(pose.Position + pose.Up * 0.5f, pose.Rotation);
        body.Velocity = pose.Forward * speed;
    }

    /// <summary>Pushes until the run is won or failed, or <paramref name="seconds"/> of game time pass.</summary>
    public bool Push(HeadlessHost host, float seconds)
    {
        var script = GetComponent<Player_Car_Script>()!;
        double end = host.Clock.Time + seconds;
        host.RunUntil(() => script.Is_Won || script.Is_Failed || host.Clock.Time > end, 100_000);
        if (script.Is_Won)
            WonAt = host.Clock.Time;
        return script.Is_Won;
    }

    public string Story() => string.Join(", ", events.Where(e => e.Tag != "Stunt_END_Point").Select(e => $"{(e.Entered ? "+" : "-")}{e.Tag}@{e.Time:0.00}"));

    protected override void OnTriggerBegin(SceneObject other)
    {
        events.Add((Engine.Clock.Time, other.Tag, true));
        if (other.Tag == Player_Car_Script.Parking_Area)
            Trail.Add($"enter v={GetComponent<RigidBody>()!.Velocity} p={GetComponent<RigidBody>()!.Position}");
    }

    public List<string> Trail { get; } = [];

    protected override void OnPhysicsStep()
    {
        if (Touchdown is not null && Trail.Count < 400 && ++steps % 6 == 0)
            Trail.Add($"t={Engine.Clock.Time:0.00} p={GetComponent<RigidBody>()!.Position} v={GetComponent<RigidBody>()!.Velocity.Length():0.0} up={GetComponent<RigidBody>()!.Up.Y:0.00}");
    }

    private int steps;

    protected override void OnTriggerEnd(SceneObject other) => events.Add((Engine.Clock.Time, other.Tag, false));
}
