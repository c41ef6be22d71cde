/*
 * Plays runs through to their result and checks the consequences: coins, the next level, panels,
 * stopped time, logs and the exit code. Ride applies the options and preferences, starts the scene
 * and waits for the bot's closing log line, so its callers receive a finished run. The menu test
 * goes its own way and waits for a quit request, and the test of the stunt controls opens panels
 * by hand without riding.
 */
using SkateStunt.Desktop;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Tests.Gameplay;

/// <summary>Whole runs of the real gameplay scene, ridden by the bot through the command line's set-up.</summary>
public class RideOutcomeTests
{
    /// <summary>
    /// Launches a game, stores the given preferences through the options and rides until the bot
    /// reports the end. The caller owns the returned host and has to dispose of it.
    /// </summary>
    private static HeadlessHost Ride(string bot, int? level, params (string Key, int Value)[] sets)
    {
        var host = TestGame.Launch();
        var options = new GameOptions { Bot = bot, Level = level, Scene = SceneNames.Game_Play_Scene };
        foreach (var (key, value) in sets)
            options.Sets.Add(new(key, value));
        // The options must be applied before the scene starts, since the level and the bot belong
        // to the set-up it starts with.
        Assert.True(GameStartup.Prepare(host.Engine, options));
        host.Start(SceneNames.Game_Play_Scene);
        // The log line beginning "bot: run " is the end mark for wins and failures alike. The
        // limit is 12000 frames, 200 seconds at 60 a second, and a run that exceeds it fails with
        // the bot's log in the message.
        bool over = host.RunUntil(() => host.LogTexts.Any(t => t.StartsWith("bot: run ", StringComparison.Ordinal)), 60 * 200);
        Assert.True(over, "the run never ended: " + string.Join(" | ", host.LogTexts.Where(t => t.StartsWith("bot:", StringComparison.Ordinal))));
        host.Frame();
        return host;
    }

    /// <summary>
    /// Inactive objects are searched too, so the rider is found even if the end of the run has
    /// switched it off.
    /// </summary>
    private static Player_Car_Script Rider(HeadlessHost host) => host.Engine.Scenes.FindFirst<Player_Car_Script>(includeInactive: true)!;

    [Fact]
    public void LevelOne_RiddenToTheFinish_PaysUnlocksAndOpensTheWinPanel()
    {
        using var host = Ride("ride", 1, (PrefKeys.Total_Earning, 1000), (PrefKeys.Level_To_Load, 1), (PrefKeys.Level_Mode, 1));
        // Level 1 pays 500, so 1000 becomes 1500, and winning moves the level to load from 1 to 2.
        Assert.Equal(1500, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Level_To_Load));
        Assert.Contains("level_started_Level_Started_", host.AnalyticsEvents);
        Assert.Contains("bot: run won, +500 coins, Total_Earning 1500, Level_To_Load 2", host.LogTexts);
        Assert.NotNull(host.Engine.Scenes.Find("Win_Dialogue"));
        Assert.Null(host.Engine.Scenes.Find("canvis"));
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal(0f, host.Engine.Audio.GlobalVolume);

        // Next rides level 2, once the panel's interstitial is closed: one came unless the win
        // fell in the session's first two minutes, which show none.
        var ads = host.UntilPanelShown().Engine.Ads!;
        // Close tells whether an interstitial was there to be closed, and that has to match
        // whether the session had passed the starting delay. The test therefore holds for a fast
        // or a slow ride.
        Assert.Equal(ads.RealTime >= GameAdSettings.InterstitialStartDelaySeconds, ads.Close());
        host.Press("Win_Next_Button");
        Assert.Equal(2, host.Engine.StaticVariables.MaxLevels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RampFive_WonOnEveryKindOfTarget_Pays3000(int kind)
    {
        // No level is given, as the mode, ramp and target come from the preferences.
        using var host = Ride("ride", null, (PrefKeys.Total_Earning, 1000), (PrefKeys.Level_Mode, 2), (PrefKeys.Free_Mode, 5), (PrefKeys.Parking_Point, kind));
        Assert.True(Rider(host).Is_Won);
        // The 3000 for ramp 5 is added to the 1000 at the start, whichever kind of target was
        // used.
        Assert.Equal(4000, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.NotNull(host.Engine.Scenes.Find("Win_Dialogue_Two"));
        Assert.DoesNotContain(host.LogTexts, t => t == "bot: entered Dead");
    }

    [Fact]
    public void Crash_FailsTheRun_WithTheFailPanelUpAndTimeStopped()
    {
        using var host = Ride("crash", 1, (PrefKeys.Level_Mode, 1), (PrefKeys.Level_To_Load, 1));
        var rider = Rider(host);
        Assert.True(rider.Is_Failed);
        Assert.False(rider.Enabled);
        Assert.NotNull(host.Engine.Scenes.Find("Fail_Dialogue"));
        Assert.Equal(0f, host.Clock.TimeScale);
        // Too slow to clear the first gap: down into its water.
        Assert.Contains("bot: run failed, fail 1 since the last win (You hit the water)", host.LogTexts);
        // A failure unlocks nothing, so the level to load is still 1.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Level_To_Load));
    }

    [Theory]
    [InlineData("Fail_Dialogue")]
    [InlineData("Fail_Dialogue2")]
    [InlineData("Win_Dialogue")]
    public void AResultPanel_PutsTheStuntsSpeedAndCameraButtonsAway(string panel)
    {
        using var host = GamePlayRun.Level(1);
        var stunt = host.Object("Stunt_Controls")!;
        Assert.True(stunt.Active);
        // As a stunt zone leaves them: a speed button up when the run ends.
        host.Object("Motion_Button_twofive")!.Active = true;
        host.Object(panel)!.Active = true;
        host.Frame();
        // The speed button was left on, so it is the whole group that has to be hidden, not just
        // single buttons.
        Assert.False(stunt.IsActiveInTree);
    }

    [Fact]
    public void MenuPlan_OnTheCommandLine_RidesOnToTheWin_ThenEnds()
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        Assert.True(GameStartup.Prepare(host.Engine, new GameOptions { Bot = "level:1" }));
        // Riding on is arranged after the options are applied and before the start, so that the
        // plan carries on from the menus into the level.
        GameStartup.RideOnAfterMenus(host.Engine);
        host.Start();
        // This run ends by asking to quit, so the wait looks for that and not for the bot's log
        // line.
        Assert.True(host.RunUntil(() => host.Engine.QuitRequested, 60 * 200), "the run never ended");
        Assert.Contains(host.LogTexts, t => t.StartsWith("bot: run won, +500 coins", StringComparison.Ordinal));
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Level_To_Load));
        // The exit code is read after the win, when 0 reports success to the command line.
        Assert.Equal(0, GameStartup.ExitCode(host.Engine));
    }
}
