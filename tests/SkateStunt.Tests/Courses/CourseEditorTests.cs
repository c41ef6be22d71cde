/*
 * Exercises the course editor without its scene, on a store in a temporary folder. An edit goes to
 * the editor's draft, and the tests follow it from there: into the autosave, through undo and
 * redo, into a Design that the verifier's bot rides, and into a saved file that a separate game
 * process rides again. Fault is null as long as the draft can be built, so the tests check it
 * before they use the Design.
 */
using SkateStunt.Bots;
using SkateStunt.Game.Courses;
using SkateStunt.Platform.Storage;
using SkateStunt.Tests.Robustness;

namespace SkateStunt.Tests.Courses;

/// <summary>The course editor's own operations, on a real courses folder.</summary>
public class CourseEditorTests
{
    [Fact]
    public void FiveSectionsOfDifferentKinds_SavedThroughTheEditor_AreVerifiedByTheBotAndRiddenWithCourse()
    {
        string dir = TestGame.TempFolder();
        // The store lies inside the folder that the game process below gets as its data directory.
        var store = new CourseStore(Path.Combine(dir, "data", CourseStore.FolderName), DataFile.Default);
        var editor = new CourseEditor(store);
        // After the drop-in: a water bend, banked turns, a barrier run and a double kicker.
        foreach (int template in new[] { 1, 3, 5, 7 })
            Assert.True(editor.AddSection(template));
        editor.SetName("Five Of A Kind");
        Assert.Null(editor.Fault);
        // The section a new draft starts with and the four added ones must all differ in their
        // description.
        Assert.Equal(5, editor.Sections.Select(CourseEditor.Describe).Distinct().Count());

        var verdict = new CourseVerifier().Verify(CourseVerification.For(editor.Design!));
        Assert.True(verdict.Won, verdict.Reason);
        // Has to come before Save, so that the proven time goes into the file; it is read back
        // below as the gold time, rounded to two decimals.
        editor.MarkVerified((float)verdict.Seconds);
        string path = editor.Save();
        Assert.Equal(Path.Combine(store.Folder, "five-of-a-kind.skcourse"), path);

        // Rides the saved file in a process of its own, so the result depends on what was written
        // and not on the editor's memory.
        var (exit, output, errors) = GameProcess.Run(["--headless", "--data-dir", Path.Combine(dir, "data"), "--course", path, "--bot", "ride"]);
        Assert.True(exit == 0, errors);
        Assert.Contains("bot: run won", output + errors, StringComparison.Ordinal);
        // The autosave is in the same folder, so a single entry also shows that the list leaves it
        // out.
        var listed = Assert.Single(store.List());
        Assert.Equal(("Five Of A Kind", MathF.Round((float)verdict.Seconds, 2)), (listed.Design!.Name, listed.Design.Gold!.Value));
    }

    [Fact]
    public void EnginesWithoutADataFolder_KeepTheirCoursesApart()
    {
        // Two in-memory games in one process (tests, the replay's guest) must not read each other's autosave.
        var firstGame = TestGame.Launch();
        var first = firstGame.Engine.CourseStore;
        var second = TestGame.Launch().Engine.CourseStore;
        Assert.NotEqual(first.Folder, second.Folder);
        // Asking the same engine again must give the same store, or the folder would change
        // between two uses.
        Assert.Same(first, firstGame.Engine.CourseStore);
    }

    [Fact]
    public void VerifyThatFails_SaysWhichSectionTheBotFellAt()
    {
        var editor = new CourseEditor(new CourseStore(Path.Combine(TestGame.TempFolder(), CourseStore.FolderName), DataFile.Default));
        Assert.True(editor.AddSection(2));
        // A bridge too narrow and too sharply kinked to follow, without rails.
        var feature = editor.Section.Feature!;
        // Each call names the edit, picks the object to change out of the section, and passes the
        // schema entry that describes the number.
        editor.SetNumber("deckWidth", s => s.Feature, CourseSchema.Feature["kinkedBridge"].First(p => p.Name == "deckWidth"), 3f);
        editor.SetNumber("railHeight", s => s.Feature, CourseSchema.Feature["kinkedBridge"].First(p => p.Name == "railHeight"), 0f);
        editor.SetNumber("degrees", s => s.Feature?.Bend, CourseSchema.Bend.First(p => p.Name == "degrees"), 60f);
        editor.SetNumber("radius", s => s.Feature?.Bend, CourseSchema.Bend.First(p => p.Name == "radius"), 20f);
        // The course must still be buildable, so that what fails below is the ride and not the
        // layout.
        Assert.Null(editor.Fault);
        Assert.Equal("kinkedBridge", feature.Kind);

        var design = editor.Design!;
        var verdict = new CourseVerifier().Verify(CourseVerification.For(design));
        Assert.False(verdict.Won);
        // Sections are counted from 0 here but from 1 in the message, so index 1 is reported as
        // section 2.
        Assert.Equal(1, CourseVerification.SectionAt(design, verdict.Where));
        Assert.Matches("^(fell off|fell in the water) at section 2$", CourseVerification.Failure(design, verdict));
    }

