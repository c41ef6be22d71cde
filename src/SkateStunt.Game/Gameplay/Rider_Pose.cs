using System.Numerics;
using SkateStunt.Game.Content.Boards;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using static SkateStunt.Game.Content.Rider.SkaterModel;

namespace SkateStunt.Game.Gameplay;

/// <summary>
/// Finishes the skater's pose every frame, after its clips: a riding crouch that deepens with
/// speed, arms that balance into the turns, a grab in stunt flights (a hand to the deck's toe
/// edge), a celebration once the run is won, and last the feet solved onto the deck, so that
/// whatever the clips and the stunts do the shoes stay on the board (the back foot is left to the
/// push while it pushes on the ground). Each of these blends in and out over ~0.15 s. Presentation
/// only: it reads the ride and never touches it.
/// </summary>
public sealed class Rider_Pose : Behaviour
{
    /// <summary>Seconds over which a pose blends in or out.</summary>
    public const float BlendSeconds = 0.15f;

    /// <summary>Hips height over the deck (skater frame) of the deepest squat the legs can fold into.</summary>
    public const float LowestHips = 0.38f;

    /// <summary>Where the ankles stand on the deck, board frame: front (left) foot toward the nose.</summary>
    public static readonly Vector3 FrontFoot = new(-0.04f, 0f, 0.21f);
    public static readonly Vector3 BackFoot = new(-0.04f, 0f, -0.2f);

    /// <summary>The board model the feet stand on (the rider's own deck).</summary>
    public SceneObject? Board;

    /// <summary>The rider's legs animator (its "Push" frees the back foot on the ground).</summary>
    public Animator? Legs;

    /// <summary>The stunts' animator (any clip it plays is a stunt flight).</summary>
    public Animator? Stunts;

    public Vehicle? Vehicle;
    public MobileInput? Input;
    public Player_Car_Script? Rider;

    /// <summary>The free arm in a grab, in the bent spine's frame: out to the side and up over the back.</summary>
    private static readonly Quaternion FlungBack = ArmAlong(Vector3.Normalize(new Vector3(0.5f, 0.3f, -0.8f)));

    private Transform hips = null!, spine = null!, head = null!, armL = null!, elbowL = null!, armR = null!, elbowR = null!;
    private Transform legL = null!, kneeL = null!, footL = null!, legR = null!, kneeR = null!, footR = null!;
    private bool ready;
    private float crouch, lean, grab, celebrate, glueBack = 1f, glueFront = 1f;

    /// <summary>The blend weights now: speed crouch, grab and celebration (0 to 1).</summary>
    public (float Crouch, float Grab, float Celebrate) Weights => (crouch, grab, celebrate);

    protected override void OnStart()
    {
        var o = SceneObject;
        Transform J(string name) => o.FindDeep(name)?.Transform ?? throw new InvalidOperationException($"Rider_Pose: the skater has no joint \"{name}\".");
        hips = J(Hips);
        spine = J(Spine);
        head = J(Head);
        armL = J(Arm_L);
        elbowL = J(Elbow_L);
        armR = J(Arm_R);
        elbowR = J(Elbow_R);
        legL = J(Leg_L);
        kneeL = J(Knee_L);
        footL = J(Foot_L);
        legR = J(Leg_R);
        kneeR = J(Knee_R);
        footR = J(Foot_R);
        // The rider's script joins the rig after the skater is built.
        Rider ??= SceneObject.FindInParents<Player_Car_Script>();
        ready = true;
    }

