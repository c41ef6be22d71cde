/*
 * Guards the course file format from both sides. Built-in levels and ramps are exported, parsed
 * and laid out again, and must match what the game builds directly. For bad input, a good export
 * is changed by one edit and handed to a real game process, which has to refuse it with one line
 * that names the field. The remaining tests cover unreadable files, the names made for saved
 * files, and the README table, which must agree with the schema.
 */
using System.Text.Json.Nodes;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Courses;
using SkateStunt.Tests.Robustness;

namespace SkateStunt.Tests.Courses;

/// <summary>The course file: the built-in course written out and read back, and every kind of bad file refused by name.</summary>
public class CourseFileTests
{
    [Fact]
    public void EveryBuiltInSection_ExportedAndReadBack_LaysOutTheSameCourse()
    {
        // Goes through the written bytes, so both the writer and the reader are part of the
        // comparison.
        var file = CourseJson.Parse(CourseJson.Write(CourseExport.Level(LevelCourseLayout.Sections)));
        var design = CourseBuild.Design(file);
        var builtIn = LevelCourseLayout.Build();
        Assert.Equal(builtIn.Count, design.Layouts.Count);
        for (int n = 0; n < builtIn.Count; n++)
        {
            var (a, b) = (builtIn[n], design.Layouts[n]);
            Assert.Equal(a.Pieces.Select(p => (p.Name, p.Style, p.FloorY)), b.Pieces.Select(p => (p.Name, p.Style, p.FloorY)));
            // Positions are compared exactly, with no tolerance: numbers in the file must read
            // back as the same floats, or the rebuilt track drifts from the built-in one.
            Assert.Equal(a.Pieces.SelectMany(p => p.Track.Samples.Select(s => s.Position)), b.Pieces.SelectMany(p => p.Track.Samples.Select(s => s.Position)));
            Assert.Equal(a.Volumes.Select(v => (v.Name, v.Tag, v.Center, v.Size)), b.Volumes.Select(v => (v.Name, v.Tag, v.Center, v.Size)));
            Assert.Equal(a.Pools, b.Pools);
            Assert.Equal(a.Props, b.Props);
            Assert.Equal(a.Path, b.Path);
            Assert.Equal(a.Finish, b.Finish);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void FreeRideRamp_ExportedAndReadBack_IsTheSameRampInTheFirstRampsPlace(int ramp)
    {
        var design = CourseBuild.Design(CourseJson.Parse(CourseJson.Write(CourseExport.Ramp(ramp))));
        var builtIn = FreeRideLayout.Build(ramp);
        var layout = Assert.Single(design.Layouts);
        // The exported ramp is laid out where ramp 1 stands, so the built-in samples are moved by
        // the distance between the two origins before they are compared. For ramp 1 the shift is
        // zero.
        var shift = new System.Numerics.Vector3(FreeRideLayout.Origin(ramp).X - FreeRideLayout.Origin(1).X, 0f, 0f);
        Assert.Equal(1, design.Target);
        // Named as the first ramp's pieces: it stands in its place.
        Assert.Equal(builtIn.Pieces.Select(p => (p.Name.Replace($"Ramp{ramp}", "Ramp1", StringComparison.Ordinal), p.Style)), layout.Pieces.Select(p => (p.Name, p.Style)));
        // The landing target is kept apart from the pieces, so it is appended on both sides to
        // have its samples compared as well.
        var a = builtIn.Pieces.Append(builtIn.Target!).SelectMany(p => p.Track.Samples.Select(s => s.Position - shift)).ToArray();
        var b = layout.Pieces.Append(layout.Target!).SelectMany(p => p.Track.Samples.Select(s => s.Position)).ToArray();
        Assert.Equal(a.Length, b.Length);
        // Taking the shift off can round the floats, so a distance below 0.001 counts as equal
        // here.
        Assert.All(a.Zip(b), p => Assert.True(System.Numerics.Vector3.Distance(p.First, p.Second) < 1e-3f, $"{p.First} against {p.Second}"));
        Assert.Equal(builtIn.Volumes.Select(v => v.Tag), layout.Volumes.Select(v => v.Tag));
        Assert.Equal(builtIn.Path.Count, layout.Path.Count);
    }

    /// <summary>Level 3 as a file, changed by one edit; the line the reader must answer with.</summary>
    public static TheoryData<string, Action<JsonObject>, string> BadFiles => new()
    {
        { "out of range", c => Jump(c, 1, 0)["lipAngle"] = 61, "sections[1].jumps[0].lipAngle: 61 is outside 10–45" },
        { "unknown field", c => Section(c, 2)["drop"]!["heigth"] = 4, "sections[2].drop.heigth: unknown field" },
        { "missing field", c => Jump(c, 0, 0).Remove("landingAngle"), "sections[0].jumps[0].landingAngle: missing" },
        { "wrong kind of value", c => Section(c, 0)["run"] = "long", "sections[0].run: not a value of the right kind" },
        { "not whole", c => Section(c, 1)["paint"] = 2.5, "sections[1].paint: 2.5 is not a whole number" },
        { "unknown word", c => c["sky"] = "moon", "sky: \"moon\" is not one of city, desert, snow" },
        { "field of another feature", c => Section(c, 1)["feature"]!["rockPairs"] = 3, "sections[1].feature.rockPairs: not a field of a waterBend" },
        { "format", c => c["format"] = 2, "format: 2 is not a format this game reads (1)" },
        { "too many sections", c => { var s = (JsonArray)c["sections"]!; while (s.Count <= CourseFile.MaxSections) s.Add(s[0]!.DeepClone()); }, "sections: 21 sections, at most 20" },
        { "no sections", c => c["sections"] = new JsonArray(), "sections: a course needs at least one section" },
        { "cannot be built", SlowFlatJump, "sections[0]: cannot be built: the landing would start 2.4 m after the lip; the jump is too short" },
        { "into the ground", TwentyTallDrops, "sections[3]: cannot be built: the course runs down into the ground" },
        { "null for a name", c => c["name"] = null, "name: missing" },
        { "target without a start", c => c["finish"] = "sink", "start: missing" },
        { "start on a pad course", c => c["start"] = new JsonObject { ["height"] = 20, ["width"] = 8 }, "start: only a course that ends in a landing target has a start platform" },
    };

    /// <summary>
    /// Each case applies one edit to an exported level 3 and runs the game on it. A lip angle of 61
    /// in the second section's first jump, for example, must be answered with
    /// sections[1].jumps[0].lipAngle and the range 10–45; indexes in the messages count from 0. The
    /// kind only labels the case in failure messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadCourseFile_IsRefusedWithOneLineNamingTheField_Exit2_NothingWritten(string kind, Action<JsonObject> edit, string expected)
    {
        string dir = TestGame.TempFolder();
        var json = JsonNode.Parse(CourseJson.Write(CourseExport.Level(3)))!.AsObject();
        edit(json);
        string path = Path.Combine(dir, "bad.skcourse");
        File.WriteAllText(path, json.ToJsonString());
        // Only the path is made up here, not the folder, so if it exists afterwards the game
        // created it before refusing the course.
        string data = Path.Combine(dir, "data");

        var (exit, output, errors) = GameProcess.Run(["--headless", "--data-dir", data, "--course", path, "--bot", "ride"]);

        Assert.True(exit == 2, $"{kind}: exit {exit}; {errors}");
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Looks for the expected text within the line, so the game may put more around it, but a
        // second line of errors fails the test.
        Assert.True(lines.Length == 1 && lines[0].Contains(expected, StringComparison.Ordinal), $"{kind}: {errors}");
        Assert.Equal("", output);
        Assert.False(Directory.Exists(data), $"{kind}: the data folder was made");
    }

    [Fact]
    public void MalformedAndUnreadableFiles_SayWhereOrWhat()
    {
        string dir = TestGame.TempFolder();
        string cut = Path.Combine(dir, "cut.skcourse");
        // The first 400 bytes end inside the first section, so the message must give both the
        // place in the course and the line in the JSON.
        File.WriteAllBytes(cut, CourseJson.Write(CourseExport.Level(2))[..400]);
        var e = Assert.Throws<CourseFileException>(() => CourseStore.Read(cut, Platform.Storage.DataFile.Default, out _));
        Assert.StartsWith("sections[0]", e.Message, StringComparison.Ordinal);
        Assert.Contains("not valid JSON (line", e.Message, StringComparison.Ordinal);

        // Passes the folder itself as the course file; this must be told apart from a path where
        // nothing exists.
        e = Assert.Throws<CourseFileException>(() => CourseStore.Read(dir, Platform.Storage.DataFile.Default, out _));
        Assert.Equal("the file is a folder, not a regular file", e.Message);
        e = Assert.Throws<CourseFileException>(() => CourseStore.Read(Path.Combine(dir, "none.skcourse"), Platform.Storage.DataFile.Default, out _));
        Assert.Equal("the file does not exist", e.Message);
    }

    [Fact]
    public void ReadmeTable_ListsEveryNumberWithItsRange()
    {
        string readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));
        // Brings the schema's lists, including those of every feature kind, into one sequence of
        // name, range and whole-number flag.
        var rows = CourseSchema.Section.Select(p => (p.Name, p.RangeText, p.Whole))
            .Concat(CourseSchema.Start.Select(p => (p.Name, p.RangeText, p.Whole)))
            .Concat(CourseSchema.Drop.Select(p => (p.Name, p.RangeText, p.Whole)))
            .Concat(CourseSchema.Jump.Select(p => (p.Name, p.RangeText, p.Whole)))
            .Concat(CourseSchema.Bend.Select(p => (p.Name, p.RangeText, p.Whole)))
            .Concat(CourseSchema.Feature.Values.SelectMany(l => l).Select(p => (p.Name, p.RangeText, p.Whole)));
        // A row must match from its first cell to the end of the range cell, to the letter; whole
        // numbers have ", whole" after the range. Changing a range in the schema therefore means
        // changing the README too.
        foreach (var (name, range, whole) in rows)
            Assert.Contains($"| `{name}` | {range}{(whole ? ", whole" : "")} |", readme, StringComparison.Ordinal);
    }

