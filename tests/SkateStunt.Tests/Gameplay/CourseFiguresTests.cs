using SkateStunt.Game.Content.Course;

namespace SkateStunt.Tests.Gameplay;

/// <summary>
/// The course's key figures, pinned: where each stretch ends and where each of its jumps is
/// designed to touch down, and after how long in the air. A change to the course data or to the
/// way it is laid out moves them, and must then be made here too, on purpose.
/// </summary>
public class CourseFiguresTests
{
    private const float Metres = 0.01f;
    private const float Seconds = 0.001f;

    /// <summary>Per stretch: end x, y, z and yaw (degrees); then per jump touchdown x, y, z and air seconds.</summary>
    public static TheoryData<string, float[], float[]> Figures() => new()
    {
        { "section1", [-260.00f, 225.55f, 146.80f, 0.00f], [-260.00f, 234.13f, 66.42f, 2.083f] },
        { "section2", [-273.65f, 211.13f, 367.15f, 0.00f], [-273.65f, 221.00f, 285.99f, 2.050f] },
        { "section3", [-269.82f, 193.32f, 622.56f, 0.00f], [-269.82f, 202.33f, 541.91f, 1.983f] },
        { "section4", [-237.46f, 174.42f, 900.59f, 0.00f], [-237.46f, 183.87f, 819.69f, 1.950f] },
        { "section5", [-237.46f, 155.20f, 1106.25f, 0.00f], [-237.46f, 166.42f, 1024.39f, 2.333f] },
        { "section6", [-237.46f, 130.82f, 1403.14f, 0.00f], [-237.46f, 139.83f, 1322.50f, 1.700f] },
        { "section7", [-237.46f, 101.31f, 1706.55f, 0.00f], [-237.46f, 110.75f, 1625.65f, 1.600f] },
        { "section8", [-237.46f, 77.77f, 1937.17f, 0.00f], [-237.46f, 96.27f, 1778.10f, 1.783f, -237.46f, 87.22f, 1856.27f, 2.050f] },
        { "section9", [-232.76f, 59.93f, 2222.40f, 0.00f], [-232.76f, 69.37f, 2141.50f, 1.950f] },
        { "section10", [-232.76f, 19.10f, 2588.99f, 0.00f], [-232.76f, 30.77f, 2494.92f, 2.700f] },
        { "ramp1", [0.00f, 7.80f, 84.12f, 0.00f], [0.00f, 13.30f, 31.85f, 1.200f] },
        { "ramp2", [80.00f, 7.76f, 119.50f, 0.00f], [80.00f, 15.08f, 60.48f, 1.750f] },
        { "ramp3", [160.00f, 6.45f, 155.75f, 0.00f], [160.00f, 16.33f, 88.59f, 2.183f] },
        { "ramp4", [240.00f, 8.41f, 188.54f, 0.00f], [240.00f, 18.73f, 117.14f, 2.533f] },
        { "ramp5", [320.00f, 10.08f, 224.38f, 0.00f], [320.00f, 21.29f, 148.52f, 2.683f] },
    };

    private static CourseLayout Layout(string name) => name.StartsWith("ramp", StringComparison.Ordinal)
        ? FreeRideLayout.Build(int.Parse(name[4..], System.Globalization.CultureInfo.InvariantCulture))
        : LevelCourseLayout.Build()[int.Parse(name[7..], System.Globalization.CultureInfo.InvariantCulture) - 1];

    [Theory]
    [MemberData(nameof(Figures))]
    public void EachStretch_EndsAndLandsItsJumpsWhereItWasDesigned(string name, float[] end, float[] touchdowns)
    {
        var layout = Layout(name);
        var e = layout.End;
        Assert.Equal(end[0], e.Position.X, Metres);
        Assert.Equal(end[1], e.Position.Y, Metres);
        Assert.Equal(end[2], e.Position.Z, Metres);
        Assert.Equal(end[3], MathF.Atan2(e.Forward.X, e.Forward.Z) * 180f / MathF.PI, 0.01f);
        Assert.Equal(touchdowns.Length / 4, layout.Jumps.Count);
        for (int i = 0; i < layout.Jumps.Count; i++)
        {
            var jump = layout.Jumps[i];
            Assert.Equal(touchdowns[4 * i], jump.Touchdown.X, Metres);
            Assert.Equal(touchdowns[4 * i + 1], jump.Touchdown.Y, Metres);
            Assert.Equal(touchdowns[4 * i + 2], jump.Touchdown.Z, Metres);
            Assert.Equal(touchdowns[4 * i + 3], jump.AirSeconds, Seconds);
        }
    }
}