    protected override void OnLateFrame()
    {
        if (!ready)
            return;
        float dt = Engine.Clock.Delta;
        float step = dt / BlendSeconds;
        bool grounded = Vehicle?.IsGrounded ?? true;
        bool stunt = Stunts is { CurrentState: not null } s && s.NormalizedTime < 1f || Rider is { checker: true } && !grounded;
        bool won = Rider?.Is_Won ?? false;
        // No push shows in a stunt's slow motion (its button is hidden): both feet stay on the deck.
        bool pushing = grounded && !stunt && Rider is not { checker: true } && Legs?.CurrentState == SkaterClips.Push;
        float speed = Vehicle?.Speed ?? 0f;

        crouch = Toward(crouch, grounded && !won ? Smooth(Math.Clamp((speed - 3f) / 17f, 0f, 1f)) : 0f, step);
        lean = Toward(lean, grounded && !won ? Input?.steer ?? 0f : 0f, step);
        // Off the lip first: a grab on the kicker would read as a dive.
        grab = Toward(grab, stunt && !grounded && !won ? 1f : 0f, step);
        // The win freezes the ride: the celebration runs on the real clock.
        celebrate = Toward(celebrate, won ? 1f : 0f, Engine.Clock.UnscaledDelta / 0.3f);
        glueBack = Toward(glueBack, pushing ? 0f : 1f, step);
        glueFront = 1f;

        PoseBody();
        PoseArms();
        GlueFeet();
    }

    /// <summary>Hips down and forward, the back bent over the board: deeper with speed, deepest in a grab.</summary>
    private void PoseBody()
    {
        float c = Smooth(crouch), g = Smooth(grab), w = Smooth(celebrate);
        float drop = 0.16f * c * (1f - g) + 0.4f * g - 0.03f * w;
        // In a grab the hips sit back over the heels and the back bends over the toes, so the hand reaches the edge.
        var at = hips.LocalPosition + new Vector3(0f, -drop, -0.15f * g);
        // No lower than the legs can fold: a landing crouch in a grab would push the feet off the deck.
        hips.LocalPosition = at with { Y = MathF.Max(at.Y, LowestHips) };
        hips.LocalRotation = MathUtil.FromEuler(35f * g, 0f, 0f) * hips.LocalRotation;
        float roll = -14f * lean * (1f - g);
        spine.LocalRotation = Quaternion.Slerp(spine.LocalRotation * MathUtil.FromEuler(12f * c, 0f, roll), MathUtil.FromEuler(55f, -10f, 0f), g);
        spine.LocalRotation = Quaternion.Slerp(spine.LocalRotation, MathUtil.FromEuler(-8f, -20f, 0f), w);
        // Eyes on the way ahead (over the front shoulder), lifted as the back bends.
        head.LocalRotation = Quaternion.Slerp(head.LocalRotation, MathUtil.FromEuler(-70f, -60f, 0f), g);
        head.LocalRotation = Quaternion.Slerp(head.LocalRotation, MathUtil.FromEuler(-22f, -40f, 0f), w);
    }

    private void PoseArms()
    {
        float g = Smooth(grab), w = Smooth(celebrate);
        // Into a turn the inside arm drops and the outside one rises.
        float swing = 28f * lean * (1f - g);
        armL.LocalRotation *= MathUtil.FromEuler(0f, 0f, swing);
        armR.LocalRotation *= MathUtil.FromEuler(0f, 0f, swing);

        if (g > 0f)
        {
            // The front hand to the toe edge between the feet; the back arm flung up behind.
            var target = DeckPoint(new Vector3(BoardModel.Width / 2f + 0.01f, 0.01f, 0.06f));
            ReachArm(armL, elbowL, target, g);
            armR.LocalRotation = Quaternion.Slerp(armR.LocalRotation, FlungBack, g);
            elbowR.LocalRotation = Quaternion.Slerp(elbowR.LocalRotation, MathUtil.FromEuler(-25f, 0f, 0f), g);
        }
        if (w > 0f)
        {
            // Both fists up in a V.
            armL.LocalRotation = Quaternion.Slerp(armL.LocalRotation, MathUtil.FromEuler(0f, 0f, -150f), w);
            armR.LocalRotation = Quaternion.Slerp(armR.LocalRotation, MathUtil.FromEuler(0f, 0f, 150f), w);
            elbowL.LocalRotation = Quaternion.Slerp(elbowL.LocalRotation, MathUtil.FromEuler(-20f, 0f, 0f), w);
            elbowR.LocalRotation = Quaternion.Slerp(elbowR.LocalRotation, MathUtil.FromEuler(-20f, 0f, 0f), w);
        }
    }

