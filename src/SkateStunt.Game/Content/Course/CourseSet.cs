namespace SkateStunt.Game.Content.Course;

/// <summary>A course of level sections laid out one after another, and the key its made content is kept under.</summary>
public sealed record CourseSet(object Key, IReadOnlyList<CourseLayout> Layouts);
