using SkateStunt.Game.Garage;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Tests.Garage;

/// <summary>The frame-rate monitor, driven frame by frame at chosen rates, read through its log lines.</summary>
public sealed class FPSReaderTests
{
    private const string First = "First";
    private const string Second = "Second";

    private static SceneCatalogue Catalogue() => new SceneCatalogue()
        .Add(First, s => s.Create("Monitor").Add<FPSReader>())
        .Add(Second, s => s.Create("Second_Monitor").Add<FPSReader>());

    private static HeadlessHost Started()
    {
        var host = new HeadlessHost(Catalogue());
        host.Start(First);
        return host;
    }

    private static IEnumerable<string> Reports(HeadlessHost host) =>
        host.LogTexts.Where(t => t.StartsWith("FPS (", StringComparison.Ordinal) || t == "Garbage Values");

    /// <summary>
    /// Runs one second of game time per entry at that many frames per second of game time (the
    /// frame before the first second starts the sampling). Real frames are the game frames
    /// stretched by <paramref name="timeScale"/>.
    /// </summary>
    private static void RunSeconds(HeadlessHost host, IEnumerable<int> perSecond, float timeScale = 1f)
    {
        host.Clock.TimeScale = timeScale;
        bool first = true;
        foreach (int rate in perSecond)
        {
            float real = 1f / (rate * timeScale);
            if (first)
                host.Engine.RunFrame(real);
            first = false;
            for (int i = 0; i < rate; i++)
                host.Engine.RunFrame(real);
        }
    }

    private static int[] Repeat(params (int Rate, int Seconds)[] runs) => runs.SelectMany(r => Enumerable.Repeat(r.Rate, r.Seconds)).ToArray();

    public static TheoryData<string, int[], float, string[]> Windows => new()
    {
        // The first reading is high (the smoothing starts from 0) but rounds to the rate by the first sample.
        { "steady 60, two windows", Repeat((60, 20)), 1f, ["FPS (56-60)", "FPS (56-60)"] },
        { "nine seconds: no report yet", Repeat((60, 9)), 1f, [] },
        { "the design's window: 585 / 10 = 58.5", [58, 59, 59, 59, 59, 59, 59, 59, 59, 55], 1f, ["FPS (56-60)"] },
        // Halves go to the even neighbour: 60.5 -> 60 (half up would say 61-65), 55.5 -> 56 (truncating would say 51-55).
        { "60.5 rounds down to even", Repeat((60, 5), (61, 5)), 1f, ["FPS (56-60)"] },
        { "55.5 rounds up to even", Repeat((55, 5), (56, 5)), 1f, ["FPS (56-60)"] },
        { "steady 30", Repeat((30, 10)), 1f, ["FPS (26-30)"] },
        { "steady 12", Repeat((12, 10)), 1f, ["FPS (11-15)"] },
        // Game time: 60 real frames a second at 0.3 read as 200 a second of game time.
        { "slow motion 0.3 at 60 real", Repeat((200, 10)), 0.3f, ["FPS (100>>)"] },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_ReportsTheRoundedAverageOfTenSamples_AsItsRange(string why, int[] perSecond, float timeScale, string[] expected)
    {
        using var host = Started();
        RunSeconds(host, perSecond, timeScale);
        Assert.True(expected.SequenceEqual(Reports(host)), $"{why}: got [{string.Join(", ", Reports(host))}]");
    }

    [Fact]
    public void AHitchAtTheSample_MovesTheReadingATenthOfTheWay()
    {
        using var host = Started();
        RunSeconds(host, Repeat((60, 9)));
        for (int i = 0; i < 59; i++)
            host.Engine.RunFrame(1f / 60f);
        // One 0.1 s frame ends the tenth second: smoothed, it reads 40 (average 58); taken whole it would read 10 (average 55).
        host.Engine.RunFrame(0.1f);
        Assert.Equal(["FPS (56-60)"], Reports(host));
    }

    [Fact]
    public void Pause_TakesNoSample_AndTheWindowGoesOnAfterIt()
    {
        using var host = Started();
        RunSeconds(host, Repeat((60, 5)));
        host.Clock.TimeScale = 0f;
        for (int i = 0; i < 3000; i++)
            host.Engine.RunFrame(1f / 60f);
        Assert.Empty(Reports(host));
        host.Clock.TimeScale = 1f;
        // The smoothed frame time shrank towards 0 while paused; a second of frames brings it back.
        for (int i = 0; i < 5 * 60; i++)
            host.Engine.RunFrame(1f / 60f);
        Assert.Equal(["FPS (56-60)"], Reports(host));
    }

    [Fact]
    public void ASceneBringingASecondMonitor_LosesItsObject_AndTheFirstRunsOnAcrossTheLoad()
    {
        using var host = Started();
        RunSeconds(host, Repeat((60, 6)));
        var kept = host.Engine.Scenes.Find("Monitor")!;
        host.Engine.Scenes.Load(Second);
        RunSeconds(host, Repeat((60, 5)));

        Assert.Contains("Second_Monitor", host.LogTexts);
        Assert.Null(host.Engine.Scenes.FindIncludingInactive("Second_Monitor"));
        Assert.False(kept.IsDestroyed);
        Assert.Contains(kept, host.Engine.Scenes.KeptAlive);
        // Its window carried over the load: six seconds before, five after.
        Assert.Equal(["FPS (56-60)"], Reports(host));
    }

    [Theory]
    [InlineData(1f, "FPS (1-5)")]
    [InlineData(5f, "FPS (1-5)")]
    [InlineData(6f, "FPS (6-10)")]
    [InlineData(58f, "FPS (56-60)")]
    [InlineData(96f, "FPS (96-100)")]
    [InlineData(100f, "FPS (96-100)")]
    [InlineData(100.5f, "FPS (100>>)")]
    [InlineData(float.PositiveInfinity, "FPS (100>>)")]
    [InlineData(0f, "Garbage Values")]
    [InlineData(0.5f, "Garbage Values")]
    [InlineData(5.5f, "Garbage Values")]
    [InlineData(-3f, "Garbage Values")]
    [InlineData(float.NaN, "Garbage Values")]
    public void RangeLabel_FollowsTheTable_BoundsInclusive(float fps, string label) => Assert.Equal(label, FPSReader.RangeLabel(fps));
}
