/*
 * Feeds hand-written ride traces to the trace analysis and checks what it concludes about pins,
 * slow motion, falls, landings and the final outcome. TraceText builds the rows stretch by
 * stretch, and Judge passes the text to RideTraceAnalysis.Read. With 60 frames to a real second,
 * the expected figures follow from the frame counts: 300 frames are 5 s. Game time is that
 * multiplied by the time scale, so a stretch at scale 0 adds real time but no game time.
 */
using System.Globalization;
using System.Text;
using SkateStunt.Bots;

namespace SkateStunt.Tests.Bots;

public class RideTraceAnalysisTests
{
    /// <summary>Writes a trace by hand: each stretch is frames of 1/60 s real time at one time scale, moving by a step each frame.</summary>
    private sealed class TraceText
    {
        private readonly StringBuilder text = new(RideTrace.Header + "\n");
        /// <summary>
        /// These run on from one stretch to the next, so the rows read as one continuous ride until
        /// Reload.
        /// </summary>
        private long frame;
        private double real, game;
        private float z;

        public TraceText Stretch(int frames, float timeScale = 1f, float dz = 0.5f, string state = "riding", float accel = 1f, int wheels = 4)
        {
            for (int i = 0; i < frames; i++)
            {
                // The clocks and the position advance before the row is written, so the first row
                // already stands at 1/60 s.
                real += 1 / 60.0;
                game += timeScale / 60.0;
                z += dz;
                // The invariant culture keeps the decimal point a point; a comma would split one
                // number into two fields.
                text.Append(string.Create(CultureInfo.InvariantCulture, $"{frame++},{real:F4},{game:F4},{timeScale},0.000,1.000,{z:F3},1.0,{wheels},{accel},0,0,{state}\n"));
            }
            return this;
        }

        /// <summary>
        /// Restarts the frame number and both clocks, as a reloaded scene does, which the analysis
        /// counts as a new segment. Earlier rows stay in the text and the position carries on.
        /// </summary>
        public TraceText Reload()
        {
            frame = 0;
            real = game = 0;
            return this;
        }

        public RideTraceAnalysis Judge() => RideTraceAnalysis.Read(new StringReader(text.ToString()));
    }

    [Fact]
    public void APin_IsEightGameSecondsOnOneSpot_WhilePushingOn()
    {
        // 2 s riding, then 10 s stuck (pushing on half of those frames), then on again.
        var a = new TraceText().Stretch(120).Stretch(300, dz: 0.0005f, accel: 0).Stretch(300, dz: 0.0005f).Stretch(60).Judge();
        var pin = Assert.Single(a.Pins);
        // 120 frames make 2 s, and the 600 nearly still ones end at 12 s. The riding covered 120 ×
        // 0.5 = 60 m, where the pin lies.
        Assert.Equal(2.0, pin.FromGameSeconds, 2);
        Assert.Equal(12.0, pin.ToGameSeconds, 1);
        Assert.Equal(60f, pin.Spot.Z, 2);
        Assert.Equal("unfinished", a.Outcome);
    }

    /// <summary>
    /// Each row misses one condition. The slow-motion row lasts 480 frames, 8 real seconds, but at
    /// scale 0.3 that is only 2.4 s of game time. The crawling row covers 600 × 0.01 = 6 m, too far
    /// for one spot.
    /// </summary>
    [Theory]
    [InlineData("still without pushing", 600, 0.0005f, 0f, 1f)]
    [InlineData("still for 7 s", 420, 0.0005f, 1f, 1f)]
    [InlineData("crawling past", 600, 0.01f, 1f, 1f)]
    [InlineData("still in slow motion, 8 real s", 480, 0.0005f, 1f, 0.3f)]
    public void NoPin_WhenNotPushing_NotLongEnough_OrMoving(string why, int frames, float dz, float accel, float timeScale)
    {
        var a = new TraceText().Stretch(60, accel: accel).Stretch(frames, timeScale, dz, accel: accel).Judge();
        Assert.True(a.Pins.Count == 0, why);
    }

    [Fact]
    public void NoPin_ForARiderWhoIdlesOnTheSpot_PushingNowAndThen()
    {
        var trace = new TraceText().Stretch(120);
        // Ten rounds of 60 frames make 10 s on the spot, long enough for a pin, but only 12 frames
        // in 60 push. The pinned ride above pushes in half of its frames.
        for (int i = 0; i < 10; i++)
            trace.Stretch(48, dz: 0.0005f, accel: 0).Stretch(12, dz: 0.0005f);
        Assert.Empty(trace.Stretch(60).Judge().Pins);
    }

    [Fact]
    public void PausedFrames_NeitherCountNorBreakAPin_AndTheOutcomeIsTheLastState()
    {
        var a = new TraceText().Stretch(300, dz: 0f).Stretch(600, 0f, 0f, "paused").Stretch(240, dz: 0f).Stretch(10, 0f, 0f, "won").Judge();
        var pin = Assert.Single(a.Pins);
        // 5 s before the pause and 4 s after it join into 9 s. Neither part reaches 8 s alone, so
        // a pause that broke the pin would leave none.
        Assert.Equal(9.0, pin.Seconds, 1);
        Assert.Equal("won", a.Outcome);
    }

