namespace SkateStunt.Platform.Animation;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays and how it fades in.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float fadeIn)
    {
        Name = name;
        Clip = clip;
        FadeIn = fadeIn;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds of game time over which the state blends in from the pose it replaces (0 cuts).</summary>
    public float FadeIn { get; }

    /// <summary>Joint index in the animator for each track of the clip; -1 where the joint is missing.</summary>
    internal int[] TrackJoints = [];

    public override string ToString() => Name;
}
