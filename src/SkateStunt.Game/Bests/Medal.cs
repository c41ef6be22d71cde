namespace SkateStunt.Game.Bests;

/// <summary>The medal a time earns on a course, worst to best.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
