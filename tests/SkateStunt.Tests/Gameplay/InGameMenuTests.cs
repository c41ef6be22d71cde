/*
 * Checks what the pause, fail and win panels do to a run: which buttons they show, which scene
 * each button loads, which event it logs, and what happens to time scale and volume. Most tests
 * start a run with RunFixture and reach a panel by pressing pause, entering a Dead volume or
 * calling RiderOutcomeTests.WinOnce. They then press buttons by object name and read the result
 * from the host and engine. Result panels can open with a delay, so UntilPanelShown comes first
 * where a test needs the open panel. StaticVariables.MaxLevels carries the chosen level from one
 * scene load to the next.
 */
using SkateStunt.Game.Courses;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Gameplay.Player_Car_Script;

namespace SkateStunt.Tests.Gameplay;

public class InGameMenuTests
{
    [Fact]
    public void EveryStartOfARun_LogsLevelStarted_PlaysTheLoadingSound_AndHidesThePausePanel()
    {
        using var run = RunFixture.Start(level: 3, levelToLoad: 3);
        // The whole list is compared, so a start that logged twice, or logged anything else, would
        // fail here.
        Assert.Equal(["level_started_Level_Started_"], run.Host.AnalyticsEvents);
        Assert.Contains(run.Host.PlayedSounds, p => p.Clip == "LoadingSound");
        Assert.False(run.Shown("Pause_Panel"));
        Assert.Equal(1f, run.Engine.Audio.GlobalVolume);

        run.Host.Press("Pause_Button");
        run.Host.Press("Pause_Restart_Button");
        run.Host.Frame();
        RiderOutcomeTests.WinOnce(run);
        run.Host.Press("Win_Next_Button");
        run.Host.Frame();
        // The three starts are the first one, the restart from the pause panel and the next level
        // after the win. That win, on level 3 with 3 unlocked, is also why MaxLevels ends at 4.
        Assert.Equal(3, run.Host.AnalyticsEvents.Count(e => e == "level_started_Level_Started_"));
        Assert.Equal(4, run.Engine.StaticVariables.MaxLevels);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void PauseThenResume_RunsAgainAtNormalSpeed_WithTheVolumeOfTheSoundMode(int soundMode, float volume)
    {
        using var run = RunFixture.Start(soundMode: soundMode);
        run.Host.Press("Pause_Button");
        Assert.True(run.Shown("Pause_Panel"));
        Assert.False(run.Shown("canvis"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        // Pausing silences the game in both sound modes. Resuming therefore has to go by the mode:
        // volume 1 for mode 0, but still 0 for mode 1.
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);

        run.Host.Press("Pause_Resume_Button");
        Assert.False(run.Shown("Pause_Panel"));
        Assert.True(run.Shown("canvis"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.Equal(volume, run.Engine.Audio.GlobalVolume);
        Assert.Equal(["level_started_Level_Started_", "level_started_GP_Pause_", "level_started_GP_Resume_"], run.Host.AnalyticsEvents);
    }

    [Fact]
    public void ResumeDuringAStunt_ResumesAtNormalSpeed()
    {
        using var run = RunFixture.Start();
        // The pause comes right after the stunt's start trigger, with nothing in between to end
        // the stunt, and resuming must still give a time scale of exactly 1.
        run.EnterNew(Stunt_Started_Point);
        run.Host.Press("Pause_Button");
        run.Host.Press("Pause_Resume_Button");
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The first column picks both the fixture and the way to the panel. Events are shared between
    /// panels: restarting from pause logs the GP_Fail_Restart event, and the Home buttons all log
    /// GP_Pause_Home, so an event's name does not tell which panel it came from.
    /// </summary>
    public static TheoryData<string, string, string, string?> Exits => new()
    {
        // how the panel is opened, button | scene loaded, event logged (null: none)
        { "pause", "Pause_Restart_Button", SceneNames.Game_Play_Scene, "level_started_GP_Fail_Restart_" },
        { "pause", "Pause_Home_Button", SceneNames.Main_Menu_Scene, "level_started_GP_Pause_Home_" },
        { "fail", "Fail_Restart_Button", SceneNames.Game_Play_Scene, "level_started_GP_Fail_Restart_" },
        { "fail", "Fail_Home_Button", SceneNames.Main_Menu_Scene, "level_started_GP_Pause_Home_" },
        { "fifth fail", "Fail2_Home_Button", SceneNames.Main_Menu_Scene, "level_started_GP_Pause_Home_" },
        { "win", "Win_Home_Button", SceneNames.Main_Menu_Scene, "level_started_GP_Pause_Home_" },
        { "win", "Win_Next_Button", SceneNames.Game_Play_Scene, "level_started_GP_Success_Next_" },
        { "free win", "Win2_Ramps_Button", SceneNames.Free_Mode_Selection, null },
        { "free win", "Win2_Restart_Button", SceneNames.Game_Play_Scene, "level_started_GP_Fail_Restart_" },
        { "free win", "Win2_Home_Button", SceneNames.Main_Menu_Scene, "level_started_GP_Pause_Home_" },
        { "halfway win", "Win2_Free_Ride_Button", SceneNames.Free_Mode_Selection, null },
        { "halfway win", "Win2_Next_Button", SceneNames.Game_Play_Scene, "level_started_GP_Success_Next_" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void PanelButtons_ClickLeaveAndLogTheirEvent(string opened, string button, string scene, string? analytics)
    {
        // The start decides which win panel opens. Free ride, and level mode with levelToLoad at
        // 5, lead to the panel with the Win2_ buttons; level 2 with 2 unlocked leads to the one
        // with the Win_ buttons.
        using var run = opened switch
        {
            "free win" => RunFixture.Start(levelMode: 2, freeMode: 4),
            "halfway win" => RunFixture.Start(level: 3, levelToLoad: 5),
            _ => RunFixture.Start(level: 2, levelToLoad: 2),
        };
        switch (opened)
        {
            case "pause": run.Host.Press("Pause_Button"); break;
            case "fail": run.EnterNew(Dead); break;
            // With the counter at 9 this fail is the tenth, so the second fail panel must come
            // back on later multiples of five, not just at the fifth fail.
            case "fifth fail": run.Engine.StaticVariables.rate_Us_Checker = 9; run.EnterNew(Dead); break;
            default: RiderOutcomeTests.WinOnce(run); break;
        }
        run.Host.UntilPanelShown();
        // Both counts are taken once the panel is open, because getting there can add its own:
        // Pause_Button, for one, logs the GP_Pause event.
        int clicks = run.Host.PlayedSounds.Count(p => p.Clip == "ButtonClick");
        int events = run.Host.AnalyticsEvents.Count;

        run.Host.Press(button);

        Assert.Equal(scene, run.Host.SceneName);
        Assert.True(run.Host.PlayedSounds.Count(p => p.Clip == "ButtonClick") > clicks, "the button clicks");
        // Skip drops what was logged before the press, and the filter drops the start event a
        // newly loaded run adds. What remains must be exactly the button's own event, or nothing
        // for the rows with null.
        var logged = run.Host.AnalyticsEvents.Skip(events).Where(e => e != "level_started_Level_Started_").ToList();
        Assert.Equal(analytics is null ? [] : [analytics], logged);
    }

    [Theory]
    [InlineData(null, "COURSES", SceneNames.Mode_Selection_Scene)]
    [InlineData(CourseEditorScene.Name, "EDITOR", CourseEditorScene.Name)]
    public void ACourseOfThePlayersOwnWon_OffersAgainAndTheWayBack_NotANextLevel(string? returnScene, string label, string scene)
    {
        using var host = TestGame.AtMainMenu();
        // The editor works on the host's own course store, and a single added section is enough of
        // a design to ride and win.
        var editor = new CourseEditor(host.Engine.CourseStore);
        Assert.True(editor.AddSection(1));
        host.Engine.RideCourse(editor.Design!, null, returnScene);
        // RideCourse does not switch scenes at once, so frames run, 30 at most, until the gameplay
        // scene is there; only then can the fixture wrap the host.
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Game_Play_Scene, 30));
        host.Frames(2);
        using var run = RunFixture.Of(host);
        RiderOutcomeTests.WinOnce(run);

        Assert.False(run.Shown("Win2_Next_Button"));
        Assert.True(run.Shown("Win2_Restart_Button"));
        Assert.True(run.Shown("Win2_Ramps_Button"));
        // This button leads to the ramps in free ride; here it carries the way back instead.
        // Without a return scene that is the mode selection, labelled COURSES.
        Assert.Equal(label, host.Object("Win2_Ramps_Button").FindInChildren<UiText>()!.Text);
        host.Press("Win2_Ramps_Button");
        Assert.True(host.RunUntil(() => host.SceneName == scene, 30));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error);
    }

    [Fact]
    public void LeavingTheRun_LeavesTimeScaleAndVolumeToTheNextScreen()
    {
        using var run = RunFixture.Start();
        run.EnterNew(Dead);
        run.Host.UntilPanelShown().Press("Fail_Home_Button");
        Assert.Equal(SceneNames.Main_Menu_Scene, run.Host.SceneName);
        // Time scale and volume are still 0 in the menu scene: nothing on the way out restores
        // them, so each screen that follows a run has to set its own.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
    }

    [Fact]
    public void Restart_SetsUpTheSameLevelAgain()
    {
        // Level 4 is ridden while 6 is unlocked, so a restart that jumped to the newest level, as
        // the next button does, would show up as 6 instead of 4.
        using var run = RunFixture.Start(level: 4, levelToLoad: 6);
        run.EnterNew(Dead);
        run.Host.UntilPanelShown().Press("Fail_Restart_Button");
        run.Host.Frame();
        Assert.Equal(4, run.Engine.StaticVariables.MaxLevels);
        Assert.True(run.Rider.Enabled);
        Assert.False(run.Shown("Fail_Dialogue"));
        Assert.True(run.Shown("canvis"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The next level is the newest one unlocked after the win, capped at 10. Winning 3 with 3
    /// unlocked opens 4; winning 2 with 4 unlocked also gives 4, not 3; winning 7 with 11 unlocked
    /// gives 10.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, "NEXT LEVEL")]
    [InlineData(2, 4, 4, "NEXT LEVEL")]
    [InlineData(9, 9, 10, "NEXT LEVEL")]
    [InlineData(7, 11, 10, "NEXT LEVEL")]
    // The last level: next rides it again rather than asking for a level that does not exist.
    [InlineData(10, 10, 10, "PLAY AGAIN")]
    [InlineData(10, 11, 10, "PLAY AGAIN")]
    public void NextLevel_RidesTheNewestUnlockedLevel_AndTheLastOneAgainAtTheEnd(int won, int unlocked, int next, string label)
    {
        using var run = RunFixture.Start(level: won, levelToLoad: unlocked);
        RiderOutcomeTests.WinOnce(run);
        // The label is read before the press, because the press loads a new scene and this text
        // belongs to the old one.
        var text = run.Find("Win_Next_Button").Find("Label")!.FindFirst<UiText>()!;
        Assert.Equal(label, text.Text);

        run.Host.Press("Win_Next_Button");
        Assert.Equal(SceneNames.Game_Play_Scene, run.Host.SceneName);
        Assert.Equal(next, run.Engine.StaticVariables.MaxLevels);
    }

    [Fact]
    public void WinPanel_ShowsTheLevelTheCoinsWonAndTheNewBalance()
    {
        // The starting total makes the sum checkable: 12000 plus the 1500 won for level 3 is
        // 13500.
        using var run = RunFixture.Start(level: 3, levelToLoad: 3, total: 12000);
        RiderOutcomeTests.WinOnce(run);
        Assert.Equal("LEVEL 3 COMPLETE!", TextOf(run, "Win_Dialogue", "Title"));
        Assert.Equal("+1500", TextOf(run, "Win_Dialogue", "Coins_Earned_Text"));
        Assert.Equal("13500", TextOf(run, "Win_Dialogue", "Balance_Text"));
    }

    [Theory]
    [InlineData(2, 5, 3, "RAMP 5 CLEARED!", "+3000", true)]
    [InlineData(1, 0, 5, "LEVEL 5 COMPLETE!", "+2500", false)]
    public void SecondWinPanel_FitsTheMode(int mode, int ramp, int level, string title, string coins, bool freeRide)
    {
        // Both rows have 5 unlocked. In the free ride row level 3 is set as well but must not
        // reach the title, which names ramp 5.
        using var run = RunFixture.Start(level: level, levelMode: mode, levelToLoad: 5, freeMode: ramp);
        RiderOutcomeTests.WinOnce(run);
        Assert.Equal(title, TextOf(run, "Win_Dialogue_Two", "Title"));
        Assert.Equal(coins, TextOf(run, "Win_Dialogue_Two", "Coins_Earned_Text"));
        // The two pairs of buttons exclude each other: ramps and restart after a free ride, free
        // ride and next after a level.
        Assert.Equal(freeRide, run.Shown("Win2_Ramps_Button"));
        Assert.Equal(freeRide, run.Shown("Win2_Restart_Button"));
        Assert.Equal(!freeRide, run.Shown("Win2_Free_Ride_Button"));
        Assert.Equal(!freeRide, run.Shown("Win2_Next_Button"));
    }

    [Fact]
    public void UnboundHandlers_DoWhatTheySay()
    {
        using var run = RunFixture.Start();
        var menu = run.Find("Buttons_Script").FindFirst<Buttons_Script>()!;
        // The clock is stopped by hand so that OK_Pressed has something to undo; at a time scale
        // of 1 the check would pass without it.
        run.Engine.Clock.TimeScale = 0f;
        menu.OK_Pressed();
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        menu.More_Games_Pressed();
        Assert.Null(run.Engine.Scenes.PendingSceneName);
        menu.LoadLevel(7);
        Assert.Equal(7, run.Engine.StaticVariables.MaxLevels);
        // Counted before Quit_Pressed: of the three handlers called so far two play the click, and
        // none adds an event to the one from the start of the run.
        Assert.Equal(2, run.Host.PlayedSounds.Count(p => p.Clip == "ButtonClick"));
        Assert.Equal(["level_started_Level_Started_"], run.Host.AnalyticsEvents);
        menu.Quit_Pressed();
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_PausesAndResumes_LikeThePauseButton()
    {
        using var run = RunFixture.Start();
        run.Host.Tap(Key.Escape);
        Assert.True(run.Shown("Pause_Panel"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        // The second tap arrives while the time scale is 0, so keys have to be read even when game
        // time stands still.
        run.Host.Tap(Key.Escape);
        Assert.False(run.Shown("Pause_Panel"));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.Equal(["level_started_Level_Started_", "level_started_GP_Pause_", "level_started_GP_Resume_"], run.Host.AnalyticsEvents);
    }

    [Fact]
    public void LosingTheWindowFocus_OpensThePausePanel_AndComingBackKeepsIt()
    {
        using var run = RunFixture.Start();
        run.Engine.NotifyPause();
        Assert.True(run.Shown("Pause_Panel"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        run.Engine.NotifyResume();
        // A few frames pass so that a resume arriving late would be noticed; only the player may
        // close the panel.
        run.Host.Frames(5);
        Assert.True(run.Shown("Pause_Panel"));
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("win")]
    public void OnAResultPanel_NeitherEscapeNorFocusLossPauses(string outcome)
    {
        using var run = RunFixture.Start();
        if (outcome == "fail")
            run.EnterNew(Dead);
        else
            RiderOutcomeTests.WinOnce(run);
        run.Host.Tap(Key.Escape);
        run.Engine.NotifyPause();
        run.Engine.NotifyResume();
        Assert.False(run.Shown("Pause_Panel"));
        // A time scale of 0 alone proves little, since pausing gives the same value; the hidden
        // panel and the missing event show that no pause happened.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.DoesNotContain("level_started_GP_Pause_", run.Host.AnalyticsEvents);
    }

    [Fact]
    public void RunPanels_FitTheUprightWindow_AtFullSize_AndComeBack()
    {
        using var run = RunFixture.Start();
        var button = run.Find("Pause_Resume_Button").FindFirst<UiButton>()!;
        var label = run.Find("Pause_Resume_Button").Find("Label")!.FindFirst<UiText>()!;
        var pause = run.Find("Pause_Button").FindFirst<UiButton>()!;
        // Taken before the first resize and compared after going upright and back, so any
        // enlargement for the upright window must be fully undone.
        var (size, font, hud) = (button.Size, label.FontSize, pause.Size);

        run.Engine.Ui.SetScreenSize(720, 1280);
        run.Host.Frame();
        // The upright canvas is 720 units wide: the HUD keeps its size, one unit to a pixel.
        Assert.Equal(1f, run.Engine.Ui.Scale);
        Assert.Equal(hud, pause.Size);
        run.Host.Press("Pause_Button");
        // At a scale of 1 canvas units equal pixels, so 720 is the right edge the panel must stay
        // within.
        var panel = run.Find("Pause_Panel").Find("Panel")!.FindFirst<UiPanel>()!.CanvasRect;
        Assert.True(panel.X >= 0 && panel.X + panel.Width <= 720, $"the pause panel spans {panel.X}..{panel.X + panel.Width}");
        // TryPress hands back the reason a press was refused, which becomes the failure message.
        Assert.True(run.Host.TryPress("Pause_Resume_Button", out var why), why);

        run.Engine.Ui.SetScreenSize(1280, 720);
        run.Host.Frame();
        Assert.Equal(size, button.Size);
        Assert.Equal(font, label.FontSize);
    }

    /// <summary>
    /// Searches at any depth below the panel; a missing panel, child or text ends in an exception,
    /// not an empty string.
    /// </summary>
    private static string TextOf(RunFixture run, string panel, string child) =>
        run.Find(panel).FindDeep(child)!.FindFirst<UiText>()!.Text;
}
