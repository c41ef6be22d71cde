namespace SkateStunt.Game.Courses;

/// <summary>
/// What VERIFY found: won in <see cref="Seconds"/> of game time (the course's gold time), or not,
/// with the section (0-based) where the bot failed and the words for it ("fell off at section 4").
/// </summary>
public sealed record CourseVerdict(bool Won, float Seconds, int Section, string Text);
