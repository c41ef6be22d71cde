using SkateStunt.Game.Bests;
using SkateStunt.Game.Bots;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Bests;

public class MedalTableTests
{
    public static TheoryData<int, int> Courses()
    {
        var data = new TheoryData<int, int>();
        foreach (var key in CourseKey.All)
            data.Add(key.Kind == CourseKind.Level ? 0 : key.Number, key.Kind == CourseKind.Level ? key.Number : key.Target);
        return data;
    }

    /// <summary>The table is what the ride bot really takes: a course or physics change that moves a clean time fails here with the figure to put in.</summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void CleanTime_IsTheRideBotsWinningTime(int ramp, int levelOrTarget)
    {
        var key = ramp == 0 ? CourseKey.Level(levelOrTarget) : CourseKey.Ramp(ramp, levelOrTarget);
        using var host = ramp == 0 ? GamePlayRun.Level(levelOrTarget, RidePlan.Ride) : GamePlayRun.FreeRide(ramp, levelOrTarget, RidePlan.Ride);
        var rider = host.Engine.Scenes.FindFirst<Player_Car_Script>()!;
        Assert.True(host.RunUntil(() => rider.Is_Won || rider.Is_Failed, 60_000), $"{key}: the ride bot did not finish");
        Assert.True(rider.Is_Won, $"{key}: the ride bot failed");
        int measured = RunTime.Hundredths(host.Engine.Scenes.FindFirst<Run_Stats>()!.Seconds);
        Assert.True(MedalTable.Instance.CleanTime(key) == measured, $"{key}: the table says {MedalTable.Instance.CleanTime(key)}, the ride bot took {measured}");
    }
}
