/*
 * Checks that runs which begin from a panel button, from the menus or as a further lap replay
 * exactly as they were ridden. Each test lets a bot ride in a headless host while a RunWatch notes
 * the outcome, its frame and its position, and takes the replay the recorder made. Both then hand
 * these to AssertReplaysAsRidden, which plays the replay headless and again in a viewer inside the
 * same host. The watch is reset whenever a scene is built, so it describes the latest run only.
 */
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;

namespace SkateStunt.Tests.Replays;

/// <summary>A run started from a result panel's button replays as it was ridden, as a run started afresh does.</summary>
public class ReplayAfterButtonTests
{
    /// <summary>
    /// The button's name also decides how the first run is left: one that starts with Pause_ is
    /// pressed from the pause menu during the ride, the others after a result panel has opened.
    /// </summary>
    public static TheoryData<string, string, int, int, string, string> Kinds() => new()
    {
        // kind, first plan, level, ramp, button pressed on the first run's panel, plan of the replayed run
        { "next level", "ride", 1, 0, "Win_Next_Button", "human:regular:7" },
        { "next level, bot", "ride", 2, 0, "Win_Next_Button", "ride" },
        { "again", "ride", 1, 1, "Win2_Restart_Button", "random:4" },
        { "restart after a fail", "crash", 2, 0, "Fail_Restart_Button", "human:novice:3" },
        { "restart from the pause menu", "hold", 1, 0, "Pause_Restart_Button", "ride" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARunStartedFromAButton_ReplaysToTheSameOutcome_OnTheSameFrame(string kind, string first, int level, int ramp, string button, string second)
    {
        using var host = TestGame.Launch();
        // A ramp above 0 selects free mode with target 1; ramp 0 means the numbered level.
        if (ramp > 0)
        {
            host.Prefs.SetInt(PrefKeys.Level_Mode, 2);
            host.Prefs.SetInt(PrefKeys.Free_Mode, ramp);
            host.Prefs.SetInt(PrefKeys.Parking_Point, 1);
        }
        else
            host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = level;
        // Counts loads of the gameplay scene, which picks the plan: the first load gets the first
        // plan, later ones the second.
        int loads = 0;
        var watch = new RunWatch();
        host.Engine.Scenes.SceneBuilding += _ => watch.Reset();
        // The bot is attached on every gameplay load, because the button loads the scene anew and
        // the second run needs its own plan.
        host.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneNames.Game_Play_Scene)
                Assert.True(RideOrder.TryParse(loads++ == 0 ? first : second, out var order, out _) && order!.Attach(host.Engine, quitWhenOver: false));
        };
        host.Engine.FrameEnded += () => { if (host.SceneName == SceneNames.Game_Play_Scene) watch.Observe(host.Engine); };
        var recorder = host.Engine.ReplayRecorder;
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        if (button.StartsWith("Pause_", StringComparison.Ordinal))
        {
            host.Frames(90);
            host.Press("Pause_Button");
        }
        else
            Assert.True(host.RunUntil(() => recorder.Last is not null, 60 * 300), kind + ": the first run came to no panel");
        // The press is tried again each frame until it succeeds, as the button may not accept one
        // at once.
        Assert.True(host.RunUntil(() => host.TryPress(button, out _), 60 * 30), kind + ": " + button + " could not be pressed");
        // Waiting for the second load comes before waiting for its result. The next wait relies on
        // recorder.Last being empty again by then; otherwise it would end at once with the first
        // run's replay.
        Assert.True(host.RunUntil(() => loads == 2, 600), kind + ": no second run");
        Assert.True(host.RunUntil(() => recorder.Last is not null, 60 * 300), kind + ": the second run came to no panel");
        AssertReplaysAsRidden(host, kind, recorder.Last!, (watch.Outcome, watch.OutcomeFrame, watch.OutcomePosition));
    }

    [Theory]
    [InlineData("laps:3")]
    [InlineData("level:1")]
    [InlineData("free:2:basket")]
    public void ARunOfABotPlan_ThroughTheMenusOrLapAfterLap_ReplaysAsRidden(string plan)
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        var watch = new RunWatch();
        // The replay and what was ridden are stored together when a panel opens, so they belong to
        // the same run. Reading the watch later could find it reset, since a lap plan goes on into
        // the next scene.
        Replay? last = null;
        int panels = 0;
        (string?, int, System.Numerics.Vector3) ridden = default;
        host.Engine.Scenes.SceneBuilding += _ => watch.Reset();
        host.Engine.FrameEnded += () => { if (host.SceneName == SceneNames.Game_Play_Scene) watch.Observe(host.Engine); };
        host.Engine.ReplayRecorder.PanelOpened += replay =>
        {
            last = replay;
            panels++;
            ridden = (watch.Outcome, watch.OutcomeFrame, watch.OutcomePosition);
        };
        // A laps plan starts straight in the gameplay scene; the other plans name no scene and
        // come to it through the menus.
        Assert.True(GameStartup.Prepare(host.Engine, new GameOptions { Bot = plan, Scene = plan.StartsWith("laps", StringComparison.Ordinal) ? SceneNames.Game_Play_Scene : null, Sets = { new(PrefKeys.Level_Mode, 1) } }));
        GameStartup.RideOnAfterMenus(host.Engine);
        Assert.True(host.Start(plan.StartsWith("laps", StringComparison.Ordinal) ? SceneNames.Game_Play_Scene : null));
        // Lap after lap, the second lap's run (started with NEXT LEVEL); through the menus, the one run.
        int wanted = plan.StartsWith("laps", StringComparison.Ordinal) ? 2 : 1;
        Assert.True(host.RunUntil(() => panels >= wanted, 60 * 600), plan + ": no result panel");
        Assert.NotNull(last);
        AssertReplaysAsRidden(host, plan, last, ridden);
    }

    /// <summary>The replay, played headless from its file and watched in a guest of <paramref name="host"/>, ends as <paramref name="ridden"/> did.</summary>
    private static void AssertReplaysAsRidden(Platform.Hosting.HeadlessHost host, string kind, Replay replay, (string? Outcome, int Frame, System.Numerics.Vector3 Position) ridden)
    {
        // Without an outcome, a run and a replay that both came to nothing would compare as equal.
        Assert.NotNull(ridden.Outcome);
        // The replay goes through its file encoding first, so anything the format loses shows up
        // as a different ride.
        var result = TestGame.Replay(ReplayFile.Decode(ReplayFile.Encode(replay), "run", out string error) ?? throw new InvalidOperationException(error));

        Assert.Equal(ridden, (result.Outcome, result.OutcomeFrame, result.OutcomePosition));

        // Watched from the panel as well, in a guest of the same host.
        var viewer = ReplayViewer.Watch(host.Engine, replay);
        Assert.NotNull(viewer);
        // The viewer gets one host frame for each taped frame and ten to spare.
        Assert.True(host.RunUntil(() => viewer.Session!.Player.Finished, replay.Tape.Count + 10), kind + ": the watched replay did not play out");
        var watched = viewer.Session!.Watch;
        Assert.Equal(ridden, (watched.Outcome, watched.OutcomeFrame, watched.OutcomePosition));
    }
}
