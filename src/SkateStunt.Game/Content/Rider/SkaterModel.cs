using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Rider;

/// <summary>
/// The skater: one smooth mesh (helmet with visor and face, hoodie, baggy trousers, hands with
/// thumbs, shoes) skinned to named joints. In its own frame the skater faces +Z with its right hand
/// at +X and its soles on y = 0; stood on a board it is turned a quarter turn, so its left foot
/// leads toward the nose. The mesh is drawn on the "Skater" object; the joints are bare objects
/// under it, which is what the recorder writes.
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

    /// <summary>Every joint, parents before children: the skin's joint order.</summary>
    public static readonly string[] Joints = [Hips, Spine, Head, Arm_L, Elbow_L, Arm_R, Elbow_R, Leg_L, Knee_L, Foot_L, Leg_R, Knee_R, Foot_R];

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

    public const float UpperArm = 0.3f;
    public const float Forearm = 0.28f;

    /// <summary>Where the palm's middle sits below the elbow, along the forearm.</summary>
    public const float Hand = Forearm + 0.06f;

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

    private static readonly Rgba Sole = Rgba.Hex(0xF5F5F5);
    private static readonly Rgba EyeWhite = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Pupil = Rgba.Hex(0x141414);
    private static readonly Rgba Mouth = Rgba.Hex(0x8E2A2A);

    /// <summary>One joint of the skeleton: its parent (an index into <see cref="Skeleton"/>, -1 for the skater itself) and where it stands in the parent's frame.</summary>
    private sealed record JointPlace(string Name, int Parent, Vector3 Offset);

    /// <summary>The skeleton in the standing pose, in <see cref="Joints"/> order (parents first).</summary>
    private static readonly JointPlace[] Skeleton =
    [
        new(Hips, -1, new Vector3(0, 0.9f, 0)),
        new(Spine, 0, SpineOffset),
        new(Head, 1, NeckOffset),
        new(Arm_L, 1, ShoulderL),
        new(Elbow_L, 3, new Vector3(0, -UpperArm, 0)),
        new(Arm_R, 1, ShoulderR),
        new(Elbow_R, 5, new Vector3(0, -UpperArm, 0)),
        new(Leg_L, 0, HipJointL),
        new(Knee_L, 7, new Vector3(0, -Thigh, 0)),
        new(Foot_L, 8, new Vector3(0, -Shin, 0)),
        new(Leg_R, 0, HipJointR),
        new(Knee_R, 10, new Vector3(0, -Thigh, 0)),
        new(Foot_R, 11, new Vector3(0, -Shin, 0)),
    ];

    /// <summary>
    /// Every outfit's skin, built once a process and shared by every load that wears it (each model
    /// still gets a mesh of its own to pose). One per board's outfit: the bound is never reached by
    /// the game's own outfits, it only keeps an odd caller from growing the cache without end.
    /// </summary>
    public static BoundedCache<RiderOutfit, SkinTemplate> Skins { get; } = new(RiderOutfit.All.Count);

    /// <summary>Builds the skater under <paramref name="parent"/> as "Skater" and returns it; joints start in the standing pose.</summary>
    public static SceneObject Build(SceneObject parent, RiderOutfit outfit)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skater = parent.CreateChild("Skater");
        var joints = new Transform[Skeleton.Length];
        for (int j = 0; j < Skeleton.Length; j++)
        {
            var place = Skeleton[j];
            var obj = (place.Parent < 0 ? skater : joints[place.Parent].Owner).CreateChild(place.Name);
            obj.Transform.LocalPosition = place.Offset;
            joints[j] = obj.Transform;
        }
        var (mesh, skin) = Skin(outfit).Instantiate("Skater_Skin", skater.Transform, joints);
        skater.Add(skin);
        skater.Add(new ShapeRenderer { Mesh = mesh, Deformer = skin, Color = Rgba.White });
        return skater;
    }

    /// <summary>The skin <paramref name="outfit"/> wears, built the first time it is asked for (any thread: it touches no scene object).</summary>
    public static SkinTemplate Skin(RiderOutfit outfit)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        return Skins.Get(outfit, 0, static (o, _) => BuildSkin(o));
    }

    /// <summary>Builds every board's skin now (for a worker during a wait), so that no ride's load does.</summary>
    public static void PrepareAll()
    {
        foreach (var outfit in RiderOutfit.All)
            Skin(outfit);
    }

    private static SkinTemplate BuildSkin(RiderOutfit outfit)
    {
        var b = new SkinBuilder(BindPose());
        Body(b, outfit);
        HeadAndFace(b, outfit);
        Arm(b, 3, 4, -1f, outfit);
        Arm(b, 5, 6, 1f, outfit);
        Leg(b, 7, 8, 9, -1f, outfit);
        Leg(b, 10, 11, 12, 1f, outfit);
        return b.Finish();
    }

    /// <summary>Each joint's standing pose in the skater's own frame.</summary>
    private static Matrix4x4[] BindPose()
    {
        var bind = new Matrix4x4[Skeleton.Length];
        for (int j = 0; j < Skeleton.Length; j++)
        {
            var local = Matrix4x4.CreateTranslation(Skeleton[j].Offset);
            bind[j] = Skeleton[j].Parent < 0 ? local : local * bind[Skeleton[j].Parent];
        }
        return bind;
    }

    // Joint indices in Joints order.
    private const int H = 0, S = 1, Hd = 2;

    private static void Body(SkinBuilder b, RiderOutfit o)
    {
        var trim = o.Trim;
        // Trousers' seat: the waist under the hoodie's hem, down to the crotch.
        b.Ellipsoid(H, new Vector3(0, -0.05f, -0.01f), new Vector3(0.2f, 0.14f, 0.15f), o.Trousers, H);
        // The hoodie, hem to collar, with a band across the chest.
        SkinRing[] hem = [new(H, new(0, -0.13f, 0), 0.215f, 0.155f, H), new(H, new(0, -0.09f, 0), 0.215f, 0.155f, H)];
        SkinRing[] belly =
        [
            new(H, new(0, -0.09f, 0), 0.21f, 0.152f, H),
            new(H, new(0, 0.02f, 0), 0.205f, 0.148f, new(H, S, 0.3f)),
            new(S, new(0, 0.08f, 0.005f), 0.205f, 0.148f, new(H, S, 0.7f)),
            new(S, new(0, 0.22f, 0.01f), 0.215f, 0.152f, S),
        ];
        SkinRing[] band = [new(S, new(0, 0.22f, 0.01f), 0.216f, 0.153f, S), new(S, new(0, 0.3f, 0.012f), 0.228f, 0.158f, S)];
        SkinRing[] chest =
        [
            new(S, new(0, 0.3f, 0.012f), 0.228f, 0.157f, S),
            new(S, new(0, 0.4f, 0.005f), 0.24f, 0.152f, S),
            new(S, new(0, 0.48f, -0.005f), 0.215f, 0.13f, S),
            new(S, new(0, 0.53f, -0.01f), 0.11f, 0.085f, S),
        ];
        b.Tube(hem, trim, capStart: true);
        b.Tube(belly, o.Hoodie);
        b.Tube(band, trim);
        b.Tube(chest, o.Hoodie, capEnd: true);
        // Kangaroo pocket and the hood bunched at the back of the neck.
        b.Ellipsoid(S, new Vector3(0, 0.07f, 0.13f), new Vector3(0.13f, 0.065f, 0.035f), trim.Shade(0.9f), new SkinWeights(H, S, 0.6f), boxiness: 0.5f);
        b.Ellipsoid(S, new Vector3(0, 0.5f, -0.1f), new Vector3(0.16f, 0.09f, 0.075f), o.Hoodie.Shade(0.85f), S);
    }

    private static void HeadAndFace(SkinBuilder b, RiderOutfit o)
    {
        SkinRing[] neck = [new(Hd, new(0, -0.03f, 0), 0.06f, 0.055f, new(Hd, S, 0.4f)), new(Hd, new(0, 0.09f, 0.01f), 0.06f, 0.055f, Hd)];
        b.Tube(neck, o.Skin);
        // A big, rounded head: it is what the eye finds first at a distance.
        b.Ellipsoid(Hd, new Vector3(0, 0.17f, 0.015f), new Vector3(0.122f, 0.138f, 0.13f), o.Skin, Hd);
        // The helmet's shell sits high and back: the face shows under its rim.
        b.Ellipsoid(Hd, new Vector3(0, 0.24f, -0.02f), new Vector3(0.155f, 0.125f, 0.158f), o.Helmet, Hd);
        b.Ellipsoid(Hd, new Vector3(0, 0.245f, -0.02f), new Vector3(0.04f, 0.126f, 0.162f), o.Visor, Hd);
        // The visor juts over the eyes, tipped down a little.
        b.Ellipsoid(Hd, new Vector3(0, 0.235f, 0.13f), new Vector3(0.13f, 0.022f, 0.075f), o.Visor, Hd, MathUtil.FromEuler(12f, 0f, 0f), 0.4f);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Ellipsoid(Hd, new Vector3(side * 0.047f, 0.175f, 0.122f), new Vector3(0.034f, 0.038f, 0.022f), EyeWhite, Hd);
            b.Ellipsoid(Hd, new Vector3(side * 0.045f, 0.17f, 0.138f), new Vector3(0.017f, 0.022f, 0.012f), Pupil, Hd);
            // Ears under the helmet's sides.
            b.Ellipsoid(Hd, new Vector3(side * 0.122f, 0.165f, 0f), new Vector3(0.02f, 0.035f, 0.028f), o.Skin.Shade(0.95f), Hd);
        }
        b.Ellipsoid(Hd, new Vector3(0, 0.13f, 0.145f), new Vector3(0.02f, 0.026f, 0.022f), o.Skin.Shade(0.95f), Hd);
        b.Ellipsoid(Hd, new Vector3(0, 0.085f, 0.125f), new Vector3(0.045f, 0.016f, 0.016f), Mouth, Hd);
    }

    private static void Arm(SkinBuilder b, int arm, int elbow, float side, RiderOutfit o)
    {
        // The shoulder, half hoodie body and half arm, rounds the join.
        b.Ellipsoid(arm, new Vector3(0, -0.02f, 0), new Vector3(0.095f, 0.1f, 0.095f), o.Hoodie, new SkinWeights(arm, S, 0.25f));
        SkinRing[] sleeve =
        [
            new(arm, new(0, 0.02f, 0), 0.088f, 0.088f, arm),
            new(arm, new(0, -0.14f, 0), 0.085f, 0.085f, arm),
            new(arm, new(0, -0.25f, 0), 0.079f, 0.079f, new(arm, elbow, 0.25f)),
            new(elbow, new(0, 0f, 0), 0.076f, 0.076f, new(arm, elbow, 0.5f)),
            new(elbow, new(0, -0.05f, 0), 0.073f, 0.073f, new(arm, elbow, 0.85f)),
            new(elbow, new(0, -0.2f, 0), 0.066f, 0.066f, elbow),
        ];
        b.Tube(sleeve, o.Hoodie);
        SkinRing[] cuff = [new(elbow, new(0, -0.2f, 0), 0.069f, 0.069f, elbow), new(elbow, new(0, -0.245f, 0), 0.066f, 0.066f, elbow)];
        b.Tube(cuff, o.Trim, capEnd: true);
        // A mitt of a hand, palm to the body, and a thumb forward of it.
        b.Ellipsoid(elbow, new Vector3(0, -Hand, 0.005f), new Vector3(0.038f, 0.068f, 0.055f), o.Skin, elbow);
        b.Ellipsoid(elbow, new Vector3(-side * 0.022f, -Hand + 0.035f, 0.05f), new Vector3(0.02f, 0.042f, 0.02f), o.Skin, elbow,
            MathUtil.FromEuler(-25f, 0f, side * 15f));
    }

    private static void Leg(SkinBuilder b, int leg, int knee, int foot, float side, RiderOutfit o)
    {
        // Baggy: wide all the way down and flared over the shoes.
        SkinRing[] trousers =
        [
            new(leg, new(-side * 0.01f, 0.06f, 0), 0.115f, 0.12f, new(leg, H, 0.5f)),
            new(leg, new(0, -0.1f, 0), 0.112f, 0.115f, new(leg, H, 0.15f)),
            new(leg, new(0, -0.3f, 0), 0.105f, 0.108f, leg),
            new(leg, new(0, -0.4f, 0.005f), 0.1f, 0.104f, new(leg, knee, 0.3f)),
            new(knee, new(0, 0f, 0.01f), 0.1f, 0.104f, new(leg, knee, 0.5f)),
            new(knee, new(0, -0.06f, 0.005f), 0.098f, 0.1f, new(leg, knee, 0.8f)),
            new(knee, new(0, -0.25f, 0), 0.1f, 0.1f, knee),
            new(knee, new(0, -0.37f, 0.01f), 0.108f, 0.112f, knee),
            new(knee, new(0, -0.41f, 0.015f), 0.11f, 0.115f, new(knee, foot, 0.3f)),
        ];
        b.Tube(trousers, o.Trousers);
        // Shoes about 0.3 m long: an upper on a white sole, a collar at the ankle.
        b.Ellipsoid(foot, new Vector3(0, -0.03f, 0.065f), new Vector3(0.062f, 0.052f, 0.15f), o.Shoes, foot, boxiness: 0.45f);
        b.Ellipsoid(foot, new Vector3(0, -Ankle + 0.013f, 0.065f), new Vector3(0.066f, 0.014f, 0.155f), Sole, foot, boxiness: 0.6f);
        b.Ellipsoid(foot, new Vector3(0, 0.005f, -0.005f), new Vector3(0.058f, 0.05f, 0.062f), o.Shoes.Shade(0.9f), new SkinWeights(foot, knee, 0.2f));
    }
}
