/*
 * Builds the skater out of two kinds of object: joints, which carry position and have no shape,
 * and coloured parts, which carry shape and scale. Build starts at the hips and hangs the spine
 * and both legs from them, then the head and both arms from the spine, through BuildArm and
 * BuildLeg. SkaterKeys shares the joint names and leg lengths declared here, so the figure and the
 * poses solved for it agree. A change to a name, a bone length or a hip joint therefore reaches
 * the clips as well as the looks.
 */
using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Rider;

/// <summary>
/// The skater: a figure of shapes (helmet, head, torso, arms, legs, shoes) hung on named joints.
/// In its own frame the skater faces +Z with its right hand at +X and its soles on y = 0; stood
/// on a board it is turned a quarter turn, so its left foot leads toward the nose.
/// </summary>
public static class SkaterModel
{
    /// <summary>
    /// SkaterKeys looks up clip tracks by these same constants, so a joint and the keys that turn
    /// it keep one name.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string Arm_L = "Arm_L";
    public const string Elbow_L = "Elbow_L";
    public const string Arm_R = "Arm_R";
    public const string Elbow_R = "Elbow_R";
    public const string Leg_L = "Leg_L";
    public const string Knee_L = "Knee_L";
    public const string Foot_L = "Foot_L";
    public const string Leg_R = "Leg_R";
    public const string Knee_R = "Knee_R";
    public const string Foot_R = "Foot_R";

    /// <summary>Thigh and shin length, metres.</summary>
    public const float Thigh = 0.44f;
    /// <summary>
    /// Together with Thigh this gives a reach of 0.87 m. SolveLeg clamps the hip-to-ankle distance
    /// to 1 mm less, so a far target leaves the leg almost straight instead of breaking the
    /// triangle.
    /// </summary>
    public const float Shin = 0.43f;

    /// <summary>Height of the ankle joint above the sole.</summary>
    public const float Ankle = 0.075f;

    /// <summary>
    /// Arms are posed by plain angles, not solved to a target, so these two lengths only decide
    /// where the elbow and glove end up.
    /// </summary>
    public const float UpperArm = 0.29f;
    public const float Forearm = 0.27f;

    /// <summary>Hip joints and shoulders relative to the hips and the spine.</summary>
    public static readonly Vector3 HipJointL = new(-0.11f, -0.04f, 0f);
    public static readonly Vector3 HipJointR = new(0.11f, -0.04f, 0f);
    /// <summary>
    /// The neck and shoulders are measured from the spine joint, so they follow when the torso
    /// leans. At rest the shoulders are 0.9 + 0.08 + 0.47 = 1.45 m up.
    /// </summary>
    public static readonly Vector3 SpineOffset = new(0f, 0.08f, 0f);
    public static readonly Vector3 NeckOffset = new(0f, 0.55f, 0f);
    public static readonly Vector3 ShoulderL = new(-0.24f, 0.47f, 0f);
    public static readonly Vector3 ShoulderR = new(0.24f, 0.47f, 0f);

    /// <summary>Builds the skater under <paramref name="parent"/> as "Skater" and returns it; joints start in the standing pose.</summary>
    public static SceneObject Build(SceneObject parent, RiderOutfit outfit)
    {
        var skater = parent.CreateChild("Skater");

        // SkaterKeys gives position keys to the hips alone; the other joints get only rotations,
        // so the offsets set while building still hold when those poses play.
        var hips = Joint(skater, Hips, new Vector3(0, 0.9f, 0));
        Part(hips, "Pelvis", Primitive.Cube, new Vector3(0, -0.02f, 0), new Vector3(0.38f, 0.2f, 0.25f), outfit.Pants);
        Part(hips, "Belt", Primitive.Cube, new Vector3(0, 0.055f, 0), new Vector3(0.39f, 0.05f, 0.26f), outfit.Pads);

        var spine = Joint(hips, Spine, SpineOffset);
        Part(spine, "Torso", Primitive.Capsule, new Vector3(0, 0.25f, 0), new Vector3(0.42f, 0.56f, 0.27f), outfit.Shirt);
        Part(spine, "Chest_Stripe", Primitive.Cube, new Vector3(0, 0.3f, 0.125f), new Vector3(0.34f, 0.08f, 0.04f), outfit.Sleeves);
        Part(spine, "Back_Number", Primitive.Cube, new Vector3(0, 0.3f, -0.125f), new Vector3(0.18f, 0.18f, 0.04f), outfit.Sleeves);

        var head = Joint(spine, Head, NeckOffset);
        Part(head, "Neck", Primitive.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.09f, 0.1f), outfit.Skin);
        Part(head, "Face", Primitive.Sphere, new Vector3(0, 0.16f, 0.01f), new Vector3(0.23f, 0.26f, 0.24f), outfit.Skin);
        Part(head, "Helmet", Primitive.Sphere, new Vector3(0, 0.21f, -0.01f), new Vector3(0.3f, 0.26f, 0.32f), outfit.Helmet);
        Part(head, "Helmet_Stripe", Primitive.Cube, new Vector3(0, 0.31f, -0.01f), new Vector3(0.05f, 0.04f, 0.27f), outfit.HelmetStripe);
        Part(head, "Visor", Primitive.Cube, new Vector3(0, 0.23f, 0.14f), new Vector3(0.22f, 0.03f, 0.06f), outfit.HelmetStripe);
        Part(head, "Eyes", Primitive.Cube, new Vector3(0, 0.17f, 0.11f), new Vector3(0.12f, 0.025f, 0.01f), Rgba.Hex(0x1A1A1A));

