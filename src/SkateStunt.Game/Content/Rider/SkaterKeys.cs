using System.Numerics;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Scenes;
using static SkateStunt.Game.Content.Rider.SkaterModel;

namespace SkateStunt.Game.Content.Rider;

/// <summary>Writes poses as keys of a clip, solving the legs to reach their ankle targets.</summary>
public static class SkaterKeys
{
    /// <summary>Keys hips, legs, knees and feet at <paramref name="time"/>.</summary>
    public static void Legs(AnimationClip clip, float time, in LegPose pose)
    {
        var hipsRot = MathUtil.FromEuler(pose.HipsAngles);
        clip.Joint(Hips).Position(time, pose.HipsPosition).Rotation(time, hipsRot);
        Leg(clip, time, pose.HipsPosition, hipsRot, HipJointL, pose.AnkleL, MathUtil.FromEuler(pose.FootAnglesL), Leg_L, Knee_L, Foot_L);
        Leg(clip, time, pose.HipsPosition, hipsRot, HipJointR, pose.AnkleR, MathUtil.FromEuler(pose.FootAnglesR), Leg_R, Knee_R, Foot_R);
    }

    /// <summary>Keys spine, head, arms and elbows at <paramref name="time"/>.</summary>
    public static void Arms(AnimationClip clip, float time, in ArmPose pose)
    {
        clip.Joint(Spine).Rotation(time, MathUtil.FromEuler(pose.Spine));
        clip.Joint(Head).Rotation(time, MathUtil.FromEuler(pose.Head));
        clip.Joint(Arm_L).Rotation(time, MathUtil.FromEuler(pose.ArmL));
        clip.Joint(Elbow_L).Rotation(time, MathUtil.FromEuler(pose.ElbowL));
        clip.Joint(Arm_R).Rotation(time, MathUtil.FromEuler(pose.ArmR));
        clip.Joint(Elbow_R).Rotation(time, MathUtil.FromEuler(pose.ElbowR));
    }

    /// <summary>
    /// Solves one leg: local rotations of hip, knee and foot joints such that the ankle reaches
    /// <paramref name="ankle"/> (or points at it when out of reach) with the knee toward the toes.
    /// </summary>
    public static (Quaternion Leg, Quaternion Knee, Quaternion Foot) SolveLeg(Vector3 hipsPosition, Quaternion hipsRotation, Vector3 hipJoint,
        Vector3 ankle, Quaternion footRotation)
    {
        var hip = hipsPosition + Vector3.Transform(hipJoint, hipsRotation);
        var d = ankle - hip;
        float len = Math.Clamp(d.Length(), 0.25f, Thigh + Shin - 1e-3f);
        var dir = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : -Vector3.UnitY;
        // Knees bend toward the toes and the hips' front.
        var front = Vector3.Transform(Vector3.UnitZ, footRotation) + Vector3.Transform(Vector3.UnitZ, hipsRotation);
        var hint = front - Vector3.Dot(front, dir) * dir;
        hint = hint.LengthSquared() > 1e-8f ? Vector3.Normalize(hint) : Perpendicular(dir);
        float cosG = Math.Clamp((Thigh * Thigh + len * len - Shin * Shin) / (2f * Thigh * len), -1f, 1f);
        float sinG = MathF.Sqrt(1f - cosG * cosG);
        var thighDir = dir * cosG + hint * sinG;
        var thighFront = -dir * sinG + hint * cosG;
        var knee = hip + thighDir * Thigh;
        var shinDir = Vector3.Normalize(hip + dir * len - knee);
        var shinFront = hint - Vector3.Dot(hint, shinDir) * shinDir;
        shinFront = shinFront.LengthSquared() > 1e-8f ? Vector3.Normalize(shinFront) : thighFront;
        // Bones hang along their joint's -Y, with the knee cap on +Z.
        var thigh = MathUtil.LookRotation(thighFront, -thighDir);
        var shin = MathUtil.LookRotation(shinFront, -shinDir);
        var legLocal = Quaternion.Inverse(hipsRotation) * thigh;
        var kneeLocal = Quaternion.Inverse(thigh) * shin;
        var footLocal = Quaternion.Inverse(shin) * footRotation;
        return (legLocal, kneeLocal, footLocal);
    }

    private static void Leg(AnimationClip clip, float time, Vector3 hipsPosition, Quaternion hipsRotation, Vector3 hipJoint, Vector3 ankle,
        Quaternion foot, string leg, string knee, string footJoint)
    {
        var (l, k, f) = SolveLeg(hipsPosition, hipsRotation, hipJoint, ankle, foot);
        clip.Joint(leg).Rotation(time, l);
        clip.Joint(knee).Rotation(time, k);
        clip.Joint(footJoint).Rotation(time, f);
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
