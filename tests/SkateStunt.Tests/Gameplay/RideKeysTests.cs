/*
 * Checks what keys and buttons do in the gameplay scene while riding, in the pause and controls
 * panels, and over a result panel, along with the first-ride controls card and the speed label. A
 * test starts a level, sends input, and reads the interface, the saved preferences or the clock.
 * The time scale serves as the sign of pausing: 0 while a panel holds the ride, 1 while it runs.
 * Several tests run one more frame before looking, because focus and labels are brought up to date
 * by a frame.
 */
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.State;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Gameplay;

public class RideKeysTests
{
    [Fact]
    public void WhileRiding_SpaceIsTheHandBrake_AndPressesNoButton()
    {
        using var host = GamePlayRun.Level(1);
        var input = host.Controller().Player_Car[0].FindFirst<MobileInput>()!;
        long clicks = host.Engine.Ui.ClickCount;
        host.Hold(Key.Space);
        host.Frames(3);
        Assert.Equal(1f, input.ebrake);
        // With no button in focus, Space and Enter have nothing to press, so the click count below
        // stays where it was.
        Assert.Null(host.Engine.Ui.Focused);
        host.Release(Key.Space);
        host.Tap(Key.Enter);
        Assert.Equal(clicks, host.Engine.Ui.ClickCount);
        // A time scale of 1 shows that neither key paused the ride.
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void PausePanel_KeyRows_StayInsideTheirBox()
    {
        using var host = GamePlayRun.Level(1);
        host.Tap(Key.Escape);
        host.Frame();
        var box = host.Object("Pause_Keys").FindFirst<UiImage>()!.CanvasRect;
        var rows = host.Object("Pause_Keys").Children.Select(c => c.FindFirst<UiElement>()).OfType<UiElement>().ToList();
        // Assert.All passes on an empty list, so this makes sure there are rows to measure.
        Assert.NotEmpty(rows);
        Assert.All(rows, r =>
        {
            var rect = r.CanvasRect;
            // Only top and bottom are compared, so a row too wide for the box would not be noticed
            // here.
            Assert.True(rect.Y >= box.Y && rect.Y + rect.Height <= box.Y + box.Height, $"{r.SceneObject.Name} at {rect} leaves {box}");
        });
    }

    [Fact]
    public void PausePanel_TakesTheKeys_AndEnterOnResumeRidesOn()
    {
        using var host = GamePlayRun.Level(1);
        host.Tap(Key.PadStart);
        Assert.True(host.Object("Pause_Panel").IsActiveInTree);
        // The panel opens on the key itself, and this frame gives its Resume button the focus that
        // Enter needs.
        host.Frame();
        Assert.Equal("Pause_Resume_Button", host.Engine.Ui.Focused?.SceneObject.Name);
        host.Tap(Key.Enter);
        Assert.False(host.Object("Pause_Panel").IsActiveInTree);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        host.Frame();
        Assert.Null(host.Engine.Ui.Focused);
    }

    [Fact]
    public void EscInTheControlsPanel_IsItsOk_AndEscAgainRidesOn()
    {
        using var host = GamePlayRun.Level(1);
        host.Press("Options_Button");
        Assert.True(host.Object("Option_Chooser_Panel").IsActiveInTree);
        host.Tap(Key.Escape);
        Assert.False(host.Object("Option_Chooser_Panel").IsActiveInTree);
        // The first Escape closes just the controls panel. Time stays stopped until the second
        // one.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        host.Tap(Key.Escape);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void SensitivitySteps_MoveTheSliderByOne_WithinItsRange()
    {
        using var host = GamePlayRun.Level(1);
        host.Press("Options_Button");
        host.Press("Sensitivity_Up_Button");
        host.Frame();
        Assert.Equal(7, host.Prefs.GetInt(PrefKeys.Sensitivity));
        // One step up stored 7, so twelve steps down would reach -5 if nothing held the slider at
        // its lowest value of 1.
        for (int i = 0; i < 12; i++)
            host.Press("Sensitivity_Down_Button");
        host.Frame();
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Sensitivity));
    }

    [Fact]
    public void OverAResultPanel_TheGearIsGreyedOut()
    {
        using var host = GamePlayRun.Level(1);
        var gear = host.Object("Options_Button").FindFirst<UiButton>()!;
        Assert.True(gear.Interactable);
        // The panel is switched on by hand, so the gear's state is tested without playing a run to
        // its end.
        host.Object("Fail_Dialogue").Active = true;
        host.Frame();
        Assert.False(gear.Interactable);
    }

    [Fact]
    public void ControlsCard_ShowsOnTheFirstRideOnly_AndFadesByItself()
    {
        using var first = GamePlayRun.Level(1);
        first.Frame();
        var card = first.Object("Controls_Card");
        Assert.True(card.IsActiveInTree);
        Assert.Equal(1, first.Prefs.GetInt(PrefKeys.Controls_Card_Seen));
        // It never stops time and never takes the pointer.
        Assert.Equal(1f, first.Engine.Clock.TimeScale);
        foreach (var element in card.FindAllInChildren<UiElement>())
        {
            // A hit may land on a child of the card, so the loop climbs through the parents.
            // Finding nothing at that point also passes.
            var hit = first.Engine.Ui.HitTest(element.CanvasRect.Center);
            for (var o = hit?.SceneObject; o is not null; o = o.Parent)
                Assert.NotSame(card, o);
        }
        // Nine seconds at 60 frames a second, with no input that could have closed the card.
        first.Frames(60 * 9);
        Assert.False(card.IsActiveInTree);

        // The second run begins with the seen mark already stored, as a returning player's would.
        using var again = GamePlayRun.Start([(PrefKeys.Level_Mode, 1), (PrefKeys.Controls_Card_Seen, 1)], level: 1);
        again.Frame();
        Assert.False(again.Object("Controls_Card").IsActiveInTree);
    }

    [Fact]
    public void ControlsCard_IsNeverShownToABot()
    {
        using var host = GamePlayRun.Level(1, RidePlan.Ride);
        host.Frame();
        Assert.False(host.Object("Controls_Card").IsActiveInTree);
        // The mark stays unset after a bot's ride, so a person's first ride still shows the card.
        Assert.False(host.Prefs.HasKey(PrefKeys.Controls_Card_Seen));
    }

    [Theory]
    [InlineData(0.3f, "SPEED 0.3x")]
    [InlineData(0.25f, "SPEED 0.25x")]
    [InlineData(1f, "SPEED 1x")]
    public void SpeedButton_ReadsTheSpeedThatRuns(float scale, string label)
    {
        using var host = GamePlayRun.Level(1);
        var button = host.Object("Motion_Button_One");
        button.Active = true;
        // The label must follow the clock and not the button: the same button is used for all
        // three scales, and 0.3 reads without a trailing zero.
        host.Engine.Clock.TimeScale = scale;
        host.Frame();
        Assert.Equal(label, button.Find("Label")!.FindFirst<UiText>()!.Text);
    }
}
