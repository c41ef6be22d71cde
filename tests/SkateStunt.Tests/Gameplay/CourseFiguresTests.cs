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
        { "section2", [-273.65f, 211.26f, 379.72f, 0.00f], [-273.65f, 221.14f, 298.57f, 2.000f] },
        { "section3", [-269.82f, 193.40f, 633.70f, 0.00f], [-269.82f, 202.41f, 553.06f, 1.967f] },
        { "section4", [-237.46f, 174.43f, 911.33f, 0.00f], [-237.46f, 183.87f, 830.43f, 1.950f] },
        { "section5", [-237.46f, 155.20f, 1116.98f, 0.00f], [-237.46f, 166.42f, 1035.13f, 2.333f] },
        { "section6", [-237.46f, 130.82f, 1413.88f, 0.00f], [-237.46f, 139.83f, 1333.23f, 1.700f] },
        { "section7", [-237.46f, 101.31f, 1717.29f, 0.00f], [-237.46f, 110.75f, 1636.39f, 1.600f] },
        { "section8", [-237.46f, 77.78f, 1947.91f, 0.00f], [-237.46f, 96.27f, 1788.83f, 1.783f, -237.46f, 87.22f, 1867.01f, 2.050f] },
        { "section9", [-232.76f, 59.93f, 2233.14f, 0.00f], [-232.76f, 69.37f, 2152.24f, 1.950f] },
        { "section10", [-232.76f, 19.10f, 2599.73f, 0.00f], [-232.76f, 30.77f, 2505.66f, 2.700f] },
        { "ramp1", [0.00f, 7.80f, 84.12f, 0.00f], [0.00f, 13.30f, 31.85f, 1.200f] },
        { "ramp2", [80.00f, 7.76f, 119.50f, 0.00f], [80.00f, 15.08f, 60.48f, 1.750f] },
        { "ramp3", [160.00f, 6.45f, 155.75f, 0.00f], [160.00f, 16.33f, 88.59f, 2.183f] },
        { "ramp4", [240.00f, 8.41f, 188.54f, 0.00f], [240.00f, 18.73f, 117.14f, 2.533f] },
        { "ramp5", [320.00f, 10.08f, 224.38f, 0.00f], [320.00f, 21.29f, 148.52f, 2.683f] },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void EachStretch_EndsAndLandsItsJumpsWhereItWasDesigned(string name, float[] end, float[] touchdowns)
    {
        var layout = CourseLayoutTests.Layout(name);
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
