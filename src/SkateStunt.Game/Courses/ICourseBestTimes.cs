namespace SkateStunt.Game.Courses;

/// <summary>The player's best time on a course, from the personal bests the game keeps (registered by them; none shows no best).</summary>
public interface ICourseBestTimes
{
    /// <summary>The best time on <paramref name="course"/> in seconds, or null when none is stored.</summary>
    float? BestSeconds(CourseDesign course);
}
