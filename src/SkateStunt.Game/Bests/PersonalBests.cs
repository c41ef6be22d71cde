using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Replays;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Game.Bests;

/// <summary>
/// The player's best winning run of every course: its time under the course's own key (hundredths
/// of a second) and its replay in the data folder's replays. A time is only ever a best together
/// with its replay: a time whose replay is missing, damaged or made for another course is dropped
/// (stored as 0, which reads as none) with one log line. A new best is kept only when it is faster;
/// its replay is written whole first, then its time. Runs with no data folder keep no bests.
/// </summary>
public sealed class PersonalBests
{
    private readonly Engine engine;
    private readonly Dictionary<CourseKey, BestRun> known = new();

    internal PersonalBests(Engine engine) => this.engine = engine;

    /// <summary>Where the best replays go; null when the run keeps no data folder.</summary>
    public string? Folder => engine.Options.DataFolder is { } data ? Path.Combine(data, DataFolder.ReplaysFolderName) : null;

    /// <summary>The clean times the medals are made from: a registered source, else the built-in table.</summary>
    public ICourseTimes Times => engine.GetService<ICourseTimes>() ?? MedalTable.Instance;

    /// <summary>The medal times of <paramref name="course"/>; null when its clean time is not known.</summary>
    public MedalTimes? Medals(CourseKey course) => course.Kind == CourseKind.Custom
        ? engine.CourseRide.Design is { } ridden && CourseKey.Custom(ridden) == course ? Medals(ridden) : null
        : MedalTable.MedalsOf(course, Times);

    /// <summary>The medal times of a course file: from the bot's time when VERIFY won it (its gold time), none before.</summary>
    public static MedalTimes? Medals(CourseDesign course)
    {
        ArgumentNullException.ThrowIfNull(course);
        return course.Gold is float gold && RunTime.Hundredths(gold) is > 0 and <= RunTime.MaximumHundredths and int bot ? MedalTimes.OfVerified(bot) : null;
    }

    /// <summary>
    /// The best of <paramref name="course"/>, its replay read and checked; null when there is none.
    /// With <paramref name="fingerprint"/> (the course's built scene), a replay made for another
    /// version of the course or physics is dropped too.
    /// </summary>
    public BestRun? Get(CourseKey course, ulong? fingerprint = null)
    {
        if (Folder is not { } folder || !course.IsValid)
            return null;
        int time = engine.Prefs.GetInt(course.PrefKey);
        if (time == 0)
            return null;
        if (known.TryGetValue(course, out var kept) && kept.Hundredths == time)
            return fingerprint is { } print && kept.Replay.Fingerprint != print ? Drop(course, time, "its replay was made for another version of the course or its physics") : kept;
        known.Remove(course);
        if (time is < 0 or > RunTime.MaximumHundredths)
            return Drop(course, time, "the time is out of range");
        string path = Path.Combine(folder, course.ReplayFileName);
        if (DataFile.KindOf(path) == FileKind.Missing)
            return Drop(course, time, $"its replay {path} is missing");
        if (ReplayFile.TryRead(path, out string error) is not { } replay)
            return Drop(course, time, error);
        if (CourseKey.Of(replay.Setup) is not { } rode || rode != course)
            return Drop(course, time, $"its replay {path} was made on another course ({(CourseKey.Of(replay.Setup)?.ToString() ?? "none")})");
        if (fingerprint is { } f && replay.Fingerprint != f)
            return Drop(course, time, "its replay was made for another version of the course or its physics");
        var best = new BestRun(course, time, path, replay);
        known[course] = best;
        return best;
    }

    /// <summary>
    /// Keeps <paramref name="replay"/> as the best of <paramref name="course"/> when <paramref name="hundredths"/>
    /// beats the kept one (or there is none): the replay is written atomically, then the time stored.
    /// False when it is not faster, or cannot be written (one error line).
    /// </summary>
    public bool Keep(CourseKey course, int hundredths, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (Folder is not { } folder || !course.IsValid || hundredths is <= 0 or > RunTime.MaximumHundredths)
            return false;
        if (Get(course) is { } old && old.Hundredths <= hundredths)
            return false;
        string path = Path.Combine(folder, course.ReplayFileName);
        if (!ReplayFile.TryWrite(path, replay, out string error, engine.Files))
        {
            engine.Log.Error($"Best: the new best of {course} was not kept: {error}");
            return false;
        }
        engine.Prefs.SetInt(course.PrefKey, hundredths);
        known[course] = new BestRun(course, hundredths, path, replay);
        engine.Log.Info($"Best: {course} in {RunTime.Text(hundredths)}, a new best, kept in {path}");
        return true;
    }

    private BestRun? Drop(CourseKey course, int time, string why)
    {
        known.Remove(course);
        engine.Prefs.SetInt(course.PrefKey, 0);
        engine.Log.Info($"Best: dropped the best of {course} ({time} hundredths): {why.TrimEnd('.')}");
        return null;
    }
}
