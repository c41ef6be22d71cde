/*
 * Checks the in-game controls panel: the sensitivity slider, the three steering schemes, and the
 * pause that opening the panel causes. Tests of the panel itself run in a small controls scene
 * through Panel, while those that need the rider, the pause menu or the steering response start a
 * real ride through GamePlayRun. The slider's value is turned into a step from 1 to 8, which is
 * stored, shown in the label and used to scale the steering. Opening the panel stops time and
 * sound; Ok closes it without resuming, and a scheme button, Esc or the pause menu's resume is
 * what sets the ride going again.
 */
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;
using SkateStunt.Platform.Vehicles;
using SkateStunt.Tests.Gameplay;
using SkateStunt.Tests.Menus;

namespace SkateStunt.Tests.Garage;

public class ControlsPanelTests
{
    /// <summary>
    /// The callback gets the host for setup such as storing preferences; the caller disposes the
    /// returned host.
    /// </summary>
    private static HeadlessHost Panel(Action<HeadlessHost>? before = null) => MenuRun.At(ControlsTestScene.Name, before);

    private static UiSlider Slider(HeadlessHost host) => host.Object("Sensitivity_Slider").FindFirst<UiSlider>()!;

    /// <summary>
    /// Step n covers n - 1 up to n - 0.1, both ends included, so 1.9 is step 2 and 1.95 falls in a
    /// gap. The last step reaches on to the slider's maximum of 8. Zero means no step, in a gap or
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.9f, 1)]
    [InlineData(0.95f, 0)]
    [InlineData(1f, 2)]
    [InlineData(1.9f, 2)]
    [InlineData(1.95f, 0)]
    [InlineData(4.5f, 5)]
    [InlineData(6.9f, 7)]
    [InlineData(6.95f, 0)]
    [InlineData(7f, 8)]
    [InlineData(8f, 8)]
    [InlineData(-0.1f, 0)]
    [InlineData(8.1f, 0)]
    public void SensitivityBands_AreInclusive_WithGapsBetweenThem(float value, int step) =>
        Assert.Equal(step, Controls_Choose_Script.StepFor(value));

    [Fact]
    public void OnTheFirstFrame_TheSliderAtFive_StoresStepSix()
    {
        // Nothing is stored beforehand, so the step comes from the slider's starting value: 5 lies
        // in the band from 5 to 5.9, which is step 6.
        using var host = Panel();
        Assert.Equal(8f, Slider(host).MaxValue);
        Assert.Equal(6, host.Prefs.GetInt(PrefKeys.Sensitivity));
        Assert.Equal("Sensitivity := 6", host.TextOf("Sensitivity_Text"));
    }

    [Theory]
    [InlineData(6, "Sensitivity := 6")]
    [InlineData(3, "Sensitivity := 3")]
    public void WithTheStepStoredAlready_TheLabelKeepsItsSceneText_WhichShowsTheStoredStep(int stored, string label)
    {
        using var host = Panel(h => h.Prefs.SetInt(PrefKeys.Sensitivity, stored));
        // Several frames go by so that a slider overwriting the stored step with its own starting
        // value would be caught.
        host.Frames(3);
        Assert.Equal(stored, host.Prefs.GetInt(PrefKeys.Sensitivity));
        Assert.Equal(label, host.TextOf("Sensitivity_Text"));
    }

    [Fact]
    public void TheSlider_FollowsThePointer_AndValuesBetweenBandsStoreNothing()
    {
        using var host = Panel();
        host.Press("Options_Button");
        var slider = Slider(host);
        // The rectangle is read once the panel is open, and the pointer positions below are worked
        // out from it.
        var r = slider.CanvasRect;
        // Drag to the far left: step 1.
        host.Pointer(new System.Numerics.Vector2(r.X + r.Width * 0.5f, r.Center.Y), true);
        host.Frame();
        // The pointer goes 40 units past the left edge while still held: the drag carries on
        // outside the slider and the value stops at 0. Each pointer state gets its own frame so
        // that press, move and release are seen one after another.
        host.Pointer(new System.Numerics.Vector2(r.X - 40, r.Center.Y), true);
        host.Frame();
        host.Pointer(new System.Numerics.Vector2(r.X - 40, r.Center.Y), false);
        host.Frame();
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Sensitivity));
        Assert.Equal("Sensitivity := 1", host.TextOf("Sensitivity_Text"));

        // 0.95 lies between steps 1 and 2, so StepFor gives 0 and both the stored step and the
        // label stay at 1.
        slider.Value = 0.95f;
        host.Frame();
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Sensitivity));
        Assert.Equal("Sensitivity := 1", host.TextOf("Sensitivity_Text"));
    }

    [Fact]
    public void Options_PausesAndHidesTheDrivingControls_AndOkLeavesItPaused()
    {
        using var host = Panel();
        Assert.True(host.IsShown("Drive_Controls"));
        host.Press("Options_Button");
        Assert.True(host.IsShown("Option_Chooser_Panel"));
        Assert.False(host.IsShown("Drive_Controls"));
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal(0f, host.Engine.Audio.GlobalVolume);
        // Ok only closes the panel. Time, sound and the driving controls stay off until something
        // resumes the ride.
        host.Press("Ok_Button");
        Assert.False(host.IsShown("Option_Chooser_Panel"));
        Assert.False(host.IsShown("Drive_Controls"));
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Equal(0f, host.Engine.Audio.GlobalVolume);
    }

    [Fact]
    public void InARide_TheOpenControlsPanel_CoversThePauseButton_SoNoPausePanelStacksOnIt()
    {
        using var host = GamePlayRun.Level(1);
        host.Press("Options_Button");
        // The press has to fail because the open panel lies over the button; if it got through,
        // two panels would be open at once.
        Assert.False(host.TryPress("Pause_Button", out _));
        Assert.False(host.IsShown("Pause_Panel"));
        host.Press("Ok_Button");
        // Once the panel is closed the ride's own pause is there again.
        Assert.True(host.TryPress("Pause_Button", out string why), why);
        Assert.True(host.IsShown("Pause_Panel"));
    }

    /// <summary>
    /// Each row gives a button, the scheme number it stores and the two steering flags it must
    /// leave; plain buttons clear both flags.
    /// </summary>
    [Theory]
    [InlineData("Buttons_Button", 3, false, false)]
    [InlineData("Tilt_Button", 1, true, false)]
    [InlineData("Steering_Button", 2, false, true)]
    public void ASchemeButton_StoresTheScheme_SetsSteeringAtOnce_AndResumes(string button, int chooser, bool tilt, bool wheel)
    {
        using var host = Panel();
        var steering = host.Engine.Steering;
        // Both flags start opposite to the expected result, so a button that set only one of them,
        // or neither, would fail.
        steering.SteerByAccelerometer = !tilt;
        steering.SteerByWheel = !wheel;
        host.Press("Options_Button");
        host.Press(button);
        Assert.Equal(chooser, host.Prefs.GetInt(PrefKeys.chooser));
        Assert.Equal((tilt, wheel), (steering.SteerByAccelerometer, steering.SteerByWheel));
        Assert.False(host.IsShown("Option_Chooser_Panel"));
        Assert.True(host.IsShown("Drive_Controls"));
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(1f, host.Engine.Audio.GlobalVolume);
        Assert.Contains(host.PlayedSounds, p => p.Clip == "ButtonClick");
    }

    /// <summary>
    /// Both ways out of the pause must end in the same state, so the checks after the branch are
    /// shared.
    /// </summary>
    [Theory]
    [InlineData("Esc")]
    [InlineData("Pause, Resume")]
    public void AfterOk_TheRideSaysHowToGoOn_AndEscOrResumeBringsTheControlsAndKeysBack(string how)
    {
        using var host = GamePlayRun.Level(1);
        host.Press("Options_Button");
        host.Press("Ok_Button");
        Assert.True(host.IsShown("Controls_Paused_Hint"));
        Assert.Equal("Paused \u2014 choose a control scheme or press Esc to ride on", host.Object("Controls_Paused_Hint").FindDeep("Text")!.FindFirst<UiText>()!.Text);
        Assert.False(host.IsShown("Drive_Controls"));
        Assert.Equal(0f, host.Clock.TimeScale);

        if (how == "Esc")
            host.Tap(Key.Escape);
        else
        {
            host.Press("Pause_Button");
            Assert.True(host.IsShown("Pause_Panel"));
            host.Press("Pause_Resume_Button");
        }
        host.Frame();

        Assert.True(host.IsShown("Drive_Controls"));
        Assert.False(host.IsShown("Controls_Paused_Hint"));
        Assert.False(host.IsShown("Pause_Panel"));
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(1f, host.Engine.Audio.GlobalVolume);
        // Holding a key and reading the rider's acceleration shows that input reaches the ride
        // again, not merely that the controls are visible.
        var rider = host.Engine.Scenes.FindFirst<DriveControls>()!.Target!;
        host.Hold(Key.Up);
        host.Frames(2);
        Assert.Equal(1f, rider.accel);
        // Esc pauses again as ever once the ride is on.
        host.Release(Key.Up);
        host.Tap(Key.Escape);
        Assert.True(host.IsShown("Pause_Panel"));
    }

    [Fact]
    public void ASchemeAfterOk_ClearsTheLine_AndEscWorksWithoutAPauseMenu()
    {
        // This scene is used for its lack of a pause menu: Esc alone must clear the hint and
        // resume.
        using var host = Panel();
        host.Press("Options_Button");
        host.Press("Ok_Button");
        Assert.True(host.IsShown("Controls_Paused_Hint"));
        host.Tap(Key.Escape);
        Assert.False(host.IsShown("Controls_Paused_Hint"));
        Assert.True(host.IsShown("Drive_Controls"));
        Assert.Equal(1f, host.Clock.TimeScale);

        host.Press("Options_Button");
        host.Press("Ok_Button");
        // Opening the panel again from the paused state must take the hint away, and choosing a
        // scheme must then resume without bringing it back.
        host.Press("Options_Button");
        Assert.False(host.IsShown("Controls_Paused_Hint"));
        host.Press("Tilt_Button");
        Assert.False(host.IsShown("Controls_Paused_Hint"));
        Assert.True(host.IsShown("Drive_Controls"));
    }

    [Theory]
    [InlineData(0, 6, 5f)]
    [InlineData(3, 3, 2f)]
    [InlineData(8, 8, 7f)]
    public void TheStoredStep_SurvivesARideStart_AndAFreshInstallStoresSix(int stored, int kept, float slider)
    {
        // A stored value of 0 in the test data stands for no stored step, so that row leaves the
        // preference out.
        using var host = GamePlayRun.Start(stored == 0 ? [(PrefKeys.Level_Mode, 1)] : [(PrefKeys.Level_Mode, 1), (PrefKeys.Sensitivity, stored)], level: 1);
        host.Frames(3);
        Assert.Equal(kept, host.Prefs.GetInt(PrefKeys.Sensitivity));
        // The slider is put at the lower end of the stored step's band, one less than the step: 3
        // gives 2, which reads back as step 3. Any position outside that band would change the
        // stored step on a later frame.
        Assert.Equal(slider, Slider(host).Value);
        Assert.Equal(SensitivityStep.ResponseScale(kept), host.Engine.Steering.ResponseScale);
    }

    [Fact]
    public void TheStep_SetsHowQuicklyTheBoardSteers_SixBeingTheBoardsOwnFeel()
    {
        // Starts a separate ride for the given step, steers fully to one side for three frames and
        // returns the angle reached as a share of full lock. So few frames keep the board short of
        // full lock, where every step would give the same answer.
        float Turned(int step)
        {
            using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Sensitivity, step)], level: 1);
            var rider = host.Engine.Scenes.FindFirst<DriveControls>()!.Target!;
            var board = rider.FindFirst<Vehicle>() ?? host.Engine.Scenes.FindFirst<Vehicle>()!;
            // The angle must start at zero, or the shares from different rides could not be
            // compared.
            Assert.Equal(0f, board.SteerAngle, 3);
            rider.SetSteer(1f);
            host.Frames(3);
            return board.SteerAngle / board.MaxSteerAngle;
        }
        float slow = Turned(1), usual = Turned(6), quick = Turned(8);
        Assert.True(slow < usual && usual < quick, $"steps 1, 6, 8 turned {slow}, {usual}, {quick}");
        // The step scales the rate only: before full lock, step 1 turns 0.55 as far as step 6 does.
        Assert.Equal(0.55f, slow / usual, 2);

        // Moving the slider changes the feel at once, in the ride.
        using var ride = GamePlayRun.Start([(PrefKeys.Level_Mode, 1)], level: 1);
        // A value of 0 is step 1, and a single frame must be enough to store it and pass it on to
        // the steering.
        Slider(ride).Value = 0f;
        ride.Frame();
        Assert.Equal(1, ride.Prefs.GetInt(PrefKeys.Sensitivity));
        Assert.Equal(SensitivityStep.ResponseScale(1), ride.Engine.Steering.ResponseScale);
    }
}
