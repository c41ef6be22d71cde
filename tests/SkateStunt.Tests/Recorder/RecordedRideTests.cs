/*
 * Runs the game headless with the ride bot and checks the Maya ASCII file that its animation
 * recorder exports. Launch sets up the host, registers a RecordingRequest if given one, and starts
 * the play scene; without the request the scene has no recorder. The main test runs frames until
 * the engine asks to quit, then compares the recorder's fields with the file. The last test feeds
 * MayaAsciiCheck broken snippets, so that an empty problem list for a real export carries weight.
 */
using SkateStunt.Bots;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Recorder;

/// <summary>A headless ride of level 1 by the ride bot, recorded as the command line's --record asks, and its export read back.</summary>
public sealed class RecordedRideTests
{
    private static HeadlessHost Launch(ScratchFolder folder, RecordingRequest? request)
    {
        var host = TestGame.Launch(folder.Path);
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = 1;
        // A constant in place of the draw, and a fixed clock below it, keep runs alike; the clock
        // also supplies the time stamp in the expected file name.
        host.Engine.SkyChoice.Sky_Draw = static () => 0;
        host.Engine.Clock.LocalClock = static () => new DateTime(2026, 12, 24, 7, 5, 9, DateTimeKind.Local);
        if (request is not null)
            host.Engine.AddService(request);
        new RideOrder(RidePlan.Ride).Install(host.Engine, quitWhenOver: true);
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        return host;
    }

    /// <summary>
    /// With 120 the recording stops at that limit; with null it lasts until the ride has an
    /// outcome. Both cases must end in a quit with an outcome reported.
    /// </summary>
    [Theory]
    [InlineData(120)]
    [InlineData(null)]
    public void RecordedRide_StopsAtLimitOrOutcome_QuitsAfterExport_ReadsAsMayaAscii(int? frames)
    {
        // Declared before the host, and so disposed after it, when the engine has finished with
        // the folder.
        using var folder = new ScratchFolder();
        using var host = Launch(folder, new RecordingRequest { Frames = frames });
        host.Frame();
        var recorder = host.Engine.Scenes.FindFirst<MayaAnimationRecorder>()!;
        var report = host.Engine.Scenes.FindFirst<RunReport>()!;
        Assert.Equal("Skater", recorder.SceneObject.Name);
        Assert.Equal((Platform.Input.Key.F9, Platform.Input.Key.F10, true, false), (recorder.startKey, recorder.endKey, recorder.showLogGUI, recorder.includePathName));
        Assert.True(recorder.isStart);

        bool overAtQuit = false;
        Assert.True(host.RunUntil(() =>
        {
            // Sampled in the same check that sees the quit request, so it tells whether the export
            // was complete at that moment.
            overAtQuit = recorder.Processing_Over;
            return host.Engine.QuitRequested;
        }, 20_000));
        Assert.True(overAtQuit, "the run quit before its recording was written");
        Assert.NotNull(report.Outcome);

        string output = Path.Combine(folder.Path, "recordings", "skater_2026-12-24_07-05-09.ma");
        Assert.Equal(output, recorder.Exported_File);
        Assert.Contains("Recorded animation written to " + output, host.LogTexts);
        string text = File.ReadAllText(output);
        Assert.Empty(MayaAsciiCheck.Problems(text));
        // Files and Maya nodes are named after the objects: every name once.
        var names = recorder.ObjAnims.Select(a => a.objName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The export opens with the rig file's text unchanged; the recorded animation follows it.
        Assert.StartsWith(File.ReadAllText(Path.Combine(folder.Path, "recordings", SkaterRecording.RigFileName)), text);

        var counts = MayaAsciiCheck.CurveKeyCounts(text);
        // Nine curves are expected for each recorded object.
        Assert.Equal(recorder.objNums * 9, counts.Count);
        // Single over the distinct counts proves that the curves all have the same number of keys.
        int keys = Assert.Single(counts.Values.Distinct());
        // A limit of 120 gives 121 keys per curve, one more than the limit, and frameIndex must
        // agree.
        if (frames is int limit)
            Assert.Equal(limit + 1, keys);
        else
            Assert.True(keys > 120, $"a ride to its outcome recorded only {keys} frames");
        Assert.Equal(recorder.frameIndex, keys);
        Assert.Equal(["skater_2026-12-24_07-05-09.ma", SkaterRecording.RigFileName],
            Directory.GetFiles(Path.Combine(folder.Path, "recordings")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void PlainRide_HasNoRecorder()
    {
        using var folder = new ScratchFolder();
        using var host = Launch(folder, request: null);
        host.Frames(2);
        Assert.Null(host.Engine.Scenes.FindFirst<MayaAnimationRecorder>(includeInactive: true));
        // GetFiles throws if the directory is absent, so a plain ride must still have a recordings
        // folder, only an empty one.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "recordings")));
    }

    /// <summary>
    /// In turn: a range of two keys needs four numbers, a time and a value each, but has two; a
    /// statement lacks its semicolon; a connection names a node that was not created; a key value
    /// is NaN. The second argument is just a fragment of the expected message.
    /// </summary>
    [Theory]
    [InlineData("gone;\ncreateNode animCurveTL -n \"A_translateX\";\n\tsetAttr -s 2 \".ktv[0:1]\"  0 1;\n", "lists 2 numbers")]
    [InlineData("createNode transform -n \"A\"\n", "without")]
    [InlineData("createNode animCurveTL -n \"A_translateX\";\nconnectAttr \"A_translateX.o\" \"B.tx\";\n", "\"B\"")]
    [InlineData("createNode animCurveTL -n \"A_translateX\";\n\tsetAttr -s 1 \".ktv[0:0]\"  0 NaN;\n", "no number")]
    public void Check_FindsBrokenText(string text, string problem) =>
        Assert.Contains(MayaAsciiCheck.Problems(text), p => p.Contains(problem, StringComparison.Ordinal));
}
