using SkateStunt.Platform.App;
using SkateStunt.Platform.Sdk;
using SkateStunt.Platform.Storage;

namespace SkateStunt.Tests.Engine;

/// <summary>The log and the analytics events stay within their size: full files are put aside, three kept, the newest lines always in the file written.</summary>
public sealed class FileRotationTests : IDisposable
{
    private const long MaxBytes = 1000;

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Writers => ["log", "analytics"];

    /// <summary>Writes entry <c>n</c> through the writer under test, whose file is <c>path</c>.</summary>
    private static (string Path, Action<int> Write, IDisposable Writer) Open(string kind, string dir, FileRotation rotation)
    {
        if (kind == "log")
        {
            var log = new AppLog(rotation) { EchoToConsole = false, TroubleOutput = TextWriter.Null };
            string path = Path.Combine(dir, "logs", "game.log");
            log.AttachFile(path);
            return (path, n => log.Info($"entry {n:D4}"), log);
        }
        var analytics = new FileAnalyticsService(Path.Combine(dir, "analytics.jsonl"), rotation: rotation);
        return (analytics.FilePath, n => analytics.Submit($"entry {n:D4}"), analytics);
    }

    private static int EntryOf(string line) => int.Parse(line[(line.IndexOf("entry ", StringComparison.Ordinal) + 6)..][..4], System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Writers))]
    public void AFullFile_IsPutAside_ThreeKept_AndNothingOfTheNewestLost(string kind)
    {
        var (path, write, writer) = Open(kind, folder.Path, new FileRotation(MaxBytes, kept: 3));
        using (writer)
        {
            for (int n = 0; n < 200; n++)
                write(n);
        }

        Assert.False(File.Exists(FileRotation.OldPath(path, 4)));
        string[] files = [FileRotation.OldPath(path, 3), FileRotation.OldPath(path, 2), FileRotation.OldPath(path, 1), path];
        var lengths = files.Select(f => new FileInfo(f).Length).ToArray();
        Assert.All(lengths, l => Assert.InRange(l, 1, MaxBytes));
        // The put-aside files were full: one more line would have taken them over.
        int lineBytes = File.ReadAllLines(path)[0].Length + 1;
        Assert.All(lengths[..3], l => Assert.True(l > MaxBytes - lineBytes, $"a file was put aside at {l} bytes"));
        // Oldest file first, the lines run on without a gap to the last one written.
        var entries = files.SelectMany(File.ReadAllLines).Select(EntryOf).ToList();
        Assert.Equal(199, entries[^1]);
        Assert.Equal(Enumerable.Range(entries[0], entries.Count), entries);
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void AFileThatIsALink_IsNotWrittenThrough(string kind)
    {
        string target = folder.File("elsewhere.txt");
        File.WriteAllText(target, "keep me\n");
        string path = kind == "log" ? Path.Combine(folder.Path, "logs", "game.log") : folder.File("analytics.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, target);

        var (_, write, writer) = Open(kind, folder.Path, new FileRotation(MaxBytes));
        using (writer)
        {
            try
            {
                write(1);
            }
            catch (IOException)
            {
                // The analytics service says so to its caller, who logs it; the log counts the line as lost.
            }
        }

        Assert.Equal("keep me\n", File.ReadAllText(target));
    }
}
