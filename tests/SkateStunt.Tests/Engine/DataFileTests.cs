using System.Diagnostics;
using SkateStunt.Platform.Storage;
using SkateStunt.Tests.Robustness;

namespace SkateStunt.Tests.Engine;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFileTests
{
    public static TheoryData<string, FileMode, FileAccess> Opens() => new()
    {
        { "symlink", FileMode.Open, FileAccess.Read },
        { "symlink", FileMode.Append, FileAccess.Write },
        { "symlink", FileMode.Create, FileAccess.Write },
        { "fifo", FileMode.Open, FileAccess.Read },
        { "fifo", FileMode.Append, FileAccess.Write },
        { "folder", FileMode.Open, FileAccess.Read },
        { "folder", FileMode.OpenOrCreate, FileAccess.ReadWrite },
        { "device", FileMode.Open, FileAccess.Read },
        { "device", FileMode.Create, FileAccess.Write },
        { "socket", FileMode.Open, FileAccess.Read },
    };

    [Theory]
    [MemberData(nameof(Opens))]
    public void OpenRegular_RefusesAnythingButARegularFile_WithoutTouchingIt(string kind, FileMode mode, FileAccess access)
    {
        using var dir = new ScratchFolder();
        using var outside = new ScratchFolder();
        string path = dir.File("prefs.json");
        string? made = BadFiles.Make(path, kind, outside.Path);
        if (made is null)
            return; // a device needs root to make
        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<DataFileRefusedException>(() => DataFile.Default.OpenRegular(path, mode, access).Dispose());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "a FIFO must not be waited on");
        Assert.Equal(DataFile.KindOf(path), refused.Kind);
        Assert.Contains($"is {DataFile.Describe(refused.Kind)}", refused.Message, StringComparison.Ordinal);
        if (kind == "symlink")
            Assert.Equal(BadFiles.LinkTargetText, File.ReadAllText(made));
    }

    [Theory]
    [InlineData("symlink")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void ReadAllBytes_RefusesAnythingButARegularFile(string kind)
    {
        using var dir = new ScratchFolder();
        using var outside = new ScratchFolder();
        string path = dir.File("run.skreplay");
        BadFiles.Make(path, kind, outside.Path);
        Assert.Throws<DataFileRefusedException>(() => DataFile.Default.ReadAllBytes(path, 1 << 20));
    }

    [Fact]
    public void ReadAllBytes_StopsAtTheCap()
    {
        using var dir = new ScratchFolder();
        string path = dir.File("big");
        Assert.Equal(1000, DataFile.Default.ReadAllBytes(WithSize(path, 1000), 1000).Length);
        Assert.Throws<DataFileTooLargeException>(() => DataFile.Default.ReadAllBytes(WithSize(path, 1001), 1000));
        // A device that never ends is refused for what it is, before its size could matter.
        Assert.Throws<DataFileRefusedException>(() => DataFile.Default.ReadAllBytes("/dev/zero", 1000));
    }

    [Fact]
    public void OpenRegular_Appends_AndCreatesWithTheGivenPermissions()
    {
        using var dir = new ScratchFolder();
        string path = dir.File("game.log");
        using (var s = DataFile.Default.OpenRegular(path, FileMode.Append, FileAccess.Write, DataFile.PrivateFileMode))
            s.Write("one\n"u8);
        using (var s = DataFile.Default.OpenRegular(path, FileMode.Append, FileAccess.Write))
            s.Write("two\n"u8);
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
        Assert.Equal(DataFile.PrivateFileMode, File.GetUnixFileMode(path));
        using (var s = DataFile.Default.OpenRegular(path, FileMode.Create, FileAccess.Write))
            s.Write("3\n"u8);
        Assert.Equal("3\n", File.ReadAllText(path));
        Assert.Throws<IOException>(() => DataFile.Default.OpenRegular(path, FileMode.CreateNew, FileAccess.Write));
        Assert.Throws<FileNotFoundException>(() => DataFile.Default.OpenRegular(dir.File("none"), FileMode.Open, FileAccess.Read));
    }

    [Fact]
    public void WriteWhole_ReplacesALinkNotItsTarget_AndRefusesAFolder()
    {
        using var dir = new ScratchFolder();
        using var outside = new ScratchFolder();
        string path = dir.File("prefs.json");
        string target = BadFiles.Make(path, "symlink", outside.Path)!;
        DataFile.Default.WriteWhole(path, "{}\n"u8.ToArray());
        Assert.Equal(FileKind.Regular, DataFile.KindOf(path));
        Assert.Equal("{}\n", File.ReadAllText(path));
        Assert.Equal(BadFiles.LinkTargetText, File.ReadAllText(target));

        string folder = dir.File("replay");
        Directory.CreateDirectory(folder);
        Assert.Throws<DataFileRefusedException>(() => DataFile.Default.WriteWhole(folder, new byte[1]));
        Assert.Equal([path, folder], Directory.GetFileSystemEntries(dir.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void FullDisk_FailsWritesPastItsSpace_AndWriteWholeLeavesTheOldFileAndNoTemp()
    {
        using var dir = new ScratchFolder();
        string path = dir.File("prefs.json");
        File.WriteAllText(path, "old\n");
        var disk = new FullDiskDataFile(freeBytes: 10);
        var full = Assert.Throws<IOException>(() => disk.WriteWhole(path, new byte[11]));
        Assert.Equal(FullDiskDataFile.NoSpaceMessage, full.Message);
        Assert.Equal("old\n", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(dir.Path));

        disk.WriteWhole(path, "new\n"u8.ToArray());
        Assert.Equal("new\n", File.ReadAllText(path));
        Assert.Equal(6, disk.FreeBytes);
        Assert.Equal(1, disk.FailedWrites);
    }

    private static string WithSize(string path, int bytes)
    {
        File.WriteAllBytes(path, new byte[bytes]);
        return path;
    }
}