    [Fact]
    public void EveryChange_IsUndoneAndRedoneWhole_AutosavedAndVoidsTheProof()
    {
        var store = new CourseStore(Path.Combine(TestGame.TempFolder(), CourseStore.FolderName), DataFile.Default);
        var editor = new CourseEditor(store);
        // The whole draft as text, so that a difference in any written field shows up in the
        // comparisons.
        string Json() => System.Text.Encoding.UTF8.GetString(CourseJson.Write(editor.Draft));
        var states = new List<string> { Json() };
        editor.AddSection(4);
        states.Add(Json());
        // A slider dragged through many values is one step.
        var lip = CourseSchema.Jump.First(p => p.Name == "lipAngle");
        foreach (float v in new[] { 31f, 33f, 34.2f, 44.9f, 80f })
            editor.SetNumber("lip", s => s.Jumps![0], lip, v);
        // The last value, 80, is above the range of the lip angle and is held at its upper end,
        // 45.
        Assert.Equal(45f, editor.Section.Jumps![0].LipAngle);
        // Five calls under the one key "lip" add a single state, since they must be undone
        // together.
        states.Add(Json());
        editor.MoveSection(-1);
        states.Add(Json());
        Assert.Equal(File.ReadAllText(store.AutosavePath), Json());

        // Walks back from the fourth state to the second, undoing after each match; three undos
        // lead to the untouched draft, and a fourth is refused.
        for (int i = states.Count - 1; i > 0; i--)
        {
            Assert.Equal(states[i], Json());
            Assert.True(editor.Undo());
        }
        Assert.Equal(states[0], Json());
        Assert.False(editor.Undo());
        while (editor.Redo())
        {
        }
        Assert.Equal(states[^1], Json());
        // Redo writes the autosave as well; otherwise the file would still hold an older state.
        Assert.Equal(File.ReadAllText(store.AutosavePath), Json());

        editor.MarkVerified(41.5f);
        editor.SetName("Renamed");
        // A new name leaves the course as it was ridden, so the proof stays; the change of sky
        // below removes it.
        Assert.NotNull(editor.Draft.Verified);
        editor.SetSky("snow");
        Assert.Null(editor.Draft.Verified);
    }

    [Fact]
    public void Sections_StayBetweenOneAndTwenty()
    {
        var editor = new CourseEditor(new CourseStore(Path.Combine(TestGame.TempFolder(), CourseStore.FolderName), DataFile.Default));
        // A new draft has one section, and the last one left cannot be removed.
        Assert.False(editor.RemoveSection());
        while (editor.Sections.Count < CourseFile.MaxSections)
            Assert.True(editor.AddSection(0));
        Assert.False(editor.AddSection(0));
        Assert.Equal(CourseFile.MaxSections, editor.Sections.Count);
        // The section added last is selected and already at the end, so it cannot move further on.
        Assert.False(editor.MoveSection(1));

        // The last section removed while selected: whoever listens for the change (the screen) finds the one before it selected.
        var seen = new List<string>();
        // Reads the selection from inside the event, so the index must already be valid when
        // Changed is raised.
        editor.Changed += () => seen.Add(CourseEditor.Describe(editor.Section));
        Assert.True(editor.RemoveSection());
        // Of 20 sections 19 are left, and the last of them has index 18.
        Assert.Equal(CourseFile.MaxSections - 2, editor.Selected);
        Assert.All(seen, s => Assert.Equal(CourseEditor.Describe(editor.Sections[^1]), s));
    }
}
