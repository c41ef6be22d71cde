using SkateStunt.Game.Bests;
using SkateStunt.Bots;
using SkateStunt.Game.BotWork;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;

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

    /// <summary>
    /// The table is what the ride bot really takes, ridden through the course verifier the game
    /// asks its host for: a course or physics change that moves a clean time fails here with the figure to put in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void CleanTime_IsTheRideBotsWinningTime(int ramp, int levelOrTarget)
    {
        var key = ramp == 0 ? CourseKey.Level(levelOrTarget) : CourseKey.Ramp(ramp, levelOrTarget);
        var course = ramp == 0 ? CourseToVerify.LevelMode(levelOrTarget) : CourseToVerify.FreeRide(ramp, levelOrTarget);
        double? shown = null;
        // The time as the result panel shows it: the run's stats once the run is won.
        course = course with
        {
            Prepare = e => e.FrameEnded += () =>
            {
                if (shown is null && e.Scenes.FindFirst<Player_Car_Script>() is { Is_Won: true })
                    shown = e.Scenes.FindFirst<Run_Stats>()?.Seconds;
            },
        };
        var verdict = new CourseVerifier().Verify(course);
        Assert.True(verdict.Won, $"{key}: the ride bot did not win: {verdict.Reason}");
        int measured = RunTime.Hundredths(shown ?? double.NaN);
        Assert.True(MedalTable.Instance.CleanTime(key) == measured, $"{key}: the table says {MedalTable.Instance.CleanTime(key)}, the ride bot took {measured}");
    }
}

public class MedalTimesTests
{
    /// <summary>From the table's clean times: × 1.05, 1.25 and 1.5, each up to the next tenth (a whole tenth stays as it is).</summary>
    [Theory]
    [InlineData(0, 1, 1480, 1760, 2110)]
    [InlineData(1, 1, 950, 1130, 1350)]
    [InlineData(5, 4, 1580, 1880, 2260)]
    public void Medals_AreTheCleanTimeScaled_RoundedUpToATenth(int ramp, int levelOrTarget, int gold, int silver, int bronze)
    {
        var key = ramp == 0 ? CourseKey.Level(levelOrTarget) : CourseKey.Ramp(ramp, levelOrTarget);
        Assert.Equal(new MedalTimes(gold, silver, bronze), MedalTable.MedalsOf(key));
    }

    [Theory]
    [InlineData(1000, 1050, 1250, 1500)]
    [InlineData(999, 1050, 1250, 1500)]
    [InlineData(1001, 1060, 1260, 1510)]
    public void Medals_OfAWholeTenth_StayAsTheyAre_AndAHundredthMoreGoesUp(int clean, int gold, int silver, int bronze) =>
        Assert.Equal(new MedalTimes(gold, silver, bronze), MedalTimes.FromClean(clean));

    [Fact]
    public void EveryCourse_HasMedalsInOrder()
    {
        foreach (var key in CourseKey.All)
        {
            var m = MedalTable.MedalsOf(key) ?? throw new Xunit.Sdk.XunitException($"{key} has no medals");
            Assert.True(m.Gold < m.Silver && m.Silver < m.Bronze, key.ToString());
        }
    }

    [Theory]
    [InlineData(1000, Medal.Gold)]
    [InlineData(1480, Medal.Gold)]
    [InlineData(1481, Medal.Silver)]
    [InlineData(1760, Medal.Silver)]
    [InlineData(2110, Medal.Bronze)]
    [InlineData(2111, Medal.None)]
    [InlineData(0, Medal.None)]
    public void A_Time_EarnsTheBestMedalItBeats(int hundredths, Medal medal) =>
        Assert.Equal(medal, new MedalTimes(1480, 1760, 2110).For(hundredths));

    [Fact]
    public void A_RegisteredSource_GivesTheCleanTime_ForACourseOutsideTheTable()
    {
        Assert.Null(MedalTable.MedalsOf(CourseKey.Level(11)));
        Assert.Equal(MedalTimes.FromClean(2000), MedalTable.MedalsOf(CourseKey.Level(11), new FixedTimes(2000)));
    }

    private sealed class FixedTimes(int clean) : ICourseTimes
    {
        public int? CleanTime(CourseKey course) => clean;
    }
}
