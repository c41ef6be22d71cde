using System.Numerics;
using SkateStunt.Bots;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using static SkateStunt.Game.Gameplay.Player_Car_Script;

namespace SkateStunt.Tests.Gameplay;

/// <summary>Where the stunt volumes of the real course sit, and a stunt that cannot go on ending by itself.</summary>
public class StuntZoneTests
{
    private static IEnumerable<Vector3> Corners(VolumeLayout v)
    {
        for (int i = 0; i < 8; i++)
        {
            // The three lowest bits of i choose the sides for X, Y and Z, so 5 gives (0.5, -0.5,
            // 0.5) times the size. The corner is then rotated and moved into place, in that order.
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * v.Size;
            yield return v.Center + Vector3.Transform(local, v.Rotation);
        }
    }

    [Theory]
    [MemberData(nameof(CourseLayoutTests.Stretches), MemberType = typeof(CourseLayoutTests))]
    public void EveryJump_StartsItsStuntInTheAirPastTheLip_AndEndsItPastTheTouchdown(string course)
    {
        var layout = CourseLayoutTests.Layout(course);
        var starts = layout.Volumes.Where(v => v.Tag == Stunt_Started_Point).ToList();
        var ends = layout.Volumes.Where(v => v.Tag == Stunt_END_Point && v.Name == Stunt_END_Point).ToList();
        var falls = layout.Volumes.Where(v => v.Tag == Stunt_END_Point && v.Name != Stunt_END_Point).ToList();
        Assert.Equal(layout.Jumps.Count, falls.Count);
        Assert.Equal(layout.Jumps.Count, starts.Count);
        for (int j = 0; j < layout.Jumps.Count; j++)
        {
            var jump = layout.Jumps[j];
            var lip = jump.Flight[0];
            var heading = Vector3.Normalize(Flat(jump.Flight[1] - lip));
            float Along(Vector3 p, Vector3 from) => Vector3.Dot(Flat(p - from), heading);

            // The designed flight (a rider a little slower than one who keeps pushing, on whose
            // flight the slow motion is timed) passes through the start volume, and never spends
            // more of a long flight in slow motion than the moment is sized to.
            int enters = jump.Flight.ToList().FindIndex(p => OffCourseTests.Inside(starts[j], p, 0f));
            Assert.True(enters >= 0, $"{course} jump {j}: the designed flight misses the stunt start");
            float inAir = (jump.Flight.Count - 1 - enters) / RideModel.FlightRate;
            Assert.InRange(inAir / StuntTimeScale, 0.5f, 7f);

            // The board's nose reaches 0.5 m past its centre: a board still on the kicker touches nothing.
            Assert.All(Corners(starts[j]), c => Assert.True(Along(c, lip) > 0.8f, $"{course} jump {j}: the stunt start reaches back to {Along(c, lip):F2} m from the lip"));

            // The slow motion lasts through the designed touchdown: this jump's end volumes all lie beyond it.
            var own = ends.Where(e => Along(e.Center, lip) > 0f && (j + 1 == layout.Jumps.Count || Along(e.Center, layout.Jumps[j + 1].Flight[0]) < 0f)).ToList();
            Assert.NotEmpty(own);
            Assert.All(own.SelectMany(Corners), c => Assert.True(Along(c, jump.Touchdown) > 0f, $"{course} jump {j}: a stunt end lies {-Along(c, jump.Touchdown):F2} m before the touchdown"));

            // The floor that ends a fall off the side lies well below every designed flight.
            float lowestFlight = jump.Flight.Min(p => p.Y);
            Assert.All(Corners(falls[j]), c => Assert.True(c.Y < lowestFlight - 8f, $"{course} jump {j}: the fall floor reaches up to {c.Y:F1} m, the flight down to {lowestFlight:F1} m"));
        }
    }

    [Fact]
    public void CleanJump_TouchesDownInSlowMotion_AndTheStuntEndsSoonAfter()
    {
        using var host = GamePlayRun.FreeRide(5, 1, RidePlan.Ride);
        var (rider, board) = Rider(host);
        bool flown = false;
        float? touchdownScale = null;
        double touchdownTime = 0;
        host.RunUntil(() =>
        {
            // More than half a second in the air is asked for, so a short hop of the wheels is not
            // taken for the jump.
            if (rider.checker && !board.IsGrounded && board.AirTime > 0.5f)
                flown = true;
            if (flown && touchdownScale is null && board.IsGrounded)
            {
                // Kept from the first frame on the ground only, before the stunt's end can bring
                // the speed back to normal.
                touchdownScale = host.Clock.TimeScale;
                touchdownTime = host.Clock.Time;
            }
            return touchdownScale is not null && !rider.checker;
        }, 4000);

        Assert.Equal(StuntTimeScale, touchdownScale);
        Assert.False(rider.checker);
        Assert.Equal(1f, host.Clock.TimeScale);
        // The lower bound shows that the slow motion outlasts the touchdown, the upper one that it
        // ends soon after.
        Assert.InRange(host.Clock.Time - touchdownTime, 0.05, 1.5);
    }

