using System.Diagnostics;
using System.Runtime.Versioning;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

/// <summary>
/// Through the real entry point: every file the game opens, planted as something other than a
/// regular file it may read. A data-folder file is left alone and named in the log while the
/// game runs on; a command-line path ends the run with one line and exit 2 before anything is
/// written. Nothing outside the data folder is touched, nothing waits on a FIFO.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FileKindTests
{
    private static readonly string[] Ride = ["--headless", "--set", "Level_Mode=1", "--scene", "Game_Play_Scene", "--level", "1", "--bot", "ride"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string file in (string[])["prefs.json", "prefs.json.tmp", "--trace", "--save-replay", "--replay"])
            foreach (string kind in BadFiles.Kinds)
            {
                // Root reads every file, and the game may read its own temp file: only these are unreadable cases.
                if (kind == "unreadable" && file is "prefs.json.tmp" or "--save-replay" or "--trace")
                    continue;
                cases.Add(file, kind);
            }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadFile_IsLeftAlone_WithOneLine(string file, string kind)
    {
        if (kind == "unreadable" && UnprivilegedFactAttribute.IsRoot && UnprivilegedFactAttribute.Setpriv is null)
            return;
        using var scratch = new ScratchFolder();
        using var outside = new ScratchFolder();
        string data = Path.Combine(scratch.Path, "data");
        string planted = file.StartsWith("--", StringComparison.Ordinal) ? Path.Combine(scratch.Path, "given" + file) : Path.Combine(data, file);
        string? made = BadFiles.Make(planted, kind, outside.Path);
        if (made is null)
            return; // a device needs root to make
        // The unprivileged child must be able to write where a good run writes.
        File.SetUnixFileMode(scratch.Path, (UnixFileMode)0b111_111_111);
        if (Directory.Exists(data))
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        var before = Snapshot(outside.Path);
        string[] args = file switch
        {
            "--replay" => ["--headless", "--replay", planted],
            "--trace" or "--save-replay" => [.. Ride, "--data-dir", data, file, planted],
            _ => [.. Ride, "--data-dir", data],
        };

        var clock = Stopwatch.StartNew();
        var (exit, output, errors) = GameProcess.Run(args, unprivileged: kind == "unreadable");
        var took = clock.Elapsed;

        string what = $"{file} as {kind}: exit {exit}; {errors.Trim()}";
        Assert.Equal(before, Snapshot(outside.Path));
        // An empty folder at the store's temp name is what a crash of the store's own leaves; it may go.
        if (!(file == "prefs.json.tmp" && kind == "folder"))
            Assert.Equal(kind, KindNow(planted, kind));
        if (file.StartsWith("--", StringComparison.Ordinal))
        {
            Assert.True(exit == 2, what);
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("SkateStunt: ", line, StringComparison.Ordinal);
            Assert.Contains(planted, line, StringComparison.Ordinal);
            Assert.Contains(kind == "unreadable" ? "permission denied" : Describe(kind), line, StringComparison.Ordinal);
            Assert.False(Directory.Exists(data), what + ": the data folder was made");
            Assert.True(took < TimeSpan.FromSeconds(20), what + $": took {took}");
            return;
        }
        Assert.True(exit == 0, what);
        Assert.Contains("bot: run won", output, StringComparison.Ordinal);
        var aside = Directory.GetFiles(data, "prefs.json.corrupt-*");
        Assert.Empty(aside);
        if (file == "prefs.json")
        {
            // Left alone, said once, and nothing saved in its place.
            Assert.Contains($"{planted} could not be read ({(kind == "unreadable" ? "permission denied" : "it is " + Describe(kind))})", output + errors, StringComparison.Ordinal);
        }
        else
        {
            // The store steps around the thing at its temp name and saves the win all the same.
            Assert.Contains("\"Total_Earning\": 500", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
        }
    }

    private static string Describe(string kind) => kind switch
    {
        "symlink" => "a symbolic link",
        "fifo" => "a FIFO",
        "folder" => "a folder",
        "device" => "a device",
        "socket" => "a socket",
        _ => kind,
    };

    /// <summary>What <paramref name="path"/> is now, in the table's words; "unreadable" while it is still the regular file planted.</summary>
    private static string KindNow(string path, string planted) => SkateStunt.Platform.Storage.DataFile.KindOf(path) switch
    {
        SkateStunt.Platform.Storage.FileKind.SymbolicLink => "symlink",
        SkateStunt.Platform.Storage.FileKind.Fifo => "fifo",
        SkateStunt.Platform.Storage.FileKind.Folder => "folder",
        SkateStunt.Platform.Storage.FileKind.Device => "device",
        SkateStunt.Platform.Storage.FileKind.Socket => "socket",
        SkateStunt.Platform.Storage.FileKind.Regular when planted == "unreadable" && File.ReadAllText(path) == BadFiles.LinkTargetText => "unreadable",
        var other => other.ToString(),
    };

    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f => f + "=" + File.ReadAllText(f)));
}
