using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Bots;

/// <summary>
/// Rides by holding the driving keys, exactly as a player at the keyboard does, so that the
/// on-screen controls hand them to the rider: <c>hold</c> keeps accelerate down and nothing else;
/// <c>random:SEED</c> changes the held combination every 0.3 to 2 s of game time, drawn from a
/// seeded generator (the same seed rides the same run). Lets go of everything once the run is over.
/// </summary>
public sealed class KeyBot : Behaviour
{
    public const Key Accelerate = Key.Up;
    public const Key Brake = Key.Down;
    public const Key Left = Key.Left;
    public const Key Right = Key.Right;
    public const Key Handbrake = Key.Space;
    public const Key Boost = Key.LeftShift;

    private readonly Random? random;
    private BotKeys keys = new();
    private Player_Car_Script? rider;
    private double nextChange;
    private bool over;

    public KeyBot(RideOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        Order = order;
        if (order.Plan == RidePlan.Random)
            random = new Random(order.Seed);
    }

    public RideOrder Order { get; }

    /// <summary>Puts a key bot on the active rider of the running gameplay scene, with a run report beside it; null when there is none.</summary>
    public static KeyBot? Attach(Engine engine, RideOrder order) =>
        BotRider.Attach(engine, order.ToString(), new KeyBot(order), RunReport.UnfinishedSeconds);

    protected override void OnStart()
    {
        keys = BotKeys.Of(Engine);
        rider = FindFirst<Player_Car_Script>();
        nextChange = Engine.Clock.Time;
        if (random is null)
            keys.Set(Engine.Input, Accelerate, true);
    }

    protected override void OnFrame()
    {
        if (over)
            return;
        if (rider is { Is_Won: true } or { Is_Failed: true })
        {
            over = true;
            keys.ReleaseAll(Engine.Input);
            return;
        }
        if (random is not null && Engine.Clock.Time >= nextChange)
            Choose(random);
    }

    // A hidden or unloaded rider must not leave keys held into the next screen.
    protected override void OnDeactivate() => keys.ReleaseAll(Engine.Input);

    /// <summary>
    /// A curious player: mostly pushing on, steering in bursts, now and then braking, sliding on
    /// the hand brake or boosting.
    /// </summary>
    private void Choose(Random r)
    {
        var input = Engine.Input;
        bool accel = r.NextDouble() < 0.7;
        bool brake = r.NextDouble() < (accel ? 0.08 : 0.35);
        double steer = r.NextDouble();
        bool left = steer < 0.275;
        bool right = steer >= 0.275 && steer < 0.55;
        bool handbrake = r.NextDouble() < 0.07;
        bool boost = r.NextDouble() < (accel ? 0.15 : 0.03);
        keys.Set(input, Accelerate, accel);
        keys.Set(input, Brake, brake);
        keys.Set(input, Left, left);
        keys.Set(input, Right, right);
        keys.Set(input, Handbrake, handbrake);
        keys.Set(input, Boost, boost);
        // Steering comes in short bursts; the rest lasts longer.
        double seconds = left || right ? 0.3 + 0.9 * r.NextDouble() : 0.3 + 1.7 * r.NextDouble();
        nextChange = Engine.Clock.Time + seconds;
    }
}
