/*
 * Drives the animation recorder in a headless host through a RecorderRig and checks what it leaves
 * behind: curve files, the merged output, log lines and on-screen labels. Most tests follow one
 * path: configure the recorder, start it by key or by call, run frames, stop it or let a limit
 * stop it, then run on until the file work is over. One test stops a recorder that never started,
 * and one only reads object names. Each test builds its own rig, so no recorder state passes
 * between them.
 */
using SkateStunt.Game.Recorder;
using SkateStunt.Platform.Input;

namespace SkateStunt.Tests.Recorder;

/// <summary>The recorder: keys and limits, what it names and collects, where its messages go, and how its file work is spread.</summary>
public sealed class RecorderTests
{
    /// <summary>
    /// Entries are matched as prefixes because the last one is logged with the output path
    /// appended. A progress message missing from this list would be dropped by ProgressLines, and
    /// the exact comparisons below would not notice it.
    /// </summary>
    private static readonly string[] Progress =
    [
        "Setting complete", "Recording start", "End recording, wait for file process ... ", "Recording complete, processing ...",
        "Terminating Anim Recorders ...", "Adjusting Spine Joint Orient Values ...", "Combining File into one ...", "Succeed export animation to : ",
    ];

    /// <summary>The recorder's progress messages that reached the log, in order.</summary>
    private static string[] ProgressLines(RecorderRig rig) =>
        rig.Host.LogTexts.Where(t => Progress.Any(p => t.StartsWith(p, StringComparison.Ordinal))).ToArray();

    [Fact]
    public void KeysQThenW_FramesFromZero_OutputIsSourceThenBlocks()
    {
        using var rig = new RecorderRig();
        rig.Host.Tap(Key.Q);
        rig.Host.Frames(3);
        rig.Host.Tap(Key.W);
        // A second stop while the files are made changes nothing.
        rig.Host.Tap(Key.W);
        Assert.True(rig.RunUntilProcessed());

        Assert.Equal([0, 1, 2, 3, 4], rig.KeyFrames("Hips_translateX"));
        string output = File.ReadAllText(rig.OutputPath);
        // The output must open with the whole source, its one joint orient value zeroed, and the
        // first curve block must follow with nothing in between.
        Assert.StartsWith(RecorderRig.Source.Replace("12.5 -3 90 ;", "0 0 0 ;", StringComparison.Ordinal) + "createNode animCurveTL -n \"Rig_translateX\";\n", output);
        // Takes the object out of each curve line: animCurveTL -n "Rig_translateX" gives
        // Rig_translateX between the quotes, then Rig before the underscore. Distinct yields names
        // as they first appear, so the comparison checks the order of the blocks too.
        var objects = output.Split('\n').Where(l => l.StartsWith("createNode anim", StringComparison.Ordinal))
            .Select(l => l.Split('"')[1].Split('_')[0]).Distinct();
        Assert.Equal(["Rig", "Hips", "Spine"], objects);
        // Every curve, final and object file is gone: only the source and the output stay.
        Assert.Equal(["out.ma", "rig.ma"], Directory.GetFiles(rig.Folder).Select(Path.GetFileName).Order());
        // The comparison covers the whole list, so the second W must not add another end message,
        // and the message of a recording stopped by its limit must be absent.
        Assert.Equal(
            ["Setting complete", "Recording start", "End recording, wait for file process ... ", "Terminating Anim Recorders ...",
             "Adjusting Spine Joint Orient Values ...", "Combining File into one ...", "Succeed export animation to : " + rig.OutputPath],
            ProgressLines(rig));
        Assert.Contains("Recorded animation written to " + rig.OutputPath, rig.Host.LogTexts);
    }

    /// <summary>
    /// The limit is the last frame number recorded, not a count, and both ends are included: 50 to
    /// 60 gives 60 - 50 + 1 = 11 keys, and 0 to 1000 gives 1001.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(50, 60)]
    public void FrameLimit_RecordsFirstToLimit_ThenProcessesByItself(int first, int limit)
    {
        using var rig = new RecorderRig(r =>
        {
            r.frameIndex = first;
            r.recordLimitFrames = true;
            r.recordFrames = limit;
        });
        rig.Recorder.StartRecording();
        Assert.True(rig.RunUntilProcessed(limit + 100));
        Assert.Equal(Enumerable.Range(first, limit - first + 1), rig.KeyFrames("Spine_translateX"));
        // A stop at the limit announces itself differently from a stop by key or call, so one
        // message must be there and the other must not.
        Assert.Contains("Recording complete, processing ...", rig.Host.LogTexts);
        Assert.DoesNotContain("End recording, wait for file process ... ", rig.Host.LogTexts);
    }

