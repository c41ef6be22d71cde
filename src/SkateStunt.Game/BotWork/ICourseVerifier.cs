namespace SkateStunt.Game.BotWork;

/// <summary>
/// Proves a course winnable by riding it with the clean ride bot, headless: what the course
/// editor's VERIFY and the medal times ask of bot work. The game declares it and never rides a bot
/// itself; the host that carries the bots registers one on the engine
/// (<c>Engine.GetService&lt;ICourseVerifier&gt;()</c>, null in a host without bots).
/// </summary>
public interface ICourseVerifier
{
    /// <summary>
    /// Rides <paramref name="course"/> from its start to its outcome in a fresh in-memory game of
    /// its own, on the calling thread (call it from a worker: a long level takes seconds).
    /// <paramref name="progress"/> hears the share of the course's line ridden so far, 0 to 1;
    /// a cancelled ride throws <see cref="OperationCanceledException"/>.
    /// </summary>
    CourseVerdict Verify(CourseToVerify course, IProgress<double>? progress = null, CancellationToken cancel = default);
}
