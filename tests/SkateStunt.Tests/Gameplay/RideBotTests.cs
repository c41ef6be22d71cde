/*
 * Rides the gameplay scene with the bot and judges each run by the ordered list of volumes it
 * entered. A test builds a host with a plan, lets Ride run it, then reads the tags, their order
 * and the bot's resting state. Level rides share AssertCleanRide, while free rides check a looser
 * order of their own.
 */
using SkateStunt.Bots;

namespace SkateStunt.Tests.Gameplay;

public class RideBotTests
{
    /// <summary>
    /// Ramps 1 to 4 each meet the target of their own number, and ramp 5 meets all four.
    /// </summary>
    public static TheoryData<int, int> Ramps => new()
    {
        { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 5, 1 }, { 5, 2 }, { 5, 3 }, { 5, 4 },
    };

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    private static void AssertCleanRide(RideBot bot)
    {
        var tags = bot.Entered.Select(e => e.Tag).ToList();
        Assert.DoesNotContain("Dead", tags);
        Assert.True(bot.Finished(), "the rider neither came to rest nor won: " + string.Join(", ", tags));
        int start = tags.IndexOf("Stunt_Started_Point");
        int end = tags.IndexOf("Stunt_END_Point");
        int parking = tags.IndexOf("Parking_Area");
        // IndexOf gives -1 for a tag never entered, so this chain fails on a missing volume as
        // well as on a wrong order.
        Assert.True(start >= 0 && end > start && parking > end, string.Join(", ", tags));
    }

    [Theory]
    [MemberData(nameof(Ramps))]
    public void FreeRide_RidesTheRampCleanly_IntoItsLandingTarget(int ramp, int target)
    {
        using var host = GamePlayRun.FreeRide(ramp, target, RidePlan.Ride);
        var bot = host.Ride();
        // The target stands under the descent: the flight enters its landing area just before
        // the touchdown, and the stunt's slow motion ends on the target's own slope before the landing fills.
        var tags = bot.Entered.Select(e => e.Tag).ToList();
        Assert.DoesNotContain("Dead", tags);
        Assert.True(bot.Finished(), "the rider neither came to rest nor won: " + string.Join(", ", tags));
        int start = tags.IndexOf("Stunt_Started_Point");
        // The landing area need only come after the stunt's start, not after its end, because the
        // flight can reach it while the stunt still runs.
        Assert.True(start >= 0 && tags.IndexOf("Stunt_END_Point") > start && tags.IndexOf("Parking_Area") > start, string.Join(", ", tags));
        Assert.False(host.Controller().Player_Car_Script_OBJ!.checker, "won in the middle of the stunt");
        Assert.Equal("ramp" + ramp, bot.Route!.Name);
        Assert.Contains("bot: entered Parking_Area", host.LogTexts);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelMode_RidesEverySectionOfTheLevel_AndStopsOnItsFinish(int level)
    {
        using var host = GamePlayRun.Level(level, RidePlan.Ride);
        var bot = host.Ride(40_000);
        AssertCleanRide(bot);
        // Levels grow by a section each: level 7 expects 7 stunt starts, but level 8 expects 9 and
        // level 10 expects 11.
        var tags = bot.Entered.Select(e => e.Tag).ToList();
        // One stunt zone a section (two in section 8's double kicker), and one landing area: the level's own.
        Assert.Equal(level >= 8 ? level + 1 : level, tags.Count(t => t == "Stunt_Started_Point"));
        Assert.Single(tags, t => t == "Parking_Area");
        var finish = host.Controller().Level_Win[level - 1].Transform.Position;
        // The finish is looked up at level - 1, as the array starts at zero.
        Assert.True(System.Numerics.Vector3.Distance(finish, bot.Transform.Position) < 14f);
        // Each section keeps its pace: replaying the earlier ones stays brisk.
        Assert.InRange(host.Clock.Time, 0.0, 10.0 + 20.0 * level);
    }

    [Fact]
    public void SameSetup_EntersTheSameVolumesOnTheSameFrames()
    {
        List<(long, string, string)> Run()
        {
            using var host = GamePlayRun.Level(2, RidePlan.Ride);
            // The entries are copied to a list before the host is disposed at the end of the run.
            return host.Ride().Entered.ToList();
        }
        var first = Run();
        var second = Run();
        // Two empty lists would be equal, so the first must hold something for the comparison to
        // count.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void CrashPlan_FallsIntoTheFirstGapsWater()
    {
        using var host = GamePlayRun.FreeRide(1, 1, RidePlan.Crash);
        var bot = host.Ride();
        var tags = bot.Entered.Select(e => e.Tag).ToList();
        Assert.Contains("Dead", tags);
        // Falling short means the stunt's end is never reached.
        Assert.DoesNotContain("Stunt_END_Point", tags);
    }
}
