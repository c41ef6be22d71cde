using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Game.Replays;

namespace SkateStunt.Tests.Replays;

/// <summary>A run and its replay through the command line in this process (quit signals, the console), so these run alone.</summary>
[Collection(ProcessWide.Name)]
public class ReplayCommandLineTests
{
    [Fact]
    public void SavedReplayOfARunThroughTheMenus_EndsOnTheTracedFrameAndPosition()
    {
        // Through the menus: the ride bot takes over some frames into the gameplay scene, not as it loads.
        string dir = TestGame.TempFolder();
        string file = Path.Combine(dir, "data", "recordings", "free" + ReplayFile.Extension);
        string trace = Path.Combine(dir, "trace.csv");
        Assert.Equal(0, Program.Main(["--headless", "--data-dir", Path.Combine(dir, "data"), "--bot", "free:3:basket", "--save-replay", file, "--trace", trace]));

        var won = File.ReadLines(trace).Skip(1).Select(l => l.Split(',')).First(r => r[^1] is "won" or "failed");
        var replay = ReplayFile.TryRead(file, out string error);
        Assert.True(replay is not null, error);
        Assert.Equal("ride", replay.Setup.Bot);
        Assert.True(replay.Setup.BotFrame >= 0, "the hand-over frame was not kept");

        var result = TestGame.Replay(replay);
        var c = CultureInfo.InvariantCulture;
        Assert.Equal((won[^1], int.Parse(won[0], c)), (result.Outcome, result.OutcomeFrame));
        Assert.Equal(won[4..7], new[] { result.OutcomePosition.X, result.OutcomePosition.Y, result.OutcomePosition.Z }.Select(v => v.ToString("F3", c)));
        string p = string.Join(' ', new[] { result.OutcomePosition.X, result.OutcomePosition.Y, result.OutcomePosition.Z }.Select(v => v.ToString("R", c)));
        Assert.Equal($"replay: {won[^1]} at frame {won[0]}, {p}", result.Line());
    }
}
