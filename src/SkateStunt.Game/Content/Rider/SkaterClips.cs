using System.Numerics;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Content.Rider;

/// <summary>
/// The skater's clips. Three animators share the work so that none cuts another off:
/// the legs (standing and pushing, played by the rider's controls), the upper body (the riding
/// pose, restarted every frame) and the whole rider (the stunts).
/// </summary>
public static class SkaterClips
{
    public const string SkateStandCycle_01 = "SkateStandCycle_01";
    public const string Push = "Push";
    public const string Skateboarding = "Skateboarding";
    public const string Skateboarding_Run = "Skateboarding_Run";
    public const string Revert = "Revert";
    public const string Roatate_High_Up = "Roatate_High_Up";
    public const string RotateFlip_Air_1 = "RotateFlip_Air 1";
    public const string Land_Crouch = "Land_Crouch";

    /// <summary>The object the stunt clips turn: the rider and board model together.</summary>
    public const string Rider_Pivot = "Rider_Pivot";

    /// <summary>Deck top above the ground the board rolls on, in metres.</summary>
    public const float DeckHeight = Boards.BoardModel.DeckTop;

    /// <summary>Where the rider turns about in the flips: about the belly.</summary>
    private static readonly Vector3 FlipCentre = new(0f, 1.0f, 0f);

    private static readonly Lazy<AnimationClip> stand = new(BuildStand);
    private static readonly Lazy<AnimationClip> push = new(BuildPush);
    private static readonly Lazy<AnimationClip> riding = new(() => BuildRiding(Skateboarding, tuck: false));
    private static readonly Lazy<AnimationClip> ridingFast = new(() => BuildRiding(Skateboarding_Run, tuck: true));
    private static readonly Lazy<AnimationClip> revert = new(BuildRevert);
    private static readonly Lazy<AnimationClip> highUp = new(BuildHighUp);
    private static readonly Lazy<AnimationClip> flip = new(BuildFlip);
    private static readonly Lazy<AnimationClip> crouch = new(BuildCrouch);

    /// <summary>Makes every clip now (pure keyframe work, for a worker thread during a wait).</summary>
    public static void PrepareAll()
    {
        foreach (var clip in (Lazy<AnimationClip>[])[stand, push, riding, ridingFast, revert, highUp, flip, crouch])
            _ = clip.Value;
    }

    /// <summary>Standing on the board: knees soft, a slow sway. Loops.</summary>
    public static AnimationClip Stand => stand.Value;

    /// <summary>One push with the back foot on the ground beside the board and back on the deck. Loops while the push is held.</summary>
    public static AnimationClip PushCycle => push.Value;

    /// <summary>The riding pose: arms out for balance, looking ahead.</summary>
    public static AnimationClip Riding => riding.Value;

    /// <summary>The fast riding pose: a low tuck.</summary>
    public static AnimationClip RidingFast => ridingFast.Value;

    /// <summary>A half turn to ride backwards for a moment, and round again.</summary>
    public static AnimationClip RevertSpin => revert.Value;

    /// <summary>A high float with a full spin.</summary>
    public static AnimationClip HighSpin => highUp.Value;

    /// <summary>A full barrel roll about the board's length.</summary>
    public static AnimationClip Flip => flip.Value;

    /// <summary>The touchdown after a stunt: the knees take the landing deep and spring back up; it ends in the stance.</summary>
    public static AnimationClip LandCrouch => crouch.Value;

    /// <summary>The standing stance: both feet across the deck over the trucks, front foot toward the nose.</summary>
    public static LegPose StanceLegs(float hipsDrop = 0f, float sway = 0f) => new()
    {
        HipsPosition = new Vector3(-0.01f + sway, 0.86f - hipsDrop, 0.03f),
        HipsAngles = new Vector3(0f, -12f, 0f),
        AnkleL = new Vector3(-0.21f, SkaterModel.Ankle, -0.04f),
        AnkleR = new Vector3(0.2f, SkaterModel.Ankle, -0.04f),
        FootAnglesL = new Vector3(0f, -14f, 0f),
        FootAnglesR = new Vector3(0f, 6f, 0f),
    };

    private static AnimationClip BuildStand()
    {
        var clip = new AnimationClip(SkateStandCycle_01, 2.4f, loop: true);
        SkaterKeys.Legs(clip, 0f, StanceLegs());
        // A sway wide and deep enough to read from the chase camera.
        SkaterKeys.Legs(clip, 0.6f, StanceLegs(0.06f, 0.05f));
        SkaterKeys.Legs(clip, 1.2f, StanceLegs(0.01f, 0f));
        SkaterKeys.Legs(clip, 1.8f, StanceLegs(0.06f, -0.045f));
        SkaterKeys.Legs(clip, 2.4f, StanceLegs());
        return clip;
    }

    private static AnimationClip BuildCrouch()
    {
        // The knees take the touchdown deep, then spring the rider up past the stance and settle.
        var clip = new AnimationClip(Land_Crouch, 0.6f);
        SkaterKeys.Legs(clip, 0f, StanceLegs(0.12f));
        SkaterKeys.Legs(clip, 0.12f, StanceLegs(0.32f));
        SkaterKeys.Legs(clip, 0.34f, StanceLegs(-0.03f));
        SkaterKeys.Legs(clip, 0.6f, StanceLegs());
        return clip;
    }

