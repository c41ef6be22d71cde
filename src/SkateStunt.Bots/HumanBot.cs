using System.Numerics;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Timing;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Bots;

/// <summary>
/// The model player (<c>human:SKILL:SEED</c>): rides as a person at the keyboard and pad would, to
/// measure how hard the course is for one. It sees the rider (where it is, where it points, how
/// fast it goes, whether it is in the air or in the landing area), but it acts on what it saw
/// <see cref="HumanSkill.Reaction"/> ago. It aims at the course's line (the route the ride bot
/// follows) <see cref="HumanSkill.LookAhead"/> seconds of travel ahead, off the line by its aim
/// noise; moves the stick toward the steering that aim asks for no faster than its thumb can;
/// holds accelerate, braking for bends too sharp for its speed and for the finish it sees coming;
/// taps boost on the straight before a kicker; backs off what it is stuck against; and now and
/// then steers the wrong way. In the air
/// it lets go of the stick (steering does nothing there, and a centred stick lands straight) but
/// keeps accelerate held, as a thumb resting on the button does.
/// </summary>
/// <remarks>
/// It presses what a player presses: the accelerate, brake, hand-brake and boost keys, and the
/// gamepad stick for steering, through <see cref="BotKeys"/> into the input the driving controls
/// read. It decides once a physics step, from one generator seeded by the plan, so that the same
/// seed rides the same run; the stick it chose is put into the input at the end of the frame, so
/// that the frame after reads it (as a replay does).
/// </remarks>
public sealed class HumanBot : Behaviour
{
    /// <summary>Nearest the aim point comes, metres, however slow the rider goes.</summary>
    public const float MinLookMetres = 3f;

    /// <summary>Deceleration it plans the stop at the finish with, m/s²; it arrives at <see cref="FinishSpeed"/>.</summary>
    public const float FinishDeceleration = 3f;

    /// <summary>Speed it means to roll onto the finish at, m/s.</summary>
    public const float FinishSpeed = 2f;

    /// <summary>Slower than this it does not brake for a bend (at rest the brake backs up), m/s.</summary>
    public const float BrakeFrom = 2f;

    /// <summary>A kicker this many metres ahead, or closer, counts as the next thing on the line for a boost.</summary>
    public const float BoostReach = 30f;

    /// <summary>A stretch that bends less than this (1/m, a 60 m radius) is a straight to boost on.</summary>
    public const float StraightCurvature = 1f / 60f;

    /// <summary>How long a boost tap holds the button, game seconds.</summary>
    public const float BoostTapSeconds = 0.2f;

    /// <summary>Game seconds pushing on without moving (against a post or a wall) before it backs off.</summary>
    public const float StuckSeconds = 1f;

    /// <summary>How long it backs up on the brake once stuck, game seconds.</summary>
    public const float BackOffSeconds = 1f;

    /// <summary>Share of its offset from the line (and its heading off it) that a player corrects in one go.</summary>
    public const float Correction = 0.5f;

    private readonly Random random;
    private readonly HumanSight[] seen;
    private int seenCount, seenNext;
    private BotKeys keys = new();
    private Player_Car_Script? rider;
    private Vehicle? board;
    private CourseLine? line;
    private bool searched;
    private int segment;
    private float wheelbase = 1f;
    private float stick, stickShown;
    private float aimOffset, aimFrom, aimTo, aimTimer;
    private float mistakeLeft;
    private int mistakeSide;
    private float boostLeft;
    private float? boostedLip;
    private float stuckFor, backOff;
    private bool over;

    public HumanBot(RideOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        Order = order;
        Skill = order.Skill ?? HumanSkill.Regular;
        random = new Random(order.Seed);
        ReactionSteps = Math.Max(0, (int)MathF.Round(Skill.Reaction / GameClock.FixedStep));
        seen = new HumanSight[ReactionSteps + 1];
    }

    public RideOrder Order { get; }

    public HumanSkill Skill { get; }

    /// <summary>Physics steps between seeing the rider and acting on it.</summary>
    public int ReactionSteps { get; }

    /// <summary>What the player acted on at the last physics step: the rider as it was <see cref="HumanSkill.Reaction"/> before.</summary>
    public HumanSight LastActedOn { get; private set; }

    /// <summary>Where its thumb holds the stick, -1 (full left) to 1 (full right).</summary>
    public float StickX => stick;

    /// <summary>Wrong-way steers begun so far.</summary>
    public int Mistakes { get; private set; }

    /// <summary>Puts a model player on the active rider of the running gameplay scene, with a run report beside it; null when there is none.</summary>
    public static HumanBot? Attach(Engine engine, RideOrder order) =>
        // A player takes level 10 past the key bots' two minutes, as the ride bot's line does.
        BotRider.Attach(engine, order.ToString(), new HumanBot(order), RideBot.LineUnfinishedSeconds);