        // Arms hang from the spine and legs from the hips, so an upper-body pose can bend the
        // torso without moving the feet.
        BuildArm(spine, Arm_L, Elbow_L, ShoulderL, outfit);
        BuildArm(spine, Arm_R, Elbow_R, ShoulderR, outfit);
        BuildLeg(hips, Leg_L, Knee_L, Foot_L, HipJointL, outfit);
        BuildLeg(hips, Leg_R, Knee_R, Foot_R, HipJointR, outfit);
        return skater;
    }

    /// <summary>
    /// Chains shoulder and elbow: the elbow joint is a child of the arm joint, one upper arm below
    /// it, so turning the shoulder carries the whole arm.
    /// </summary>
    private static void BuildArm(SceneObject spine, string arm, string elbow, Vector3 shoulder, RiderOutfit outfit)
    {
        // Parts carry the side too: the recorder names its files and Maya nodes after each object.
        string side = arm[^2..];
        var a = Joint(spine, arm, shoulder);
        // The middle of the shape is half a bone below the joint, which makes the arm swing from
        // the shoulder and not about its own centre.
        Part(a, "Upper_Arm" + side, Primitive.Capsule, new Vector3(0, -UpperArm / 2f, 0), new Vector3(0.13f, UpperArm + 0.07f, 0.13f), outfit.Sleeves);
        var e = Joint(a, elbow, new Vector3(0, -UpperArm, 0));
        Part(e, "Elbow_Pad" + side, Primitive.Sphere, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.13f), outfit.Pads);
        Part(e, "Forearm" + side, Primitive.Capsule, new Vector3(0, -Forearm / 2f, 0), new Vector3(0.11f, Forearm + 0.05f, 0.11f), outfit.Skin);
        Part(e, "Glove" + side, Primitive.Sphere, new Vector3(0, -Forearm - 0.03f, 0), new Vector3(0.12f, 0.13f, 0.1f), outfit.Pads);
    }

    /// <summary>
    /// Chains hip, knee and foot straight down -Y with no rotation, the rest direction SolveLeg
    /// assumes when it turns each bone.
    /// </summary>
    private static void BuildLeg(SceneObject hips, string leg, string knee, string foot, Vector3 hipJoint, RiderOutfit outfit)
    {
        // The last two characters are the side, so "Leg_R" gives "_R" and the part "Thigh_R". A
        // joint name without that ending would spoil the part names.
        string side = leg[^2..];
        var l = Joint(hips, leg, hipJoint);
        Part(l, "Thigh" + side, Primitive.Capsule, new Vector3(0, -Thigh / 2f, 0), new Vector3(0.19f, Thigh + 0.08f, 0.2f), outfit.Pants);
        var k = Joint(l, knee, new Vector3(0, -Thigh, 0));
        // Sits toward +Z, the side SolveLeg turns to the front when the knee bends.
        Part(k, "Knee_Pad" + side, Primitive.Sphere, new Vector3(0, 0, 0.04f), new Vector3(0.17f, 0.16f, 0.13f), outfit.Pads);
        Part(k, "Shin" + side, Primitive.Capsule, new Vector3(0, -Shin / 2f, 0), new Vector3(0.15f, Shin + 0.05f, 0.16f), outfit.Pants.Shade(0.85f));
        // This joint is the ankle, the point SolveLeg brings to its target; the shoe and sole hang
        // below it and reach forward toward +Z.
        var f = Joint(k, foot, new Vector3(0, -Shin, 0));
        Part(f, "Shoe" + side, Primitive.Cube, new Vector3(0, -Ankle / 2f - 0.005f, 0.05f), new Vector3(0.13f, Ankle + 0.03f, 0.29f), outfit.Shoes);
        Part(f, "Sole" + side, Primitive.Cube, new Vector3(0, -Ankle + 0.005f, 0.05f), new Vector3(0.135f, 0.025f, 0.3f), Rgba.Hex(0xF5F5F5));
    }

    /// <summary>
    /// Scale is left untouched here, because child joints inherit it and a stretched joint would
    /// distort the limb below.
    /// </summary>
    private static SceneObject Joint(SceneObject parent, string name, Vector3 position)
    {
        var j = parent.CreateChild(name);
        j.Transform.LocalPosition = position;
        return j;
    }

    /// <summary>
    /// Adds a shape as a leaf under a joint. The scale goes on this object alone and no joint is
    /// parented to it, so sizing a part cannot shift the rest of the figure.
    /// </summary>
    private static void Part(SceneObject parent, string name, Primitive primitive, Vector3 position, Vector3 scale, Rgba color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new ShapeRenderer { Primitive = primitive, Color = color });
    }
}
