/*
 * Rides custom courses in headless games and checks what is stored for them on disk, in prefs and
 * in replays. Courses start as exported files, pass through JSON into a `CourseDesign`, and are
 * ridden by a bot or turned into a `CourseKey` for looking up bests. One winning ride is made
 * lazily on first use and shared, so several tests launch new games on the same data folder. A
 * test that needs extra files works on a copy of that folder, while one that wants no earlier best
 * takes an empty one.
 */
using SkateStunt.Game.Bests;
using SkateStunt.Game.Courses;
using SkateStunt.Game.Replays;
using SkateStunt.Game.Scenes;
using SkateStunt.Tests.Replays;

namespace SkateStunt.Tests.Bests;

/// <summary>A course of the player's own keeps its best, its ghost and its replays as a level does, known by what is ridden on it.</summary>
public class CustomCourseBestsTests
{
    /// <summary>
    /// Callers edit the result in place, so each call has to give a file of its own.
    /// </summary>
    private static CourseFile LevelOneFile() => CourseExport.Level(1);

    /// <summary>
    /// Goes through written JSON and back, so the design holds only what a saved course file can
    /// carry.
    /// </summary>
    private static CourseDesign Design(CourseFile file) => CourseBuild.Design(CourseJson.Parse(CourseJson.Write(file)));

    /// <summary>One ride bot's win of the exported level 1, ridden as a course file into its own data folder.</summary>
    private static readonly Lazy<(string Data, CourseDesign Course, RecordedRun Run)> Won = new(() =>
    {
        string data = TestGame.TempFolder();
        var course = Design(LevelOneFile());
        using var host = TestGame.Launch(data);
        host.Engine.CourseRide.Ride(course, null);
        var run = RecordedRun.Ride(host, "ride", level: course.RideLevel);
        // A failure here is cached by the `Lazy`, so every test that reads `Won` then fails with
        // this same exception instead of riding again.
        Assert.Equal("won", run.Watch.Outcome);
        return (data, course, run);
    });

