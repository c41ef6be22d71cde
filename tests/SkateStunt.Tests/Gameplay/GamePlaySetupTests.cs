/*
 * Checks what the gameplay scene looks like once it has started from a given set of stored
 * choices: missions, targets, rider, steering, sky and speed. Choices have to be stored before the
 * scene starts, so each test passes them to a GamePlayRun helper, which stores them, starts the
 * scene and runs one frame. The tests then read the controller's objects, the engine's state and
 * the error log. Values out of range are covered too, with the fallback expected for each. The
 * last tests act on the running scene through the speed buttons and pause.
 */
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.State;
using SkateStunt.Platform.App;

namespace SkateStunt.Tests.Gameplay;

public class GamePlaySetupTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void LevelMode_ShowsTheFirstNMissions_AndTheWinOfLevelN(int level)
    {
        using var host = GamePlayRun.Level(level);
        var gm = host.Controller();
        Assert.Equal(10, gm.Missions_Holder.Count);
        Assert.Same(host.Object("Missions"), gm.Missions);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal("Mission_" + (i + 1), gm.Missions_Holder[i].Name);
            // Missions add up while wins do not: level 3 shows missions 1 to 3 but only the third
            // win object.
            Assert.Equal(i < level, gm.Missions_Holder[i].Active);
            Assert.Equal(i == level - 1, gm.Level_Win[i].Active);
        }
        // Baskets belong to free ride and must stay hidden in level mode.
        Assert.False(gm.Basket1!.Active);
    }

    [Fact]
    public void FreeRide_StartsOnTheRampsMarker_WithTheFiveTargetsOfTheChosenKind()
    {
        using var host = GamePlayRun.FreeRide(ramp: 4, target: 3);
        var gm = host.Controller();
        var rider = gm.Player_Car[0].Transform;
        // Position and rotation are compared exactly, although one frame has already run: the
        // rider must not have left the marker by then.
        Assert.Equal(gm.First_Ramp_Point4!.Transform.Position, rider.Position);
        Assert.Equal(gm.First_Ramp_Point4.Transform.Rotation, rider.Rotation);
        // Target 3 is the basket, and the baskets of all five ramps are shown, not just the one
        // for ramp 4.
        Assert.All(new[] { gm.Basket1, gm.Basket2, gm.Basket3, gm.Basket4, gm.Basket5 }, b => Assert.True(b!.Active));
        Assert.All(new[] { gm.simple_Landing4, gm.Comode_Landing4, gm.Sink4 }, t => Assert.False(t!.Active));
        Assert.All(gm.Missions_Holder, m => Assert.False(m.Active));
    }

    [Fact]
    public void FreeRide_RiddenAgainFromTheFrozenResultPanel_StartsOnTheRampsMarker_AndStaysOnIt()
    {
        using var host = GamePlayRun.FreeRide(ramp: 1, target: 1);
        host.Frames(30);
        // A won or failed run stands time still; "AGAIN" and "RESTART" reload the scene from there.
        host.Engine.Clock.TimeScale = 0f;
        host.Engine.Scenes.Load(Game.Scenes.SceneNames.Game_Play_Scene);
        host.Frames(120);
        // Looked up only after the reload, so that the rider and the marker are those of the scene
        // now running.
        var gm = host.Controller();
        var rider = gm.Player_Car[0].Transform.Position;
        // Half a metre leaves room for the board to settle, but a rider that rolled away or fell
        // during the 120 frames fails.
        Assert.True(System.Numerics.Vector3.Distance(gm.First_Ramp_Point1!.Transform.Position, rider) < 0.5f, $"the rider is at {rider}, not on the ramp");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void FreeRide_WithATargetOutsideOneToFour_ShowsNone(int target)
    {
        using var host = GamePlayRun.FreeRide(ramp: 2, target);
        var gm = host.Controller();
        // Neither 0 nor 5 names one of the four kinds, so this ramp shows no target and the scene
        // still starts.
        Assert.All(new[] { gm.simple_Landing2, gm.Comode_Landing2, gm.Basket2, gm.Sink2 }, t => Assert.False(t!.Active));
    }

    [Theory]
    [InlineData(0, 3, false, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(3, 3, false, false)]
    [InlineData(9, 3, false, false)]
    public void Chooser_SetsTheSteeringSource_AndRepairsOtherValuesTo3(int stored, int after, bool tilt, bool wheel)
    {
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.chooser, stored)], level: 1);
        var steering = host.Engine.Steering;
        // The repair is written back to the stored choice: 0 and 9 both read 3 afterwards, which
        // uses neither tilt nor wheel.
        Assert.Equal(after, host.Prefs.GetInt(PrefKeys.chooser));
        Assert.Equal(tilt, steering.SteerByAccelerometer);
        Assert.Equal(wheel, steering.SteerByWheel);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 0)]
    [InlineData(-2, 0)]
    public void Rider_IsTheStoredBoard_AndABoardOutsideTheRigsRidesRigZero(int stored, int rides)
    {
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Selected_Gun, stored)], level: 1);
        var gm = host.Controller();
        for (int b = 0; b < gm.Player_Car.Length; b++)
        {
            // Rigs and boards share an index, and exactly the ridden one is active in both arrays.
            Assert.Equal(b == rides, gm.Player_Car[b].Active);
            Assert.Equal(b == rides, gm.skateboards[b].Active);
        }
        // The error is expected only when the stored board could not be used: 7 and -2 log it, 3
        // must not.
        bool mended = stored != rides;
        Assert.Equal(mended, host.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains("Selected_Gun", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(11, 10)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void LevelOutsideTheCourse_RidesTheNearestLevel_AndCountsAsIt(int asked, int rides)
    {
        using var host = GamePlayRun.Level(asked);
        var gm = host.Controller();
        // Level_Number counts from 0 and MaxLevels from 1. Asking for 11 gives 9 and 10, and
        // asking for 0 gives 0 and 1.
        Assert.Equal(rides - 1, gm.Level_Number);
        Assert.Equal(rides, host.Engine.StaticVariables.MaxLevels);
        Assert.True(gm.Level_Win[rides - 1].Active);
        Assert.Equal(rides, gm.Missions_Holder.Count(m => m.Active));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"riding level {rides}", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_ResetsSpeedAndVolume_HidesTheLandingProgressAndSpeedButtons_AndDrawsASky()
    {
        // The fixed draw of 2 replaces chance and must lead to the Mountain sky checked below.
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1)], level: 2, sky: static () => 2);
        var gm = host.Controller();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(1f, host.Engine.Audio.GlobalVolume);
        Assert.False(gm.Parking_Image!.Visible);
        Assert.Equal(0f, gm.Parking_Image.FillAmount);
        Assert.All(new[] { gm.Motion_Button_One, gm.Motion_Button_Seven, gm.Motion_Button_five, gm.Motion_Button_twofive }, b => Assert.False(b!.Active));
        Assert.Same(gm.Mountain, host.Scene!.Sky);
        Assert.NotNull(gm.audio_Obj);
    }

    [Fact]
    public void SpeedButtons_StepTheSlowMotion_ShowingTheNextOne()
    {
        using var host = GamePlayRun.Level(1);
        var gm = host.Controller();
        // Each row pairs a press with the speed it sets and the button it leaves showing, which is
        // the one for the next slower speed. After 0.25 the round starts again at 1.
        var steps = new (Action Press, float Scale, Func<VexoGame_Play_Script, Platform.Scenes.SceneObject?> Shown)[]
        {
            (gm.Time_Fast_One_Funtion, 1f, g => g.Motion_Button_Seven),
            (gm.Time_Fast_Seven_Funtion, 0.7f, g => g.Motion_Button_five),
            (gm.Time_Fast_Five_Funtion, 0.5f, g => g.Motion_Button_twofive),
            (gm.Time_Fast_Two_Five_Funtion, 0.25f, g => g.Motion_Button_One),
        };
        foreach (var (press, scale, shown) in steps)
        {
            press();
            Assert.Equal(scale, host.Clock.TimeScale);
            var buttons = new[] { gm.Motion_Button_One, gm.Motion_Button_Seven, gm.Motion_Button_five, gm.Motion_Button_twofive };
            // Just one button may show, so each press also has to hide the one before it.
            Assert.Single(buttons, b => b!.Active);
            Assert.True(shown(gm)!.Active);
        }
    }

    [Fact]
    public void PauseAndResume_WriteTheLaunchSettingsBack()
    {
        using var host = GamePlayRun.Level(1);
        // These values are set in memory only; the pause is what writes them to the preferences.
        host.Engine.Singleton_Cls.quality_Integer = 2;
        host.Engine.Singleton_Cls.Sound_Mode = 1;
        host.Engine.NotifyPause();
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Quality_Integer));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Sound_Value));
        // Makes the stored value differ from the one in memory. Resuming must write 2 over it, so
        // memory wins over what is stored.
        host.Prefs.SetInt(PrefKeys.Quality_Integer, 0);
        host.Engine.NotifyResume();
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Quality_Integer));
    }
}
