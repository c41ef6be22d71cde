using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Physics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using SkateStunt.Tests.Gameplay;

namespace SkateStunt.Tests.Vehicles;

/// <summary>Hands off the steering, a landing keeps its line; pushing, no dip or wall holds the board.</summary>
public class BoardLandingTests
{
    private static float Heading(RigidBody body) => MathF.Atan2(body.Forward.X, body.Forward.Z) * MathUtil.Rad2Deg;

    private static float Flight(RigidBody body) => MathF.Atan2(body.Velocity.X, body.Velocity.Z) * MathUtil.Rad2Deg;

    // Level 2's first kicker (level 1's), pushing all the way; 0.15 s of half
    // steering where the board is at z, the last of them on the kicker's face up to near the lip.
    // That one lands a little crooked, bounces onto its front truck and used to spin round on it.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, -0.5f)]
    [InlineData(24f, 0.5f)]
    public void HandsOffLanding_KeepsItsHeading_AndPointsWhereItFlies(float steerAtZ, float steer)
    {
        using var host = GamePlayRun.Level(2);
        var body = host.Controller().Player_Car[0].FindFirst<RigidBody>()!;
        var board = body.FindFirst<Vehicle>()!;
        var input = body.FindFirst<MobileInput>()!;
        host.Hold(Key.Up);
        bool steered = steer == 0f, flew = false;
        Assert.True(host.RunUntil(() =>
        {
            if (!steered && body.Position.Z > steerAtZ)
            {
                steered = true;
                input.SetSteer(steer);
                host.Frames(9);
                input.SetSteer(0f);
            }
            flew |= !board.IsGrounded && board.AirTime > 0.5f;
            return flew && board.IsGrounded;
        }, 3000), "the board never flew and landed");
        float touchdown = Heading(body);
        Assert.True(MathF.Abs(touchdown - Flight(body)) < 2f, $"landed pointing {touchdown:F1} deg, flying {Flight(body):F1} deg");
        float most = 0f;
        double end = host.Clock.Time + 2.0;
        host.RunUntil(() =>
        {
            most = MathF.Max(most, MathF.Abs(Heading(body) - touchdown));
            return host.Clock.Time >= end;
        }, 1000);
        Assert.True(most < 3f, $"the heading swung {most:F1} deg in the 2 s after touchdown");
    }

    // The model expert boosting off level 2's second kicker flies past the slope onto its foot: the
    // hard touchdown knocked the board into a spin there (80 deg by the run-out's rail), and it
    // stopped dead against the rail.
    [Fact]
    public void HardTouchdownAtTheSlopesFoot_DoesNotSpinTheBoard()
    {
        using var run = Bots.BotRun.Start("human:expert:1", level: 3, trace: false);
        var board = run.Rider.FindFirst<Vehicle>()!;
        var body = board.Body!;
        bool flew = false;
        Assert.True(run.Host.RunUntil(() =>
        {
            flew |= body.Position.Z > 340f && board.AirTime > 0.5f;
            return flew && board.IsGrounded;
        }, 4000), "the board never flew off the second kicker and landed");
        float touchdown = Heading(body), most = 0f;
        double end = run.Host.Clock.Time + 1.5;
        run.Host.RunUntil(() =>
        {
            most = MathF.Max(most, MathF.Abs(Heading(body) - touchdown));
            return run.Host.Clock.Time >= end;
        }, 1000);
        Assert.True(most < 5f, $"the heading swung {most:F1} deg in the 1.5 s after touching down at z {body.Position.Z:F0}");
    }

    // Pushed from rest with no steering into the start deck's back stop near its cut-off corner,
    // where a board used to stand rocking between the two faces.
    [Theory]
    [InlineData(0, -1.35f, 2.03f, 189f)]
    [InlineData(0, -3.55f, 2.31f, 111f)]
    [InlineData(1, -0.79f, 1.62f, 206f)]
    public void NoseAgainstTheStartDecksRail_PushedFromRest_TurnsAwayAndRides(int ramp, float across, float along, float yaw)
    {
        using var host = ramp == 0 ? GamePlayRun.Level(1) : GamePlayRun.FreeRide(ramp, 1);
        var body = host.Controller().Player_Car[0].FindFirst<RigidBody>()!;
        var board = body.FindFirst<Vehicle>()!;
        var deck = (ramp == 0 ? LevelCourseLayout.Build()[0] : FreeRideLayout.Build(ramp)).Pieces[0].Track.First;
        host.Frame();
        var from = deck.Position + deck.Right * across + deck.Forward * along + deck.Up * (RideModel.RideHeight + 0.08f);
        body.Teleport(from, System.Numerics.Quaternion.CreateFromAxisAngle(deck.Up, yaw * MathUtil.Deg2Rad));
        host.Hold(Key.Up);
        host.Advance(6f);
        Assert.True(System.Numerics.Vector3.Distance(body.Position, from) > 4f, $"moved only {System.Numerics.Vector3.Distance(body.Position, from):F2} m");
        Assert.True(board.ForwardSpeed > 2f, $"pushing at only {board.ForwardSpeed:F2} m/s");
    }

    // From rest at the foot of level 1's first kicker (z 24) and in the dip before it, pushing on:
    // over the lip and into the water, not rocking in the dip.
    [Theory]
    [InlineData(24f)]
    [InlineData(27f)]
    [InlineData(12f)]
    public void DipBeforeTheFirstKicker_PushedFromRest_IsLeftOverTheKicker(float z)
    {
        using var host = GamePlayRun.Level(1);
        var rider = host.Controller().Player_Car[0];
        var body = rider.FindFirst<RigidBody>()!;
        host.Frame();
        var start = LevelCourseLayout.Origin;
        body.Teleport(new System.Numerics.Vector3(start.X, 236.6f, z), System.Numerics.Quaternion.Identity);
        host.Frames(30);
        body.Velocity = System.Numerics.Vector3.Zero;
        host.Hold(Key.Up);
        var script = rider.FindFirst<Player_Car_Script>()!;
        host.Advance(15f);
        Assert.True(script.Is_Failed || body.Position.Z > 36f, $"still at z {body.Position.Z:F1} after 15 s of pushing");
    }
}