    protected override void OnStart()
    {
        keys = BotKeys.Of(Engine);
        rider = FindFirst<Player_Car_Script>();
        board = FindFirst<Vehicle>();
        if (board is not null)
            wheelbase = Wheelbase(board);
        else
            Engine.Log.Error($"bot: {SceneObject.Name} has no board.");
    }

    protected override void OnFrame()
    {
        if (!over && rider is { Is_Won: true } or { Is_Failed: true })
        {
            over = true;
            keys.ReleaseAll(Engine.Input);
            stick = stickShown = 0f;
        }
    }

    // The stick is put where the thumb holds it once the frame is done: the next frame reads it,
    // as it reads keys pressed during this one.
    protected override void OnLateFrame()
    {
        if (over || stick == stickShown)
            return;
        stickShown = stick;
        keys.SetStick(Engine.Input, new Vector2(stick, 0f));
    }

    // A hidden or unloaded rider must not leave keys held, or the stick pushed, into the next screen.
    protected override void OnDeactivate() => keys.ReleaseAll(Engine.Input);

    protected override void OnPhysicsStep()
    {
        if (over || board?.Body is not { } body)
            return;
        if (!searched)
        {
            searched = true;
            var scene = SceneObject.Scene;
            // The transform, not the body: a start marker moves the rig before the body follows.
            var route = scene is null ? null : RideRoute.Find(scene.Roots, Transform.Position);
            if (route is null || route.Points.Count == 0)
                Engine.Log.Error("bot: this scene declares no ride path.");
            else
            {
                line = new CourseLine(route.Points);
                Engine.Log.Info($"bot: route {route.Name}, {route.Points.Count} points");
            }
        }
        if (line is null)
            return;
        Look(new HumanSight(body.Position, Flat(body.Forward), board.ForwardSpeed, board.IsGrounded, rider is { parking_Hit: true }));
        var now = seenCount >= seen.Length ? seen[seenNext] : seen[0];
        LastActedOn = now;
        Act(line, now, GameClock.FixedStep);
    }

    /// <summary>Keeps what it sees this step; the oldest sight kept is the one a reaction ago.</summary>
    private void Look(HumanSight sight)
    {
        seen[seenNext] = sight;
        seenNext = (seenNext + 1) % seen.Length;
        seenCount = Math.Min(seenCount + 1, seen.Length);
    }

    private void Act(CourseLine course, HumanSight sight, float dt)
    {
        var input = Engine.Input;
        WanderAim(dt);
        boostLeft = MathF.Max(0f, boostLeft - dt);
        float speed = sight.Speed;

        if (!sight.Grounded)
        {
            // Lets go in the air: the stick springs back to the centre at once.
            stick = 0f;
            mistakeLeft = 0f;
            Press(input, accel: true, brake: false, handbrake: false);
            return;
        }
        if (sight.InLanding)
        {
            // In the landing area: stop straight on, then hold still on the hand brake.
            stick = Toward(stick, 0f, Skill.SteerRate * dt);
            bool rolling = MathF.Abs(speed) >= 0.4f;
            Press(input, accel: false, brake: rolling, handbrake: !rolling);
            return;
        }
        if (BacksOff(input, speed, dt))
            return;

        float here = course.Locate(sight.Position, ref segment);
        float look = MathF.Max(MathF.Abs(speed) * Skill.LookAhead, MinLookMetres);
        float aimAt = here + look;
        var side = Vector3.Cross(Vector3.UnitY, course.DirectionAt(aimAt));
        var aim = course.PointAt(aimAt) + side * aimOffset;
        float want = WithMistakes(SteerFor(course, sight, here, aimAt, aim, speed), dt);
        stick = Toward(stick, want, Skill.SteerRate * dt);

        bool brake = Brakes(course, here, aimAt, speed);
        if (!brake)
            TapBoostBeforeLip(course, here);
        Press(input, accel: !brake, brake: brake, handbrake: false);
    }

    /// <summary>The eye's aim wanders from one point beside the line to the next, it does not jump.</summary>
    private void WanderAim(float dt)
    {
        aimTimer -= dt;
        if (aimTimer <= 0f)
        {
            aimTimer += HumanSkill.AimNoiseSeconds;
            aimFrom = aimTo;
            aimTo = Skill.AimNoise * Gaussian();
        }
        aimOffset = aimTo + (aimFrom - aimTo) * (aimTimer / HumanSkill.AimNoiseSeconds);
    }

    /// <summary>Pushing on against something that does not give: back off, straight, and go round it. True while backing off.</summary>
    private bool BacksOff(InputState input, float speed, float dt)
    {
        stuckFor = MathF.Abs(speed) < 0.5f && keys.IsHeld(KeyBot.Accelerate) ? stuckFor + dt : 0f;
        if (stuckFor >= StuckSeconds)
        {
            stuckFor = 0f;
            backOff = BackOffSeconds;
        }
        if (backOff <= 0f)
            return false;
        backOff -= dt;
        stick = Toward(stick, 0f, Skill.SteerRate * dt);
        Press(input, accel: false, brake: true, handbrake: false);
        return true;
    }

