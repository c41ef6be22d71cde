/*
 * Rides a skateboard in a headless physics world and checks how it leaves walls, rights itself,
 * brakes, steers and climbs. Wall tests go through a fixture that lays one course piece, presses
 * the board into its right-hand rail and then hands over; the others use flat ground or a ramp.
 * Controls are written to the vehicle again before each single frame, and the results are read
 * from its body afterwards. Limits are ranges, not exact values, since they judge the outcome of a
 * simulation.
 */
using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Scenes.World;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Vehicles;

public class BoardHandlingTests
{
    /// <summary>A board on a real piece of the level course, nose against its right-hand wall at an angle (degrees), pressed into it for a second.</summary>
    internal sealed class AtTheWall : IDisposable
    {
        private readonly PhysicsHost run;

        // section: a section of the level course (1..10), or minus a free-ride ramp's number.
        public AtTheWall(int section, float along, float angle)
        {
            // Sections count from 1, so section 4 is index 3, while -3 builds free-ride ramp 3.
            // Zero is not a valid section.
            var layout = section < 0 ? FreeRideLayout.Build(-section) : LevelCourseLayout.Build()[section - 1];
            // The start deck, or the section's high-walled stretch (the banked turn of section 4).
            var piece = along < 10f || section < 0 ? layout.Pieces[0] : layout.Pieces.First(p => p.Style.RailHeight > 0.8f);
            // The distance is measured along the chosen piece's own track, not from the start of
            // the section.
            Sample = piece.Track.At(along);
            var s = Sample;
            run = PhysicsHost.Start(scene =>
            {
                CourseKit.TrackPiece(scene.Create("Course"), piece.Name, piece.Track, piece.Style, piece.FloorY);
                var o = scene.Create("Board");
                // Half the width less the rail's thickness is the wall's inner face. The board's
                // centre starts 0.55 m inside it and 0.05 m above ride height, so it settles onto
                // its wheels.
                float edge = s.Width / 2f - piece.Style.RailThickness;
                o.Transform.Position = s.Position + s.Right * (edge - 0.55f) + s.Up * (RideModel.RideHeight + 0.05f);
                // Zero runs along the track and 90 points straight at the wall: at 40 degrees the
                // nose starts with sin 40, about 0.64, of its direction into it.
                var heading = Vector3.Transform(s.Forward, Quaternion.CreateFromAxisAngle(s.Up, angle * MathUtil.Deg2Rad));
                o.Transform.Rotation = MathUtil.LookRotation(heading, s.Up);
                Vehicle.AddSkateboard(o);
            });
            Board = run.Get<Vehicle>("Board");
            // Pressed square into the wall: left to itself the board would turn along it.
            bool turns = Board.TurnsAlongWalls;
            Board.TurnsAlongWalls = false;
            Hold(1f, throttle: 1f);
            // Put back only after the press, so the tests themselves run with the board's own
            // setting.
            Board.TurnsAlongWalls = turns;
        }

        public TrackSample Sample { get; }

        public Vehicle Board { get; }

        public Vector3 Position => Board.Body!.Position;

        /// <summary>How far the board's centre is from the wall's inner face, metres.</summary>
        public float OffWall => Sample.Width / 2f - 0.2f - Vector3.Dot(Position - Sample.Position, Sample.Right);

        /// <summary>How much the board's heading points into the wall (1 straight at it, 0 along it, negative away).</summary>
        public float IntoWall => Vector3.Dot(Board.Body!.Forward, Sample.Right);

        /// <summary>
        /// Runs 60 frames for each second, dropping any fraction: 1.5 s is 90 frames. A control
        /// left out is set to zero, so each call also releases what the previous one held.
        /// </summary>
        public void Hold(float seconds, float throttle = 0f, float brake = 0f, float steer = 0f)
        {
            for (int f = 0; f < (int)(seconds * 60f); f++)
            {
                Board.Throttle = throttle;
                Board.Brake = brake;
                Board.Steer = steer;
                run.Frames(1);
            }
        }

        public void Dispose() => run.Dispose();
    }

