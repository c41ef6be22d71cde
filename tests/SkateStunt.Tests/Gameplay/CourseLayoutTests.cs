/*
 * Checks the generated course against rules that every stretch has to keep, whatever its exact
 * figures. Stretches supplies the names of all level sections and free-ride ramps, and Layout
 * turns a name back into a built layout, so the theories run once per stretch. They look at stunt
 * volumes, pools, path and jumps; the two remaining tests build the level sections together and
 * check the joins between neighbours and the lowest height.
 */
using System.Numerics;
using SkateStunt.Game.Content.Course;

namespace SkateStunt.Tests.Gameplay;

public class CourseLayoutTests
{
    public static TheoryData<string> Stretches()
    {
        var data = new TheoryData<string>();
        for (int n = 1; n <= LevelCourseLayout.Sections; n++)
            data.Add("section" + n);
        for (int r = 1; r <= FreeRideLayout.Count; r++)
            data.Add("ramp" + r);
        return data;
    }

    /// <summary>
    /// Numbers in names start at 1: "ramp3" passes 3 to the ramp builder, while "section10" builds
    /// all sections and takes index 9. CourseFiguresTests relies on the same names.
    /// </summary>
    internal static CourseLayout Layout(string name) => name.StartsWith("ramp", StringComparison.Ordinal)
        ? FreeRideLayout.Build(int.Parse(name[4..], System.Globalization.CultureInfo.InvariantCulture))
        : LevelCourseLayout.Build()[int.Parse(name[7..], System.Globalization.CultureInfo.InvariantCulture) - 1];

    [Theory]
    [MemberData(nameof(Stretches))]
    public void EveryStretch_HasAStuntZoneWithCameraPoints_WaterUnderItsGaps_AndAPathToFollow(string name)
    {
        var layout = Layout(name);
        var starts = layout.Volumes.Where(v => v.Tag == "Stunt_Started_Point").ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(starts);
        Assert.All(starts, v =>
        {
            // The camera switcher recognises the volume by name rather than tag, and has four
            // slots to fill from its children, so both the name and the count matter here.
            Assert.Equal("Stunt_Started_Point", v.Name);
            Assert.Equal(4, v.Children.Count);
        });
        // Together with the check on jumps below, this pairs each jump with one start volume and
        // one volume of either of these two kinds.
        Assert.Equal(starts.Count, layout.Volumes.Count(v => v.Tag is "Stunt_Revert" or "Stunt_Roatate_High_Up"));
        Assert.Contains(layout.Volumes, v => v.Tag == "Stunt_END_Point");
        Assert.Equal(layout.Jumps.Count, starts.Count);
        Assert.True(layout.Pools.Count >= layout.Jumps.Count);
        Assert.True(layout.Path.Count > 10);
        Assert.Contains(layout.Path, p => p.Kind == RidePointKind.Air);
    }

    [Theory]
    [MemberData(nameof(Stretches))]
    public void EveryJump_FliesLongEnoughToEnjoy_AndLandsOnItsSlopeBelowTheKnuckle(string name)
    {
        foreach (var jump in Layout(name).Jumps)
        {
            // In the stunt's 0.3 slow motion even the first ramp's jump lasts about four seconds on screen.
            Assert.InRange(jump.AirSeconds, 1.15f, 3.2f);
            var lip = jump.Flight[0];
            Assert.True(Vector3.Distance(lip, jump.Knuckle) > 6f);
            // A touchdown higher than the knuckle would mean the rider comes down before the
            // landing slope begins to fall away.
            Assert.True(jump.Touchdown.Y <= jump.Knuckle.Y);
            Assert.True(jump.Apex.Y > lip.Y + 1f);
        }
    }

    [Fact]
    public void EachSection_HandsOnToTheNext_AtItsWidth_WithNoOpenCorner()
    {
        // A run-on wider than the next drop leaves its corners open over the void: a rider
        // along its rail rolls off the end.
        var sections = LevelCourseLayout.Build();
        // Stops one short of the end, as the last section has no follower. The next may be wider
        // but not narrower, with 1 cm allowed for rounding.
        for (int n = 0; n + 1 < sections.Count; n++)
        {
            var last = sections[n].Pieces[^1].Track.Last;
            var first = sections[n + 1].Pieces[0].Track.First;
            Assert.True(Vector3.Distance(last.Position, first.Position) < 0.01f, $"section {n + 2} starts where section {n + 1} ends");
            Assert.True(last.Width <= first.Width + 0.01f, $"section {n + 1} ends {last.Width} m wide onto section {n + 2}'s {first.Width} m");
        }
    }

    [Fact]
    public void TheCourse_RunsOnAsOneLine_AndStaysAboveTheGround()
    {
        var sections = LevelCourseLayout.Build();
        for (int i = 1; i < sections.Count; i++)
        {
            var end = sections[i - 1].End.Position;
            // Compared without a tolerance, so a section has to start from the very position in
            // which the one before it ended.
            Assert.Equal(end, sections[i].Pieces[0].Track.First.Position);
            Assert.NotNull(sections[i - 1].Finish);
        }
        // Takes the track samples of the level sections only; the free-ride ramps are not part of
        // this line.
        float lowest = sections.SelectMany(s => s.Pieces).SelectMany(p => p.Track.Samples).Min(s => s.Position.Y);
        Assert.True(lowest > 5f, $"the course dips to {lowest:F1} m");
    }
}