    private static string RepoRoot()
    {
        // Climbs from the folder of the test binaries to the one that holds the solution file.
        // Above the root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "SkateStunt.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no SkateStunt.sln above the tests");
    }

    /// <summary>
    /// The cases fix these rules: letters become lower case and lose their accents, and a run of
    /// other characters becomes one dash, dropped at either end. So "../../etc/passwd" turns into
    /// "etc-passwd" and cannot point out of the folder. A name with nothing left becomes "course",
    /// and "autosave" gets an ending so that it does not overwrite the autosave file.
    /// </summary>
    [Theory]
    [InlineData("My Mega Ramp!", "my-mega-ramp")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("...", "course")]
    [InlineData("autosave", "autosave-course")]
    [InlineData("Ünïcode ramp", "unicode-ramp")]
    public void SafeName_KeepsLettersAndDigitsOnly(string name, string expected) => Assert.Equal(expected, CourseStore.SafeName(name));

    // A crawl up to a flat kicker: the flight is too short to put a landing after the lip.
    private static void SlowFlatJump(JsonObject c)
    {
        // The low drop, long lead and long run leave little speed for the jump.
        var s = Section(c, 0);
        s["drop"]!["height"] = 2;
        s["drop"]!["lead"] = 40;
        s["run"] = 60;
        // The values have to stay within their ranges, or the range check would answer before the
        // build does; 10 is the lowest lip angle allowed. The build then finds the landing only
        // 2.4 m after the lip.
        var j = Jump(c, 0, 0);
        (j["lipAngle"], j["landingAngle"], j["approach"], j["kickerRadius"]) = (10, 10, 40, 6);
    }

    private static void TwentyTallDrops(JsonObject c)
    {
        var sections = (JsonArray)c["sections"]!;
        // Fetched before the list is cleared, as the pattern for all the copies.
        var first = sections[0]!;
        // Set before the copying, so every clone has the tall drop and the course loses height
        // with each section until the fourth, sections[3], meets the ground.
        first["drop"]!["height"] = 60;
        sections.Clear();
        // Twenty is the most a course may have, so the count is accepted and the refusal comes
        // from the build. Each entry is a clone because a JSON node can have only one parent.
        for (int i = 0; i < CourseFile.MaxSections; i++)
            sections.Add(first.DeepClone());
    }

    /// <summary>
    /// Returns the node inside the course, not a copy, so what an edit writes to it ends up in the
    /// file. Indexes count from 0, as in the error messages.
    /// </summary>
    private static JsonObject Section(JsonObject course, int i) => course["sections"]![i]!.AsObject();

    /// <summary>
    /// Expects the section to have a jumps list with that index; a wrong index throws in the edit,
    /// before the game is started.
    /// </summary>
    private static JsonObject Jump(JsonObject course, int section, int jump) => Section(course, section)["jumps"]![jump]!.AsObject();
}
