using System.Globalization;
using SkateStunt.Desktop;
using SkateStunt.Game.Recorder;
using SkateStunt.Game.Replays;
using SkateStunt.Tests.Recorder;

namespace SkateStunt.Tests.Replays;

/// <summary>A saved replay played back with the motion recorder on, from the command line in this process (the console), so these run alone.</summary>
[Collection(ProcessWide.Name)]
public class ReplayExportTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(120)]
    public void RecordedReplay_WritesWhatTheLiveRunRecorded_AndNothingElse(int? frames)
    {
        string dir = TestGame.TempFolder();
        string live = Path.Combine(dir, "live"), watched = Path.Combine(dir, "watched");
        string file = Path.Combine(dir, "run" + ReplayFile.Extension);
        string[] limit = frames is int n ? ["--record-frames", n.ToString(CultureInfo.InvariantCulture)] : [];
        Assert.Equal(0, Program.Main(["--headless", "--data-dir", live, "--set", "Level_Mode=1", "--level", "1", "--scene", "Game_Play_Scene",
            "--bot", "ride", "--record", .. limit, "--save-replay", file]));
        string liveExport = Assert.Single(Directory.GetFiles(Path.Combine(live, "recordings"), "skater_2*.ma"));

        // The replay's data folder holds a store and analytics of its own, which it must leave as they are.
        Directory.CreateDirectory(watched);
        File.Copy(Path.Combine(live, "prefs.json"), Path.Combine(watched, "prefs.json"));
        File.Copy(Path.Combine(live, "analytics.jsonl"), Path.Combine(watched, "analytics.jsonl"));
        var before = Snapshot(watched);

        var (plainCode, plain) = Run(["--headless", "--replay", file]);
        var (recordedCode, recorded) = Run(["--headless", "--replay", file, "--record", .. limit, "--data-dir", watched]);
        Assert.Equal((0, 0), (plainCode, recordedCode));
        string line = Assert.Single(plain);
        Assert.StartsWith("replay: won at frame ", line, StringComparison.Ordinal);
        Assert.Equal(line, recorded[^1]);

        string export = Assert.Single(Directory.GetFiles(Path.Combine(watched, "recordings"), "skater_2*.ma"));
        Assert.Contains(recorded, l => l.EndsWith("INFO Recorded animation written to " + export, StringComparison.Ordinal));
        var after = Snapshot(watched);
        Assert.Equal(before.Keys.Append(export).Append(Path.Combine(watched, "recordings", SkaterRecording.RigFileName)).Order(), after.Keys.Order());
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(after[f.Key]), f.Key + " changed"));

        string text = File.ReadAllText(export);
        Assert.Empty(MayaAsciiCheck.Problems(text));
        // Frames 0 to N with a limit; without one, every frame before the one the run was won on.
        int outcomeFrame = int.Parse(line.Split(' ')[4].TrimEnd(','), CultureInfo.InvariantCulture);
        Assert.Equal(frames is int last ? last + 1 : outcomeFrame, Assert.Single(MayaAsciiCheck.CurveKeyCounts(text).Values.Distinct()));
        // Played back to the bit, the ride records exactly as it did live.
        Assert.Equal(File.ReadAllBytes(liveExport), File.ReadAllBytes(export));
    }

    [Fact]
    public void RecordingAReplay_DoesNotChangeTheRide()
    {
        // A key bot: nothing seated again in the replay stops the recording but the replay itself.
        var run = RecordedRun.Ride("random:3", level: 1);
        string folder = TestGame.TempFolder();
        var plain = TestGame.Replay(run.Replay);
        var recorded = TestGame.Replay(run.Replay, new RecordingRequest { Folder = folder });

        Assert.Equal("failed", plain.Outcome);
        Assert.Equal((plain.Outcome, plain.OutcomeFrame, plain.OutcomePosition, plain.OutcomeRotation, plain.Frames, plain.FinalPosition, plain.FinalRotation),
            (recorded.Outcome, recorded.OutcomeFrame, recorded.OutcomePosition, recorded.OutcomeRotation, recorded.Frames, recorded.FinalPosition, recorded.FinalRotation));
        Assert.Equal(run.Watch.OutcomeFrame, recorded.OutcomeFrame);
        Assert.Null(plain.Recording);
        Assert.Equal(folder, Path.GetDirectoryName(recorded.Recording));
        var keys = MayaAsciiCheck.CurveKeyCounts(File.ReadAllText(recorded.Recording!));
        Assert.Equal(recorded.OutcomeFrame, Assert.Single(keys.Values.Distinct()));
    }

    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

    /// <summary>Runs the command line with its console output caught; the lines it printed.</summary>
    private static (int Code, string[] Lines) Run(string[] args)
    {
        var previous = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            int code = Program.Main(args);
            return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        finally
        {
            Console.SetOut(previous);
        }
    }
}