    private static AnimationClip BuildPush()
    {
        var clip = new AnimationClip(Push, 1.0f, loop: true);
        float ground = -DeckHeight + SkaterModel.Ankle;
        var start = StanceLegs();
        SkaterKeys.Legs(clip, 0f, start);

        // Lift the back foot; the body turns to face the way it rides.
        var lift = start;
        lift.HipsPosition = new Vector3(-0.08f, 0.78f, 0.05f);
        lift.HipsAngles = new Vector3(6f, -38f, 0f);
        lift.FootAnglesL = new Vector3(0f, -45f, 0f);
        lift.AnkleR = new Vector3(0.1f, 0.26f, 0.16f);
        lift.FootAnglesR = new Vector3(-10f, -60f, 0f);
        SkaterKeys.Legs(clip, 0.2f, lift);

        // Plant it on the ground ahead, beside the board, the front knee deep.
        var plant = lift;
        plant.HipsPosition = new Vector3(-0.12f, 0.66f, 0.07f);
        plant.HipsAngles = new Vector3(14f, -45f, 0f);
        plant.AnkleR = new Vector3(-0.1f, ground, 0.3f);
        plant.FootAnglesR = new Vector3(0f, -80f, 0f);
        SkaterKeys.Legs(clip, 0.38f, plant);

        // Drive it back along the board.
        var stroke = plant;
        stroke.HipsPosition = new Vector3(-0.1f, 0.69f, 0.06f);
        stroke.AnkleR = new Vector3(0.6f, ground + 0.02f, 0.27f);
        stroke.FootAnglesR = new Vector3(15f, -80f, 0f);
        SkaterKeys.Legs(clip, 0.66f, stroke);

        // Swing it back up onto the tail.
        var back = lift;
        back.AnkleR = new Vector3(0.36f, 0.2f, 0.12f);
        back.FootAnglesR = new Vector3(-5f, -20f, 0f);
        SkaterKeys.Legs(clip, 0.84f, back);
        SkaterKeys.Legs(clip, 1.0f, start);
        return clip;
    }

    private static AnimationClip BuildRiding(string name, bool tuck)
    {
        var clip = new AnimationClip(name, 2f, loop: true);
        ArmPose Pose(float swing) => tuck
            ? new ArmPose
            {
                Spine = new Vector3(32f, -8f, 0f),
                Head = new Vector3(-24f, -70f, 0f),
                ArmL = new Vector3(38f + swing, 0f, -18f),
                ElbowL = new Vector3(-40f, 0f, 0f),
                ArmR = new Vector3(40f - swing, 0f, 16f),
                ElbowR = new Vector3(-45f, 0f, 0f),
            }
            : new ArmPose
            {
                Spine = new Vector3(9f, -6f, 0f),
                Head = new Vector3(-6f, -68f, 0f),
                ArmL = new Vector3(-14f, 0f, -58f - swing),
                ElbowL = new Vector3(-30f, 0f, 0f),
                ArmR = new Vector3(-10f, 0f, 52f + swing),
                ElbowR = new Vector3(-24f, 0f, 0f),
            };
        SkaterKeys.Arms(clip, 0f, Pose(0f));
        SkaterKeys.Arms(clip, 1f, Pose(12f));
        SkaterKeys.Arms(clip, 2f, Pose(0f));
        return clip;
    }

    private static AnimationClip BuildRevert()
    {
        var clip = new AnimationClip(Revert, 1.1f) { Interpolation = KeyInterpolation.Linear };
        Sample(clip, t =>
        {
            // Half a turn, a moment riding backwards, round again.
            float yaw = t < 0.42f ? 180f * Ease(t / 0.42f) : t < 0.66f ? 180f : 180f + 180f * Ease((t - 0.66f) / 0.42f);
            float lift = 0.5f * MathF.Sin(MathF.PI * Math.Clamp(t / 1.1f, 0f, 1f));
            return (MathUtil.FromEuler(0f, yaw, 0f), lift);
        });
        return clip;
    }

    private static AnimationClip BuildHighUp()
    {
        var clip = new AnimationClip(Roatate_High_Up, 1.6f) { Interpolation = KeyInterpolation.Linear };
        Sample(clip, t =>
        {
            float lift = t < 0.5f ? 1.8f * Ease(t / 0.5f) : t < 1.2f ? 1.8f : 1.8f * (1f - Ease((t - 1.2f) / 0.4f));
            float yaw = t < 0.3f ? 0f : t > 1.3f ? 360f : 360f * Ease((t - 0.3f) / 1.0f);
            // The spin leans into itself at its height and comes out level.
            float lean = 25f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.3f) / 1.0f, 0f, 1f));
            return (MathUtil.FromEuler(lean, yaw, 0f), lift);
        });
        return clip;
    }

    private static AnimationClip BuildFlip()
    {
        // Short enough to finish before the air stunt volume most jumps reach later.
        const float Length = 0.85f;
        var clip = new AnimationClip(RotateFlip_Air_1, Length) { Interpolation = KeyInterpolation.Linear };
        Sample(clip, t =>
        {
            float roll = 360f * Ease(t / Length);
            float lift = 0.7f * MathF.Sin(MathF.PI * Math.Clamp(t / Length, 0f, 1f));
            return (MathUtil.FromEuler(0f, 0f, roll), lift);
        });
        return clip;
    }

    /// <summary>Keys the rider pivot 30 times a second from a pose function of time: turned about the belly, lifted.</summary>
    private static void Sample(AnimationClip clip, Func<float, (Quaternion Turn, float Lift)> pose)
    {
        var track = clip.Joint(Rider_Pivot);
        int n = (int)MathF.Ceiling(clip.Length * 30f);
        for (int i = 0; i <= n; i++)
        {
            float t = clip.Length * i / n;
            var (turn, lift) = pose(t);
            var position = FlipCentre - Vector3.Transform(FlipCentre, turn) + new Vector3(0f, lift, 0f);
            track.Position(t, position).Rotation(t, turn);
        }
    }

    private static float Ease(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
