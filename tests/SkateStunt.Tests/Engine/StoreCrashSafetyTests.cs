/*
 * Runs a child process on a scratch folder, kills it after a random delay and opens the folder
 * with FilePreferenceStore as a later start would. RunAndKill starts the child and lets a
 * LineReader follow its output, which is a line "start N" and then one bare number per write. The
 * test compares those numbers with the stored counter and carries the counter into the next round,
 * so a write lost between rounds shows up too.
 */
using System.Diagnostics;
using System.Globalization;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Storage;
using Xunit.Abstractions;

namespace SkateStunt.Tests.Engine;

/// <summary>
/// Kills a process that keeps writing the store at random moments, over and over in the same
/// folder, and checks that what it left behind always loads and always holds one whole write.
/// </summary>
public sealed class StoreCrashSafetyTests(ITestOutputHelper output)
{
    private const int Rounds = 40;

    [Fact]
    public void FilePreferenceStore_SurvivesBeingKilledMidWrite()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");
        Assert.True(File.Exists(child), $"{child} is missing: the test project must reference StoreCrashChild");
        // Drawn separately so that the failure messages can name it. Reusing a seed repeats the
        // delays, but not the exact point at which a kill lands.
        int seed = Random.Shared.Next();
        var random = new Random(seed);
        using var folder = new ScratchFolder();

        // The counter found by the previous round's check. It starts at 0, which the first child
        // must report for the empty folder.
        int durable = 0;
        int roundsThatWrote = 0;
        int killsMidWrite = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // The upper bound is exclusive, so delays run from 20 to 150 ms.
            int delay = random.Next(20, 151);
            var run = RunAndKill(child, folder.Path, delay);
            string where = $"round {round}, kill after {delay} ms, seed {seed}";
            // Only counted for the report: where a kill lands is chance, so zero is no failure.
            if (File.Exists(folder.File("prefs.json.tmp")))
                killsMidWrite++;

            // A new log each round, so any line in it comes from this load.
            using var log = new AppLog { EchoToConsole = false };
            var store = new FilePreferenceStore(folder.Path, log);

            Assert.True(log.Lines.Count == 0, $"{where}: {string.Join(" | ", log.Lines)}");
            Assert.True(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Length == 0, $"{where}: a corrupt file was moved aside");
            Assert.True(run.Start == durable, $"{where}: the child loaded {run.Start}, the last check saw {durable}");
            int counter = store.GetInt("counter");
            // The three values belong to one write: counter 5 goes with a 15 and b -5, while a 12
            // beside it would come from write 4.
            Assert.True(store.GetInt("a") == 3 * counter && store.GetInt("b") == -counter,
                $"{where}: mixed write: counter {counter}, a {store.GetInt("a")}, b {store.GetInt("b")}");
            // Printed values were flushed before printing; at most one more flush can have finished unprinted.
            int printed = run.LastPrinted ?? run.Start;
            // If 7 was printed last, 7 and 8 pass; 6 would mean that a finished write was lost.
            Assert.True(counter == printed || counter == printed + 1,
                $"{where}: stored counter {counter}, last printed {printed}");

            if (run.LastPrinted != null)
                roundsThatWrote++;
            durable = counter;
        }

        output.WriteLine($"seed {seed}: {durable} writes in {Rounds} rounds, {roundsThatWrote} rounds wrote, {killsMidWrite} kills left a temp file");
        // Without this the test could pass with children that were killed before they wrote
        // anything; of 40 rounds, 20 must have printed a write.
        Assert.True(roundsThatWrote >= Rounds / 2, $"only {roundsThatWrote} of {Rounds} rounds got to write before the kill");
    }

    private static ChildRun RunAndKill(string childDll, string folder, int delayMs)
    {
        // The variable, when set, holds the path of the dotnet executable in use; otherwise the
        // one on the PATH is started.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(childDll);
        info.ArgumentList.Add(folder);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the child");
        var errors = new System.Text.StringBuilder();
        // Standard error has to be drained while the child runs, or a full pipe would block it.
        // The handler runs on another thread, hence the lock.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (errors)
                    errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();

        var lines = new LineReader(process.StandardOutput);
        // The kill timer starts once the store is loaded, so kills land in the write loop rather than in start-up.
        if (!lines.Started.Wait(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new InvalidOperationException("the child never reported its start: " + errors);
        }
        Thread.Sleep(delayMs);
        // Read before Kill, since afterwards a child that crashed could not be told from one
        // killed here.
        bool exitedOnItsOwn = process.HasExited;
        process.Kill();
        process.WaitForExit();
        // Comes after the exit, which ends the output, so the join can return and the reader's
        // values are final when read below.
        lines.Finish();
        if (exitedOnItsOwn)
            throw new InvalidOperationException($"the child stopped by itself (exit {process.ExitCode}): {errors}");
        return new ChildRun(lines.Start, lines.LastPrinted);
    }

    /// <summary>
    /// LastPrinted is null when the kill came before the first printed write; the caller then falls
    /// back on Start.
    /// </summary>
    private readonly record struct ChildRun(int Start, int? LastPrinted);

    /// <summary>Reads the child's output on its own thread; a line cut off by the kill is ignored.</summary>
    private sealed class LineReader
    {
        private readonly Thread thread;
        private readonly StreamReader reader;

        public LineReader(StreamReader reader)
        {
            this.reader = reader;
            // A background thread does not keep the test process alive if the child never reports.
            thread = new Thread(Read) { IsBackground = true };
            thread.Start();
        }

        public ManualResetEventSlim Started { get; } = new();

        public int Start { get; private set; }

        public int? LastPrinted { get; private set; }

        public void Finish() => thread.Join();

        private void Read()
        {
            // Holds a line that spans several reads. ReadLine would hand over an unfinished last
            // line, and "123" cut to "12" would still parse as a number; here text without its
            // newline is dropped.
            var pending = new System.Text.StringBuilder();
            var buffer = new char[4096];
            int read;
            while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                {
                    if (buffer[i] != '\n')
                    {
                        pending.Append(buffer[i]);
                        continue;
                    }
                    Take(pending.ToString());
                    pending.Clear();
                }
            }
        }

        /// <summary>
        /// A carriage return left at the end of a line does no harm, because int.Parse accepts
        /// trailing white space.
        /// </summary>
        private void Take(string line)
        {
            if (line.StartsWith("start ", StringComparison.Ordinal))
            {
                Start = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                // Set after Start is stored, so whoever waits on the event finds the value in
                // place.
                Started.Set();
            }
            else
            {
                LastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
    }
}
