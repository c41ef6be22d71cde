using System.Numerics;
using SkateStunt.Bots;
using SkateStunt.Game.Content.Course;

namespace SkateStunt.Tests.Bots;

public class CourseLineTests
{
    /// <summary>20 m north, a right-angle turn to the east (+X), 10 m on to a lip, a flight, a landing and a stop 10 m after it.</summary>
    private static CourseLine Line()
    {
        var points = new List<RidePoint>();
        for (int z = 0; z <= 20; z += 2)
            points.Add(new RidePoint(new Vector3(0, 0, z), RidePoint.Free));
        for (int x = 2; x <= 10; x += 2)
            points.Add(new RidePoint(new Vector3(x, 0, 20), RidePoint.Free));
        for (int x = 14; x <= 22; x += 4)
            points.Add(new RidePoint(new Vector3(x, 2, 20), RidePoint.Free, RidePointKind.Air));
        points.Add(new RidePoint(new Vector3(26, 0, 20), RidePoint.Free));
        points.Add(new RidePoint(new Vector3(36, 0, 20), 0f, RidePointKind.Stop));
        return new CourseLine(points);
    }

    [Fact]
    public void APlace_IsFoundAlongTheLine_AndPointsAheadFollowItRoundTheCorner()
    {
        var line = Line();
        int segment = 0;
        Assert.Equal(7f, line.Locate(new Vector3(1.5f, 0.3f, 7f), ref segment), 3);
        Assert.Equal(3, segment);
        // Past the corner, searched on from where it was.
        Assert.Equal(25f, line.Locate(new Vector3(5f, 0f, 19f), ref segment), 3);
        Assert.Equal(new Vector3(0, 0, 15), line.PointAt(15f));
        Assert.Equal(new Vector3(4, 0, 20), line.PointAt(24f));
        Assert.Equal(line.PointAt(line.Length), line.PointAt(line.Length + 50f));
        Assert.Equal(Vector3.UnitZ, line.DirectionAt(10f));
        Assert.Equal(Vector3.UnitX, line.DirectionAt(26f));
    }

    [Fact]
    public void TheBend_IsZeroOnStraights_AndTheCornersTurnOverItsSpan()
    {
        var line = Line();
        Assert.Equal(0f, line.CurvatureAt(8f), 5);
        Assert.Equal(0f, line.CurvatureAt(27f), 5);
        // A right angle spread over the span it is measured on; positive: to the right.
        Assert.Equal(MathF.PI / 2f / (2f * CourseLine.BendHalfSpan), line.BendAt(20f), 4);
        Assert.True(line.MaxCurvature(0f, 30f) > 0.2f);
        Assert.Equal(0f, line.MaxCurvature(24f, 40f), 5);
    }

    [Fact]
    public void TheLipAndTheStop_AreFoundAhead()
    {
        var line = Line();
        Assert.Equal(30f, line.NextLip(0f));
        Assert.Equal(30f, line.NextLip(30f));
        Assert.Null(line.NextLip(31f));
        Assert.Equal(line.Length, line.Stop);
        Assert.Null(new CourseLine([new RidePoint(Vector3.Zero, 1f), new RidePoint(Vector3.UnitZ, 1f)]).Stop);
    }
}
