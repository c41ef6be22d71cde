/*
 * Plays whole headless launches with a menu bot and checks how each one ends: the scene reached,
 * the exit code, the stored preferences and the log. Play carries the shared path: it launches
 * into an empty data folder, applies the caller's changes, prepares the game with a plan, and runs
 * frames until the bot is done. A plan is text such as level:1 or free:4:basket, and a plan that
 * cannot be read or played is refused by Prepare, before the host is started.
 */
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Menus;

public class MenuBotTests
{
    /// <summary>A launch with an empty data folder and a bot playing <paramref name="plan"/>, run until the bot is done.</summary>
    private static (HeadlessHost Host, MenuBot Bot) Play(string plan, Action<HeadlessHost>? before = null)
    {
        var host = TestGame.Launch(TestGame.TempFolder(), MenuRun.Catalogue());
        // Runs ahead of Prepare and Start, so preferences set here are already in place when the
        // first scene loads.
        before?.Invoke(host);
        Assert.True(GameStartup.Prepare(host.Engine, new GameOptions { Bot = plan }));
        // Fetched only after Prepare has accepted the plan; the lookup relies on that order.
        var bot = host.Engine.GetService<MenuBot>()!;
        host.Start();
        // The limit is 7200 frames, 120 seconds at 60 frames a second; on a timeout the message
        // lists the screens the bot got through.
        Assert.True(host.RunUntil(() => bot.IsDone, 60 * 120), "the bot never finished: " + string.Join(" > ", bot.Passed));
        return (host, bot);
    }

    [Fact]
    public void LevelOne_FromAnEmptyDataFolder_ReachesTheRide_WithTheEventsAndKeysInOrder()
    {
        var (host, bot) = Play("level:1");
        // Play hands the host out undisposed, so this declaration is what disposes it when the
        // test ends.
        using var _ = host;
        Assert.Equal(0, bot.ExitCode);
        Assert.Equal(SceneNames.Game_Play_Scene, host.SceneName);
        Assert.True(host.Engine.QuitRequested);
        string[] expected = ["level_started_Play _", "level_started_Player_selected_", "level_started_Mission1_", "level_started_Select_Level_1"];
        // Compares the first four events alone, so whatever the ride itself sends later does not
        // matter.
        Assert.Equal(expected, host.AnalyticsEvents.Take(4));
        Assert.Equal(
            [SceneNames.Splash, SceneNames.Main_Menu_Scene, SceneNames.Vehicle_Selection_Scene, SceneNames.Mode_Selection_Scene, SceneNames.Level_Selection_Scene, SceneNames.Game_Play_Scene],
            bot.Passed);

        // Flushed first, because the checks below read through a second store opened on the same
        // folder, not through the host's own preferences.
        host.Prefs.Flush();
        var stored = new FilePreferenceStore(host.Data!.Root, new AppLog());
        Assert.Equal(1, stored.GetInt(PrefKeys.Level_Mode));
        Assert.Equal(1, stored.GetInt(PrefKeys.Level_To_Load));
        Assert.Equal(0, stored.GetInt(PrefKeys.Selected_Gun));
        // Tells a stored 0 from a key that was never written.
        Assert.True(stored.HasKey(PrefKeys.Selected_Gun));
        // Expects 1, 0, 0, 0, 0: the first board is owned and the other four are recorded as not
        // bought.
        for (int n = 0; n < 5; n++)
            Assert.Equal(n == 0 ? 1 : 0, stored.GetInt(PrefKeys.car_Buyed(n)));
        Assert.True(stored.HasKey(PrefKeys.car_Buyed(4)));
        foreach (var screen in bot.Passed)
            Assert.Contains("Bot: at " + screen, host.LogTexts);
    }

    /// <summary>
    /// The last number counts rewarded videos. Ramps 3 to 5 cost one each and ramps 1 and 2 none,
    /// so free:4:basket makes 2 (ramp and target) and free:5:sink makes 1 (the ramp).
    /// </summary>
    [Theory]
    [InlineData("free:4:basket", 4, 3, 2)]
    [InlineData("free:3:commode", 3, 2, 2)]
    [InlineData("free:1:plane", 1, 1, 0)]
    [InlineData("free:5:sink", 5, 4, 1)]
    public void FreeRides_PassTheirLocksThroughRewardedVideos_AndStoreRampAndTarget(string plan, int ramp, int target, int videos)
    {
        var (host, bot) = Play(plan);
        using var _ = host;
        Assert.Equal(0, bot.ExitCode);
        Assert.Equal(SceneNames.Game_Play_Scene, host.SceneName);
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Level_Mode));
        Assert.Equal(ramp, host.Prefs.GetInt(PrefKeys.Free_Mode));
        Assert.Equal(target, host.Prefs.GetInt(PrefKeys.Parking_Point));
        Assert.Equal(videos, host.VideosShown());
        Assert.Contains(SceneNames.Parking_Object_Scene, bot.Passed);
    }

    [Fact]
    public void ALockedLevel_EndsTheRunWithAClearMessage_AndExitCodeOne()
    {
        var (host, bot) = Play("level:3");
        using var _ = host;
        Assert.Equal(1, bot.ExitCode);
        // The bot's code must also come out of GameStartup.
        Assert.Equal(1, GameStartup.ExitCode(host.Engine));
        Assert.Equal(SceneNames.Level_Selection_Scene, host.SceneName);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("level 3 is still locked"));
    }

    [Fact]
    public void AnUnlockedLaterLevel_IsPlayed()
    {
        // With 3 stored before the start, the plan that fails in the test above gets through.
        var (host, bot) = Play("level:3", h => h.Prefs.SetInt(PrefKeys.Level_To_Load, 3));
        using var _ = host;
        Assert.Equal(0, bot.ExitCode);
        Assert.Equal(3, host.Engine.StaticVariables.MaxLevels);
    }

    [Theory]
    [InlineData("level:0", "no level 0")]
    [InlineData("level:11", "no level 11")]
    [InlineData("level:x", "level:N")]
    [InlineData("free:6:plane", "no ramp 6")]
    [InlineData("free:2:boat", "unknown landing target")]
    [InlineData("free:2", "free:RAMP:KIND")]
    [InlineData("dance", "unknown bot plan")]
    public void UnplayablePlans_AreRefusedBeforeTheFirstScene(string plan, string reason)
    {
        // The reason is checked twice: in the parser's own error, then in the error line that
        // Prepare logs.
        Assert.False(BotPlan.TryParse(plan, out _, out string error));
        Assert.Contains(reason, error);
        using var host = TestGame.Launch(catalogue: MenuRun.Catalogue());
        Assert.False(GameStartup.Prepare(host.Engine, new GameOptions { Bot = plan }));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(reason));
    }
}
