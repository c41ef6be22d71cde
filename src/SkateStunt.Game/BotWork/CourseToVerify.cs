using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Game.BotWork;

/// <summary>
/// A course to ride, told as the set-up that makes the gameplay scene build it: the stored
/// values it reads (<paramref name="Prefs"/>), the level it rides (<paramref name="Level"/>, 0 for
/// none), and anything else a course needs put on the fresh engine before the scene loads
/// (<paramref name="Prepare"/>).
/// </summary>
public sealed record CourseToVerify(string Name, IReadOnlyList<KeyValuePair<string, int>> Prefs, int Level = 0, Action<Engine>? Prepare = null)
{
    /// <summary>Level <paramref name="level"/> of level mode.</summary>
    public static CourseToVerify LevelMode(int level) =>
        new($"level {level}", [new(PrefKeys.Level_Mode, 1)], level);

    /// <summary>Free-ride ramp <paramref name="ramp"/> onto landing target <paramref name="target"/> (1 plane, 2 commode, 3 basket, 4 sink).</summary>
    public static CourseToVerify FreeRide(int ramp, int target) =>
        new($"ramp {ramp} onto target {target}", [new(PrefKeys.Level_Mode, 2), new(PrefKeys.Free_Mode, ramp), new(PrefKeys.Parking_Point, target)]);
}
