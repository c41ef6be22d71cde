using SkateStunt.Game.Bests;

namespace SkateStunt.Game.Content.Course;

/// <summary>
/// The ride bot's clean time of every built-in course, in hundredths of a second: game time from the
/// first frame to the win of a <c>--bot ride</c> run, as its result panel shows it. The medals are
/// made from them (<see cref="MedalTimes.FromClean"/>). Measured, not tuned: a test rides every
/// course and fails, naming the new figures, when a change to a course or to the physics moves one.
/// </summary>
public sealed class MedalTable : ICourseTimes
{
    /// <summary>Levels 1 to 10.</summary>
    public static readonly int[] Levels = [1403, 2782, 4099, 5592, 6648, 8407, 10360, 11632, 13145, 14849];

    /// <summary>Ramps 1 to 5, each with the landing pad, the commode, the basket and the sink.</summary>
    public static readonly int[][] Ramps =
    [
        [900, 900, 900, 900],
        [1029, 1029, 1029, 1029],
        [1155, 1155, 1155, 1155],
        [1295, 1295, 1295, 1295],
        [1504, 1504, 1504, 1504],
    ];

    public static MedalTable Instance { get; } = new();

    /// <inheritdoc />
    public int? CleanTime(CourseKey course)
    {
        // A course of the player's own has no entry: its clean time is its file's verified one.
        if (!course.IsValid || course.Kind == CourseKind.Custom)
            return null;
        int t = course.Kind == CourseKind.Level ? Levels[course.Number - 1] : Ramps[course.Number - 1][course.Target - 1];
        return t > 0 ? t : null;
    }

    /// <summary>The medals of <paramref name="course"/>, from <paramref name="times"/> (the table when null); null when its clean time is not known.</summary>
    public static MedalTimes? MedalsOf(CourseKey course, ICourseTimes? times = null) =>
        (times ?? Instance).CleanTime(course) is int clean ? MedalTimes.FromClean(clean) : null;
}
