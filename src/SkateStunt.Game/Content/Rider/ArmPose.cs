using System.Numerics;

namespace SkateStunt.Game.Content.Rider;

/// <summary>An upper-body pose: Euler degrees (Z, then X, then Y) of the spine, head, shoulders and elbows, each relative to its parent.</summary>
public struct ArmPose
{
    public Vector3 Spine;
    public Vector3 Head;
    public Vector3 ArmL;
    public Vector3 ElbowL;
    public Vector3 ArmR;
    public Vector3 ElbowR;
}
