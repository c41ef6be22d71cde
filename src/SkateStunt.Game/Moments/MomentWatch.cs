using SkateStunt.Game.Content.Rider;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Game.Moments;

/// <summary>
/// Follows one gameplay run at the end of every frame and tells <see cref="PhotoMoments"/> what it
/// reached: the first frame of each clip, the landing area, the panels, the celebration, and each
/// flight's peak and touchdown. A flight's peak is the frame its climb ends (the board's upward
/// speed turns), the highest such frame of the flight; it only counts once the flight has landed.
/// </summary>
internal sealed class MomentWatch
{
    private readonly PhotoMoments owner;
    private readonly bool[] seen = new bool[Enum.GetValues<MomentKind>().Length];
    private Player_Car_Script? rider;
    private Vehicle? board;
    private Animator? stunts;
    private Animator? legs;
    private SceneObject[] panels = [];
    private bool searched;
    private bool inAir;
    private float lastRise;
    private bool hasPeak;
    private float peakHeight;
    private float? landedAfter;
    private float longestAir;
    private bool outcome;
    private double sinceOutcome;

    public MomentWatch(PhotoMoments owner) => this.owner = owner;

    /// <summary>Real seconds after the outcome that the host may still wait for its pictures.</summary>
    public const double OutcomeWaitSeconds = 5;

    /// <summary>True from the outcome until its panel (and, for a win, the celebration) was taken.</summary>
    public bool Awaiting => outcome && sinceOutcome < OutcomeWaitSeconds
        && (!seen[(int)MomentKind.Won] && !seen[(int)MomentKind.Failed] || rider is { Is_Won: true } && !seen[(int)MomentKind.Celebration]);

    public void Reset()
    {
        board?.Landed -= OnLanded;
        rider = null;
        board = null;
        stunts = null;
        legs = null;
        panels = [];
        searched = false;
        Array.Clear(seen);
        inAir = false;
        lastRise = 0f;
        hasPeak = false;
        peakHeight = 0f;
        landedAfter = null;
        longestAir = 0f;
        outcome = false;
        sinceOutcome = 0;
    }

    /// <summary>Call at the end of every frame of the run; <paramref name="frame"/> counts from 0.</summary>
    public void Observe(Engine engine, int frame)
    {
        if (!searched)
            Find(engine);
        if (frame == 0)
            Once(MomentKind.Start);
        Clip(stunts?.CurrentState);
        Clip(legs?.CurrentState);
        Flight();
        if (rider is { parking_Hit: true })
            Once(MomentKind.Landing);
        Outcome(engine);
    }

    private void Once(MomentKind kind)
    {
        if (seen[(int)kind])
            return;
        seen[(int)kind] = true;
        owner.Note(kind);
    }

    private void Clip(string? state)
    {
        switch (state)
        {
            case SkaterClips.Push:
                Once(MomentKind.Push);
                break;
            case SkaterClips.RotateFlip_Air_1:
                Once(MomentKind.Stunt);
                break;
            case SkaterClips.Revert:
                Once(MomentKind.Revert);
                break;
            case SkaterClips.Roatate_High_Up:
                Once(MomentKind.Spin);
                break;
        }
    }

    private void Flight()
    {
        if (board?.Body is not { } body || outcome)
            return;
        if (landedAfter is float air)
        {
            // The flight just ended: its peak counts if no flight of the run was longer.
            landedAfter = null;
            bool longest = air > longestAir;
            if (longest)
                longestAir = air;
            owner.Touchdown(longest);
            hasPeak = false;
            inAir = false;
        }
        bool airborne = !board.IsGrounded;
        if (airborne)
        {
            float rise = body.Velocity.Y;
            // The climb ends here (or the board left the ground already falling).
            bool top = rise <= 0f && (!inAir || lastRise > 0f);
            float height = body.Position.Y;
            if (top && (!hasPeak || height > peakHeight))
            {
                hasPeak = true;
                peakHeight = height;
                owner.PeakCandidate();
            }
            lastRise = rise;
        }
        else if (inAir)
        {
            // Back on the ground without a touchdown that counts (a hop), or after one: the flight is over.
            hasPeak = false;
            owner.DropPeakCandidate();
        }
        inAir = airborne;
    }

    private void Outcome(Engine engine)
    {
        if (rider is null)
            return;
        if (!outcome && (rider.Is_Won || rider.Is_Failed))
        {
            outcome = true;
            sinceOutcome = 0;
        }
        else if (outcome)
            sinceOutcome += engine.Clock.UnscaledDelta;
        if (rider.Is_Won && sinceOutcome >= PhotoMoments.CelebrationSeconds)
            Once(MomentKind.Celebration);
        foreach (var panel in panels)
        {
            // The panel's picture is of the panel as the player sees it: shown, faded in, after the celebration or close-up.
            if (!panel.IsActiveInTree || panel.FindFirst<Panel_Display>() is { Fully_Shown: false })
                continue;
            if (rider.Is_Won)
                Once(MomentKind.Won);
            else if (rider.Is_Failed)
                Once(MomentKind.Failed);
            break;
        }
    }

    private void Find(Engine engine)
    {
        searched = true;
        var game = engine.Scenes.FindFirst<VexoGame_Play_Script>();
        // The win and fail panels, as the scene's Esc key knows them.
        panels = engine.Scenes.FindFirst<RideKeyFocus>(includeInactive: true)?.Result_Panels ?? [];
        if (game is null || game.Rider_Index < 0 || game.Rider_Index >= game.Player_Car.Length)
            return;
        var rig = game.Player_Car[game.Rider_Index];
        rider = rig.FindFirst<Player_Car_Script>();
        board = rig.FindFirst<Vehicle>();
        stunts = rider?.anim;
        legs = rig.FindFirst<MobileInput>()?.anim;
        board?.Landed += OnLanded;
    }

    private void OnLanded(float airSeconds) => landedAfter = MathF.Max(landedAfter ?? 0f, airSeconds);
}
