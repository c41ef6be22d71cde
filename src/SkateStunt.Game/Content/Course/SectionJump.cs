namespace SkateStunt.Game.Content.Course;

/// <summary>A kicker of a course section and the straight of <paramref name="Approach"/> metres that leads up to it.</summary>
public sealed record SectionJump(float Approach, JumpShape Shape);