    [Fact]
    public void RiderTooSlowForTheKicker_RollsBack_WithoutStartingTheStunt()
    {
        using var host = GamePlayRun.FreeRide(1, 1);
        var (rider, board) = Rider(host);
        var path = FreeRideLayout.Build(1).Path;
        // The point before the first one in the air is the last on the ground, which is the lip.
        int lip = path.FindIndex(p => p.Kind == RidePointKind.Air) - 1;
        // On the deck some 10 m before the lip, rolling at 4 m/s: not enough to clear the kicker.
        var at = path[lip - 5].Position;
        var heading = Vector3.Normalize(Flat(path[lip].Position - at));
        // The board is placed slightly above its ride height, so it drops onto the deck instead of
        // starting inside it.
        board.Body!.Teleport(at + Vector3.UnitY * (RideModel.RideHeight + 0.05f), MathUtil.LookRotation(heading, Vector3.UnitY));
        board.Body.Velocity = heading * 4f;

        float lipAlong = Vector3.Dot(path[lip].Position - at, heading), farthest = 0f;
        for (int frame = 0; frame < 360; frame++)
        {
            host.Frame();
            farthest = MathF.Max(farthest, Vector3.Dot(board.Body.Position - at, heading));
        }

        Assert.False(rider.checker);
        Assert.Equal(1f, host.Clock.TimeScale);
        // At least 2 m shows that the board did roll forward, and the lip is the farthest it may
        // get.
        Assert.InRange(farthest, 2f, lipAlong);
        // Either sign of rolling back will do: still moving backwards, or already over a metre
        // behind the farthest point.
        Assert.True(board.ForwardSpeed < 0f || Vector3.Dot(board.Body.Position - at, heading) < farthest - 1f, "the rider should have rolled back from the kicker");
    }

    [Fact]
    public void StuntLeftOnTheGround_EndsByItself_AfterThreeSeconds()
    {
        using var host = GamePlayRun.Level(1);
        var (rider, board) = Rider(host);
        host.Advance(0.5f);
        Assert.True(board.IsGrounded);
        // The trigger is sent while the board stands on the ground, so no jump can end this stunt.
        rider.SceneObject.SendTriggerBegin(StartVolume(host));
        Assert.Equal(StuntTimeScale, host.Clock.TimeScale);

        host.Advance(StrandedStuntSeconds - 0.2f);
        Assert.True(rider.checker);
        Assert.Equal(StuntTimeScale, host.Clock.TimeScale);

        // The first wait stopped 0.2 s before the limit; this one ends 0.1 s after it.
        host.Advance(0.3f);
        Assert.False(rider.checker);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.True(rider.btn_race!.Active, "the accelerate button is back");
        Assert.False(rider.Camera_Button!.Active);
    }

    [Fact]
    public void StuntInTheAir_IsNeverCutShort()
    {
        using var host = GamePlayRun.Level(1);
        var (rider, board) = Rider(host);
        // Far above the start tower: a long fall with no ground in reach.
        var body = board.Body!;
        body.Teleport(body.Position + Vector3.UnitY * 150f, body.Rotation);
        // One frame passes before the stunt starts, so the board is already known to be in the
        // air.
        host.Frame();
        rider.SceneObject.SendTriggerBegin(StartVolume(host));

        // This is a second longer than a stunt on the ground may last. The drop has to be high
        // enough for the board to be falling the whole time.
        host.Advance(StrandedStuntSeconds + 1f);

        Assert.False(board.IsGrounded);
        Assert.True(rider.checker);
        Assert.Equal(StuntTimeScale, host.Clock.TimeScale);
    }

    private static (Player_Car_Script Rider, Vehicle Board) Rider(HeadlessHost host)
    {
        var gm = host.Controller();
        var rig = gm.Player_Car[gm.Rider_Index];
        return (rig.FindFirst<Player_Car_Script>()!, rig.FindFirst<Vehicle>()!);
    }

    private static SceneObject StartVolume(HeadlessHost host) =>
        host.Engine.Scenes.FindAllTagged(Stunt_Started_Point).First();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
