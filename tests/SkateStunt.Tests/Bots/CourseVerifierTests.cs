/*
 * Runs the course verifier on real courses and checks its verdict, its progress reports and its
 * cancellation. The verifier rides a course headless with the ride bot, so these tests depend on
 * the bot winning. The last test checks that a launched host offers the verifier and the bot seat
 * as services.
 */
using SkateStunt.Bots;
using SkateStunt.Game.BotWork;

namespace SkateStunt.Tests.Bots;

public class CourseVerifierTests
{
    /// <summary>
    /// Stores each report at once on the calling thread. Progress&lt;T&gt; would post them
    /// elsewhere, and the list could be incomplete or out of order when it is checked.
    /// </summary>
    private sealed class Shares : IProgress<double>
    {
        public List<double> Heard { get; } = new();

        public void Report(double value) => Heard.Add(value);
    }

    [Fact]
    public void Verify_LevelOne_WinsInTheRideBotsTime_TheSameTwice()
    {
        var verifier = new CourseVerifier();
        var shares = new Shares();
        var first = verifier.Verify(CourseToVerify.LevelMode(1), shares);
        var second = verifier.Verify(CourseToVerify.LevelMode(1));

        Assert.True(first.Won, first.Reason);
        Assert.Equal("", first.Reason);
        // The clean line of level 1 takes some 14 s of game time.
        Assert.InRange(first.Seconds, 8.0, 30.0);
        // The second ride has no progress listener, so equality also shows that listening does not
        // alter the result.
        Assert.Equal(first, second);
        Assert.NotEmpty(shares.Heard);
        // Comparing the list with its sorted self means progress never steps back; repeated values
        // are allowed.
        Assert.Equal(shares.Heard.Order(), shares.Heard);
        Assert.Equal(1.0, shares.Heard[^1]);
    }

    [Fact]
    public void Verify_FreeRideRamp_LandsOnItsTarget()
    {
        var verdict = new CourseVerifier().Verify(CourseToVerify.FreeRide(2, 3));
        Assert.True(verdict.Won, verdict.Reason);
    }

    [Fact]
    public void Verify_Cancelled_StopsWithTheCancellation()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before Verify is called, so the ride cannot finish first.
        cancel.Cancel();
        Assert.Throws<OperationCanceledException>(() => new CourseVerifier().Verify(CourseToVerify.LevelMode(1), cancel: cancel.Token));
    }

    [Fact]
    public void DesktopHost_FillsTheBotWorkTheGameAsksFor()
    {
        using var host = TestGame.Launch();
        Assert.IsType<CourseVerifier>(host.Engine.GetService<ICourseVerifier>());
        Assert.IsType<RideBotSeat>(host.Engine.GetService<IRideBotSeat>());
    }
}
