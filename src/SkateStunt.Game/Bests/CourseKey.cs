using System.Globalization;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Courses;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Bests;

/// <summary>What kind of course a run rides: a level of the course, a free-ride ramp with its landing target, or a course of the player's own.</summary>
public enum CourseKind
{
    Level,
    Ramp,
    Custom,
}

/// <summary>
/// One course a best is kept for: level n, ramp r with landing target k, or a course file, known by
/// the hash of what is ridden on it (<see cref="CourseDesign.Id"/>; its <see cref="Target"/> is the
/// landing target it ends in, 0 for a finish pad). Each names its stored key and its replay's file.
/// </summary>
public readonly record struct CourseKey(CourseKind Kind, int Number, int Target = 0)
{
    /// <summary>A course file's <see cref="CourseDesign.Id"/>; null for the built-in courses.</summary>
    public string? Id { get; init; }

    /// <summary>The best of the course <paramref name="design"/>, whatever its file is called.</summary>
    public static CourseKey Custom(CourseDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return new CourseKey(CourseKind.Custom, 0, design.Target) { Id = design.Id };
    }

    /// <summary>The ride path route the course's line follows: <c>course</c> in level mode, <c>rampN</c> in free ride (a target course stands in ramp 1's place).</summary>
    public string Route => Kind switch
    {
        CourseKind.Ramp => "ramp" + Plain(Number),
        CourseKind.Custom when Target > 0 => "ramp1",
        _ => "course",
    };

    /// <summary>The levels of the course and the ramps and targets of free ride.</summary>
    public const int Levels = 10, Ramps = FreeRideLayout.Count, Targets = 4;

    public static CourseKey Level(int level) => new(CourseKind.Level, level);

    public static CourseKey Ramp(int ramp, int target) => new(CourseKind.Ramp, ramp, target);

    /// <summary>Every built-in course: the ten levels, then each ramp with its four targets.</summary>
    public static IEnumerable<CourseKey> All
    {
        get
        {
            for (int n = 1; n <= Levels; n++)
                yield return Level(n);
            for (int r = 1; r <= Ramps; r++)
                for (int k = 1; k <= Targets; k++)
                    yield return Ramp(r, k);
        }
    }

    /// <summary>True for a level or ramp and target the game has.</summary>
    public bool IsValid => Kind switch
    {
        CourseKind.Level => Number is >= 1 and <= Levels,
        CourseKind.Ramp => Number is >= 1 and <= Ramps && Target is >= 1 and <= Targets,
        CourseKind.Custom => Number == 0 && Target is >= 0 and <= Targets && Id is { Length: 16 } id && id.All(char.IsAsciiHexDigitLower),
        _ => false,
    };

    /// <summary>The stored key of the best time, in hundredths of a second: <c>Best_Time_Level_3</c>, <c>Best_Time_Ramp_2_4</c>, <c>Best_Time_Course_0123456789abcdef</c>.</summary>
    public string PrefKey => "Best_Time_" + Name('_');

    /// <summary>The best run's replay in the data folder's replays: <c>best-level-3.skreplay</c>, <c>best-ramp-2-4.skreplay</c>, <c>best-course-0123456789abcdef.skreplay</c>.</summary>
    public string ReplayFileName => "best-" + Name('-').ToLowerInvariant() + Replays.ReplayFile.Extension;

    /// <summary>For the log: "level 3", "ramp 2, sink", "course 0123456789abcdef".</summary>
    public override string ToString() => Kind switch
    {
        CourseKind.Level => "level " + Plain(Number),
        CourseKind.Custom => "course " + Id,
        _ => "ramp " + Plain(Number) + ", " + (Target is >= 1 and <= Targets ? TargetNames[Target - 1] : "target " + Plain(Target)),
    };

    private static readonly string[] TargetNames = ["landing pad", "commode", "basket", "sink"];

    private string Name(char separator) => Kind switch
    {
        CourseKind.Level => "Level" + separator + Plain(Number),
        CourseKind.Custom => "Course" + separator + Id,
        _ => "Ramp" + separator + Plain(Number) + separator + Plain(Target),
    };

    private static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The course a gameplay scene built from these values rides; null when they name none the game has.</summary>
    public static CourseKey? Of(int levelMode, int maxLevels, int freeMode, int parkingPoint)
    {
        var key = levelMode == 2 ? Ramp(freeMode, parkingPoint) : Level(maxLevels);
        return key.IsValid ? key : null;
    }

    /// <summary>The course <paramref name="engine"/>'s gameplay scene rides (or would ride, were it loaded now).</summary>
    public static CourseKey? Current(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // A course of the player's own rides as a level or ramp would, but it is none of them: its
        // run must neither beat nor drop that course's best. It keeps its own, but for the editor's
        // test rides: a draft changes with every step, and each would leave a best behind.
        if (engine.CourseRide.Design is { } design)
            return engine.CourseRide.ReturnScene is null ? Custom(design) : null;
        var p = engine.Prefs;
        return Of(p.GetInt(PrefKeys.Level_Mode), engine.StaticVariables.MaxLevels, p.GetInt(PrefKeys.Free_Mode), p.GetInt(PrefKeys.Parking_Point));
    }

    /// <summary>The course a replay's run rode, from its set-up.</summary>
    public static CourseKey? Of(Replays.ReplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (setup.Course is { } design)
            return Custom(design);
        int Get(string key)
        {
            foreach (var (k, v) in setup.Prefs)
                if (k == key)
                    return v;
            return 0;
        }
        return Of(Get(PrefKeys.Level_Mode), setup.MaxLevels, Get(PrefKeys.Free_Mode), Get(PrefKeys.Parking_Point));
    }
}
