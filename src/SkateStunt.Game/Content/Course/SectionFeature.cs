namespace SkateStunt.Game.Content.Course;

/// <summary>What a course section makes a rider do between its drop and its kicker; <see cref="SectionWriter"/> writes each kind.</summary>
public abstract record SectionFeature;
