/*
 * Runs the game's command line inside the test process, through Program.Main or, with options
 * already parsed, through HeadlessRun.Run. The exit code is the main result: 0 for a finished run
 * or for help, 2 for input that is refused. Runs that are refused must also leave the data folder
 * uncreated, while the one that plays is judged by its trace file and its log.
 */
using SkateStunt.Desktop;
using SkateStunt.Bots;

namespace SkateStunt.Tests.Desktop;

/// <summary>The game run in this process from its command line: it listens for quit signals and writes to the console, so these run alone.</summary>
[Collection(ProcessWide.Name)]
public class InProcessRunTests
{
    [Fact]
    public void Help_ExitsWith0_ButNotBesideABadFlag()
    {
        Assert.Equal(0, Program.Main(["--help"]));
        // A bad flag wins over a request for help, whichever of the two comes first.
        Assert.Equal(2, Program.Main(["--help", "--bogus"]));
        Assert.Equal(2, Program.Main(["--frames", "ten", "-h"]));
    }

    [Theory]
    [InlineData("random:")]
    [InlineData("random:x")]
    [InlineData("random:-1")]
    [InlineData("random:1:2")]
    [InlineData("hold:3")]
    [InlineData("ride:fast")]
    public void ABadRidePlan_EndsTheHeadlessCommandLine_WithExitCode2(string text)
    {
        Assert.Equal(2, Program.Main(["--headless", "--bot", text]));
    }

    [Fact]
    public void TheHeadlessCommandLine_WithARidePlan_EndsByItself_AfterTheOutcome()
    {
        string dir = TestGame.TempFolder();
        string trace = Path.Combine(dir, "trace.csv");
        // No --frames is given, so the run has to stop by itself once the bot is done.
        var options = CommandLine.Parse(["--headless", "--data-dir", Path.Combine(dir, "data"), "--set", "Level_Mode=1", "--level", "1",
            "--scene", "Game_Play_Scene", "--bot", "hold", "--trace", trace], out _)!;
        Assert.Equal(0, HeadlessRun.Run(options));
        var lines = File.ReadAllLines(trace);
        Assert.Equal(RideTrace.Header, lines[0]);
        // The outcome is the last column of a trace row, and the last row holds the final one.
        string outcome = lines[^1].Split(',')[^1];
        Assert.Contains(outcome, new[] { "won", "failed", "riding", "stunt" });
        // At most a second on the result panel after the outcome (or the unfinished report).
        int after = lines.Skip(1).Count(l => l.EndsWith(",won", StringComparison.Ordinal) || l.EndsWith(",failed", StringComparison.Ordinal));
        // Zero is allowed because the run may end while still riding or in a stunt, and then no
        // row ends in won or failed.
        Assert.InRange(after, 0, RunReport.QuitDelayFrames + 1);
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, "data", "logs", "game.log")), l => l.Contains(" INFO bot: run ", StringComparison.Ordinal));
    }

    [Fact]
    public void ATraceFileThatCannotBeCreated_EndsTheRunWithExitCode2_BeforeAnythingIsWritten()
    {
        string dir = Path.Combine(TestGame.TempFolder(), "data");
        // The trace lies in folders that do not exist below a data folder that does not exist
        // either, so creating it fails, and a data folder found afterwards would show that the run
        // had begun to write.
        var options = CommandLine.Parse(["--headless", "--data-dir", dir, "--bot", "hold", "--trace", Path.Combine(dir, "no", "such", "t.csv")], out _)!;
        Assert.Equal(2, HeadlessRun.Run(options));
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void TheHeadlessCommandLine_ExitsNonZero_ForAPlanItCannotPlay()
    {
        string dir = Path.Combine(TestGame.TempFolder(), "data");
        Assert.Equal(2, Program.Main(["--headless", "--data-dir", dir, "--bot", "free:2:boat"]));
        Assert.False(Directory.Exists(dir));
    }
}
