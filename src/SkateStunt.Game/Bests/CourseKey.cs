using System.Globalization;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Courses;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.Bests;

/// <summary>What kind of course a run rides: a level of the course, or a free-ride ramp with its landing target.</summary>
public enum CourseKind
{
    Level,
    Ramp,
}

/// <summary>
/// One course a best is kept for: level n, or ramp r with landing target k. Each names its stored
/// key and its replay's file, so another kind of course (one made in the editor) only needs a key
/// and a name of its own.
/// </summary>
public readonly record struct CourseKey(CourseKind Kind, int Number, int Target = 0)
{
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
        _ => false,
    };

    /// <summary>The stored key of the best time, in hundredths of a second: <c>Best_Time_Level_3</c>, <c>Best_Time_Ramp_2_4</c>.</summary>
    public string PrefKey => "Best_Time_" + Name('_');

    /// <summary>The best run's replay in the data folder's replays: <c>best-level-3.skreplay</c>, <c>best-ramp-2-4.skreplay</c>.</summary>
    public string ReplayFileName => "best-" + Name('-').ToLowerInvariant() + Replays.ReplayFile.Extension;

    /// <summary>For the log: "level 3", "ramp 2, sink".</summary>
    public override string ToString() => Kind == CourseKind.Level
        ? "level " + Plain(Number)
        : "ramp " + Plain(Number) + ", " + (Target is >= 1 and <= Targets ? TargetNames[Target - 1] : "target " + Plain(Target));

    private static readonly string[] TargetNames = ["landing pad", "commode", "basket", "sink"];

    private string Name(char separator) => Kind == CourseKind.Level
        ? "Level" + separator + Plain(Number)
        : "Ramp" + separator + Plain(Number) + separator + Plain(Target);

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
        // run must neither beat nor drop that course's best. It keeps no best of its own yet.
        // TODO: a best of its own, once a replay names the course file it rode.
        if (engine.CourseRide.Active)
            return null;
        var p = engine.Prefs;
        return Of(p.GetInt(PrefKeys.Level_Mode), engine.StaticVariables.MaxLevels, p.GetInt(PrefKeys.Free_Mode), p.GetInt(PrefKeys.Parking_Point));
    }

    /// <summary>The course a replay's run rode, from its set-up.</summary>
    public static CourseKey? Of(Replays.ReplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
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
