/*
 * Checks what the rider script does to the whole run when it touches a tagged volume: stunt start
 * and end, landing area and hazard. Each test starts a run through RunFixture, sends the touch
 * through the trigger entry point, lets the host run frames, and then reads the clock, the volume,
 * the panels, the cameras and the stored coins. FailOnce and WinOnce play a complete fail or win
 * for the tests that need several in a row. Most timings are in game time, which a stunt slows to
 * 0.3 of real time.
 */
using System.Numerics;
using SkateStunt.Game.State;
using SkateStunt.Platform.Vehicles;
using static SkateStunt.Game.Gameplay.Player_Car_Script;

namespace SkateStunt.Tests.Gameplay;

public class RiderOutcomeTests
{
    [Fact]
    public void ControllerCameraChange_CyclesTheRidersViewpoint()
    {
        // The viewpoint index starts at 0 and each press adds one, wrapping after 2, so the fourth
        // press gives 1 again.
        using var run = RunFixture.Start();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            run.Controller.Change_Camera_Pressed();
            seen.Add(run.Rider.switcher);
        }
        Assert.Equal([1, 2, 0, 1], seen);
    }

    [Fact]
    public void StuntStart_SlowsTheGame_HandsTheCameraOver_AndShowsTheStuntButtons()
    {
        using var run = RunFixture.Start();
        var camera = run.Camera;
        run.EnterNew(Stunt_Started_Point);

        Assert.Equal(0.3f, run.Engine.Clock.TimeScale);
        Assert.True(run.Rider.checker);
        Assert.False(run.Shown("btn_race"));
        Assert.True(run.Shown("Camera_Button"));
        Assert.True(run.Shown("Motion_Button_One"));
        Assert.False(run.Shown("Motion_Button_twofive"));
        // The two follow components must be off while SmoothFollow is on, or several components
        // would move the same camera.
        Assert.False(camera.FindFirst<ThirdPersonFollow>()!.Enabled);
        Assert.False(camera.FindFirst<VehicleCameraController>()!.Enabled);
        Assert.True(camera.FindFirst<SmoothFollow>()!.Enabled);
        Assert.Same(run.Rider.SceneObject.Find("Stunt_Point_One"), run.Rider.stunt_point_One);
        Assert.Same(run.Rider.SceneObject.Find("Stunt_Point_Two"), run.Rider.Stunt_Point_Two);
        Assert.Same(run.Rider.SceneObject.Find("Stunt_Point_Three"), run.Rider.Stunt_Point_Three);
    }

    [Fact]
    public void StuntAnimation_PlaysHalfASecondOfGameTimeAfterTheStart()
    {
        using var run = RunFixture.Start();
        run.EnterNew(Stunt_Started_Point);
        // 0.45 s of game time at 0.3 is 90 frames: still waiting.
        run.Host.Advance(0.45f);
        Assert.Null(run.Anim.CurrentState);
        // That makes 0.51 s of game time, just past the half second.
        run.Host.Advance(0.06f);
        Assert.Equal("RotateFlip_Air 1", run.Anim.CurrentState);
    }

    [Theory]
    [InlineData(Stunt_Revert, "Revert")]
    [InlineData(Stunt_Roatate_High_Up, "Roatate_High_Up")]
    public void StuntVolumes_PlayTheirRiderState(string tag, string state)
    {
        // Unlike the stunt start, these volumes play their state at once and leave the time scale
        // at 1, so no frame is run before the check.
        using var run = RunFixture.Start();
        run.EnterNew(tag);
        Assert.Equal(state, run.Anim.CurrentState);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }

    [Fact]
    public void SuccessiveStunts_StartOnTheNextViewpoint_AndCameraPressesMoveItOn()
    {
        using var run = RunFixture.Start();
        var start = run.Volume(Stunt_Started_Point);
        var end = run.Volume(Stunt_END_Point);
        var used = new List<int>();
        for (int stunt = 0; stunt < 3; stunt++)
        {
            // Entering the start moves the index on before it is used, so the first stunt gets 1
            // and not 0. The same two volumes are entered again and again, which shows that they
            // are not used up.
            run.Enter(start);
            used.Add(run.Rider.switcher);
            run.Enter(end);
        }
        Assert.Equal([1, 2, 0], used);

        // The last stunt left the index at 0. The press moves it to 1 even outside a stunt, and
        // the next start moves it to 2.
        run.Rider.Change_Camera_Pressed();
        run.Enter(start);
        Assert.Equal(2, run.Rider.switcher);
    }

    [Fact]
    public void StuntCamera_EasesTowardTheViewpointByThreeTimesTheGameDelta_AndFacesTheRider()
    {
        using var run = RunFixture.Start();
        var cam = run.Camera.Transform;
        run.EnterNew(Stunt_Started_Point);
        // Both positions are taken before the frame, because the expected step is worked out from
        // where the camera and its target stood then.
        var before = cam.Position;
        var viewpoint = run.Rider.SceneObject.Find("Stunt_Point_Two")!.Transform.Position;
        run.Host.Frame();

        // At 60 frames a second and a time scale of 0.3 the delta is 0.005 s, so the camera covers
        // 0.015 of the remaining way in one frame.
        float t = 3f * run.Engine.Clock.Delta;
        Assert.Equal(0.3f / 60f, run.Engine.Clock.Delta, 5);
        AssertNear(Vector3.Lerp(before, viewpoint, t), cam.Position);
        var middle = run.Rider.Transform.Position + Vector3.UnitY * RiderMiddleHeight;
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(middle - cam.Position)) > 0.9999f, "the camera faces the rider's middle after the sweep");

        // Long enough at the stunt's slow motion, the camera arrives at the viewpoint.
        run.Host.Advance(2.5f);
        // 2.5 s of game time is 500 frames, which leaves about 0.985^500, or 0.05 %, of the
        // distance. The viewpoint is looked up afresh rather than reusing the position from before
        // the wait.
        AssertNear(run.Rider.SceneObject.Find("Stunt_Point_Two")!.Transform.Position, cam.Position, 0.05f);
    }

    // A board at rest ends its stunt after 3 s (the stranded-stunt rule): each case fits in one stunt.
    [Theory]
    [InlineData(0, "Stunt_Point_Two")]
    [InlineData(1, "Stunt_Point_Three")]
    [InlineData(2, "Stunt_Point_One")]
    [InlineData(3, "Stunt_Point_Two")]
    public void StuntCamera_RetargetsOnEachCameraPress_AndThreePressesComeBack(int presses, string viewpoint)
    {
        using var run = RunFixture.Start();
        var cam = run.Camera.Transform;
        run.EnterNew(Stunt_Started_Point);
        // The start selects index 1, Stunt_Point_Two, and the presses go on to Three, One and back
        // to Two. The waits add up to 2.7 s, inside the 3 s after which a resting board's stunt
        // would end.
        run.Host.Advance(0.2f);
        for (int i = 0; i < presses; i++)
            run.Rider.Change_Camera_Pressed();
        run.Host.Advance(2.5f);
        Assert.True(run.Rider.checker, "still in the stunt");
        AssertNear(run.Rider.SceneObject.Find(viewpoint)!.Transform.Position, cam.Position, 0.05f);
    }

    [Fact]
    public void StuntEnd_RestoresNormalSpeedAndTheFollowCameras_AlsoOutsideAStunt()
    {
        using var run = RunFixture.Start();
        var camera = run.Camera;
        var end = run.Volume(Stunt_END_Point);
        run.EnterNew(Stunt_Started_Point);
        // This brings up Motion_Button_Seven, so the check below that the end hides it has
        // something to prove.
        run.Controller.Time_Fast_One_Funtion();
        Assert.True(run.Shown("Motion_Button_Seven"));

        run.Enter(end);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.False(run.Rider.checker);
        Assert.True(run.Shown("btn_race"));
        Assert.False(run.Shown("Camera_Button"));
        foreach (var b in new[] { "Motion_Button_One", "Motion_Button_Seven", "Motion_Button_five", "Motion_Button_twofive" })
            Assert.False(run.Shown(b), b);
        Assert.True(camera.FindFirst<ThirdPersonFollow>()!.Enabled);
        Assert.True(camera.FindFirst<VehicleCameraController>()!.Enabled);
        Assert.False(camera.FindFirst<SmoothFollow>()!.Enabled);

        // Outside a stunt the end restores the same; the rider no longer drives the camera.
        camera.FindFirst<ThirdPersonFollow>()!.Enabled = false;
        // The speed and the follow camera are upset by hand, since the first end has already
        // restored both and a second one would otherwise change nothing.
        run.Engine.Clock.TimeScale = 0.5f;
        run.Enter(end);
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
        Assert.True(camera.FindFirst<ThirdPersonFollow>()!.Enabled);
    }

    [Fact]
    public void LandingProgress_FillsAt056PerSecondOfGameTime_AndWinsAtFull()
    {
        using var run = RunFixture.Start(level: 1, levelToLoad: 1);
        run.EnterNew(Parking_Area);
        // The touch alone does not show the image; it appears once frames run and the fill grows.
        Assert.False(run.Parking_Image.Visible);
        run.Host.Advance(1f);
        Assert.True(run.Parking_Image.Visible);
        Assert.Equal(0.56f, run.Parking_Image.FillAmount, 2);
        Assert.False(run.Rider.Is_Won);

        // 1 / 0.56 = 1.79 s in all.
        run.Host.Advance(0.75f);
        // After 1.75 s the fill is 0.98, and after 1.8 s it would be 1.008, so the win falls
        // between these two checks.
        Assert.False(run.Rider.Is_Won);
        run.Host.Advance(0.05f);
        Assert.True(run.Rider.Is_Won);
        Assert.False(run.Rider.parking_Hit);
    }

    [Fact]
    public void LandingProgress_FillsAtTheTimeScale()
    {
        using var run = RunFixture.Start();
        run.EnterNew(Stunt_Started_Point);
        run.EnterNew(Parking_Area);
        // 60 frames are one real second but only 0.3 s of game time, so the fill reaches 0.168.
        run.Host.Frames(60);
        Assert.Equal(0.56f * 0.3f, run.Parking_Image.FillAmount, 3);
    }

    [Theory]
    [InlineData(1, 0)] // the only area
    [InlineData(2, 0)] // one of two overlapping areas: still inside the other, yet nothing fills
    [InlineData(2, 1)] // and the other one: leaving either empties it
    public void LeavingALandingArea_EmptiesAndHidesTheProgress_UntilANewEntryFillsFromZero(int areas, int left)
    {
        using var run = RunFixture.Start();
        var volumes = Enumerable.Range(0, areas).Select(i => run.Volume(Parking_Area, $"Area_{i}")).ToArray();
        foreach (var area in volumes)
            run.Enter(area);
        // 0.9 / 0.56 is about 1.61 s. The same range holds with two areas entered, so overlapping
        // areas do not fill the progress twice as fast.
        run.Host.Advance(0.9f / 0.56f);
        Assert.InRange(run.Parking_Image.FillAmount, 0.88f, 0.92f);

        run.Leave(volumes[left]);
        Assert.Equal(0f, run.Parking_Image.FillAmount);
        Assert.False(run.Parking_Image.Visible);
        run.Host.Advance(1f);
        Assert.Equal(0f, run.Parking_Image.FillAmount);
        Assert.False(run.Rider.parking_Hit);

        // The new entry starts from zero: 0.5 s at 0.56 gives 0.28, not 0.9 and more.
        run.Enter(volumes[left]);
        run.Host.Advance(0.5f);
        Assert.Equal(0.28f, run.Parking_Image.FillAmount, 2);
    }

    [Fact]
    public void Hazard_FailsTheRun_FreezesIt_AndStopsTheRider()
    {
        using var run = RunFixture.Start();
        run.EnterNew(Stunt_Started_Point);
        run.EnterNew(Dead);
        // The hazard strikes during a stunt, so the freeze has to replace the stunt's 0.3 and not
        // just a normal speed of 1.
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
        Assert.True(run.Shown("Fail_Dialogue"));
        Assert.False(run.Shown("canvis"));
        Assert.False(run.Rider.Enabled);
        Assert.Equal(1, run.Engine.StaticVariables.rate_Us_Checker);

        // Frozen for good: once the stunt follower has placed it, the camera no longer moves, whatever frames run.
        run.Host.Frame();
        var cam = run.Camera.Transform.Position;
        run.Host.Frames(30);
        Assert.Equal(cam, run.Camera.Transform.Position);
    }

    [Fact]
    public void EveryFifthFail_OpensTheSecondFailPanel_AndAWinResetsTheCount()
    {
        // The fail count lives on the engine's StaticVariables, so it outlasts the reload after
        // each restart. That is what lets the fifth and the tenth fail be told from the others
        // within one fixture.
        using var run = RunFixture.Start();
        var panels = new List<string>();
        for (int fail = 1; fail <= 10; fail++)
            panels.Add(FailOnce(run));
        Assert.Equal(
            ["Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue2",
             "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue2"], panels);

        // Two fails are counted before the win. Had the win not cleared them, the third fail after
        // it would open the second panel instead of the fifth.
        FailOnce(run);
        FailOnce(run);
        WinOnce(run);
        Assert.Equal(0, run.Engine.StaticVariables.rate_Us_Checker);
        var after = new List<string>();
        for (int fail = 1; fail <= 5; fail++)
            after.Add(FailOnce(run));
        Assert.Equal(["Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue", "Fail_Dialogue2"], after);
    }

    [Fact]
    public void SecondFailPanel_LeavesTheRunLayerAlone_AndOffersRestartAndHome()
    {
        using var run = RunFixture.Start();
        // With four fails already counted, a single hazard is the fifth.
        run.Engine.StaticVariables.rate_Us_Checker = 4;
        run.EnterNew(Dead);
        Assert.True(run.Shown("Fail_Dialogue2"));
        Assert.False(run.Shown("Fail_Dialogue"));
        Assert.True(run.Shown("canvis"));
        var message = run.Find("Fail2_Message").FindFirst<Platform.Ui.UiText>()!.Text;
        Assert.StartsWith("5 falls in a row", message);
        run.Host.UntilPanelShown();
        Assert.True(run.Host.TryPress("Fail2_Restart_Button", out var why), why);
        Assert.Contains("level_started_GP_Fail_Restart_", run.Host.AnalyticsEvents);
    }

    /// <summary>
    /// In mode 1 a win pays 500 times the level, and the next level is unlocked only when the level
    /// ridden is the highest one open: 3 of 3 gives 4, but 2 of 4 stays at 4. The second panel
    /// follows the unlocked number before the win, not the level, so level 2 opens it when 5 are
    /// unlocked. In mode 2 the ramp sets the pay, from 1000 for ramp 1 in steps of 500 up to 3000
    /// for ramp 5, ramp 6 pays nothing, and the unlocked number stays.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string, bool> Wins => new()
    {
        // mode, level, unlocked, ramp | coins, unlocked after, panel, run layer still shown
        { 1, 3, 3, 0, 1500, 4, "Win_Dialogue", false },
        { 1, 2, 4, 0, 1000, 4, "Win_Dialogue", false },
        { 1, 1, 1, 0, 500, 2, "Win_Dialogue", false },
        { 1, 10, 10, 0, 5000, 11, "Win_Dialogue", false },
        { 1, 5, 5, 0, 2500, 6, "Win_Dialogue_Two", true },
        { 1, 2, 5, 0, 1000, 5, "Win_Dialogue_Two", true },
        { 2, 0, 3, 1, 1000, 3, "Win_Dialogue_Two", true },
        { 2, 0, 3, 2, 1500, 3, "Win_Dialogue_Two", true },
        { 2, 0, 3, 3, 2000, 3, "Win_Dialogue_Two", true },
        { 2, 0, 3, 4, 2500, 3, "Win_Dialogue_Two", true },
        { 2, 0, 3, 5, 3000, 3, "Win_Dialogue_Two", true },
        { 2, 0, 3, 6, 0, 3, "Win_Dialogue_Two", true },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Win_PaysByMode_UnlocksTheNextLevel_AndOpensItsPanel(int mode, int level, int unlocked, int ramp,
        int coins, int unlockedAfter, string panel, bool layerShown)
    {
        using var run = RunFixture.Start(level: level, levelMode: mode, levelToLoad: unlocked, freeMode: ramp, total: 1000);
        // A count above zero is needed here, or the check that the win resets it would pass by
        // itself.
        run.Engine.StaticVariables.rate_Us_Checker = 3;
        WinOnce(run);

        Assert.Equal(1000 + coins, run.Host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(coins, run.Rider.Coins_Won);
        Assert.Equal(unlockedAfter, run.Host.Prefs.GetInt(PrefKeys.Level_To_Load));
        Assert.True(run.Shown(panel));
        Assert.False(run.Shown(panel == "Win_Dialogue" ? "Win_Dialogue_Two" : "Win_Dialogue"));
        Assert.Equal(layerShown, run.Shown("canvis"));
        Assert.Equal(0, run.Engine.StaticVariables.rate_Us_Checker);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
        // A win freezes time and sound as a hazard does, but the rider script stays enabled.
        Assert.True(run.Rider.Enabled);
    }

    [Fact]
    public void AfterAWin_TimeScaleAndVolumeStayAtZero_UntilTheMenuActs()
    {
        using var run = RunFixture.Start();
        WinOnce(run);
        // The rider has not left the landing area during these frames, so the unchanged total also
        // shows that the win pays only once.
        run.Host.Frames(120);
        Assert.Equal(0f, run.Engine.Clock.TimeScale);
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
        Assert.Equal(1000 + 500, run.Host.Prefs.GetInt(PrefKeys.Total_Earning));
    }

    /// <summary>Rides into a hazard and restarts through the fail panel; returns the panel that opened.</summary>
    internal static string FailOnce(RunFixture run)
    {
        run.EnterNew(Dead);
        run.Host.UntilPanelShown();
        // The panel's name is read before the restart is pressed, because the reload puts a new
        // scene in place. The fixture looks up its controller and rider on each use, so it goes on
        // working with the new run.
        string panel = run.Shown("Fail_Dialogue2") ? "Fail_Dialogue2" : run.Shown("Fail_Dialogue") ? "Fail_Dialogue" : "none";
        run.Host.Press(panel == "Fail_Dialogue2" ? "Fail2_Restart_Button" : "Fail_Restart_Button");
        // The reloaded run starts.
        run.Host.Frame();
        return panel;
    }

    /// <summary>Lands and holds the board until the run is won and, unless <paramref name="shown"/> is false, its panel is shown after the celebration.</summary>
    internal static void WinOnce(RunFixture run, bool shown = true)
    {
        // The wait is bounded, so a landing that stops filling ends in a clear error rather than
        // an endless loop. Nothing is pressed on the win panel, and the caller gets the run still
        // frozen.
        run.EnterNew(Parking_Area);
        if (!run.Host.RunUntil(() => run.Rider.Is_Won, 400))
            throw new InvalidOperationException("the landing never completed");
        if (shown)
            run.Host.UntilPanelShown();
    }

    /// <summary>
    /// Compares the straight distance between the points, not each coordinate. The default suits
    /// exact steps; an easing camera only comes close and needs a wider tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
