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
        { "section1", [-260.00f, 248.87f, 155.70f, 0.00f], [-260.00f, 264.77f, 58.88f, 1.850f] },
        { "section2", [-268.74f, 223.10f, 436.84f, 0.00f], [-268.74f, 240.43f, 339.76f, 1.900f] },
        { "section3", [-266.32f, 205.02f, 703.14f, 0.00f], [-266.32f, 214.03f, 622.50f, 2.133f] },
        { "section4", [-233.96f, 185.87f, 985.82f, 0.00f], [-233.96f, 195.31f, 904.91f, 2.033f] },
        { "section5", [-233.96f, 166.38f, 1194.88f, 0.00f], [-233.96f, 177.60f, 1113.03f, 2.400f] },
        { "section6", [-233.96f, 142.00f, 1492.16f, 0.00f], [-233.96f, 151.02f, 1411.52f, 1.700f] },
        { "section7", [-233.96f, 112.49f, 1795.58f, 0.00f], [-233.96f, 121.93f, 1714.67f, 1.600f] },
        { "section8", [-233.96f, 88.96f, 2026.19f, 0.00f], [-233.96f, 107.45f, 1867.12f, 1.783f, -233.96f, 98.40f, 1945.29f, 2.050f] },
        { "section9", [-229.26f, 71.11f, 2311.42f, 0.00f], [-229.26f, 80.55f, 2230.52f, 1.950f] },
        { "section10", [-229.26f, 30.28f, 2678.00f, 0.00f], [-229.26f, 41.95f, 2583.92f, 2.700f] },
        { "ramp1", [0.00f, 15.86f, 75.07f, 0.00f], [0.00f, 13.30f, 31.85f, 1.200f] },
        { "ramp2", [80.00f, 15.82f, 106.45f, 0.00f], [80.00f, 15.08f, 60.48f, 1.750f] },
        { "ramp3", [160.00f, 14.51f, 138.70f, 0.00f], [160.00f, 16.33f, 88.59f, 2.183f] },
        { "ramp4", [240.00f, 16.47f, 167.49f, 0.00f], [240.00f, 18.73f, 117.14f, 2.533f] },
        { "ramp5", [320.00f, 18.14f, 199.33f, 0.00f], [320.00f, 21.29f, 148.52f, 2.683f] },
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
