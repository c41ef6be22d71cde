/*
 * Rides courses given as a CourseDesign through the gameplay scene and checks them against the
 * built-in courses and the saved preferences. The comparison uses the private Ride helper, which
 * launches a fresh game each time and returns the finished run with a fingerprint of its active
 * bodies. The other test keeps its own host, because it must read the preferences after the run.
 */
using SkateStunt.Game.Courses;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Tests.Replays;

namespace SkateStunt.Tests.Courses;

/// <summary>A course file ridden in the gameplay scene.</summary>
public class CourseRideTests
{
    [Theory]
    [InlineData("level", 3)]
    [InlineData("ramp", 1)]
    public void ExportedLayout_RidesBodyForBodyToTheSameOutcomeOnTheSameFrame(string kind, int n)
    {
        bool ramp = kind == "ramp";
        // The layout goes through JSON text and back before it is built, so anything the file
        // format loses shows up as a difference from the built-in ride.
        var design = CourseBuild.Design(CourseJson.Parse(CourseJson.Write(ramp ? CourseExport.Ramp(n) : CourseExport.Level(n))));
        var (builtIn, builtInBodies) = Ride(null, ramp, n);
        var (custom, customBodies) = Ride(design, ramp, n);

        Assert.Equal(builtInBodies, customBodies);
        Assert.Equal("won", builtIn.Watch.Outcome);
        Assert.Equal((builtIn.Watch.Outcome, builtIn.Watch.OutcomeFrame, builtIn.Watch.OutcomePosition), (custom.Watch.Outcome, custom.Watch.OutcomeFrame, custom.Watch.OutcomePosition));
    }

    [Fact]
    public void CourseWin_PaysNothingUnlocksNothingAndIsNoLevelsBest()
    {
        var design = CourseBuild.Design(CourseExport.Level(1));
        using var host = TestGame.Launch(TestGame.TempFolder());
        // A total other than zero shows both that the win adds nothing and that it resets nothing.
        host.Prefs.SetInt(Game.State.PrefKeys.Total_Earning, 700);
        host.Engine.CourseRide.Ride(design, null);
        var run = RecordedRun.Ride(host, "ride", level: 1);
        Assert.Equal("won", run.Watch.Outcome);
        Assert.Equal(700, host.Prefs.GetInt(Game.State.PrefKeys.Total_Earning));
        Assert.Equal(0, host.Prefs.GetInt(Game.State.PrefKeys.Level_To_Load));
        // Nor is it level 1's best: a course of the player's own keeps none of a built-in course's.
        Assert.Equal(0, host.Prefs.GetInt(Game.Bests.CourseKey.Level(1).PrefKey));
    }

    private static (RecordedRun Run, ulong Bodies) Ride(CourseDesign? design, bool ramp, int n)
    {
        using var host = TestGame.Launch();
        // Zero means no fingerprint yet; once it is set, later frames leave it alone.
        ulong bodies = 0;
        // Once the run has set itself up: the level's sections and its finish (or the ramp's target) are active then.
        host.Engine.FrameEnded += () =>
        {
            if (bodies == 0 && host.SceneName == SceneNames.Game_Play_Scene)
                bodies = ReplayFingerprint.OfActive(ramp ? [host.Engine.Scenes.Find("Ramp_1")!] : [host.Engine.Scenes.Find("Missions")!, host.Engine.Scenes.Find("Level_Finishes")!]);
        };
        // Has to come before RecordedRun.Ride, which plays the run out; without a design the
        // built-in course is ridden.
        if (design is not null)
            host.Engine.CourseRide.Ride(design, null);
        var run = ramp ? RecordedRun.Ride(host, "ride", ramp: n, target: 1) : RecordedRun.Ride(host, "ride", level: n);
        return (run, bodies);
    }
}
