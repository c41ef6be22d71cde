/*
 * Runs the analytics calls of a launched headless game and checks both of their outputs: the event
 * names the host records and the lines in its log. A table pairs each call with its expected event
 * and its full log, and one theory plays every row on a fresh host. A separate fact makes the
 * service fail and checks what the log still holds.
 */
using SkateStunt.Game.Services;

namespace SkateStunt.Tests.Services;

public class CustomAnalyticsTests
{
    /// <summary>
    /// Two-argument logLevelStarted keeps spaces, so "Play " with an empty second argument gives
    /// level_started_Play _. The other rows with a space in the event part swap it for an
    /// underscore.
    /// </summary>
    public static TheoryData<Action<CustomAnalytics>, string, string[]> Calls => new()
    {
        { a => a.logLevelStarted("GP_Pause", ""), "level_started_GP_Pause_",
            ["level  GP_Pause", "Analytics: level_startedGP_Pause_", "Analytics: logLevelStarted:GP_Pause:"] },
        { a => a.logLevelStarted("Play ", ""), "level_started_Play _",
            ["level  Play ", "Analytics: level_startedPlay _", "Analytics: logLevelStarted:Play :"] },
        { a => a.logLevelStarted("any world", "BACK MISSION", ""), "level_started_BACK_MISSION_",
            ["Analytics: level_startedBACK_MISSION_"] },
        { a => a.logLevelFailed("BACK MISSION", "7"), "level_failed_BACK_MISSION_7",
            ["Analytics: level_failed_BACK_MISSION_7"] },
        { a => a.logLevelFailed("w 1", "BACK MISSION", "7"), "level_failed_BACK_MISSION_7",
            ["Analytics: level_failed_BACK_MISSION_7", "Analytics: logLevelFailed:w 1:BACK_MISSION:7"] },
        { a => a.logLevelCompleted("a b", "2"), "level_completed_a_b_2", ["Analytics: level_completed_a_b_2"] },
        { a => a.logLevelCompleted("w", "a b", "2"), "level_completed_a_b_2", ["Analytics: level_completed_a_b_2"] },
        { a => a.logDesignEvent("BACK MISSION"), "BACK_MISSION", ["Analytics: BACK_MISSION"] },
        { a => a.logNotificationOpened("Click"), "Open_Click", ["level  Click", "Analytics: Open_Click"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachOperation_SubmitsItsEventName_AndLogsItsLinesInOrder(Action<CustomAnalytics> call, string expectedEvent, string[] expectedLines)
    {
        using var host = TestGame.Launch();
        call(host.Engine.CustomAnalytics);
        // The host is launched but not started, so whole lists can be compared: one extra event or
        // line fails the row.
        Assert.Equal([expectedEvent], host.AnalyticsEvents);
        Assert.Equal(expectedLines, host.LogTexts);
        Assert.All(host.Log.Lines, l => Assert.Equal(Platform.App.LogLevel.Info, l.Level));
    }

    [Fact]
    public void AFailingService_StillLogsTheFirstLine_ThenTheErrorLine_AndNothingElse()
    {
        using var host = TestGame.Launch();
        host.FailAnalytics("service down");
        host.Engine.CustomAnalytics.logLevelStarted("GP_Pause", "");
        // The failure does not reach the caller; its message becomes the second line, in place of
        // the two "Analytics:" lines a working call writes here.
        Assert.Equal(["level  GP_Pause", "Analytics: Error in Analytics: service down"], host.LogTexts);
        Assert.Empty(host.AnalyticsEvents);
    }
}
