/*
 * Makes the log's file fail in three ways: a stream that can be filled and freed, a path blocked
 * by a file, and the device /dev/full. The first two tests then let writing work again and check
 * the count of failed lines, the single report to TroubleOutput and the note in the file about
 * what was lost. The last runs the real menus while writes keep failing.
 */
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.App;

namespace SkateStunt.Tests.Robustness;

/// <summary>A log that cannot write its file keeps the game going, says so once, and catches up when it can.</summary>
public sealed class LogFailureTests
{
    [Fact]
    public void AFailingLogFile_CountsItsLines_ReportsOnce_AndSaysHowManyWereLostWhenItWritesAgain()
    {
        var disk = new FillableStream();
        var trouble = new StringWriter();
        // The factory ignores the path and hands out the same stream every time, so a log that
        // opens its file again carries on after the text already there.
        using var log = new AppLog(_ => disk) { EchoToConsole = false, TroubleOutput = trouble };
        log.AttachFile("game.log");
        log.Info("before");
        disk.Full = true;

        log.Info("one");
        log.Error("two");
        log.Info("three");

        Assert.Equal(3, log.FailedWrites);
        // The lines in memory are complete even though the file missed three of them.
        Assert.Equal(["before", "one", "two", "three"], log.Lines.Select(l => l.Text));
        var report = Assert.Single(trouble.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", report, StringComparison.Ordinal);

        disk.Full = false;
        log.Info("after");

        // The count is a running total and does not go back to zero when writing works again.
        Assert.Equal(3, log.FailedWrites);
        string[] written = disk.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line from before, the note about the loss, and one from after: the three lost lines
        // are counted but not written later.
        Assert.Equal(3, written.Length);
        Assert.EndsWith(" INFO before", written[0], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR log: 3 lines could not be written to this file", written[1], StringComparison.Ordinal);
        Assert.EndsWith(" INFO after", written[2], StringComparison.Ordinal);
        // Still the one report from the failure; recovering adds no second one.
        Assert.Single(trouble.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ALogFileThatCannotBeOpened_IsTriedAgain_AndItsFolderMadeAnew()
    {
        var dir = TestGame.TempFolder();
        string logs = Path.Combine(dir, "logs");
        string file = Path.Combine(logs, "game.log");
        var trouble = new StringWriter();
        using var log = new AppLog { EchoToConsole = false, TroubleOutput = trouble };
        // A file where the folder should be: opening fails until it is gone.
        File.WriteAllText(logs, "in the way");
        log.AttachFile(file);
        log.Info("lost");
        // With the blocking file gone, the next line can create the folder and open the log.
        File.Delete(logs);

        log.Info("kept");

        // Only "lost" counts; the failed opening is not a failed line of its own.
        Assert.Equal(1, log.FailedWrites);
        Assert.Single(trouble.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Closes the file before it is read back.
        log.Dispose();
        string[] written = File.ReadAllLines(file);
        Assert.EndsWith("log: 1 lines could not be written to this file", written[0], StringComparison.Ordinal);
        Assert.EndsWith(" INFO kept", written[1], StringComparison.Ordinal);
    }

    [FileFact("/dev/full")]
    public void TheGame_RunsThroughItsMenus_WithTheLogOnAFullDisk()
    {
        using var host = TestGame.Launch(TestGame.TempFolder());
        // Keeps the expected failure report out of the test output.
        host.Log.TroubleOutput = TextWriter.Null;
        host.Log.AttachFile("/dev/full");

        host.Start();
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Main_Menu_Scene, 400));
        host.Press("Play_Button");

        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Vehicle_Selection_Scene, 60));
        // Shows that writes really failed, or the run through the menus would prove nothing.
        Assert.True(host.Log.FailedWrites > 0);
    }

    /// <summary>A file on a disk that can be filled up and freed again.</summary>
    private sealed class FillableStream : MemoryStream
    {
        public bool Full { get; set; }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full)
                throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Forwards to the array overload, so writes by either route meet the same check for a full
        /// disk.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        /// <summary>
        /// Fails as well while the disk is full, so a flush cannot pass for a successful write.
        /// </summary>
        public override void Flush()
        {
            if (Full)
                throw new IOException("No space left on device");
        }

        // The log closes a writer that failed; the same disk serves the next one.
        protected override void Dispose(bool disposing)
        {
        }
    }
}
