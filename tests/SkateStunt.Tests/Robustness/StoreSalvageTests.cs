/*
 * Checks FilePreferenceStore against files that are damaged, too large, replaced by a folder or
 * blocked at the temporary path, and JsonWholeNumber against single number tokens. Most store
 * tests write bytes to PrefsPath, open the store, then compare its snapshot, the log lines and the
 * files left in the folder. The base class receives a fixed moment, which makes the name of the
 * saved copy predictable. Several tests flush and open the store again, since only a second
 * reading shows what was really saved.
 */
using System.Text;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Storage;
using SkateStunt.Platform.Ui;
using SkateStunt.Tests.Engine;

namespace SkateStunt.Tests.Robustness;

/// <summary>What the store keeps of a file on disk that is damaged, odd, or in the way.</summary>
public sealed class StoreSalvageTests() : StoreFileScratch(Moment)
{
    /// <summary>
    /// Static, because it is passed to the base constructor, where no instance member can be used
    /// yet.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 24, 3, 0, 5, DateTimeKind.Utc);
    /// <summary>
    /// The suffix is Moment written as year, month, day, T, hour, minute, second and Z: 2026-12-24
    /// 03:00:05 becomes 20261224T030005Z.
    /// </summary>
    private const string AsideName = "prefs.json.corrupt-20261224T030005Z";

    /// <summary>Strings as UTF-8, numbers as single raw bytes.</summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string s ? Encoding.UTF8.GetBytes(s) : [(byte)(int)p]).ToArray();