    /// <summary>Now and then, at the skill's rate, the thumb slips the wrong way for a moment.</summary>
    private float WithMistakes(float want, float dt)
    {
        if (mistakeLeft > 0f)
            mistakeLeft -= dt;
        else if (random.NextDouble() < Skill.MistakesPerSecond * dt)
        {
            mistakeLeft = HumanSkill.MistakeSeconds;
            mistakeSide = MathF.Abs(want) > 0.05f ? -MathF.Sign(want) : (random.NextDouble() < 0.5 ? -1 : 1);
            Mistakes++;
        }
        return mistakeLeft > 0f ? mistakeSide : want;
    }

    /// <summary>Brakes for a bend too tight at this speed, and to roll onto the finish slowly once it is seen with no jump between.</summary>
    private bool Brakes(CourseLine course, float here, float aimAt, float speed)
    {
        bool brake = speed > BrakeFrom && speed * speed * course.CurvatureAt(aimAt) > Skill.BrakeAt;
        if (course.Stop is { } stop && (course.NextLip(here) is not { } next || next > stop))
        {
            float left = stop - here;
            if (speed > FinishSpeed && speed * speed > FinishSpeed * FinishSpeed + 2f * FinishDeceleration * MathF.Max(left, 0f))
                brake = true;
        }
        return brake;
    }

    /// <summary>One tap of boost on a straight run to a lip, once per lip.</summary>
    private void TapBoostBeforeLip(CourseLine course, float here)
    {
        if (boostLeft <= 0f && course.NextLip(here) is { } lip && lip - here <= BoostReach && lip != boostedLip
            && course.MaxCurvature(here, lip) < StraightCurvature)
        {
            boostedLip = lip;
            boostLeft = BoostTapSeconds;
        }
    }

    /// <summary>
    /// The steering a player who knows the board's feel gives: for the bend of the line where it
    /// saw the rider, and toward the aim point for part of how far it saw the rider off the line
    /// (out of place, or pointing off it). With a reaction's delay in the loop, correcting all of
    /// it at once weaves ever wider; aiming the whole chord at a point 1 s ahead cuts every corner.
    /// </summary>
    private float SteerFor(CourseLine course, HumanSight sight, float here, float aimAt, Vector3 aim, float speed)
    {
        var to = Flat(aim - sight.Position);
        float dist = to.Length();
        if (dist < 0.5f || sight.Heading.LengthSquared() < 1e-6f || board is null)
            return 0f;
        var fwd = Vector3.Normalize(sight.Heading);
        float alpha = CourseLine.Turn(fwd, to / dist);
        // Facing away from the aim (turned round), full lock the short way.
        if (MathF.Abs(alpha) > MathF.PI / 2f)
            return MathF.Sign(alpha);
        // What the angle to the aim would be, riding on the line along it.
        var chord = Flat(course.PointAt(aimAt) - course.PointAt(here));
        float onLine = chord.LengthSquared() > 1e-6f ? CourseLine.Turn(course.DirectionAt(here), Vector3.Normalize(chord)) : 0f;
        float curvature = course.BendAt(here) + Correction * 2f * MathF.Sin(alpha - onLine) / dist;
        float needed = MathF.Atan(curvature * wheelbase / 2f);
        float v2 = MathF.Max(speed * speed, 1e-3f);
        float reach = MathF.Min(board.MaxSteerAngle * MathUtil.Deg2Rad, MathF.Atan(wheelbase * board.MaxCorneringAcceleration / (2f * v2)));
        return reach > 1e-4f ? Math.Clamp(needed / reach, -1f, 1f) : 0f;
    }

    private void Press(InputState input, bool accel, bool brake, bool handbrake)
    {
        SetKey(input, KeyBot.Accelerate, accel);
        SetKey(input, KeyBot.Brake, brake);
        SetKey(input, KeyBot.Handbrake, handbrake);
        SetKey(input, KeyBot.Boost, boostLeft > 0f);
    }

    private void SetKey(InputState input, Key key, bool down)
    {
        if (keys.IsHeld(key) != down)
            keys.Set(input, key, down);
    }

    /// <summary>A standard normal draw (Box–Muller) from the plan's generator.</summary>
    private float Gaussian()
    {
        double u = 1.0 - random.NextDouble();
        double v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    private static float Toward(float from, float to, float most) => MathF.Abs(to - from) <= most ? to : from + MathF.Sign(to - from) * most;

    private static float Wheelbase(Vehicle b)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < b.Wheels.Count; i++)
        {
            min = MathF.Min(min, b.Wheels[i].LocalPosition.Z);
            max = MathF.Max(max, b.Wheels[i].LocalPosition.Z);
        }
        return b.Wheels.Count >= 2 ? MathF.Max(max - min, 0.1f) : 1f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

}
