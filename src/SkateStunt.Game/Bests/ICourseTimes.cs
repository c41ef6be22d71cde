namespace SkateStunt.Game.Bests;

/// <summary>
/// Where the game finds a course's clean time: how long the ride bot takes to ride it cleanly,
/// which the medals are made from. The built-in courses have theirs in <see cref="Content.Course.MedalTable"/>,
/// measured ahead; a host that can ride a course by bot may register another source (a course
/// made in the editor has no table entry) as an engine service.
/// </summary>
public interface ICourseTimes
{
    /// <summary>The clean time of <paramref name="course"/> in hundredths of a second; null when it is not known.</summary>
    int? CleanTime(CourseKey course);
}