    [Fact]
    public void SlowMotion_IsMeasuredInRealSeconds_LongestStretchWins_OverReloads()
    {
        var a = new TraceText()
            .Stretch(60).Stretch(300, 0.3f, state: "stunt").Stretch(60)
            .Reload().Stretch(30).Stretch(720, 0.3f, state: "stunt").Stretch(10, 0f, 0f, "failed").Judge();
        // The second slow stretch, 720 frames or 12 s, beats the first one of 5 s. Its start of
        // 0.5 s is counted from the reload, 30 frames earlier, not from the beginning of the
        // trace.
        Assert.Equal(12.0, a.LongestSlowMotionSeconds, 3);
        Assert.Equal(0.5, a.LongestSlowMotionAt, 3);
        Assert.Equal(2, a.Segments);
        Assert.Equal("failed", a.Outcome);
        // Real time adds up over both segments: 60 + 300 + 60 frames before the reload and 30 +
        // 720 + 10 after it.
        Assert.Equal((420 + 760) / 60.0, a.RealSeconds, 3);
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void SlowMotion_IsAnyTimeScaleBelowOne_APauseInsideAddsNothing_AndTheOutcomeEndsIt(float timeScale)
    {
        var a = new TraceText()
            .Stretch(60).Stretch(240, timeScale).Stretch(600, 0f, 0f, "paused").Stretch(240, timeScale)
            .Stretch(120, 0f, 0f, "failed").Judge();
        // Two slow stretches of 240 frames make 480, or 8 s; the 600 paused frames between them
        // and the 120 after failing are left out.
        Assert.Equal(8.0, a.LongestSlowMotionSeconds, 3);
        Assert.Equal(1.0, a.LongestSlowMotionAt, 3);
    }

    /// <summary>
    /// The expected seconds are airFrames / 60, so 15 frames give 0.25. The failed frames also have
    /// no wheel down but must not lengthen the fall.
    /// </summary>
    [Theory]
    [InlineData("failed on its wheels", 0, 0.0)]
    [InlineData("failed after a fall", 300, 5.0)]
    [InlineData("failed after a hop", 15, 0.25)]
    public void AFailedRun_IsJudgedForHowLongItFellBeforeFailing(string why, int airFrames, double seconds)
    {
        // A flight before that lands first: only the last stretch in the air counts.
        var a = new TraceText().Stretch(60).Stretch(120, wheels: 0).Stretch(30)
            .Stretch(airFrames, wheels: 0).Stretch(20, 0f, 0f, "failed", wheels: 0).Judge();
        Assert.Equal("failed", a.Outcome);
        Assert.True(a.AirborneBeforeFailSeconds is { } s && Math.Abs(s - seconds) < 1e-3, $"{why}: {a.AirborneBeforeFailSeconds}");
        // A run that was won has no fall to judge, even after 5 s in the air.
        Assert.Null(new TraceText().Stretch(60).Stretch(300, wheels: 0).Stretch(10, 0f, 0f, "won").Judge().AirborneBeforeFailSeconds);
    }

    /// <summary>
    /// Only the scale at the touchdown after the 120-frame flight decides. The 5-frame hop lands in
    /// slow motion in both cases, so taking it for the flight would break the second one.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1f, false)]
    public void TheTouchdownAfterTheStuntsFlight_IsJudged_HopsIgnored(float landingScale, bool slow)
    {
        var a = new TraceText().Stretch(60)
            .Stretch(30, 0.3f, state: "stunt")
            .Stretch(5, 0.3f, state: "stunt", wheels: 0) // a hop off the kicker's lip, too short for a flight
            .Stretch(10, 0.3f, state: "stunt")
            .Stretch(120, 0.3f, state: "stunt", wheels: 0)
            .Stretch(30, landingScale, state: landingScale < 1f ? "stunt" : "riding")
            .Judge();
        Assert.Equal(slow, a.LandedInSlowMotion);
        // The trace ends in the air, so there is no landing to judge and the answer is null, not
        // false.
        Assert.Null(new TraceText().Stretch(60).Stretch(30, 0.3f, state: "stunt", wheels: 0).Judge().LandedInSlowMotion);
    }

    [Fact]
    public void ATraceWithAnotherHeader_OrABrokenRow_IsRefused()
    {
        Assert.Throws<FormatException>(() => RideTraceAnalysis.Read(new StringReader("frame,x\n0,1\n")));
        // The header is right, but the row has 12 fields where TraceText writes 13: the state at
        // the end is missing.
        Assert.Throws<FormatException>(() => RideTraceAnalysis.Read(new StringReader(RideTrace.Header + "\n0,0.0167,0.0167,1,0,0,0,0,4,1,0,0\n")));
    }
}
