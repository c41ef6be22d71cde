using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;

namespace SkateStunt.Tests.Gameplay;

/// <summary>A rider who lands and keeps pushing stays in the landing area until it fills, at every target and finish.</summary>
public class PushingLandingTests
{
    public static TheoryData<int, int> Targets()
    {
        var data = new TheoryData<int, int>();
        for (int ramp = 1; ramp <= FreeRideLayout.Count; ramp++)
            for (int kind = 1; kind <= 4; kind++)
                data.Add(ramp, kind);
        return data;
    }

    // The speed the ride bot carries 15 m before each finish pad, m/s.
    public static TheoryData<int, float> Arrivals => new()
    {
        { 1, 20.6f }, { 2, 20.2f }, { 3, 20.1f }, { 4, 18.7f }, { 5, 21.7f }, { 6, 17.1f }, { 7, 16.6f }, { 8, 19.3f }, { 9, 18.2f }, { 10, 22.6f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void FreeRide_RiderWhoPushesAllTheWayFromTheStart_LandsInTheTargetAndWinsThere(int ramp, int kind)
    {
        using var host = GamePlayRun.FreeRide(ramp, kind);
        var rider = PushingRider.On(host);
        var script = host.Controller().Player_Car[0].FindFirst<Player_Car_Script>()!;
        Assert.True(rider.Push(host, 60f), rider.Story());
        // The flight ends inside the target: no roll along a run-out into it.
        Assert.NotNull(rider.FlightTouchdown);
        double won = host.Clock.Time;
        Assert.InRange(won - rider.FlightTouchdown!.Value, 0.0, 2.6);
        Assert.True(script.Is_Won);
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void LevelFinish_RiderArrivingAtSpeedAndPushing_WinsOnThePad(int level, float speed)
    {
        using var host = GamePlayRun.Level(level);
        var pad = LevelCourseLayout.Build()[level - 1].Finish!.Value;
        var rider = PushingRider.On(host);
        host.Frame();
        rider.Launch(pad with { Position = pad.Position - pad.Forward * (LevelCourseLayout.FinishLength / 2f + 15f) }, speed);
        Assert.True(rider.Push(host, 30f), rider.Story());
    }
}
