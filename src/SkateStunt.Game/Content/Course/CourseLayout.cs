using System.Numerics;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// One stretch of course as data: its solid pieces, its tagged volumes, its water and hazards,
/// the path the ride bot follows, and where a finish pad fits on it. The scene builder turns it
/// into objects.
/// </summary>
public sealed class CourseLayout
{
    public List<PieceLayout> Pieces { get; } = new();
    public List<VolumeLayout> Volumes { get; } = new();
    public List<PoolLayout> Pools { get; } = new();
    public List<PropLayout> Props { get; } = new();
    public List<RidePoint> Path { get; } = new();

    /// <summary>The pose of the finish pad on the run-out (middle of the pad, travel direction), once the writer marked it.</summary>
    public Pose? Finish { get; set; }

    /// <summary>The pose at the end of the course stretch, where the next one starts or a landing target stands.</summary>
    public Pose End { get; set; }

    /// <summary>Every flight designed on the stretch, for checks and tools.</summary>
    public List<LandingPlan> Jumps { get; } = new();

    /// <summary>
    /// The track that a landing target at the end of the stretch is built on (its landing slope,
    /// floor and back wall), when the stretch ends in one: each kind of target builds it in its own
    /// look, so it is not among <see cref="Pieces"/>.
    /// </summary>
    public PieceLayout? Target { get; set; }
}

/// <summary>A position and a rotation (the way something faces).</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}

/// <summary>A solid track piece; <paramref name="FloorY"/> limits how deep its sides reach (the level of the deck it rises from).</summary>
public sealed record PieceLayout(string Name, Track Track, TrackStyle Style, float? FloorY)
{
    /// <summary>Where its rails flare out at its ends (see <see cref="RailEnds.Mark"/>).</summary>
    public RailEnds Ends { get; init; }
}

/// <summary>A box trigger volume with its tag, and the camera points under it (in child order).</summary>
public sealed record VolumeLayout(string Name, string Tag, Vector3 Center, Vector3 Size, Quaternion Rotation, IReadOnlyList<Pose> Children);

/// <summary>Water: a basin of <paramref name="Size"/> whose water surface is at <paramref name="Surface"/> (middle), deadly to fall into.</summary>
public sealed record PoolLayout(string Name, Vector3 Surface, Vector3 Size, Quaternion Rotation, bool Raised);

/// <summary>What kind of prop a <see cref="PropLayout"/> is.</summary>
public enum PropKind
{
    /// <summary>A red and white barrier on the deck: solid and deadly.</summary>
    Barrier,
    /// <summary>A striped hazard pillar: solid and deadly.</summary>
    HazardPillar,
    /// <summary>A flag on a pole beside the track: decoration.</summary>
    Flag,
    /// <summary>A rock of the canyon: decoration.</summary>
    Rock,
    /// <summary>The start tower's platform sign: decoration.</summary>
    Banner,
}

/// <summary>A prop placed on the course.</summary>
public sealed record PropLayout(string Name, PropKind Kind, Vector3 Center, Vector3 Size, Quaternion Rotation);