    /// <summary>
    /// Columns are section, metres along and degrees. A distance under 10 or a negative section
    /// takes the first piece; 27 in section 4 takes the first piece with a rail above 0.8 m.
    /// </summary>
    public static TheoryData<int, float, float> Walls => new()
    {
        { 1, 3f, 40f },   // the start tower's rail
        { 1, 3f, 80f },   // the same, nearly head on
        { 4, 27f, 40f },  // the banked turn's low wall
        { 4, 27f, 70f },
        { -3, 3f, 40f },  // a free-ride ramp's start deck
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Board_NoseAgainstAWall_BacksOffOnTheBrake_ThenTurnsAwayAndRidesOn(int section, float along, float angle)
    {
        using var wall = new AtTheWall(section, along, angle);
        // Checks the setup first: a board that never reached the wall would make the rest prove
        // nothing.
        Assert.True(wall.OffWall < 0.7f, $"the board is {wall.OffWall:F2} m off the wall before the test");
        var pressed = wall.Position;
        wall.Hold(1.2f, brake: 1f);
        Assert.True(wall.Board.ForwardSpeed < -1.5f, $"backing up at only {wall.Board.ForwardSpeed:F2} m/s");
        Assert.True(Vector3.Distance(pressed, wall.Position) > 1.2f, $"backed off only {Vector3.Distance(pressed, wall.Position):F2} m");
        // Then away, steering off the wall: riding, pointing away from it, clear of it.
        wall.Hold(1.5f, throttle: 1f, steer: -1f);
        // Steering -1 is to the left, away from the right-hand wall, so the nose's share towards
        // it must turn negative.
        Assert.True(wall.IntoWall < 0f, $"the nose still points {wall.IntoWall:F2} into the wall");
        Assert.True(wall.Board.ForwardSpeed > 2.5f, $"riding on at only {wall.Board.ForwardSpeed:F2} m/s");
        Assert.True(wall.OffWall > 1f, $"only {wall.OffWall:F2} m off the wall");
    }

    [Theory]
    [InlineData(1, 3f, 40f)]
    [InlineData(4, 27f, 40f)]
    [InlineData(4, 60f, 15f)]
    [InlineData(-2, 3f, 40f)]
    public void Board_PushedIntoAWallAtAnAngle_SlidesAlongIt(int section, float along, float angle)
    {
        using var wall = new AtTheWall(section, along, angle);
        var from = wall.Position;
        wall.Hold(2f, throttle: 1f);
        // Only travel in the track's direction counts; bouncing off sideways adds nothing.
        float gone = Vector3.Dot(wall.Position - from, wall.Sample.Forward);
        Assert.True(gone > 6f, $"slid only {gone:F2} m along the wall");
    }

    [Theory]
    [InlineData(1, 3f, 80f)]
    [InlineData(4, 27f, 70f)]
    [InlineData(-3, 3f, 89f)]
    public void Board_PushedSquareIntoAWall_WithNoSteering_TurnsAlongIt_AndRidesAway(int section, float along, float angle)
    {
        using var wall = new AtTheWall(section, along, angle);
        var from = wall.Position;
        wall.Hold(3f, throttle: 1f);
        // Plain distance, because the board may turn either way along the wall. Below, 0.5 allows
        // a nose up to 30 degrees into it, where the 89 degree case starts at almost 1.
        Assert.True(Vector3.Distance(wall.Position, from) > 4f, $"moved only {Vector3.Distance(wall.Position, from):F2} m");
        Assert.True(wall.IntoWall < 0.5f, $"the nose still points {wall.IntoWall:F2} into the wall");
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    public void Board_LeftOnItsBackOrSide_IsSetBackOnItsWheels_FacingTheSameWay(float roll)
    {
        using var run = PhysicsHost.Start(scene =>
        {
            BoardWorld.Ground(scene);
            var board = BoardWorld.Board(scene, new Vector3(0f, 0.4f, 0f));
            // The right-hand factor acts first: the board is rolled about its own length, then
            // yawed 0.6 rad. The roll leaves the nose's direction alone, so 0.6 is the heading
            // expected at the end.
            board.SceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad);
        });
        var board = run.Get<Vehicle>("Board");
        int righted = 0;
        board.Righted += () => righted++;
        run.Frames(60);
        // After one second it must still lie there with no wheel down; the next 150 frames give it
        // time to be righted, exactly once.
        Assert.Equal(0, board.WheelsOnGround);
        run.Frames(150);
        Assert.Equal(1, righted);
        Assert.Equal(4, board.WheelsOnGround);
        var fwd = board.Body!.Forward;
        Assert.InRange(MathF.Atan2(fwd.X, fwd.Z), 0.5f, 0.7f);
    }

    /// <summary>
    /// The tuning runs while the scene is being built, before the first frame. The caller disposes
    /// the host.
    /// </summary>
    private static PhysicsHost FlatBoard(float speed, Action<Vehicle>? tune = null) => PhysicsHost.Start(scene =>
    {
        BoardWorld.Ground(scene);
        var board = BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f), speed);
        tune?.Invoke(board);
    });

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(-7f)]
    public void BrakeAndPush_BrakeWins_AndBacksTheBoardUpAtTwoToThreeMetresASecond(float speed)
    {
        using var run = FlatBoard(speed);
        var board = run.Get<Vehicle>("Board");
        float slowest = float.MaxValue;
        for (int f = 0; f < 60 * 6; f++)
        {
            board.Throttle = 1f;
            board.Brake = 1f;
            run.Frames(1);
            // Samples only the last two seconds, once the start speed has worn off. The lowest
            // value is the fastest backward speed, so a board that settles in range but overshoots
            // on the way there is still caught.
            if (f > 60 * 4)
                slowest = MathF.Min(slowest, board.ForwardSpeed);
            // Only the 6 m/s case comes here, and it must be below 4 m/s by then.
            if (speed > 0f && f == 30)
                Assert.True(board.ForwardSpeed < speed - 2f, $"still at {board.ForwardSpeed:F2} m/s after half a second of braking");
        }
        Assert.InRange(slowest, -3f, -2f);
        Assert.InRange(board.ForwardSpeed, -3f, -2f);
        Assert.True(board.IsReversing);
    }

    [Fact]
    public void Steering_AtRest_KickTurnsOnTheSpot()
    {
        using var run = FlatBoard(0f);
        var board = run.Get<Vehicle>("Board");
        for (int f = 0; f < 30; f++)
        {
            board.Steer = -1f;
            run.Frames(1);
        }
        var fwd = board.Body!.Forward;
        float yaw = MathF.Atan2(fwd.X, fwd.Z) * MathUtil.Rad2Deg;
        // Half a second of left steering must give 50 to 100 degrees, a mean rate of 100 to 200
        // degrees a second.
        Assert.InRange(yaw, -100f, -50f);
        Assert.True(new Vector2(board.Body.Position.X, board.Body.Position.Z).Length() < 0.3f, $"the board moved to {board.Body.Position}");
    }

    [Fact]
    public void Steering_AtSpeed_IsTheTrucksAlone()
    {
        // Makes the same one-second ride in a fresh world each time, with the kick-turn rate as
        // the one difference.
        Vector3 Heading(float kickTurnRate)
        {
            using var run = FlatBoard(8f, v => v.KickTurnRate = kickTurnRate);
            var board = run.Get<Vehicle>("Board");
            for (int f = 0; f < 60; f++)
            {
                board.Steer = 1f;
                board.Throttle = 1f;
                run.Frames(1);
            }
            return board.Body!.Forward;
        }
        var with = Heading(90f);
        var without = Heading(0f);
        // Rounding can push the dot product of two unit vectors just past 1, where the arc cosine
        // is NaN; the clamp prevents that.
        Assert.True(MathF.Acos(Math.Clamp(Vector3.Dot(with, without), -1f, 1f)) * MathUtil.Rad2Deg < 0.5f, $"{with} against {without}");
        // Two boards that both went straight would also agree, so the turn itself is checked.
        Assert.True(with.X > 0.2f, "the board should have turned right");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(36f)]
    public void Pushing_FromRestFacingUpASlope_ClimbsIt(float angle)
    {
        (float Start, float End) slope = default;
        // The slope's ends are known only once the scene is built, so the board is added
        // afterwards, halfway between them.
        using var run = PhysicsHost.Start(scene => slope = BoardWorld.Ramp(scene, topY: 20f, angle));
        float mid = (slope.Start + slope.End) / 2f;
        float a = angle * MathUtil.Deg2Rad;
        // Drops from the top by the slope's fall, then by 15 × (1 − cos a), and adds 0.35 m of
        // clearance. At 30 degrees and 10 m past the start: 20 − 5.77 − 2.01 + 0.35 = 12.57.
        float y = 20f - (mid - slope.Start) * MathF.Tan(a) - 15f * (1f - MathF.Cos(a)) + 0.35f;
        var board = BoardWorld.Board(run.Engine.Scenes.Active!, new Vector3(0f, y, mid));
        // Facing up the slope (-Z), pitched to it.
        board.SceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        run.Frames(2);
        for (int f = 0; f < 60 * 4; f++)
        {
            board.Throttle = 1f;
            run.Frames(1);
        }
        // Uphill is towards negative Z, so climbing means Z has fallen by over 2 m; a board that
        // holds its place or rolls back fails.
        Assert.True(board.Body!.Position.Z < mid - 2f, $"at {angle} deg: from z {mid:F1} only to {board.Body.Position.Z:F1}");
    }
}
