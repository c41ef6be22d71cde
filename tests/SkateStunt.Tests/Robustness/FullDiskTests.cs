/*
 * Plays a winning ride while writes fail for lack of room, and checks what reaches the disk, the
 * log, the result panel and the exit code. The first two tests drive a HeadlessHost through
 * RideToTheWin and look at the preference store, before and after room is freed. The third goes
 * through CommandLine and HeadlessRun, with a FullDiskDataFile that refuses only the paths of the
 * output under test. Saved values are read from disk, never from the memory of the run that wrote
 * them.
 */
using SkateStunt.Desktop;
using SkateStunt.Bots;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Robustness;

/// <summary>
/// A disk that fills up, through the file layer the game writes everything with: a win that
/// cannot be saved is said on its panel and in the exit code, and a trace, recording or saved
/// replay cut short stops with one error line, leaves no partial file and lets the ride go on.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class FullDiskTests
{
    /// <summary>
    /// Shared by the cases of the theory, which add the data folder and the output option.
    /// </summary>
    private static readonly string[] Ride = ["--headless", "--set", "Level_Mode=1", "--scene", "Game_Play_Scene", "--level", "1", "--bot", "ride"];

    [Fact]
    public void AWin_IsOnDiskBeforeItsLineIsLogged()
    {
        string data = TestGame.TempFolder();
        using var host = new HeadlessHost(GameCatalogue.Create(), data);
        // Stays at -1 if the win is never logged, which tells that failure apart from a win logged
        // before its 500 was saved.
        int onDisk = -1;
        host.Log.LineWritten += line =>
        {
            // The handler runs as the line is written, so a new store opened here sees the file as
            // it is at that moment. It gets a silent log of its own, so opening it adds no line to
            // the log being watched.
            if (line.Text.StartsWith("bot: run won", StringComparison.Ordinal))
                onDisk = new FilePreferenceStore(data, new Platform.App.AppLog { EchoToConsole = false }).GetInt(PrefKeys.Total_Earning);
        };
        RideToTheWin(host);
        Assert.Equal(500, onDisk);
    }

    [Fact]
    public void AWinThatCannotBeSaved_SaysSoOnItsPanel_KeepsItsValues_AndIsSavedOnceThereIsRoom()
    {
        string data = TestGame.TempFolder();
        var disk = new FullDiskDataFile();
        using var host = new HeadlessHost(GameCatalogue.Create(), data, files: disk);
        RideToTheWin(host);

        // The failed save takes nothing from the values in memory; they are what the later save
        // writes.
        Assert.Equal(500, host.Prefs.GetInt(PrefKeys.Total_Earning));
        Assert.Equal(FullDiskDataFile.NoSpaceMessage, host.Prefs.SaveError);
        var message = host.Engine.Scenes.FindFirst<RunResultPanel>()!.Message!;
        Assert.Equal(RunResultPanel.NotSavedMessage + FullDiskDataFile.NoSpaceMessage, message.Text);
        Assert.Single(host.LogTexts, t => t.StartsWith("Preferences: could not save", StringComparison.Ordinal));
        Assert.Equal(1, GameStartup.ExitCode(host.Engine));
        // The pattern takes in names that merely begin with prefs.json, so a leftover temp file
        // fails this too.
        Assert.Empty(Directory.GetFiles(data, "prefs.json*"));

        // Making room saves nothing by itself; NotifyQuit is what brings the retry, after which
        // the error is gone and the exit code falls from 1 to 0.
        disk.Free(1 << 20);
        host.Engine.NotifyQuit();
        Assert.Null(host.Prefs.SaveError);
        Assert.Equal(500, new FilePreferenceStore(data, new Platform.App.AppLog { EchoToConsole = false }).GetInt(PrefKeys.Total_Earning));
        Assert.Equal(0, GameStartup.ExitCode(host.Engine));
    }

    /// <summary>
    /// "store" is not an option: it stands for a plain ride in which the preference file itself
    /// meets the full disk.
    /// </summary>
    public static TheoryData<string> Outputs() => new() { "--trace", "--record", "--save-replay", "store" };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void AFullDisk_StopsTheOutput_WithOneLine_LeavesNoPartialFile_AndExits1(string output)
    {
        string dir = TestGame.TempFolder();
        string data = Path.Combine(dir, "data");
        string target = Path.Combine(dir, output.TrimStart('-') + ".out");
        string recordings = Path.Combine(data, "recordings");
        // Only the output under test fills the disk; the rest writes freely.
        Func<string, bool> fills = output switch
        {
            "--trace" or "--save-replay" => p => p.StartsWith(target, StringComparison.Ordinal),
            "--record" => p => p.Contains("_dataTemp", StringComparison.Ordinal),
            _ => p => p.Contains("prefs.json", StringComparison.Ordinal),
        };
        // The trace gets room for its header and a few rows.
        var disk = new FullDiskDataFile(output == "--trace" ? 600 : 0, fills);
        string[] args = output switch
        {
            "--trace" or "--save-replay" => [.. Ride, "--data-dir", data, output, target],
            "--record" => [.. Ride, "--data-dir", data, "--record"],
            _ => [.. Ride, "--data-dir", data],
        };
        var options = CommandLine.Parse(args, out string error);
        Assert.NotNull(options);
        // Has to be set before Run, so that the run's files go through the limited disk.
        options.Files = disk;

        int exit = HeadlessRun.Run(options);

        var log = File.ReadAllLines(Path.Combine(data, "logs", "game.log"));
        // The exit code is 1 although the ride is won: the lost output alone decides it.
        Assert.Equal(1, exit);
        Assert.Contains(log, l => l.Contains(" INFO bot: run won", StringComparison.Ordinal));
        var errors = log.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToArray();
        string line = Assert.Single(errors);
        Assert.Contains(FullDiskDataFile.NoSpaceMessage, line, StringComparison.Ordinal);
        // Guards against an empty pass: if the filter matched no path, nothing would have been
        // refused.
        Assert.True(disk.FailedWrites > 0);
        Assert.False(File.Exists(target), output + " left its file");
        Assert.Empty(Directory.GetFiles(dir, "*.tmp*", SearchOption.AllDirectories));
        // Only paths with _dataTemp are refused here, so the rig file is still written and must be
        // the one file left in the folder.
        if (output == "--record")
            Assert.Equal([Game.Recorder.SkaterRecording.RigFileName], Directory.GetFiles(recordings).Select(Path.GetFileName));
        // When the store is not the output under test its writes are let through, so the win's 500
        // must be saved despite the other failure.
        if (output == "store")
            Assert.Empty(Directory.GetFiles(data, "prefs.json*"));
        else
            Assert.Contains("\"Total_Earning\": 500", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets the mode and level count and installs the bot before Start, so that they hold from the
    /// scene's first frame. The bot is told not to quit, which leaves the engine up for the caller
    /// to inspect. A recorded replay in Last is the sign that the run is over; the limit is 60 *
    /// 120 = 7200 frames, two minutes at 60 a second.
    /// </summary>
    private static void RideToTheWin(HeadlessHost host)
    {
        host.Prefs.SetInt(PrefKeys.Level_Mode, 1);
        host.Engine.StaticVariables.MaxLevels = 1;
        RideOrder.TryParse("ride", out var order, out _);
        order!.Install(host.Engine, quitWhenOver: false);
        var recorder = host.Engine.ReplayRecorder;
        Assert.True(host.Start(SceneNames.Game_Play_Scene));
        Assert.True(host.RunUntil(() => recorder.Last is not null, 60 * 120), "no result panel");
        host.Frames(5);
    }
}