    [Fact]
    public void IncludePathName_NamesBelowTheRecorder_InactiveLeftOut()
    {
        using var rig = new RecorderRig(r => r.includePathName = true);
        rig.Host.Frame();
        // Paths are relative to the recorder's own transform, which is why the root's name is
        // empty and Hips carries no prefix.
        Assert.Equal(["", "Hips", "Hips/Spine"], rig.Recorder.ObjAnims.Select(a => a.objName));
        Assert.Contains("get name: Hips/Spine", rig.Host.LogTexts);
        var root = rig.Recorder.Transform;
        Assert.Equal("", AnimationRecorderHelper.GetTransformPathName(root, root));
    }

    [Fact]
    public void ShowLogGui_MessagesOnScreenOnly_OutputPathStillLogged()
    {
        using var rig = new RecorderRig(r => r.showLogGUI = true);
        rig.Recorder.StartRecording();
        rig.Host.Frames(2);
        rig.Recorder.StopRecording();
        Assert.True(rig.RunUntilProcessed());
        rig.Host.Frame();

        string done = "Succeed export animation to : " + rig.OutputPath;
        // The last message stays in logMessage when the work is over, and the extra frame above
        // lets it be drawn before the labels are read.
        Assert.Equal(done, rig.Recorder.logMessage);
        Assert.Contains(rig.Host.Engine.Gui.Labels, l => l.Text == done);
        Assert.Empty(ProgressLines(rig));
        Assert.Contains("Recorded animation written to " + rig.OutputPath, rig.Host.LogTexts);
    }

    [Fact]
    public void FileWork_BreaksAfterObjects0_20_40_InBothRoutines()
    {
        using var rig = new RecorderRig(flatChildren: 44);
        rig.Host.Frame();
        // The 44 flat children and the recorder's own object make 45.
        Assert.Equal(45, rig.Recorder.objNums);
        rig.Recorder.StartRecording();
        rig.Host.Frame();

        // Object files made and not yet merged: finishing makes them, the export merges and removes them.
        int Pending() => rig.Recorder.ObjAnims.Count(a => a.getFinalFilePath() is not null);
        rig.Recorder.StopRecording();
        // The first count is taken before another frame runs, so it shows what StopRecording did
        // within the call itself: object 0 is already made.
        var seen = new List<int> { Pending() };
        // The bound of 20 counts ends the loop if processing never finishes; a full run needs
        // seven.
        while (!rig.Recorder.Processing_Over && seen.Count < 20)
        {
            rig.Host.Frame();
            seen.Add(Pending());
        }
        // Making files gives 1, then 21, then 41. The next frame makes the last four (45) and the
        // export merges object 0 at once, leaving 44. Merging objects 1 to 20 leaves 24, 21 to 40
        // leaves 4, and the last four leave 0.
        Assert.Equal([1, 21, 41, 44, 24, 4, 0], seen);
        Assert.True(File.Exists(rig.OutputPath));
    }

    [Fact]
    public void StopWhileIdle_ZeroKeys_MissingSourceStopsWithAnError()
    {
        using var rig = new RecorderRig(r => r.originalMaFilePath += ".missing");
        rig.Host.Frame();
        rig.Recorder.StopRecording();
        // Processing has to come to its end even though the export fails, or whoever waits on it
        // would wait forever.
        Assert.True(rig.RunUntilProcessed());

        // Nothing of a recording that could not be exported is left: no output and none of its parts.
        Assert.Null(rig.Recorder.ObjAnims[1].getFinalFilePath());
        Assert.False(File.Exists(rig.OutputPath));
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(rig.OutputPath)!), f => f.EndsWith("_final", StringComparison.Ordinal) || f.EndsWith("_objectAll", StringComparison.Ordinal));
        Assert.Contains(rig.Host.Log.Lines, l => l.Level == Platform.App.LogLevel.Error && l.Text.Contains(".missing", StringComparison.Ordinal));
        // The last progress message shows where the work stopped: neither the combining step nor
        // the success message may follow once the source cannot be read.
        Assert.Equal("Adjusting Spine Joint Orient Values ...", ProgressLines(rig)[^1]);
    }
}
