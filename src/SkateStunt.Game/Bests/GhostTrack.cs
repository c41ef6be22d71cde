using System.Numerics;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Game.Bests;

/// <summary>
/// A best run's poses, frame by frame: the game seconds at the end of each frame since the run's
/// first (as the result panel counts them) and, per frame, the position and rotation of every
/// <see cref="GhostNodes"/> part (the rig's in the world, the others local). Taken once, ahead; read
/// while riding without allocating, at any game time, between the two frames around it.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Floats per part: position x y z, rotation x y z w.</summary>
    public const int Stride = 7;

    private double[] times;
    private float[] poses;

    public GhostTrack(int board, int capacity = 1024)
    {
        Board = board;
        times = new double[Math.Max(1, capacity)];
        poses = new float[times.Length * GhostNodes.Count * Stride];
    }

    /// <summary>The board (and outfit) the best was ridden on.</summary>
    public int Board { get; }

    /// <summary>Frames held.</summary>
    public int Count { get; private set; }

    /// <summary>Game seconds of the last frame held: when the best run was won.</summary>
    public double End => Count > 0 ? times[Count - 1] : 0.0;

    /// <summary>Game seconds at which the best run crossed each split of its course; NaN for one it never reached.</summary>
    public double[] Splits { get; set; } = [];

    /// <summary>Game seconds since the run's first frame at the end of frame <paramref name="frame"/>.</summary>
    public double TimeOf(int frame) => times[frame];

    /// <summary>Adds a frame that ended <paramref name="seconds"/> into the run, with <paramref name="nodes"/> as they stand.</summary>
    public void Add(double seconds, Transform[] nodes)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (Count == times.Length)
        {
            Array.Resize(ref times, times.Length * 2);
            Array.Resize(ref poses, times.Length * GhostNodes.Count * Stride);
        }
        times[Count] = seconds;
        int o = Count * GhostNodes.Count * Stride;
        for (int i = 0; i < GhostNodes.Count; i++, o += Stride)
        {
            var t = nodes[i];
            var p = i == 0 ? t.Position : t.LocalPosition;
            var q = i == 0 ? t.Rotation : t.LocalRotation;
            poses[o] = p.X;
            poses[o + 1] = p.Y;
            poses[o + 2] = p.Z;
            poses[o + 3] = q.X;
            poses[o + 4] = q.Y;
            poses[o + 5] = q.Z;
            poses[o + 6] = q.W;
        }
        Count++;
    }

    /// <summary>Part <paramref name="node"/>'s pose in frame <paramref name="frame"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(int frame, int node)
    {
        int o = (frame * GhostNodes.Count + node) * Stride;
        return (new Vector3(poses[o], poses[o + 1], poses[o + 2]), new Quaternion(poses[o + 3], poses[o + 4], poses[o + 5], poses[o + 6]));
    }

    /// <summary>
    /// The last frame that ended at or before <paramref name="seconds"/>, searched on from
    /// <paramref name="cursor"/> (game time only grows while riding, so this walks a frame or two); -1 before the first.
    /// Frames in which no game time passed (a pause, a frozen moment) share their time: the
    /// <paramref name="repeat"/>-th frame at a time (0 for the first) is the best run's own such frame, as far as it had them.
    /// </summary>
    public int FrameAt(double seconds, int repeat, ref int cursor)
    {
        if (Count == 0)
            return -1;
        int i = Math.Clamp(cursor, 0, Count - 1);
        while (i > 0 && times[i] > seconds)
            i--;
        while (i + 1 < Count && times[i + 1] <= seconds)
            i++;
        cursor = i;
        if (times[i] > seconds)
            return -1;
        if (times[i] != seconds)
            return i;
        int first = i;
        while (first > 0 && times[first - 1] == seconds)
            first--;
        return Math.Min(first + Math.Max(0, repeat), i);
    }

    /// <summary>
    /// Puts the pose at <paramref name="seconds"/> on <paramref name="nodes"/>: frame <paramref name="frame"/>'s
    /// exactly when the time is its own, else eased toward the next frame's by how far the time lies between them.
    /// </summary>
    public void Apply(Transform[] nodes, int frame, double seconds)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        int next = Math.Min(frame + 1, Count - 1);
        float t = 0f;
        if (next != frame && times[next] > times[frame])
            t = (float)Math.Clamp((seconds - times[frame]) / (times[next] - times[frame]), 0.0, 1.0);
        for (int i = 0; i < GhostNodes.Count; i++)
        {
            var (p, q) = Pose(frame, i);
            if (t > 0f)
            {
                var (p1, q1) = Pose(next, i);
                p = Vector3.Lerp(p, p1, t);
                q = Quaternion.Slerp(q, q1, t);
            }
            if (i == 0)
            {
                nodes[0].Position = p;
                nodes[0].Rotation = q;
            }
            else
            {
                nodes[i].LocalPosition = p;
                nodes[i].LocalRotation = q;
            }
        }
    }
}