    /// <summary>
    /// The flag says whether the course must keep its key. Each name needs a case in the test's
    /// switch: an unmatched one changes nothing, so a `true` row would pass without testing
    /// anything.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "name", true },
        { "author", true },
        { "verified", true },
        { "run", false },
        { "paint", false },
        { "sky", false },
        { "lip angle", false },
        { "finish", false },
        { "start height", false },
    };

    /// <summary>The best follows the course, not its file: a renamed or verified copy is the same course, anything ridden changed is another.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void CourseId_IsTheSame_OnlyForTheSameRiddenCourse(string change, bool same)
    {
        // These two changes start from an exported ramp; the start height case dereferences
        // `Start`, so the file chosen here must have one.
        var before = change is "finish" or "start height" ? CourseExport.Ramp(1) : LevelOneFile();
        // The edits below reach into sections and jumps, so the copy must share neither with
        // `before`, or both keys would move together and the `false` rows would fail.
        var after = before.Copy();
        var s = after.Sections![0];
        switch (change)
        {
            case "name": after.Name = "Another Name"; break;
            case "author": after.Author = "Someone Else"; break;
            case "verified": after.Verified = new CourseFileVerified { Gold = 14.03f }; break;
            case "run": s.Run += 1; break;
            // Picks a value that surely differs: paint 1 becomes 2, and any other paint becomes 1.
            // The sky is switched the same way.
            case "paint": s.Paint = s.Paint == 1 ? 2 : 1; break;
            case "sky": after.Sky = after.Sky == "snow" ? "city" : "snow"; break;
            case "lip angle": s.Jumps![0].LipAngle += 1; break;
            case "finish": after.Finish = "sink"; break;
            case "start height": after.Start!.Height += 1; break;
        }
        var (a, b) = (CourseKey.Custom(Design(before)), CourseKey.Custom(Design(after)));
        // Checked first, since two invalid keys could compare equal and prove nothing.
        Assert.True(a.IsValid && b.IsValid);
        Assert.Equal(same, a == b);
        // Times are stored under this string, so unequal keys with the same `PrefKey` would still
        // overwrite each other's best.
        Assert.Equal(same, a.PrefKey == b.PrefKey);
    }

    [Fact]
    public void CustomWin_IsKeptUnderTheCourse_ARenamedCopyHasIt_ASlowerWinLeavesIt_AChangedCourseDoesNot()
    {
        var (data, course, run) = Won.Value;
        var key = CourseKey.Custom(course);
        string replays = Path.Combine(data, "replays");
        string path = Path.Combine(replays, $"best-course-{course.Id}.skreplay");
        var changed = LevelOneFile();
        changed.Sections![0].Run += 2;
        var other = CourseKey.Custom(Design(changed));
        // The block disposes this game before the next launch on the folder, which then has to
        // work from what was left on disk.
        using (var host = TestGame.Launch(data))
        {
            var bests = host.Engine.PersonalBests;
            // The pref name is spelled out here to pin the stored format; the later check reads
            // the same time through `key.PrefKey`.
            int time = host.Prefs.GetInt($"Best_Time_Course_{course.Id}");
            // Exported level 1 rides as level 1 does: the bot's time is the level's clean time.
            Assert.Equal(Game.Content.Course.MedalTable.Levels[0], time);
            Assert.True(File.Exists(path));
            Assert.All(CourseKey.All, k => Assert.Equal(0, host.Prefs.GetInt(k.PrefKey)));

            var renamed = LevelOneFile();
            renamed.Name = "My Copy";
            var best = bests.Get(CourseKey.Custom(Design(renamed)));
            Assert.NotNull(best);
            Assert.Equal(path, best.ReplayPath);

            var bytes = File.ReadAllBytes(path);
            // Slower by the smallest step, 1, and therefore refused; both the stored time and the
            // replay's bytes must stay as they were.
            Assert.False(bests.Keep(key, time + 1, run.Replay));
            Assert.Equal(time, host.Prefs.GetInt(key.PrefKey));
            Assert.Equal(bytes, File.ReadAllBytes(path));

            Assert.Null(bests.Get(other));
            // This course's replay kept as the changed course's best is no best of it.
            Assert.True(bests.Keep(other, time, run.Replay));
        }
        using var again = TestGame.Launch(data);
        Assert.Null(again.Engine.PersonalBests.Get(other));
        // Exactly one log line must name both the course that lost its best and the course the
        // replay was really ridden on.
        Assert.True(again.LogTexts.Count(l => l.StartsWith($"Best: dropped the best of {other}", StringComparison.Ordinal) && l.Contains($"another course ({key})", StringComparison.Ordinal)) == 1, string.Join("\n", again.LogTexts.Where(l => l.StartsWith("Best", StringComparison.Ordinal))));
        Assert.Equal(0, again.Prefs.GetInt(other.PrefKey));
        Assert.NotNull(again.Engine.PersonalBests.Get(key));
    }

    [Fact]
    public void EditorTestRide_KeepsNoBest()
    {
        string data = TestGame.TempFolder();
        var course = Design(LevelOneFile());
        using var host = TestGame.Launch(data);
        host.Engine.CourseRide.Ride(course, null, CourseEditorScene.Name);
        // The ride must be won, or the missing best would show only that there was nothing to
        // keep.
        Assert.Equal("won", RecordedRun.Ride(host, "ride", level: course.RideLevel).Watch.Outcome);
        Assert.Equal(0, host.Prefs.GetInt(CourseKey.Custom(course).PrefKey));
        // Passes when the folder is missing or empty; existence is tested first because
        // enumerating a missing folder throws.
        Assert.False(Directory.Exists(Path.Combine(data, "replays")) && Directory.EnumerateFiles(Path.Combine(data, "replays")).Any());
    }

    [Fact]
    public async Task CustomRideAgainstItsBest_ShowsTheGhostOfThatBest()
    {
        var (data, course, run) = Won.Value;
        using var host = TestGame.Launch(data);
        host.Engine.CourseRide.Ride(course, null);
        // Its poses taken before the first frame, so that it shows from the start.
        var best = host.Engine.PersonalBests.Get(CourseKey.Custom(course))!;
        Assert.NotNull(await host.Engine.GhostTracks.For(best.Course, best.Replay, host.Engine.GetService<Game.BotWork.IRideBotSeat>()));
        GhostRider? ghost = null;
        bool shown = false;
        host.Engine.FrameEnded += () =>
        {
            // Looked up each frame until found, as the ride's scene is not loaded when the handler
            // is attached. `shown` stays true after one active frame, so a ghost hidden later
            // still counts.
            ghost ??= host.Engine.Scenes.FindFirst<GhostRider>();
            shown |= ghost?.Rig is { Active: true };
        };
        var again = RecordedRun.Ride(host, "ride", level: course.RideLevel);
        Assert.NotNull(ghost?.Best);
        Assert.Equal(CourseKey.Custom(course), ghost.Best.Course);
        Assert.True(shown, "the ghost never showed");
        // The same bot rides level with its own best at every split.
        Assert.Equal(0, ghost.Gap);
        // Winning on the same frame as the ride that set the best shows that the ghost did not
        // disturb this one.
        Assert.Equal(run.Watch.OutcomeFrame, again.Watch.OutcomeFrame);
    }

    [Fact]
    public void CustomRideReplay_CarriesItsCourse_AndPlaysOnAFreshGameToTheSameFrame()
    {
        var (_, course, run) = Won.Value;
        var read = ReplayFile.Decode(ReplayFile.Encode(run.Replay), "run", out string error);
        Assert.True(read is not null, error);
        Assert.Equal(course.Key, read.Setup.Course?.Key);
        Assert.Equal(course.Name, read.Setup.Course?.Name);
        var played = TestGame.Replay(read);
        Assert.Null(played.Refusal);
        // Compared without tolerance: outcome, frame and position must all match the recorded
        // ride.
        Assert.Equal((run.Watch.Outcome, run.Watch.OutcomeFrame, run.Watch.OutcomePosition), (played.Outcome, played.OutcomeFrame, played.OutcomePosition));
    }

    [Fact]
    public void ReplayWhoseCourseCannotBeRidden_IsRefusedAsDamaged()
    {
        var bytes = ReplayFile.Encode(Won.Value.Run.Replay);
        // Forged with a checksum to match: the course inside says a format this game does not read.
        int at = bytes.AsSpan().IndexOf("\"format\""u8);
        Assert.True(at > 0);
        // The search starts at the property name, so its result is an offset to add: in
        // `"format":1` the digit is 9 bytes on. Swapping one digit for another keeps the length.
        at += bytes.AsSpan(at).IndexOf((byte)'1');
        bytes[at] = (byte)'7';
        // The last four bytes hold the CRC-32 of everything before them, little-endian, so this
        // must follow the edit.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)));
        Assert.Null(ReplayFile.Decode(bytes, "run", out string error));
        Assert.StartsWith("the replay run is damaged: its course cannot be ridden: format", error, StringComparison.Ordinal);
    }

    [Fact]
    public void CustomList_ShowsTheBest_AndItsMedalAgainstTheVerifiedGoldTime()
    {
        var (data, course, _) = Won.Value;
        string folder = TestGame.TempFolder();
        // Copied with its subfolders because course files are added below, and the shared folder
        // must not gain them.
        foreach (var f in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(folder, Path.GetRelativePath(data, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        var verified = LevelOneFile();
        verified.Name = "Gold Run";
        // Neither the name nor the verified time is part of the key, so this course finds the best
        // of the shared win, which has to beat 20 to show gold.
        verified.Verified = new CourseFileVerified { Gold = 20f };
        var unridden = LevelOneFile();
        unridden.Name = "Unridden";
        // A longer run makes it another course, so it has no best and shows a dash.
        unridden.Sections![0].Run += 3;
        Directory.CreateDirectory(Path.Combine(folder, "courses"));
        File.WriteAllBytes(Path.Combine(folder, "courses", "a.skcourse"), CourseJson.Write(verified));
        File.WriteAllBytes(Path.Combine(folder, "courses", "b.skcourse"), CourseJson.Write(unridden));

        using var host = TestGame.Launch(folder);
        string bestTime = RunTime.Text(host.Prefs.GetInt(CourseKey.Custom(course).PrefKey));
        Assert.True(host.Start(SceneNames.Mode_Selection_Scene));
        host.Frames(2);
        var list = host.Engine.Scenes.FindFirst<CustomCourseList>(includeInactive: true)!;
        list.Open_Pressed();
        Assert.Equal(("Gold Run", $"BEST {bestTime}  \u2022  GOLD"), (list.Names[0].Text, list.Best_Texts[0].Text));
        Assert.Equal(("Unridden", "BEST \u2014"), (list.Names[1].Text, list.Best_Texts[1].Text));
    }
}
