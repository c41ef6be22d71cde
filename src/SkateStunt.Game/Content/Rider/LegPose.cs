using System.Numerics;

namespace SkateStunt.Game.Content.Rider;

/// <summary>
/// A lower-body pose in the skater's frame: where the hips are and where each ankle should be.
/// The legs are solved to reach the ankles (two-bone reach, knees toward the toes), so feet stay
/// planted on the deck whatever the hips do.
/// </summary>
public struct LegPose
{
    public Vector3 HipsPosition;

    /// <summary>Euler degrees (Z, then X, then Y).</summary>
    public Vector3 HipsAngles;

    public Vector3 AnkleL;
    public Vector3 AnkleR;

    /// <summary>Euler degrees of each shoe in the skater's frame (flat on the deck at 0).</summary>
    public Vector3 FootAnglesL;
    public Vector3 FootAnglesR;
}
