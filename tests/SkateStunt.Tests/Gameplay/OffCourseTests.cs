using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Gameplay;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Vehicles;
using static SkateStunt.Game.Gameplay.Player_Car_Script;

namespace SkateStunt.Tests.Gameplay;

/// <summary>A rider who leaves the course fails quickly and is told what happened; no clean line ever touches the slabs that do it.</summary>
public class OffCourseTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, -1f)]
    [InlineData(6, 1f)]
    [InlineData(9, -1f)]
    public void RiderOffTheSideOfASection_FailsWithinASecondAndAHalf_FellOffTheCourse(int section, float side)
    {
        using var host = GamePlayRun.Level(LevelCourseLayout.Sections);
        var gm = host.Controller();
        var rig = gm.Player_Car[gm.Rider_Index];
        var rider = rig.FindFirst<Player_Car_Script>()!;
        var board = rig.FindFirst<Vehicle>()!;
        // Halfway along the section's longest piece, just past its edge, drifting outward as it rolls on.
        var piece = CourseLayoutTests.Layout("section" + section).Pieces.MaxBy(p => p.Track.Length)!;
        var s = piece.Track.At(piece.Track.Length / 2f);
        var at = s.Position + s.Right * (side * (s.Width / 2f + 0.8f)) + s.Up * (RideModel.RideHeight + 0.1f);
        board.Body!.Teleport(at, MathUtil.LookRotation(s.Forward, Vector3.UnitY));
        board.Body.Velocity = s.Forward * 12f + s.Right * (side * 2f);

        double left = host.Clock.Time;
        host.RunUntil(() => rider.Is_Failed, 600);

        Assert.True(rider.Is_Failed, $"section {section}: still falling at {board.Body.Position}");
        Assert.InRange(host.Clock.Time - left, 0.0, 1.5);
        Assert.Equal(Wipeout.Fell_Off, rider.Wipeout_Text);
        Assert.Equal("You fell off the course", host.TextOf("Fail_Cause"));
    }

    [Theory]
    [InlineData(HazardNames.Off_Course, "You fell off the course")]
    [InlineData(HazardNames.Ground, "You fell off the course")]
    [InlineData(HazardNames.Water, "You hit the water")]
    [InlineData(HazardNames.Barrier, "You hit a barrier")]
    [InlineData(HazardNames.Pillar, "You hit a barrier")]
    public void EachFailPanel_NamesTheHazardTheRiderEntered(string hazard, string text)
    {
        using var run = RunFixture.Start();
        run.Enter(run.Volume(Dead, hazard));
        Assert.True(run.Shown("Fail_Dialogue"));
        Assert.Equal(text, run.Host.TextOf("Fail_Cause"));
        Assert.Equal(Wipeout.Tip(text), run.Host.TextOf("Fail_Message"));

        // The fifth fail in a row opens the second panel, which names it too and still counts the falls.
        using var second = RunFixture.Start();
        second.Engine.StaticVariables.rate_Us_Checker = 4;
        second.Enter(second.Volume(Dead, hazard));
        Assert.True(second.Shown("Fail_Dialogue2"));
        Assert.Equal(text, second.Host.TextOf("Fail2_Cause"));
        Assert.StartsWith("5 falls in a row", second.Host.TextOf("Fail2_Message"));
    }

    /// <summary>Every course stretch with the slabs of every stretch (the level sections lie one after another, so one's slabs could reach another's line).</summary>
    public static TheoryData<string> Courses() => CourseLayoutTests.Stretches();

    [Theory]
    [MemberData(nameof(Courses))]
    public void NoCleanLine_TouchesAnOffCourseSlab(string name)
    {
        var layout = CourseLayoutTests.Layout(name);
        var slabs = (name.StartsWith("ramp", StringComparison.Ordinal) ? [layout] : LevelCourseLayout.Build())
            .SelectMany(l => l.Volumes).Where(v => v.Name == HazardNames.Off_Course).ToList();
        Assert.NotEmpty(slabs);
        Assert.All(slabs, v => Assert.Equal(Dead, v.Tag));

        // The board's centre over each point of the line, and every designed flight (board centres).
        var points = layout.Path.Select(p => (p.Position + Vector3.UnitY * RideModel.RideHeight, p.Kind.ToString()))
            .Concat(layout.Jumps.SelectMany((j, k) => j.Flight.Select(f => (f, "flight " + k))));
        foreach (var (p, what) in points)
            foreach (var v in slabs)
                Assert.False(Inside(v, p, margin: 1f), $"{name}: the {what} point {p} is within 1 m of a slab at {v.Center}");
    }

    [Fact]
    public void EverySection_HasSlabsBesideItsDeck_FarEnoughOutToCatchADriftingFall()
    {
        foreach (var (layout, n) in LevelCourseLayout.Build().Select((l, i) => (l, i + 1)))
        {
            var slabs = layout.Volumes.Where(v => v.Name == HazardNames.Off_Course).ToList();
            foreach (var piece in layout.Pieces)
                foreach (var s in piece.Track.Samples)
                    foreach (float side in new[] { -1f, 1f })
                    {
                        // A few metres down, just past the edge and far out: all inside a slab.
                        foreach (float beyond in new[] { 1f, 10f, 30f })
                        {
                            var p = s.Position + Flat(s.Right) * (side * (s.Width / 2f + beyond)) - Vector3.UnitY * (CourseWriter.OffCourseDepth + 2f);
                            Assert.True(slabs.Any(v => Inside(v, p, 0f)) || InWater(layout, p), $"section {n}: nothing catches a fall at {p}");
                        }
                    }
        }
    }

    /// <summary>
    /// Every slab is a trigger volume the physics step carries: a straight lies over one however long,
    /// a turn or a drop's curves over a few, and a fall beside any part of them still lands in one.
    /// </summary>
    [Theory]
    [InlineData("straight", 1, 1)]
    [InlineData("turn", 5, 6)]
    [InlineData("drop", 3, 6)]
    public void Slabs_OneUnderAStraight_AFewUnderACurve_CatchingAFallBesideEveryPart(string shape, int least, int most)
    {
        var w = new CourseWriter("Fixture", new Pose(new Vector3(0f, 100f, 0f), Quaternion.Identity), 8f, 12f, TrackStyle.Ramp);
        _ = shape switch
        {
            "straight" => w.Straight(240f),
            "turn" => w.Turn(40f, 90f, 8f),
            _ => w.Drop(30f, 30f),
        };
        var layout = w.Complete();
        var slabs = layout.Volumes.Where(v => v.Name == HazardNames.Off_Course).ToList();
        Assert.InRange(slabs.Count, least, most);
        foreach (var s in layout.Pieces.Single().Track.Samples)
            foreach (float side in new[] { -1f, 1f })
                foreach (float beyond in new[] { 1f, 30f })
                {
                    var p = s.Position + Flat(s.Right) * (side * (s.Width / 2f + beyond)) - Vector3.UnitY * (CourseWriter.OffCourseDepth + 2f);
                    Assert.True(slabs.Any(v => Inside(v, p, 0f)), $"{shape}: nothing catches a fall at {p}");
                }
        Assert.All(layout.Pieces.Single().Track.Samples, s => Assert.DoesNotContain(slabs, v => Inside(v, s.Position + s.Up * RideModel.RideHeight, 1f)));
    }

    private static bool InWater(CourseLayout layout, Vector3 p) => layout.Pools.Any(w =>
    {
        var local = Vector3.Transform(p - w.Surface, Quaternion.Inverse(w.Rotation));
        return MathF.Abs(local.X) <= w.Size.X / 2f && MathF.Abs(local.Z) <= w.Size.Z / 2f;
    });

    internal static bool Inside(VolumeLayout v, Vector3 p, float margin)
    {
        var local = Vector3.Transform(p - v.Center, Quaternion.Inverse(v.Rotation));
        var half = v.Size / 2f + new Vector3(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
