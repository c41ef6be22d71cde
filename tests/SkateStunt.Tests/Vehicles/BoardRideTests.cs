/*
 * Rides a physics-driven board through small built worlds and holds its speed, tilt, flight and
 * repeatability to numeric ranges. Each test passes a scene-building callback to
 * PhysicsHost.Start, looks up the Vehicle named "Board", then alternates between setting its
 * controls and running frames. Controls must be set before the frames that are to use them, and
 * readings are taken after. Travel is along +Z, so Z measures progress and X measures drift from
 * the straight line.
 */
using System.Numerics;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using SkateStunt.TestSupport;
using SkateStunt.Tests.Physics;

namespace SkateStunt.Tests.Vehicles;

public class BoardRideTests
{
    [Theory]
    [InlineData(25f)]
    [InlineData(35f)]
    public void Board_RidesDownASteepRamp_OnItsWheels_AndPicksUpSpeedToTheCap(float angle)
    {
        (float, float) slope = default;
        // Ramp's result is only known inside the scene callback, so it is carried out through this
        // captured variable, which needs a value before the lambda is created.
        using var run = PhysicsHost.Start(scene =>
        {
            slope = BoardWorld.Ramp(scene, topY: 50f, angle);
            BoardWorld.Board(scene, new Vector3(0f, 50.3f, -6f));
        });
        var board = run.Get<Vehicle>("Board");
        // Turning the up vector about +X leans it toward +Z, which is the normal of a surface
        // falling away in that direction. For 25 degrees it is about (0, 0.91, 0.42).
        var slopeNormal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathUtil.Deg2Rad));
        var (start, end) = slope;
        float lastSpeed = 0f, topSpeed = 0f;
        int onSlope = 0, allWheels = 0;
        for (int f = 0; f < 60 * 14; f++)
        {
            // The push covers only the first 120 of 840 frames, so later gains in speed have to
            // come from the slope.
            board.Throttle = f < 120 ? 1f : 0f;
            run.Frames(1);
            float z = board.Body!.Position.Z;
            topSpeed = MathF.Max(topSpeed, board.Speed);
            // Two units are left out at each end, because the board tips as it crosses from the
            // deck to the ramp and from the ramp to the run-out.
            if (z > start + 2f && z < end - 2f)
            {
                onSlope++;
                if (board.WheelsOnGround == 4)
                    allWheels++;
                Assert.True(BoardWorld.TiltFrom(board, slopeNormal) < 4f, $"tilted {BoardWorld.TiltFrom(board, slopeNormal):F1} degrees at z {z:F1}");
                // A drop of up to 0.05 per frame is tolerated: after 10.00, a reading of 9.96
                // passes and 9.94 fails. Above 24 the check is waived, since near the cap the
                // speed may level off or dip. The first slope frame compares with 0 and so passes.
                Assert.True(board.Speed > lastSpeed - 0.05f || board.Speed > 24f, $"slowed from {lastSpeed:F2} to {board.Speed:F2} on the slope");
                lastSpeed = board.Speed;
            }
        }
        Assert.True(onSlope > 100, $"only {onSlope} frames on the slope");
        // With 200 slope frames, at least 196 must have all four wheels down, which leaves room
        // for a brief hop.
        Assert.True(allWheels >= onSlope * 0.98f, $"{allWheels} of {onSlope} slope frames on four wheels");
        Assert.InRange(topSpeed, 22f, 26.5f);
        // Down on the run-out, straight and upright, still rolling.
        Assert.True(board.Body!.Position.Z > end + 40f);
        Assert.InRange(board.Body.Position.X, -1f, 1f);
        Assert.True(BoardWorld.TiltFrom(board, Vector3.UnitY) < 2f);
        Assert.True(board.Speed > 15f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(25f)]
    [InlineData(30f)]
    public void Board_OffAWedgeKicker_FliesAbout30Metres_AndLandsUpright(float angle)
    {
        float lip = 0f;
        using var run = PhysicsHost.Start(scene =>
        {
            BoardWorld.Ground(scene);
            lip = BoardWorld.Kicker(scene, baseZ: 30f, angle);
            BoardWorld.Board(scene, new Vector3(0f, 0.25f, 10f), speed: 23.5f);
        });
        var board = run.Get<Vehicle>("Board");
        float lipSpeed = 0f, takeoffZ = 0f, air = 0f, landZ = 0f;
        // Zero means "not yet" for both takeoffZ and landZ, which works because the lip lies well
        // beyond z = 0. The loop stops at the landing; if none comes within 300 frames, landZ
        // stays 0 and the distance check below fails on a negative number.
        for (int f = 0; f < 60 * 5 && landZ == 0f; f++)
        {
            run.Frames(1);
            var body = board.Body!;
            // Wheels leaving the ground earlier than one unit before the lip do not count as the
            // take-off.
            if (takeoffZ == 0f && !board.IsGrounded && body.Position.Z > lip - 1f)
            {
                takeoffZ = body.Position.Z;
                lipSpeed = board.Speed;
            }
            else if (takeoffZ != 0f && board.IsGrounded)
            {
                landZ = body.Position.Z;
                Assert.True(BoardWorld.TiltFrom(board, Vector3.UnitY) < 8f, $"landed tilted {BoardWorld.TiltFrom(board, Vector3.UnitY):F1}");
            }
            else if (takeoffZ != 0f)
                air = board.AirTime;
        }
        Assert.InRange(lipSpeed, 16f, 21f);
        Assert.InRange(landZ - takeoffZ, 24f, 36f);
        // This is the reading from the last airborne frame, because the landing frame takes the
        // other branch and leaves it untouched.
        Assert.InRange(air, 1.3f, 2.4f);

        run.Seconds(1.5f);
        Assert.Equal(4, board.WheelsOnGround);
        Assert.True(BoardWorld.TiltFrom(board, Vector3.UnitY) < 2f);
        Assert.True(board.Speed > 10f, $"landed and stopped at {board.Speed:F1}");
        // Tilt from vertical cannot reveal a turn about the vertical axis, so the whole rotation
        // is compared with the starting one as well.
        Assert.InRange(MathUtil.Angle(board.Body!.Rotation, Quaternion.Identity), 0f, 10f);
    }

    [Fact]
    public void Handbrake_SlidesAndScrubsSpeed_FasterThanCoasting()
    {
        // Each call starts its own host with the same board and speed, so the three results differ
        // only through the controls.
        float Ride(float handbrake, float steer, out bool slid)
        {
            using var run = PhysicsHost.Start(scene =>
            {
                BoardWorld.Ground(scene);
                BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f), speed: 15f);
            });
            var board = run.Get<Vehicle>("Board");
            slid = false;
            for (int f = 0; f < 90; f++)
            {
                board.Handbrake = handbrake;
                board.Steer = steer;
                run.Frames(1);
                // Accumulates over all frames and wheels, so one sliding wheel in a single frame
                // is enough.
                slid |= board.Wheels.Any(w => w.IsSliding);
            }
            return board.Speed;
        }

        float coast = Ride(0f, 0f, out bool coastSlid);
        float scrub = Ride(1f, 0f, out _);
        float slide = Ride(1f, 1f, out bool slideSlid);
        Assert.True(coast > 14f, $"coasting lost too much: {coast:F1}");
        Assert.False(coastSlid);
        // The margin is absolute: if coasting ends at 14.5, braking must end below 9.5.
        Assert.True(scrub < coast - 5f, $"hand brake {scrub:F1} vs coasting {coast:F1}");
        Assert.True(slideSlid, "a hand-brake turn should slide");
        Assert.True(slide < coast - 5f, $"hand-brake turn {slide:F1}");
    }

    [Fact]
    public void Pushing_SettlesNear8OnTheFlat_AndBoostGivesOneShortBurst()
    {
        using var run = PhysicsHost.Start(scene =>
        {
            BoardWorld.Ground(scene, length: 600f);
            BoardWorld.Board(scene, new Vector3(0f, 0.25f, 0f));
        });
        var board = run.Get<Vehicle>("Board");
        board.Throttle = 1f;
        run.Seconds(8f);
        Assert.InRange(board.Speed, 7.5f, 8.5f);

        float before = board.Speed;
        board.Boost = true;
        run.Seconds(1f);
        float burst = board.Speed;
        Assert.InRange(burst - before, 4f, 9f);
        // Holding boost does not extend it; pressing again within the cool-down does nothing.
        run.Seconds(0.5f);
        // Releasing for two frames makes the next assignment a new press instead of a continued
        // hold.
        board.Boost = false;
        run.Frames(2);
        board.Boost = true;
        run.Seconds(0.5f);
        Assert.False(board.IsBoosting);
        Assert.True(board.Speed <= burst + 0.1f);
    }

    [Fact]
    public void SameRide_RepeatsExactly_InANewEngine_AndAfterReloadingTheScene()
    {
        // Captures nothing, so both hosts and the reload build from identical input.
        static void Build(Scene scene)
        {
            BoardWorld.Ramp(scene, topY: 30f, angle: 30f);
            BoardWorld.Kicker(scene, baseZ: 90f, angle: 25f);
            BoardWorld.Board(scene, new Vector3(0f, 30.3f, -6f));
            var volume = scene.Create("Volume");
            volume.Transform.Position = new Vector3(0f, 5f, 75f);
            // Centred at z = 75 and 4 deep, the trigger spans z 73 to 77, so the board crosses it
            // before reaching the kicker.
            volume.Add(new SkateStunt.Platform.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(40f, 10f, 4f) });
            volume.Add<TriggerLog>();
        }

        // Looks up the board and the log on every call, because reloading the scene replaces the
        // objects used by the previous ride.
        static List<string> Ride(PhysicsHost run)
        {
            var board = run.Get<Vehicle>("Board");
            var log = new List<string>();
            var volume = run.Get<TriggerLog>("Volume");
            for (int f = 0; f < 600; f++)
            {
                board.Throttle = f < 90 ? 1f : 0f;
                board.Steer = f is > 150 and < 200 ? 0.2f : f is >= 200 and < 250 ? -0.2f : 0f;
                board.Handbrake = f is > 400 and < 430 ? 1f : 0f;
                run.Frames(1);
                var body = board.Body!;
                // The R format round-trips each float, so the smallest difference changes the
                // text. The events so far are part of each entry, which also ties each trigger
                // event to its frame.
                log.Add($"{body.Position.X:R} {body.Position.Y:R} {body.Position.Z:R} {body.Rotation.X:R} {body.Rotation.Y:R} {body.Rotation.Z:R} {body.Rotation.W:R} {string.Join(",", volume.Events)}");
            }
            Assert.True(volume.Events.SequenceEqual(["begin Board", "end Board"]), $"events {string.Join(",", volume.Events)} board at {board.Body!.Position}");
            return log;
        }

        List<string> first, again, reloaded;
        using (var run = PhysicsHost.Start(Build))
        {
            first = Ride(run);
            run.Engine.Scenes.Load("Physics_Test");
            // This frame runs before the second ride looks anything up, and the ride must still
            // match the first from its first logged entry.
            run.Frames(1);
            reloaded = Ride(run);
        }
        using (var run = PhysicsHost.Start(Build))
            again = Ride(run);

        Assert.Equal(first, again);
        Assert.Equal(first, reloaded);
    }
}
