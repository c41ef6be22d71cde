namespace SkateStunt.Platform.Animation;

/// <summary>
/// A named stretch of motion: keyframed local positions and rotations of named joints (child
/// objects of the animator's object). Built once, then shared by any number of animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointTrack> tracks = new();

    /// <param name="name">The clip's name (an animator's state is usually named after its clip).</param>
    /// <param name="length">Length in seconds of game time; keys beyond it are never reached.</param>
    /// <param name="loop">Starts again from the beginning when it reaches its end; otherwise it holds its last pose.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite number of seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of game time.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>How poses between keys are reached.</summary>
    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Smooth;

    public IReadOnlyList<JointTrack> Tracks => tracks;

    /// <summary>
    /// The track of <paramref name="joint"/>, created on first use. <paramref name="joint"/> names
    /// a descendant of the animator's object (found at any depth), or the animator's own object.
    /// </summary>
    public JointTrack Joint(string joint)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Joint == joint)
                return tracks[i];
        var track = new JointTrack(joint);
        tracks.Add(track);
        return track;
    }

    public override string ToString() => Name;
}
