namespace SkateStunt.Game.Courses;

/// <summary>
/// Proves a course can be won: the ride bot rides it headless in an engine of its own, on a worker.
/// The game declares it; the host fills it with the bots (the game never references them).
/// </summary>
public interface ICourseVerifier
{
    /// <summary>Rides <paramref name="course"/>; <paramref name="progress"/> hears how far along the course the bot is (0 to 1).</summary>
    Task<CourseVerdict> Verify(CourseFile course, IProgress<float>? progress, CancellationToken cancel);
}
