/*
 * Follows the laps plan from its text to the end of a ridden run. LapsPlan.TryParse reads the
 * count, GameStartup.Prepare refuses a bad plan or sets up the bot and the stored choices, and the
 * host then runs until the bot asks to quit. Prepare has to come before Start, and its result
 * tells whether starting makes sense.
 */
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;

namespace SkateStunt.Tests.Gameplay;

/// <summary>The laps plan: ride on through the result panels, lap after lap, then quit.</summary>
public sealed class LapsBotTests
{
    [Theory]
    [InlineData("laps:1", true, 1)]
    [InlineData("laps:50", true, 50)]
    [InlineData("LAPS:7", true, 7)]
    [InlineData("laps:0", true, 0)]
    [InlineData("laps:-3", true, 0)]
    [InlineData("laps:x", true, 0)]
    [InlineData("laps", true, 0)]
    [InlineData("laps:2:3", true, 0)]
    [InlineData("laps:1000000", true, 0)]
    [InlineData("level:3", false, 0)]
    [InlineData("ride", false, 0)]
    public void LapsPlan_ReadsNOrSaysWhyNot(string text, bool isLapsPlan, int laps)
    {
        // The return value says whether the text is a laps plan at all, not whether it is usable.
        // "laps:-3" gives true with a count of 0 and an error that shows the laps:N form;
        // "level:3" gives false, 0 and no such hint. Callers must therefore check the count or the
        // error too.
        Assert.Equal(isLapsPlan, LapsPlan.TryParse(text, out int n, out string error));
        Assert.Equal(laps, n);
        Assert.Equal(isLapsPlan && laps == 0, error.Contains("laps:N", StringComparison.Ordinal));
    }

    [Fact]
    public void ABadLapsPlan_IsRefusedBeforeTheFirstScene()
    {
        using var host = TestGame.Launch();
        Assert.False(GameStartup.Prepare(host.Engine, new GameOptions { Bot = "laps:0" }));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("laps:N"));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    public void LapsBot_RidesOnThroughTheResultPanel_LogsEachLap_AndQuitsAfterTheLast(int mode, int ramp, int target)
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        var options = new GameOptions { Scene = SceneNames.Game_Play_Scene, Level = 1, Bot = "laps:3" };
        options.Sets.Add(new(PrefKeys.Level_Mode, mode));
        // Ramp 0 marks the level row, which leaves the ramp and target keys unset.
        if (ramp > 0)
        {
            options.Sets.Add(new(PrefKeys.Free_Mode, ramp));
            options.Sets.Add(new(PrefKeys.Parking_Point, target));
        }
        Assert.True(GameStartup.Prepare(host.Engine, options));
        // The bot is fetched as an engine service before the first scene and kept, so the same
        // instance can be asked for its count after the scene loads between laps.
        var bot = host.Engine.GetService<LapsBot>()!;
        host.Start(SceneNames.Game_Play_Scene);
        // The limit is 36,000 frames, ten minutes at 60 frames a second, so a bot that gets stuck
        // fails the test instead of hanging it.
        Assert.True(host.RunUntil(() => host.Engine.QuitRequested, 60 * 60 * 10), "the laps never ended");
        Assert.Equal(3, bot.LapsDone);
        var lines = host.Log.Lines.Select(l => l.Text).ToList();
        for (int k = 1; k <= 3; k++)
            Assert.Single(lines, t => t.StartsWith($"bot: lap {k} of 3 ", StringComparison.Ordinal));
        // Every lap but the last went on through a button of the result panel, and each was a new ride.
        Assert.Equal(2, lines.Count(t => t.StartsWith("bot: pressing ", StringComparison.Ordinal)));
        Assert.Equal(3, lines.Count(t => t.StartsWith("bot: riding ", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void TheQualityInUseBeforeALevelScreen_IsTheStoredOne(int? stored, int expected)
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        var options = new GameOptions();
        // With null nothing is stored, and the expected level is then 0.
        if (stored is int q)
            options.Sets.Add(new(PrefKeys.Quality_Integer, q));
        Assert.True(GameStartup.Prepare(host.Engine, options));
        // No scene has been started here, so the quality must already be applied by Prepare
        // itself.
        Assert.Equal(expected, host.Engine.Quality.Level);
    }
}