    /// <summary>Solves both legs so the ankles stand on the deck, shoes flat on it.</summary>
    private void GlueFeet()
    {
        var stance = SkaterClips.StanceLegs();
        var hipsPosition = hips.LocalPosition;
        var hipsRotation = hips.LocalRotation;
        Glue(legL, kneeL, footL, HipJointL, FrontFoot, MathUtil.FromEuler(stance.FootAnglesL), glueFront, hipsPosition, hipsRotation);
        Glue(legR, kneeR, footR, HipJointR, BackFoot, MathUtil.FromEuler(stance.FootAnglesR), glueBack, hipsPosition, hipsRotation);
    }

    private void Glue(Transform leg, Transform knee, Transform foot, Vector3 hipJoint, Vector3 onDeck, Quaternion footFlat, float weight,
        Vector3 hipsPosition, Quaternion hipsRotation)
    {
        if (weight <= 0f)
            return;
        var ankle = DeckPoint(onDeck + new Vector3(0f, Ankle, 0f));
        var (l, k, f) = SkaterKeys.SolveLeg(hipsPosition, hipsRotation, hipJoint, ankle, footFlat);
        if (weight >= 1f)
        {
            leg.LocalRotation = l;
            knee.LocalRotation = k;
            foot.LocalRotation = f;
            return;
        }
        float w = Smooth(weight);
        leg.LocalRotation = Quaternion.Slerp(leg.LocalRotation, l, w);
        knee.LocalRotation = Quaternion.Slerp(knee.LocalRotation, k, w);
        foot.LocalRotation = Quaternion.Slerp(foot.LocalRotation, f, w);
    }

    /// <summary>A point on the deck (board frame, y from the deck's top) in the skater's frame.</summary>
    private Vector3 DeckPoint(Vector3 onDeck)
    {
        if (Board is null)
            return new Vector3(-onDeck.Z, onDeck.Y, onDeck.X);
        var world = Board.Transform.TransformPoint(onDeck + new Vector3(0f, BoardModel.DeckTop, 0f));
        return Transform.InverseTransformPoint(world);
    }

    /// <summary>Two-bone reach of an arm toward <paramref name="target"/> (skater frame), the elbow out to the side.</summary>
    private void ReachArm(Transform arm, Transform elbow, Vector3 target, float weight)
    {
        var spineRotation = hips.LocalRotation * spine.LocalRotation;
        var shoulder = Transform.InverseTransformPoint(arm.Position);
        var d = target - shoulder;
        float len = Math.Clamp(d.Length(), 0.1f, UpperArm + Hand - 1e-3f);
        var dir = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : -Vector3.UnitY;
        var outward = Vector3.Transform(new Vector3(MathF.Sign(arm.LocalPosition.X), 0f, -0.3f), spineRotation);
        var hint = outward - Vector3.Dot(outward, dir) * dir;
        hint = hint.LengthSquared() > 1e-8f ? Vector3.Normalize(hint) : Vector3.UnitX;
        float cos = Math.Clamp((UpperArm * UpperArm + len * len - Hand * Hand) / (2f * UpperArm * len), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        var upperDir = dir * cos + hint * sin;
        var elbowAt = shoulder + upperDir * UpperArm;
        var foreDir = Vector3.Normalize(shoulder + dir * len - elbowAt);
        var front = Vector3.Cross(upperDir, hint);
        var upper = MathUtil.LookRotation(front, -upperDir);
        var fore = MathUtil.LookRotation(front - Vector3.Dot(front, foreDir) * foreDir, -foreDir);
        arm.LocalRotation = Quaternion.Slerp(arm.LocalRotation, Quaternion.Inverse(spineRotation) * upper, weight);
        elbow.LocalRotation = Quaternion.Slerp(elbow.LocalRotation, Quaternion.Inverse(upper) * fore, weight);
    }

    /// <summary>The arm's local rotation that points it (its -Y) along <paramref name="direction"/> of its parent's frame.</summary>
    private static Quaternion ArmAlong(Vector3 direction)
    {
        var front = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, direction) * direction;
        return MathUtil.LookRotation(Vector3.Normalize(front), -direction);
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
