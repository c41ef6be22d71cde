/*
 * Holds the brake from a standing start, on a level and on a free ride ramp, to show that the
 * board rolls backwards but stays on its deck.
 */
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Vehicles;

namespace SkateStunt.Tests.Gameplay;

public class StartDeckTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void BrakeHeldAtTheStart_BacksTheBoardUp_ToTheBackStop_NotOffTheDeck(int freeRideRamp)
    {
        using var host = freeRideRamp == 0 ? GamePlayRun.Level(4) : GamePlayRun.FreeRide(freeRideRamp, 1);
        // The board settles first, so its height is compared with a resting one.
        host.Frames(30);
        var board = host.Engine.Scenes.FindFirst<Vehicle>()!;
        var start = board.Body!.Position;
        host.Hold(Key.Down);
        host.Frames(30);
        Assert.True(board.ForwardSpeed < -1f, $"backing up at only {board.ForwardSpeed:F2} m/s");
        host.Frames(210);
        var end = board.Body.Position;
        // The board faces +Z, so backing up lowers Z.
        Assert.True(start.Z - end.Z > 1f, $"backed up only {start.Z - end.Z:F2} m");
        Assert.True(MathF.Abs(end.Y - start.Y) < 0.2f && board.WheelsOnGround == 4, $"off the deck: {end}, {board.WheelsOnGround} wheels down");
    }
}