    /// <summary>
    /// Builds balanced brackets, so Deep(2) is [[]]. At 100,000 levels a reader that recursed once
    /// per level would risk a stack overflow, which .NET cannot catch.
    /// </summary>
    private static string Deep(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>Case, the file's bytes, what survives ("key=value" joined by spaces), the dropped keys as the log names them.</summary>
    public static TheoryData<string, byte[], string, string[]> Files => new()
    {
        { "clean", Bytes("{\"Total_Earning\": 1500, \"car_Buyed1\": 1}"), "Total_Earning=1500 car_Buyed1=1", [] },
        { "byte-order mark", Bytes(0xEF, 0xBB, 0xBF, "{\"Total_Earning\": 1500}"), "Total_Earning=1500", [] },
        { "whole numbers as floats", Bytes("{\"a\": 1.0, \"b\": 2e3, \"c\": -0.0, \"d\": 2147483647.000, \"e\": 15E-1}"), "a=1 b=2000 c=0 d=2147483647", ["\"e\""] },
        { "a fraction", Bytes("{\"Total_Earning\": 5000, \"Level_To_Load\": 1.5, \"car_Buyed1\": 1}"), "Total_Earning=5000 car_Buyed1=1", ["\"Level_To_Load\""] },
        { "a string", Bytes("{\"Total_Earning\": \"lots\", \"Level_To_Load\": 4}"), "Level_To_Load=4", ["\"Total_Earning\""] },
        { "out of range", Bytes("{\"a\": 2147483648, \"b\": -2147483649, \"c\": -2147483648}"), "c=-2147483648", ["\"a\"", "\"b\""] },
        { "null, true, object, list", Bytes("{\"a\": null, \"b\": true, \"c\": {\"v\": 1}, \"d\": [1], \"e\": 7}"), "e=7", ["\"a\"", "\"b\"", "\"c\"", "\"d\""] },
        { "invalid UTF-8 in a key", Bytes("{\"Total_Earning\": 700, \"", 0xC3, 0x28, "\": 1}"), "Total_Earning=700", ["\"\\xC3(\""] },
        { "lone surrogate key", Bytes("{\"\\ud800\": 1, \"Level_To_Load\": 3}"), "Level_To_Load=3", ["\"\\ud800\""] },
        { "deep nesting", Bytes("{\"a\": ", Deep(100_000), ", \"b\": 2}"), "b=2", ["\"a\""] },
        { "a key with a line break", Bytes("{\"x\\ny\": \"s\", \"z\": 1}"), "z=1", ["\"x\\ny\""] },
        { "cut short after an entry", Bytes("{\"a\": 1, \"b\": 2"), "a=1", [] },
        { "cut short in a number", Bytes("{\"Total_Earning\": 10"), "", [] },
        { "text after the object", Bytes("{\"a\": 1} trailing"), "a=1", [] },
        { "garbage", Bytes("this is not json"), "", [] },
        { "a list", Bytes("[1, 2, 3]"), "", [] },
        { "empty", Bytes(""), "", [] },
        { "binary", Bytes(0x00, 0xFF, 0xFE, 0x7B), "", [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Store_KeepsEveryWholeNumber_AndSavesADamagedOriginalAside(string what, byte[] content, string survives, string[] dropped)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        // Both sides are sorted, so the order of the snapshot does not matter. An empty
        // expectation splits into no entries and demands an empty store.
        Assert.Equal(
            survives.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal),
            store.Snapshot().Select(p => $"{p.Key}={p.Value}").Order(StringComparer.Ordinal));
        string aside = Folder.File(AsideName);
        // These two cases need no repair. In the rest the original must be saved, even where no
        // key was dropped, as with a file cut short.
        bool clean = what is "clean" or "byte-order mark";
        if (clean)
        {
            Assert.Empty(Log.Lines);
            Assert.False(File.Exists(aside), what);
            Assert.False(store.IsDirty);
            return;
        }

        // Each dropped entry gets its own line naming the key, and one line says where the original went.
        var errors = Errors();
        // One line for each dropped key and one for the saved copy: the fraction case drops one
        // key and logs two lines.
        Assert.Equal(dropped.Length + 1, errors.Length);
        for (int i = 0; i < dropped.Length; i++)
            Assert.StartsWith("Preferences: dropped " + dropped[i] + ":", errors[i], StringComparison.Ordinal);
        Assert.Contains(aside, errors[^1], StringComparison.Ordinal);
        // Compared as bytes, since a text comparison would hide changes to invalid UTF-8 or a
        // byte-order mark.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Null(store.UnreadableReason);

        // The salvaged values are written at once; the next launch reads them cleanly and saves nothing aside.
        Assert.True(store.IsDirty);
        store.Flush();
        // The count is taken before reopening, because the log still holds the lines of the first
        // opening; an equal count afterwards means the second was silent.
        int lines = Log.Lines.Count;
        var reopened = Open();
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Equal(lines, Log.Lines.Count);
        Assert.Single(Directory.GetFiles(Folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Store_NamesTheFirstTwentyDroppedKeys_AndCountsTheRest()
    {
        // 500 entries with string values, which the store drops, and one whole number at the end
        // that must survive them.
        var entries = Enumerable.Range(0, 500).Select(i => $"\"k{i}\": \"v\"").Append("\"keep\": 5");
        File.WriteAllText(PrefsPath, "{" + string.Join(", ", entries) + "}");

        var store = Open();

        Assert.Equal(5, store.GetInt("keep"));
        var errors = Errors();
        // 20 lines with names, one for the other 500 - 20 = 480 entries and one for the saved copy
        // make 22. The counting line is the 21st, at index 20.
        Assert.Equal(22, errors.Length);
        Assert.Equal("Preferences: dropped 480 more entries", errors[20]);
    }

    [Fact]
    public void Store_MovesAFileTooLargeToBeAStoreAside_WithoutReadingIt()
    {
        // One byte over the limit. SetLength gives the file its size without the test having to
        // write that much data.
        using (var big = File.Create(PrefsPath))
            big.SetLength(FilePreferenceStore.MaxFileBytes + 1);

        var store = Open();

        Assert.Empty(store.Snapshot());
        // The file is gone from its place and found whole under the other name, so it was moved,
        // which leaves the path free for the save below.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(FilePreferenceStore.MaxFileBytes + 1, new FileInfo(Folder.File(AsideName)).Length);
        store.SetInt("Level_To_Load", 2);
        store.Flush();
        Assert.Equal(2, Open().GetInt("Level_To_Load"));
    }

    [Fact]
    public void AFolderInTheStoresPlace_IsLeftAlone_NeverWritten_AndThePlayerIsToldOnce()
    {
        // Root reads every file, so an unreadable store is stood in for here by a folder; see UnreadableStoreTests for the real thing.
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "x");
        using var host = new HeadlessHost(TestGame.OneScene(static _ => { }), Folder.Path);
        var store = (FilePreferenceStore)host.Prefs;

        Assert.NotNull(store.UnreadableReason);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("saves nothing", StringComparison.Ordinal));
        host.Start();
        host.Prefs.SetInt("Total_Earning", 1000);
        host.Frame();
        // The change made just before is not left pending, although the folder checks that follow
        // show it was not written either.
        Assert.False(host.Prefs.IsDirty);
        Assert.Equal(["inside"], Directory.GetFileSystemEntries(PrefsPath).Select(Path.GetFileName));
        // The pattern would also match a saved copy or a temporary file beside the folder; neither
        // may appear.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(Folder.Path, "prefs.json*").Select(Path.GetFileName));

        Assert.Equal(Platform.Hosting.Engine.UnreadableStoreNotice, Assert.Single(host.Engine.Gui.Labels).Text);
        // Counts 60 frames to the second and adds one to get past the last moment of the notice.
        host.Frames((int)(HostNotice.ShowSeconds * 60) + 1);
        Assert.Empty(host.Engine.Gui.Labels);
    }

    [Theory]
    [InlineData("empty folder", false)]
    [InlineData("folder with a file in it", true)]
    public void ATempPathTakenByAFolder_DoesNotBlockSaving(string what, bool occupied)
    {
        File.WriteAllText(PrefsPath, "{\"Level_To_Load\": 3}");
        Directory.CreateDirectory(PrefsPath + ".tmp");
        if (occupied)
            File.WriteAllText(Path.Combine(PrefsPath + ".tmp", "x"), "x");

        var store = Open();
        store.SetInt("Level_To_Load", 4);
        store.Flush();

        Assert.False(store.IsDirty, what);
        Assert.Empty(Log.Lines);
        Assert.Equal(4, Open().GetInt("Level_To_Load"));
        // The empty folder is gone after the save, while the one holding a file is still there:
        // saving must not depend on removing it.
        Assert.Equal(occupied, Directory.Exists(PrefsPath + ".tmp"));
        // A folder that turns up mid-session is stepped around too.
        if (!occupied)
        {
            Directory.CreateDirectory(PrefsPath + ".tmp");
            store.SetInt("Level_To_Load", 5);
            store.Flush();
            Assert.Empty(Log.Lines);
            Assert.Equal(5, Open().GetInt("Level_To_Load"));
        }
    }

    /// <summary>
    /// Spelling does not matter as long as the value is whole and fits an int: 21474836.47e2 moves
    /// the point two places and gives 2147483647, and 1000e-3 gives 1.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-0", 0)]
    [InlineData("7.000", 7)]
    [InlineData("1e3", 1000)]
    [InlineData("1000e-3", 1)]
    [InlineData("0.00000000000000000000000000000000000001e38", 1)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("21474836.47e2", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("1.000000000000000000000000000000000", 1)]
    public void WholeNumbers_InAnySpelling_Read(string token, int value)
    {
        Assert.True(JsonWholeNumber.TryParse(Encoding.ASCII.GetBytes(token), out int read), token);
        Assert.Equal(value, read);
    }

    /// <summary>
    /// Refused for a fraction or for size. 1.0000000000000000000000001 would round to exactly 1 as
    /// a double, so the digits themselves must be judged; 12345678901e-1 is 1234567890.1, in range
    /// but not whole.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("1.0000000000000000000000001")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("1e10")]
    [InlineData("1e999999999999")]
    [InlineData("5e-1")]
    [InlineData("12345678901e-1")]
    public void OtherNumbers_DoNot(string token) =>
        Assert.False(JsonWholeNumber.TryParse(Encoding.ASCII.GetBytes(token), out _), token);
}
