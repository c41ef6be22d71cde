using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Animation;

/// <summary>
/// The keys of one joint in a clip: local positions and local rotations, each optional and each
/// with its own key times (seconds from the clip's start, added in increasing order).
/// </summary>
public sealed class JointTrack
{
    private readonly List<float> positionTimes = new();
    private readonly List<Vector3> positions = new();
    private readonly List<float> rotationTimes = new();
    private readonly List<Quaternion> rotations = new();

    internal JointTrack(string joint) => Joint = joint;

    /// <summary>Name of the joint object.</summary>
    public string Joint { get; }

    public bool HasPosition => positions.Count > 0;

    public bool HasRotation => rotations.Count > 0;

    public int PositionKeyCount => positions.Count;

    public int RotationKeyCount => rotations.Count;

    /// <summary>Adds a local-position key at <paramref name="time"/> seconds.</summary>
    public JointTrack Position(float time, Vector3 localPosition)
    {
        CheckTime(positionTimes, time);
        positionTimes.Add(time);
        positions.Add(localPosition);
        return this;
    }

    /// <summary>Adds a local-rotation key at <paramref name="time"/> seconds.</summary>
    public JointTrack Rotation(float time, Quaternion localRotation)
    {
        CheckTime(rotationTimes, time);
        var q = Quaternion.Normalize(localRotation);
        // Keep neighbouring keys in the same hemisphere so that blending takes the short way.
        if (rotations.Count > 0 && Quaternion.Dot(rotations[^1], q) < 0f)
            q = -q;
        rotationTimes.Add(time);
        rotations.Add(q);
        return this;
    }

    /// <summary>Adds a local-rotation key from Euler degrees (Z, then X, then Y, as transforms use).</summary>
    public JointTrack Rotation(float time, float x, float y, float z) => Rotation(time, MathUtil.FromEuler(x, y, z));

    internal Vector3 SamplePosition(float time, KeyInterpolation mode)
    {
        int i = Segment(positionTimes, time, out float u, mode);
        return i < 0 ? positions[0] : i >= positions.Count - 1 ? positions[^1] : Vector3.Lerp(positions[i], positions[i + 1], u);
    }

    internal Quaternion SampleRotation(float time, KeyInterpolation mode)
    {
        int i = Segment(rotationTimes, time, out float u, mode);
        return i < 0 ? rotations[0] : i >= rotations.Count - 1 ? rotations[^1] : Quaternion.Slerp(rotations[i], rotations[i + 1], u);
    }

    /// <summary>The key index that starts the segment holding <paramref name="time"/> (-1 before the first, last index after the last) and how far along it is.</summary>
    private static int Segment(List<float> times, float time, out float u, KeyInterpolation mode)
    {
        u = 0f;
        int n = times.Count;
        if (time <= times[0])
            return -1;
        if (time >= times[n - 1])
            return n - 1;
        // Clips hold a handful of keys: a linear scan beats a search.
        int i = 0;
        while (i < n - 2 && time >= times[i + 1])
            i++;
        float span = times[i + 1] - times[i];
        u = span > 0f ? (time - times[i]) / span : 1f;
        if (mode == KeyInterpolation.Smooth)
            u = u * u * (3f - 2f * u);
        return i;
    }

    private void CheckTime(List<float> times, float time)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Key times of {Joint} are seconds from the clip's start.");
        if (times.Count > 0 && time <= times[^1])
            throw new ArgumentException($"Keys of {Joint} must be added in increasing time order ({time} after {times[^1]}).", nameof(time));
    }
}
