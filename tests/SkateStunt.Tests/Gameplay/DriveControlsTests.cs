/*
 * Runs the gameplay scene without a window and checks how keys, the pointer, the pad and the
 * stored steering scheme reach the car's input and the on-screen controls. Tests get a fresh host
 * from GamePlayRun, which has already run one frame, and look up components under the first player
 * car or by object name. They then send input and let frames run before reading the result. Tap
 * needs no extra frame here, while Hold, Release and Pointer are followed by Frame or Frames.
 */
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

public class DriveControlsTests
{
    [Fact]
    public void Keys_HoldTheControls_AndReleasingLetsGo()
    {
        using var host = GamePlayRun.Level(1);
        var input = host.Controller().Player_Car[0].FindFirst<MobileInput>()!;
        host.Hold(Key.W);
        host.Hold(Key.LeftShift);
        host.Hold(Key.Space);
        // One frame is enough for these values to be exactly 1; the steering further down gets 20
        // frames before it is compared.
        host.Frame();
        Assert.Equal(1f, input.accel);
        Assert.True(input.boost);
        Assert.Equal(1f, input.ebrake);
        // Holding W must also show as a press on the on-screen pedal, so key and button stay one
        // control.
        Assert.True(host.Object("btn_race").FindFirst<Platform.Ui.UiButton>()!.IsHeld);
        host.Release(Key.W);
        host.Release(Key.LeftShift);
        host.Release(Key.Space);
        host.Hold(Key.Down);
        host.Hold(Key.Left);
        host.Frames(20);
        Assert.Equal(0f, input.accel);
        Assert.False(input.boost);
        Assert.Equal(1f, input.brake);
        Assert.Equal(-1f, input.steer);
        host.Release(Key.Down);
        host.Release(Key.Left);
        // The comparison with 0 has no tolerance, so the steering needs time to come all the way
        // back to the centre.
        host.Frames(20);
        Assert.Equal(0f, input.brake);
        Assert.Equal(0f, input.steer);
    }

    [Fact]
    public void PointerHold_OnThePedal_Accelerates()
    {
        using var host = GamePlayRun.Level(1);
        var input = host.Controller().Player_Car[0].FindFirst<MobileInput>()!;
        var pedal = host.Object("btn_race").FindFirst<Platform.Ui.UiButton>()!;
        // The press is aimed at the button's centre in canvas coordinates and released at the same
        // point, so nothing but the pointer state changes.
        host.Pointer(pedal.CanvasRect.Center, true);
        host.Frames(3);
        Assert.Equal(1f, input.accel);
        host.Pointer(pedal.CanvasRect.Center, false);
        host.Frame();
        Assert.Equal(0f, input.accel);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SteeringButtons_GiveWayToTheTiltOrTheWheel(int chooser)
    {
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.chooser, chooser)], level: 1);
        host.Frame();
        // Gone with their icons and key caps, not just their backgrounds.
        Assert.False(host.Object("Left_Button").IsActiveInTree);
        Assert.False(host.Object("Right_Button").IsActiveInTree);
        // With chooser 2 the wheel's image is visible and the tilt body is off; with chooser 1 it
        // is the other way round and the accelerometer steers. The wheel is judged by its image,
        // not by whether its object is active.
        Assert.Equal(chooser == 2, host.Object("Steering_Wheel").FindFirst<Platform.Ui.UiImage>()!.Visible);
        Assert.Equal(chooser == 1, host.Object("Tilt_Body").IsActiveInTree);
        Assert.Equal(chooser == 1, host.Engine.Steering.SteerByAccelerometer);
    }

    [Fact]
    public void KeyCaps_ShowTheKeys_AndThePadsButtonsOnceAPadIsUsed()
    {
        using var host = GamePlayRun.Level(1);
        host.Frame();
        string Cap(string control) => host.Object(control).Find("Key_Cap")!.Find("Key_Cap_Text")!.FindFirst<Platform.Ui.UiText>()!.Text;
        Assert.Equal(("W  \u2191", "SPACE", "ESC"), (Cap("btn_race"), Cap("Handbrake_Button"), Cap("Pause_Button")));
        // One pad button switches the caps of all three controls read here, not just the cap of
        // the control it belongs to; one keyboard key switches back.
        host.Tap(Key.PadWest);
        Assert.Equal(("A", "B", "START"), (Cap("btn_race"), Cap("Handbrake_Button"), Cap("Pause_Button")));
        host.Tap(Key.S);
        Assert.Equal("S  \u2193", Cap("Brake_Button"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SteeringKeys_SteerTheBoard_InEveryScheme(int chooser)
    {
        using var host = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.chooser, chooser)], level: 1);
        var reader = host.Controller().Player_Car[0].FindFirst<VehicleInputReader>()!;
        var wheel = host.Object("Steering_Wheel").FindFirst<SteeringWheel>()!;
        host.Hold(Key.D);
        host.Frames(30);
        // The last argument rounds both sides to two decimals, so steering that only comes close
        // to 1 within 30 frames still passes.
        Assert.Equal(1f, reader.SteerValue, 2);
        // The wheel shows the turn the keys give; the tilt reading leans with them.
        Assert.Equal(chooser == 2 ? wheel.MaxAngle : 0f, wheel.Angle, 1);
        // The tilt reading is expected in all three schemes, even where the accelerometer is not
        // the chosen way to steer.
        Assert.Equal(1f, host.Engine.Input.Tilt.X, 2);
        host.Release(Key.D);
        host.Hold(Key.Left);
        // These frames cover the full swing from 1 to -1, since the left key goes down as soon as
        // the right one is let go.
        host.Frames(30);
        Assert.Equal(-1f, reader.SteerValue, 2);
        host.Release(Key.Left);
        host.Frames(30);
        Assert.Equal(0f, reader.SteerValue, 2);
    }

    [Fact]
    public void CameraKey_StepsTheSectionCamera_AndSlotZeroGivesTheChaseCameraBack()
    {
        using var host = GamePlayRun.Level(1);
        var switcher = host.Controller().Player_Car[0].FindFirst<Multi_Camera_Script>()!;
        var section = host.Object("Section_Camera").FindFirst<Platform.Rendering.CameraView>()!;
        host.Tap(Key.C);
        Assert.True(switcher.update_Started);
        Assert.Equal(1, switcher.changer_int);
        Assert.True(section.Enabled);
        // The first tap led to slot 1, so three more must go round to slot 0, where the section
        // camera is switched off.
        for (int i = 0; i < 3; i++)
            host.Tap(Key.C);
        Assert.Equal(0, switcher.changer_int);
        Assert.False(section.Enabled);
    }
}
