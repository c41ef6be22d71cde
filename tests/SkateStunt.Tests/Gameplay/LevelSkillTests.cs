/*
 * Rides levels 1 to 10 with the "hold" bot plan and expects a win on level 1 and a fail on the
 * others.
 */
using SkateStunt.Tests.Bots;

namespace SkateStunt.Tests.Gameplay;

public class LevelSkillTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ARiderWhoNeverSteers_WinsOnlyTheFirstLevel(int level)
    {
        using var run = BotRun.Start("hold", level, trace: false);
        run.Host.Frame();
        var rider = run.Rider;
        // If neither flag is set within the limit, both branches below fail.
        run.Host.RunUntil(() => rider.Is_Won || rider.Is_Failed, 60 * 120);
        if (level == 1)
            Assert.True(rider.Is_Won, "level 1 stays the gentle one");
        else
            Assert.True(rider.Is_Failed, $"level {level} should ask for steering");
    }
}
