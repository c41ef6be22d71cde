using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Vehicles;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Vehicles;

public class BoardStuntControlsTests
{
    [Fact]
    public void DuringAStunt_PushKeyDoesNothing_SpeedKeysStepTheSpeed_AndAHeldKeyPushesAgainAfter()
    {
        using var host = GamePlayRun.Level(1);
        var game = host.Controller();
        var rig = game.Player_Car[0];
        var rider = rig.FindFirst<Player_Car_Script>()!;
        var input = rig.FindFirst<MobileInput>()!;
        var board = rig.FindFirst<Vehicle>()!;
        host.Hold(Key.W);
        Assert.True(host.RunUntil(() => rider.checker, 2000), "no stunt began");
        // In slow motion a step comes every few frames.
        host.Frames(10);
        Assert.Equal(0f, input.accel);
        Assert.Equal(0f, board.Throttle);

        // X, as the shown button does: 1x, 0.7x, 0.5x, 0.25x, the pad's LB as well, and round again.
        var steps = new (Key Key, float Scale, string Shown)[]
        {
            (Key.X, 1f, "Motion_Button_Seven"),
            (Key.X, 0.7f, "Motion_Button_five"),
            (Key.X, 0.5f, "Motion_Button_twofive"),
            (Key.PadLeftShoulder, 0.25f, "Motion_Button_One"),
            (Key.X, 1f, "Motion_Button_Seven"),
        };
        foreach (var (key, scale, shown) in steps)
        {
            host.Tap(key);
            Assert.Equal(scale, host.Clock.TimeScale);
            foreach (var name in new[] { "Motion_Button_One", "Motion_Button_Seven", "Motion_Button_five", "Motion_Button_twofive" })
                Assert.Equal(name == shown, host.Object(name).Active);
        }

        Assert.True(host.RunUntil(() => !rider.checker, 3000), "the stunt never ended");
        host.Frame();
        Assert.Equal(1f, input.accel);
        // Out of the stunt the speed key has no button to press.
        host.Tap(Key.X);
        Assert.Equal(1f, host.Clock.TimeScale);
    }
}
