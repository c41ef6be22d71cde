/*
 * Plays the course editor as a user would, pressing named buttons and tapping keys on a launched
 * game, and reads the outcome from label texts, the scene name and the files on disk. Each test
 * has its own temporary folder, and the courses folder inside it links the steps: the draft is
 * autosaved there and the scene opens it again. Presses that change the scene are followed by
 * RunUntil, others by a few frames, before the result is read.
 */
using SkateStunt.Game.Courses;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Input;

namespace SkateStunt.Tests.Courses;

/// <summary>The editor's scene through its own buttons: from the mode screen, a test ride and back, the custom list.</summary>
public class CourseEditorSceneTests
{
    [Fact]
    public void ADraftThatCannotBeRiddenYet_ComesBackFromTheAutosave_WithItsFault()
    {
        string dir = TestGame.TempFolder();
        // Works in the courses folder of the directory that the game is launched on below, so the
        // scene finds this editor's autosave.
        var editor = new CourseEditor(new CourseStore(Path.Combine(dir, "courses"), Platform.Storage.DataFile.Default));
        // Ends at the first fault or when no more sections are accepted; the check after the loop
        // tells the two apart.
        while (editor.Fault is null && editor.AddSection(CourseEditor.Templates.Count - 1))
        {
        }
        Assert.NotNull(editor.Fault);
        int sections = editor.Sections.Count;

        using var host = TestGame.Launch(dir);
        Assert.True(host.Start(CourseEditorScene.Name));
        host.Frames(2);
        // The heading counts the section that caused the fault too, so the draft came back whole.
        Assert.Equal($"SECTIONS  {sections}/20", host.TextOf("Section_Heading"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error);
    }

    [Fact]
    public void CreateBuildsAThreeSectionCourse_TestRidesIt_ComesBackToIt_AndTheCustomListRidesTheSavedOne()
    {
        string dir = TestGame.TempFolder();
        using var host = TestGame.Launch(dir);
        Assert.True(host.Start(SceneNames.Mode_Selection_Scene));
        host.Frames(3);
        host.Press("Create_Button");
        Assert.True(host.RunUntil(() => host.SceneName == CourseEditorScene.Name, 30));
        host.Frames(2);
        // One step on from the first template gives the water bend. Added twice after the section
        // that a new draft starts with, it makes three.
        host.Press("Template_Next_Button");
        host.Press("Add_Section_Button");
        host.Press("Add_Section_Button");
        host.Frames(2);
        Assert.Equal("SECTIONS  3/20", host.TextOf("Section_Heading"));
        // Save has not been pressed yet, so this file shows that the edits reach the disk on their
        // own.
        var autosave = CourseJson.Parse(File.ReadAllBytes(Path.Combine(dir, "courses", "autosave.skcourse")));
        Assert.Equal(["Big drop + kicker", "Water bend + kicker", "Water bend + kicker"], autosave.Sections!.Select(CourseEditor.Describe));

        host.Press("Test_Ride_Button");
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Game_Play_Scene, 30));
        Assert.True(host.Engine.CourseRide.Active);
        // Each section of the course is ridden as one level.
        Assert.Equal(3, host.Engine.StaticVariables.MaxLevels);
        host.Frames(30);
        host.Tap(Key.Escape);
        host.Frames(2);
        // In a test ride the Home button leads back to the editor, and the course ride must be
        // over by then.
        host.Press("Pause_Home_Button");
        Assert.True(host.RunUntil(() => host.SceneName == CourseEditorScene.Name, 30));
        Assert.False(host.Engine.CourseRide.Active);
        host.Frames(2);
        // The editor comes back on the draft it left.
        Assert.Equal("SECTIONS  3/20", host.TextOf("Section_Heading"));

        host.Press("Save_Button");
        host.Frames(1);
        Assert.True(File.Exists(Path.Combine(dir, "courses", "my-course.skcourse")));
        host.Press("Back_Button");
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Mode_Selection_Scene, 30));
        host.Frames(2);
        host.Press("Custom_Button");
        host.Frames(1);
        Assert.Equal("My Course", host.TextOf("Name"));
        host.Press("Ride_Button");
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Game_Play_Scene, 30));
        // The ride must use the saved file, not the autosave that lies beside it.
        Assert.Equal(Path.Combine(dir, "courses", "my-course.skcourse"), host.Engine.CourseRide.Path);
    }

    [Fact]
    public void TheNameIsTypedAndClearedToRetype_EscEndsTheTypingNotTheEditor()
    {
        string dir = TestGame.TempFolder();
        using var host = TestGame.Launch(dir);
        Assert.True(host.Start(CourseEditorScene.Name));
        host.Frames(3);
        host.Press("Row_1_Choice");
        host.Frames(1);
        // Eleven taps for nine letters: the last two fall on an empty name and must do no harm.
        for (int i = 0; i < "My Course".Length + 2; i++)
            host.Tap(Key.Backspace);
        // Several characters a frame, as a fast typist gives them to a slow frame.
        foreach (string chunk in new[] { "Ca", "nyo", "n R", "un" })
        {
            foreach (char c in chunk)
                host.Engine.Input.QueueTyped(c);
            // Runs only after the whole chunk is queued, so up to three characters arrive in one
            // frame and must keep their order.
            host.Frame();
        }
        host.Tap(Key.Escape);
        host.Frames(3);
        Assert.Equal(CourseEditorScene.Name, host.SceneName);
        // The name was never saved by hand; it is in the autosave, with its capitals and the
        // space.
        var autosave = CourseJson.Parse(File.ReadAllBytes(Path.Combine(dir, "courses", "autosave.skcourse")));
        Assert.Equal("Canyon Run", autosave.Name);
    }
}
