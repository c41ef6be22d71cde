/*
 * Runs CrashReport inside the test process, with a StringWriter taking the place of stderr, and
 * checks what a crash leaves behind. Guard runs the body it is given and turns an exception that
 * escapes it into an exit code. Follow, called before Guard, hands over the log and the folder the
 * report goes into; without that call only the line on stderr remains. The first test takes the
 * whole path, the second a crash that comes before Follow.
 */
using System.Runtime.Versioning;
using SkateStunt.Desktop.Hosting;
using SkateStunt.Platform.App;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

[UnsupportedOSPlatform("windows")]
public sealed class CrashReportTests
{
    [Fact]
    public void AnExceptionNothingCaught_IsLogged_LeavesAReportBesideTheLog_AndExits70()
    {
        using var folder = new ScratchFolder();
        var log = new AppLog { EchoToConsole = false };
        var errors = new StringWriter();
        // The clock is fixed so that the report's name is known beforehand: five seconds past
        // midnight UTC gives crash-20270101T000005Z.txt. The argument with a space must come back
        // in quotes.
        var crash = new CrashReport(["--headless", "--bot", "a b"], () => new DateTime(2027, 1, 1, 0, 0, 5, DateTimeKind.Utc), errors);
        crash.Follow(log, folder.Path);

        int exit = crash.Guard(() =>
        {
            for (int i = 0; i < 60; i++)
                log.Info($"line {i}");
            throw new InvalidOperationException("boom");
        });

        Assert.Equal(CrashReport.ExitCode, exit);
        string path = Path.Combine(folder.Path, "crash-20270101T000005Z.txt");
        Assert.Equal(path, crash.WrittenTo);
        string report = File.ReadAllText(path);
        Assert.StartsWith("SkateStunt " + CrashReport.Version + "\n", report, StringComparison.Ordinal);
        Assert.Contains("Command line: --headless --bot 'a b'\n", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: boom", report, StringComparison.Ordinal);
        // The throwing lambda's stack frame carries the name of the method it is written in, so
        // this name shows that the stack trace was kept.
        Assert.Contains(nameof(AnExceptionNothingCaught_IsLogged_LeavesAReportBesideTheLog_AndExits70), report, StringComparison.Ordinal);
        // The last 50 lines: 11 to 59 and the crash's own, not 10.
        Assert.Contains("INFO line 11\n", report, StringComparison.Ordinal);
        Assert.Contains("INFO line 59\n", report, StringComparison.Ordinal);
        Assert.Contains("ERROR Crash: System.InvalidOperationException: boom", report, StringComparison.Ordinal);
        Assert.DoesNotContain("INFO line 10\n", report, StringComparison.Ordinal);
        // Compared for equality, so a single permission bit for group or others fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        var logged = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Crash: System.InvalidOperationException: boom", logged.Text, StringComparison.Ordinal);
        Assert.Contains(" at ", logged.Text, StringComparison.Ordinal);
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line, StringComparison.Ordinal);

        // A second fault while reporting adds nothing.
        Assert.Equal(CrashReport.ExitCode, crash.Report(new InvalidOperationException("again")));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ACrashBeforeTheDataFolderIsKnown_StillSaysWhatAndWhereOnStderr()
    {
        var errors = new StringWriter();
        // Without Follow there is neither log nor folder, so the one line on stderr has to name
        // both the exception and the method that threw it.
        var crash = new CrashReport([], errors: errors);
        Assert.Equal(CrashReport.ExitCode, crash.Guard(() => throw new FormatException("early")));
        Assert.Null(crash.WrittenTo);
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("FormatException: early", line, StringComparison.Ordinal);
        Assert.Contains(nameof(ACrashBeforeTheDataFolderIsKnown_StillSaysWhatAndWhereOnStderr), line, StringComparison.Ordinal);
    }
}
